using Feedlings.Platform;

namespace Feedlings;

/// <summary>The versus screen before a battle: its sound, the "VS" badge that appears after a moment, fight or decline.</summary>
public sealed class PanelVs : Behaviour
{
    const float IconDelaySeconds = 0.7f;

    public Graphic iconVs;
    /// <summary>The two pictures of the layout: the player's companion and the opponent's first monster.</summary>
    public Image imgPlayer;
    public Image imgEnemy;
    public Text txtEnemy;

    /// <summary>
    /// Made once in Awake, so each enable hands Invoke the same delegate instead of creating
    /// another.
    /// </summary>
    Action showIcon;

    public override void Awake()
    {
        showIcon = ShowIcon;
    }

    public override void OnEnable()
    {
        AudioManager audio = AudioManager.instance;
        audio?.PlayAudio(true, false, 1f, 1f, audio.audioGame, audio.clipPanelVs);
        SetIconAlpha(0f);
        Invoke(showIcon, IconDelaySeconds);
        GameManager gm = GameManager.instance;
        // The counter stays hidden when the player goes on to the line-up; NoBattle is the way out
        // that shows it again.
        gm?.money?.SetActive(false);
        ShowFaces(gm);
    }

    public override void OnDisable()
    {
        // A call left pending would reach into the next showing: closed at 0.5 s and reopened at
        // once, the badge would appear after 0.2 s instead of 0.7 s.
        CancelInvoke();
        SetIconAlpha(0f);
    }

    void ShowIcon()
    {
        if (gameObject.activeInHierarchy)
        {
            SetIconAlpha(1f);
        }
    }

    void SetIconAlpha(float a)
    {
        if (iconVs != null)
        {
            Color c = iconVs.color;
            c.a = a;
            iconVs.color = c;
        }
    }

    void ShowFaces(GameManager gm)
    {
        if (gm == null || gm.dataGame?.dataModelMonsters == null)
        {
            return;
        }
        int own = InfoPlayer.idMonsterPlayer;
        if (imgPlayer != null && own >= 0 && own < gm.dataGame.dataModelMonsters.Length)
        {
            int level = MonsterStats.EffectiveLevel(gm.dataMonsterBase.monster[own], gm.GetInfoMonster(own).monsterSaves);
            imgPlayer.sprite = gm.dataGame.dataModelMonsters[own].sprMonsterSelectedBattleCam[Math.Clamp(level, 0, MonsterStats.MaxLevel)];
        }
        TrainerManager t = gm.trainerBattle;
        if (t == null || t.listMonsterBattleOfTrainer.Count == 0)
        {
            return;
        }
        DataMonsterBattle first = t.listMonsterBattleOfTrainer[0];
        if (imgEnemy != null)
        {
            imgEnemy.sprite = gm.dataGame.dataModelMonsters[first.idMonster].sprMonsterSelectedBattleCam[Math.Clamp(first.levelMonster, 0, MonsterStats.MaxLevel)];
        }
        if (txtEnemy != null)
        {
            txtEnemy.text = t.isWildMonster ? "Wild " + gm.dataMonsterBase.monster[first.idMonster].nameMonster : "Trainer";
        }
    }

    /// <summary>The fight button: on to the line-up.</summary>
    public void EventConfrimBattle()
    {
        AudioManager.instance?.PlayButton();
        PanelManager pm = PanelManager.instance;
        pm.LoadPanel(pm.PanelSelectMonsterBattle);
    }

    /// <summary>The decline button: back to the island, with an interstitial whose result does not matter.</summary>
    public void NoBattle()
    {
        AudioManager.instance?.PlayButton();
        GameManager gm = GameManager.instance;
        gm?.money?.SetActive(true);
        // declining can never leave a battle running behind the island (its clean-up clears "in battle")
        BattleManager battle = gm?.battleManager;
        if (battle != null && battle.gameObject.activeSelf)
        {
            battle.gameObject.SetActive(false);
        }
        PanelManager pm = PanelManager.instance;
        pm.LoadPanel(pm.PanelIsland);
        AdsManager.instance?.ShowInterstitial(null);
    }
}
