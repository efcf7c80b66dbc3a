using Feedlings.Platform;

namespace Feedlings;

/// <summary>The lost-battle screen: a revive offer that runs out after 3 s, and retry against the same opponent.</summary>
public sealed class PanelLoseBattle : Behaviour
{
    const float ReviveSeconds = 3f;

    public GameObject rivive;
    public Image imgBarRivive;
    public Image imgIconMonster;

    Action<float> setFill;
    Action hideOffer;
    Action<bool> onRevive;

    public override void Awake()
    {
        setFill = SetFill;
        hideOffer = HideOffer;
        onRevive = Revived;
    }

    public override void OnEnable()
    {
        AudioManager audio = AudioManager.instance;
        audio?.PlayAudio(true, false, 1f, 1f, audio.audioGame, audio.clipLose);
        rivive?.SetActive(true);
        GameManager gm = GameManager.instance;
        List<DataMonsterBattle> lineUp = BattleManager.instance?.battleCharacterManagerPlayer?.listMonsterBattle;
        if (imgIconMonster != null && gm != null && lineUp != null && lineUp.Count > 0)
        {
            int id = lineUp[0].idMonster;
            int level = gm.dataMonsterBase.monster[id].levelBase + gm.GetInfoMonster(id).monsterSaves.level;
            imgIconMonster.sprite = gm.dataGame.dataModelMonsters[id].sprMonsterSelectedBattleCam[level];
        }
        if (imgBarRivive != null)
        {
            Tweens.Kill(imgBarRivive);
            imgBarRivive.fillAmount = 1f;
            Tweens.Float(1f, 0f, setFill, ReviveSeconds).SetTarget(imgBarRivive).OnComplete(hideOffer);
        }
    }

    public override void OnDisable()
    {
        if (imgBarRivive != null)
        {
            Tweens.Kill(imgBarRivive);
        }
    }

    void SetFill(float v) => imgBarRivive.fillAmount = v;

    void HideOffer() => rivive?.SetActive(false);

    /// <summary>True while the revive can still be bought.</summary>
    public bool isReviveOffered => rivive != null && rivive.activeSelf;

    /// <summary>The revive button: a rewarded video brings line-up entry 0 back at full health.</summary>
    public void EventRevive()
    {
        AudioManager.instance?.PlayButton();
        AdsManager.instance?.ShowRewardedAd(onRevive);
    }

    void Revived(bool rewarded)
    {
        BattleManager battle = BattleManager.instance;
        // a reward that arrives after the player has left the battle revives nothing
        if (!rewarded || battle == null || !battle.gameObject.activeInHierarchy || !battle.isEnded)
        {
            return;
        }
        battle.ResumeAfterRevive();
        battle.aniCameraInBattle?.SetTrigger(BattleManager.CameraIdle);
        battle.battleCharacterManagerPlayer.EventLoadMonsterFight(0);
        battle.PlayerSelectMonsterDone();
        PanelManager pm = PanelManager.instance;
        pm.LoadPanel(pm.PanelBattle);
    }

    /// <summary>The retry button: ends this battle and offers the same opponent again.</summary>
    public void EventRetry()
    {
        AudioManager.instance?.PlayButton();
        BattleManager.instance?.gameObject.SetActive(false);
        PanelManager pm = PanelManager.instance;
        pm.LoadPanel(pm.PanelVs);
    }
}
