using Feedlings.Platform;

namespace Feedlings;

/// <summary>One monster in the line-up screen's list: its picture, attack and health, and whether it is in the line-up.</summary>
public sealed class ItemSelectMonsterBattle : Behaviour
{
    public int idMonster;
    public int levelMonster;
    public bool isSelected;
    public Text txtDame;
    public Text txtHp;
    public Text txtName;
    public GameObject selected;
    public Image imgMonster;
    public ItemSelectedMonsterBattle itemSelectedMonsterBattle;

    public override void OnEnable()
    {
        GameManager gm = GameManager.instance;
        if (imgMonster != null)
        {
            imgMonster.sprite = gm.dataGame.dataModelMonsters[idMonster].sprSelectMonsterBattleBlue[levelMonster];
        }
        if (txtName != null)
        {
            txtName.text = gm.dataMonsterBase.monster[idMonster].nameMonster;
        }
    }

    public override void OnDisable()
    {
        itemSelectedMonsterBattle = null;
        isSelected = false;
        selected?.SetActive(false);
    }

    /// <summary>A tap: joins or leaves the line-up.</summary>
    public void EventSelect()
    {
        PanelSelectMonsterBattlePlayer.instance.Toggle(this);
    }
}
