/*
 * Shows one line-up member in the picker and sends it into the fight when tapped.
 * BattleManager.LoadItemMonsterCharacter sets indexMonster first and then switches the object off
 * and on, because the overlay and labels are only read in OnEnable. A tap hands the index to the
 * player's side, hides the picker and starts the wait that leads to the player's attack.
 */
using Feedlings.Platform;

namespace Feedlings;

/// <summary>One entry of the in-battle picker: a line-up member, greyed out once it has fainted.</summary>
public sealed class ItemSelectMonsterInBattle : Behaviour
{
    public int indexMonster;
    public Image imgMonster;
    public GameObject fainted;
    public Text txtDame;
    public Text txtHp;

    public override void OnEnable()
    {
        BattleManager battle = BattleManager.instance;
        BattleCharacterManager side = battle?.battleCharacterManagerPlayer;
        // An index past the line-up's end leaves the overlay and labels as they were.
        if (side == null || indexMonster >= side.listMonsterBattle.Count)
        {
            return;
        }
        int id = side.listMonsterBattle[indexMonster].idMonster;
        fainted?.SetActive(side.listIdMonsterLose != null && side.listIdMonsterLose.Contains(id));
        GameManager gm = GameManager.instance;
        if (txtDame != null)
        {
            txtDame.text = NumberText.Get(gm.GetDameOfPlayer(id));
        }
        if (txtHp != null)
        {
            txtHp.text = NumberText.Get(gm.GetHpOfPlayer(id));
        }
    }

    /// <summary>
    /// Reads the overlay, not the list of fainted ids, so the answer dates from the last OnEnable;
    /// without an overlay it is false.
    /// </summary>
    public bool isFainted => fainted != null && fainted.activeSelf;

    /// <summary>A tap: sends this monster out, unless it has fainted.</summary>
    public void EventLoadMonterPlayer()
    {
        if (isFainted)
        {
            return;
        }
        AudioManager.instance?.PlayButton();
        BattleManager battle = BattleManager.instance;
        battle.battleCharacterManagerPlayer.EventLoadMonsterFight(indexMonster);
        battle.selectMonsterBattlePlayer?.SetActive(false);
        battle.PlayerSelectMonsterDone();
    }
}
