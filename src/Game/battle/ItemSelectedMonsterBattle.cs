using Feedlings.Platform;

namespace Feedlings;

/// <summary>One of the five line-up slots; a tap takes its monster out of the line-up.</summary>
public sealed class ItemSelectedMonsterBattle : Behaviour
{
    public ItemSelectMonsterBattle itemSelectMonsterBattle;
    public Image imgMonster;

    public override void OnEnable()
    {
        ItemSelectMonsterBattle item = itemSelectMonsterBattle;
        if (item == null || imgMonster == null)
        {
            return;
        }
        imgMonster.sprite = GameManager.instance.dataGame.dataModelMonsters[item.idMonster].sprMonsterSelectedBattleCam[item.levelMonster];
    }

    public void EventUnselect()
    {
        ItemSelectMonsterBattle item = itemSelectMonsterBattle;
        if (item == null)
        {
            return;
        }
        item.EventSelect();
        // the slots close up on a removal, so this slot may already show the next monster
        if (itemSelectMonsterBattle == item)
        {
            itemSelectMonsterBattle = null;
        }
    }
}
