/*
 * Draws one companion tile from saved data and handles its tap. On every enable it picks a look
 * from the monster's save record, then lets the player's current monster override that and
 * register itself as the panel's selected tile. A later tap uses that shared reference to return
 * the old tile to its unlocked look. PanelSelectMonster.instance must be set before a tile is
 * enabled, since the look's sprites come from it.
 */
using Feedlings.Platform;

namespace Feedlings;

/// <summary>One tile of the companion selection: locked, unlocked or selected.</summary>
public sealed class ItemSelectMonster : Behaviour
{
    public int idMonster;
    public Image bgItem;
    public Image imgMonster;
    public Text txtName;
    public GameObject iconLock;
    public bool isUnlock;

    // every time the tile is shown it reads the monster's state again
    public override void OnEnable()
    {
        GameManager gm = GameManager.instance;
        ListSaveMonster record = gm.dataSaveMonster[idMonster];
        StateItem state = record != null && record.dataExists ? StateItem.Unlock : StateItem.Lock;
        SetStateItem(state);
        isUnlock = state == StateItem.Unlock;

        // The current monster counts as unlocked even without a save record, so this runs after
        // the record's state is applied.
        if (idMonster == InfoPlayer.idMonsterPlayer)
        {
            SetStateItem(StateItem.Selected);
            isUnlock = true;
            PanelSelectMonster.instance.saveItemSelected = this;
        }

        Sprite[] pictures = gm.dataGame.dataModelMonsters[idMonster].sprMonsterSelectPlayerCam;
        if (gm.listMonsterUnlock.listIdMonsterUnlock.Contains(idMonster))
        {
            // The picture index is base level plus saved level: base 1 and saved 2 show
            // pictures[3], so the array must reach that far.
            int level = gm.dataMonsterBase.monster[idMonster].levelBase + gm.GetInfoMonster(idMonster).monsterSaves.level;
            imgMonster.sprite = pictures[level];
        }
        else
        {
            imgMonster.sprite = pictures[1];
        }
    }

    /// <summary>
    /// Changes only the look, plus the panel's stats and detail when selected; callers keep
    /// isUnlock and saveItemSelected in step.
    /// </summary>
    public void SetStateItem(StateItem _state)
    {
        PanelSelectMonster panel = PanelSelectMonster.instance;
        switch (_state)
        {
            case StateItem.Selected:
                bgItem.sprite = panel.sprBgSelected;
                panel.ShowDameHp(GetDame(idMonster), GetHp(idMonster));
                panel.EventShowDetail(idMonster);
                imgMonster.gameObject.SetActive(true);
                break;
            case StateItem.Unlock:
                bgItem.sprite = panel.sprBgUnLock;
                imgMonster.gameObject.SetActive(true);
                break;
            default:
                bgItem.sprite = panel.sprBgLock;
                imgMonster.gameObject.SetActive(false);
                break;
        }
    }

    /// <summary>The tile's tap: a locked tile only says how to get its monster; otherwise this tile becomes the selection.</summary>
    public void EventChose()
    {
        if (!isUnlock)
        {
            PanelSelectMonster.instance?.ShowLockedHint(idMonster);
            return;
        }
        AudioManager.instance?.PlayButton();
        PanelSelectMonster panel = PanelSelectMonster.instance;
        // The old tile is reset first, so tapping the tile already selected still ends as
        // Selected.
        panel.saveItemSelected?.SetStateItem(StateItem.Unlock);
        SetStateItem(StateItem.Selected);
        panel.saveItemSelected = this;
    }

    public int GetDame(int _idMonster) => GameManager.instance.GetDameOfPlayer(_idMonster);

    public int GetHp(int _idMonster) => GameManager.instance.GetHpOfPlayer(_idMonster);
}
