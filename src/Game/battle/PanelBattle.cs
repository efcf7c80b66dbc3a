/*
 * Mirrors the running battle on screen by polling BattleManager, which knows nothing of this
 * panel. OnEnable and LateUpdate both go through Refresh, which updates the two sides with
 * ShowSide and then the turn label with TurnText. The last shown monster, health and turn text are
 * remembered between frames, so unchanged labels are not written again.
 */
using Feedlings.Platform;

namespace Feedlings;

/// <summary>
/// What the player sees during a fight: each side's monster with its name, level and health bar, whose turn
/// it is, and the home button. It reads the battle each frame and only rewrites a label when its value changed.
/// </summary>
public sealed class PanelBattle : Behaviour
{
    public Text txtNamePlayer;
    public Text txtLevelPlayer;
    public Text txtHpPlayer;
    public Image imgHpPlayer;
    public Text txtNameEnemy;
    public Text txtLevelEnemy;
    public Text txtHpEnemy;
    public Image imgHpEnemy;
    public GameObject cardPlayer;
    public GameObject cardEnemy;
    public Text txtTurn;
    public GameObject objTurn;

    public string textPlayerTurn = "Your turn";
    public string textEnemyTurn = "Enemy's turn";
    public string textPick = "Choose a monster";

    MonsterManager shownPlayer;
    MonsterManager shownEnemy;
    /// <summary>
    /// Shown health is clamped to zero or more, so this value never matches and forces the first
    /// write.
    /// </summary>
    int hpPlayer = int.MinValue;
    int hpEnemy = int.MinValue;
    string turnShown;
    /// <summary>
    /// Needed because null is a real turn text meaning "hide the label"; turnShown alone could not
    /// tell that from nothing shown yet.
    /// </summary>
    bool turnKnown;
    static readonly string[] levelTexts = { "Lv 1", "Lv 2", "Lv 3", "Lv 4" };

    public override void OnEnable()
    {
        shownPlayer = null;
        shownEnemy = null;
        turnShown = null;
        turnKnown = false;
        Refresh();
    }

    public override void LateUpdate()
    {
        Refresh();
    }

    void Refresh()
    {
        BattleManager battle = BattleManager.instance;
        // While no battle is active the cards and labels keep their last state.
        if (battle == null || !battle.gameObject.activeInHierarchy)
        {
            return;
        }
        ShowSide(battle.battleCharacterManagerPlayer?.monsterBattle, ref shownPlayer, ref hpPlayer, cardPlayer, txtNamePlayer, txtLevelPlayer, txtHpPlayer, imgHpPlayer);
        ShowSide(battle.battleCharacterManagerEnemy?.monsterBattle, ref shownEnemy, ref hpEnemy, cardEnemy, txtNameEnemy, txtLevelEnemy, txtHpEnemy, imgHpEnemy);
        string turn = TurnText(battle);
        if (txtTurn != null && (!turnKnown || !ReferenceEquals(turn, turnShown)))
        {
            turnKnown = true;
            turnShown = turn;
            txtTurn.text = turn ?? "";
            (objTurn ?? txtTurn.gameObject).SetActive(turn != null);
        }
    }

    string TurnText(BattleManager battle)
    {
        // The order matters: an ended battle or a running intro hides the label even if the picker
        // or attack panel is still active.
        if (battle.isEnded || battle.isIntro)
        {
            return null;
        }
        if (battle.selectMonsterBattlePlayer != null && battle.selectMonsterBattlePlayer.activeSelf)
        {
            return textPick;
        }
        if (battle.panelPlayerAttack != null && battle.panelPlayerAttack.activeSelf)
        {
            return textPlayerTurn;
        }
        // the turn switch flips the flag when a turn starts: false while the player's turn runs
        return battle.isPlayerAttack && !battle.isSendingOut ? textEnemyTurn : textPlayerTurn;
    }

    static void ShowSide(MonsterManager m, ref MonsterManager shown, ref int hpShown, GameObject card,
        Text name, Text level, Text hp, Image bar)
    {
        bool onField = m != null && m.gameObject.activeInHierarchy;
        if (card != null && card.activeSelf != onField)
        {
            card.SetActive(onField);
        }
        if (!onField)
        {
            return;
        }
        // A new monster may have the same health as the previous one, so the remembered health is
        // reset to make the number and bar refresh too.
        if (m != shown)
        {
            shown = m;
            hpShown = int.MinValue;
            GameManager gm = GameManager.instance;
            if (name != null)
            {
                name.text = gm.dataMonsterBase.monster[m.idMonster].nameMonster;
            }
            if (level != null)
            {
                // Levels count from 0, so level 0 reads "Lv 1"; anything above 3 is held at "Lv
                // 4".
                level.text = levelTexts[Math.Clamp(m.levelMonster, 0, levelTexts.Length - 1)];
            }
        }
        int now = Math.Max(0, m.hpNow);
        if (now != hpShown)
        {
            hpShown = now;
            if (hp != null)
            {
                hp.text = NumberText.Get(now);
            }
            if (bar != null)
            {
                // The cast avoids integer division: 30 of 40 health fills 0.75 of the bar, not 0.
                // A maximum of zero gives an empty bar.
                bar.fillAmount = m.hpMonster > 0 ? (float)now / m.hpMonster : 0f;
            }
        }
    }
}
