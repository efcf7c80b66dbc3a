using System.Collections;
using System.Numerics;
using Feedlings.Platform;

namespace Feedlings;

/// <summary>
/// The battle controller on the battle object, which is inactive outside fights: activating it starts a battle
/// (the intro, the first pick, the turns), deactivating it cancels every pending step and puts the monsters back.
/// </summary>
public sealed class BattleManager : Behaviour
{
    public const string CameraIdle = "CameraIdle";
    public const string CameraAttackPlayer = "CameraAttackPlayer";
    public const string CameraAttackEnemy = "CameraAttackEnemy";
    public const string CameraAttackRange = "CameraAttackRange";
    public const string RungAttackMeleePlayer = "RungAttackMeleePlayer";
    public const string RungAttackMeleeEnemy = "RungAttackMeleeEnemy";
    public const string RungAttackRange = "RungAttackRange";

    const float PickToTurnSeconds = 2f;
    const float CameraIdleSeconds = 0.5f;
    const float ResultPanelSeconds = 1f;

    public static BattleManager instance { get => WorldSingle<BattleManager>.Get(); set => WorldSingle<BattleManager>.Set(value); }

    public BattleCharacterManager battleCharacterManagerPlayer;
    public BattleCharacterManager battleCharacterManagerEnemy;
    public bool isPlayerAttack;
    public Animator aniCameraInBattle;
    public GameObject cameraIntro;
    public GameObject panelPlayerAttack;
    public GameObject cameraIntroLast;
    public Action EventSelectEnemy;
    public Transform listItemMonsterPlayer;
    public GameObject selectMonsterBattlePlayer;
    public Image[] amountMonsterEnemy;
    public Sprite sprBall;
    public Sprite sprNone;

    /// <summary>World sizes of the damage numbers and of a fighter's health label, readable from the battle camera.</summary>
    public float damageFontSize;
    public float hpFontSize;

    /// <summary>Where the arena stands in the frame of the island shown now; it moves there as each battle starts.</summary>
    public Vector3 arenaOffset;
    public bool placeBesideIsland;

    /// <summary>The intro shots are playing; nobody's turn yet.</summary>
    public bool isIntro;

    /// <summary>Battles won and lost since the game started.</summary>
    public int battlesWon;
    public int battlesLost;

    /// <summary>Times each of the player's monsters (by id) has been sent out since the game started.</summary>
    public int[] sentOutByPlayer = Array.Empty<int>();

    /// <summary>Times the player's monster <paramref name="id"/> has been sent out since the game started.</summary>
    public int SentOut(int id) => id >= 0 && id < sentOutByPlayer.Length ? sentOutByPlayer[id] : 0;

    /// <summary>Counts a send-out of the player's monster <paramref name="id"/>.</summary>
    public void CountSentOut(int id)
    {
        if (id < 0)
        {
            return;
        }
        if (id >= sentOutByPlayer.Length)
        {
            Array.Resize(ref sentOutByPlayer, id + 1);
        }
        sentOutByPlayer[id]++;
    }

    /// <summary>A result panel is on its way or shown; the turn loop is over.</summary>
    public bool isEnded;

    /// <summary>A monster of the player's is on its way in; the player attacks once it has landed.</summary>
    public bool isSendingOut;

    /// <summary>The fight runs at the player's battle speed; the result panels and everything outside a battle at normal speed.</summary>
    public bool isFightRunning { get; private set; }

    readonly WaitSeconds waitPick = new(PickToTurnSeconds);
    readonly WaitSeconds waitResult = new(ResultPanelSeconds);
    CameraBrain brain;
    Action<VirtualCamera, VirtualCamera> onCameraChanged;

    public override void Awake()
    {
        instance = this;
        onCameraChanged = CheckFinishIntro;
        brain = world.cameras;
        brain.cameraActivated += onCameraChanged;
    }

    public override void OnDestroy()
    {
        if (brain != null)
        {
            brain.cameraActivated -= onCameraChanged;
        }
        if (instance == this)
        {
            instance = null;
        }
    }

    /// <summary>Game seconds of the longest battle since the game started, from its start to its end or its leaving.</summary>
    public float longestBattleSeconds;

    float startedAt;
    bool timing;

    // A battle's length ends when its result is known, or when it is left before that; a revive takes it up again.
    void EndTiming()
    {
        if (!timing)
        {
            return;
        }
        longestBattleSeconds = MathF.Max(longestBattleSeconds, Time.time - startedAt);
        timing = false;
    }

    public override void OnEnable()
    {
        startedAt = Time.time;
        timing = true;
        isEnded = false;
        isSendingOut = false;
        isIntro = true;
        isFightRunning = true;
        ApplySpeed();
        GameObject island = GameManager.instance?.animalZone;
        if (placeBesideIsland && island != null)
        {
            // before the sides wake: they put their monsters on spots that move with the arena
            Transform t = island.transform;
            transform.SetPositionAndRotation(t.TransformPoint(arenaOffset), t.rotation);
        }
        CharacterControlerPlayer runner = CharacterControlerPlayer.instance;
        if (runner != null && runner.characterManager != null)
        {
            runner.characterManager.isInBattle = true;
        }
    }

    public override void OnDisable()
    {
        isFightRunning = false;
        ApplySpeed();
        CleanUp();
    }

    /// <summary>Sets the world's play speed: the chosen battle speed while the fight runs, else normal.</summary>
    public void ApplySpeed()
    {
        world.time.playSpeed = isFightRunning && gameObject.activeInHierarchy ? GameSettings.battleSpeed : 1f;
    }

    /// <summary>Shows the intro shots (true) or the battle's camera rig (false), hiding the other.</summary>
    public void ChangeCamera(bool isIntro)
    {
        cameraIntro?.SetActive(isIntro);
        aniCameraInBattle?.gameObject.SetActive(!isIntro);
    }

    /// <summary>The camera left the intro's last shot: the intro is over and the player picks a monster.</summary>
    public void CheckFinishIntro(VirtualCamera incoming, VirtualCamera outgoing)
    {
        if (outgoing == null || cameraIntroLast == null || outgoing.gameObject != cameraIntroLast)
        {
            return;
        }
        // leaving a battle during its intro also switches away from the last shot
        if (!gameObject.activeInHierarchy)
        {
            return;
        }
        isIntro = false;
        // a line-up of one has nothing to choose: it goes out at once rather than asking a second time
        if (battleCharacterManagerPlayer.listMonsterBattle.Count == 1)
        {
            battleCharacterManagerPlayer.EventLoadMonsterFight(0);
            PlayerSelectMonsterDone();
            return;
        }
        selectMonsterBattlePlayer?.SetActive(true);
        LoadItemMonsterCharacter();
    }

    /// <summary>Fills the in-battle picker with one entry per line-up position and hides the rest.</summary>
    public void LoadItemMonsterCharacter()
    {
        if (listItemMonsterPlayer == null)
        {
            return;
        }
        GameManager gm = GameManager.instance;
        List<DataMonsterBattle> lineUp = battleCharacterManagerPlayer.listMonsterBattle;
        for (int i = 0; i < listItemMonsterPlayer.childCount; i++)
        {
            GameObject child = listItemMonsterPlayer.GetChild(i).gameObject;
            if (i >= lineUp.Count)
            {
                child.SetActive(false);
                continue;
            }
            ItemSelectMonsterInBattle item = child.GetComponent<ItemSelectMonsterInBattle>();
            item.indexMonster = i;
            int id = lineUp[i].idMonster;
            int level = gm.dataMonsterBase.monster[id].levelBase + gm.GetInfoMonster(id).monsterSaves.level;
            if (item.imgMonster != null)
            {
                item.imgMonster.sprite = gm.dataGame.dataModelMonsters[id].sprMonsterSelectedBattleCam[level];
            }
            // shown again so the entry refreshes its overlay and labels
            child.SetActive(false);
            child.SetActive(true);
        }
    }

    /// <summary>After a pick or a revive the player attacks, once the new monster has landed.</summary>
    public void PlayerSelectMonsterDone()
    {
        isPlayerAttack = true;
        isSendingOut = true;
        StartRoutine(DelayBattle());
    }

    IEnumerator DelayBattle()
    {
        yield return waitPick;
        isSendingOut = false;
        EventBattle(2);
    }

    /// <summary>Seconds from the start of an attack within which it must pass the turn; past them the turn goes on without it.</summary>
    public float attackBoundSeconds = 10f;

    DelayedCall attackWatch;

    /// <summary>True while a turn switch is on its way.</summary>
    public bool turnPending => passes != null && passes.anyPending;

    /// <summary>An attack has started: whatever becomes of it (a model that stopped moving, a lost event), the battle goes on.</summary>
    public void WatchAttack(MonsterManager attacker)
    {
        watched = attacker;
        attackWatch ??= new DelayedCall(AttackNeverLanded, attackBoundSeconds);
        attackWatch.Stop();
        attackWatch.seconds = attackBoundSeconds;
        StartRoutine(attackWatch);
    }

    MonsterManager watched;

    void AttackNeverLanded()
    {
        Debug.Log("An attack never landed; the turn passes without it");
        // a blow or a skill that still turns up later must not pass the turn a second time
        watched?.CancelAttack();
        EventBattle(0f);
    }

    /// <summary>Passes the turn after <paramref name="time"/> seconds.</summary>
    public void EventBattle(float time)
    {
        attackWatch?.Stop();
        // each pending pass keeps its own countdown, so passes asked for close together all happen
        (passes ??= new DelayedCallSet(SwitchTurn)).Start(this, time);
    }

    DelayedCallSet passes;

    void SwitchTurn()
    {
        if (isPlayerAttack)
        {
            ShowHp(battleCharacterManagerEnemy.monsterBattle);
            isPlayerAttack = false;
            battleCharacterManagerPlayer.CharacterBattle();
        }
        else
        {
            ShowHp(battleCharacterManagerPlayer.monsterBattle);
            isPlayerAttack = true;
            battleCharacterManagerEnemy.CharacterBattle();
        }
    }

    static void ShowHp(MonsterManager m)
    {
        m?.objHp?.SetActive(true);
    }

    /// <summary>Returns the camera to its idle shot shortly after a hit.</summary>
    public void EventDelayCameraIdle()
    {
        (cameraIdles ??= new DelayedCallSet(DelayCameraIdle)).Start(this, CameraIdleSeconds);
    }

    DelayedCallSet cameraIdles;

    void DelayCameraIdle()
    {
        aniCameraInBattle?.SetTrigger(CameraIdle);
    }

    /// <summary>The end of a battle: a wide shot, then the win or the lose panel a second later.</summary>
    public IEnumerator ShowWinLoseBattle(bool isWin)
    {
        isEnded = true;
        EndTiming();
        if (isWin)
        {
            battlesWon++;
        }
        else
        {
            battlesLost++;
        }
        aniCameraInBattle?.SetTrigger(CameraAttackRange);
        yield return waitResult;
        // the win arrow and the revive offer are choices of the player's: they run at normal speed
        isFightRunning = false;
        ApplySpeed();
        PanelManager pm = PanelManager.instance;
        pm?.LoadPanel(isWin ? pm.PanelWinBattle : pm.PanelLoseBattle);
    }

    /// <summary>A revive takes the battle back from its lose panel.</summary>
    public void ResumeAfterRevive()
    {
        isEnded = false;
        timing = true;
        battlesLost--;
        isFightRunning = true;
        ApplySpeed();
    }

    /// <summary>Balls for the opponent's monsters that have not fainted, the one being sent out included.</summary>
    public void LoadInfoEnemy()
    {
        if (amountMonsterEnemy == null)
        {
            return;
        }
        int remaining = battleCharacterManagerEnemy.listMonsterBattle.Count - battleCharacterManagerEnemy.countLoadMonsterEnemy;
        for (int i = 0; i < amountMonsterEnemy.Length; i++)
        {
            Image marker = amountMonsterEnemy[i];
            if (marker != null)
            {
                marker.sprite = i < remaining ? sprBall : sprNone;
            }
        }
    }

    /// <summary>The home button during a battle: leaves without paying or recording anything.</summary>
    public void EventHome()
    {
        AudioManager.instance?.PlayButton();
        gameObject.SetActive(false);
        PanelManager pm = PanelManager.instance;
        pm?.LoadPanel(pm.PanelIsland);
        AdsManager.instance?.ShowInterstitial(null);
    }

    // Everything a battle moved or showed goes back: the player's monsters to their cages, the opponent's out of sight.
    void CleanUp()
    {
        EndTiming();
        GameManager gm = GameManager.instance;
        gm?.money?.SetActive(true);
        panelPlayerAttack?.SetActive(false);
        selectMonsterBattlePlayer?.SetActive(false);
        CharacterControlerPlayer runner = CharacterControlerPlayer.instance;
        if (runner != null && runner.characterManager != null)
        {
            runner.characterManager.isInBattle = false;
        }
        if (gm == null)
        {
            return;
        }
        if (battleCharacterManagerPlayer != null)
        {
            List<DataMonsterBattle> lineUp = battleCharacterManagerPlayer.listMonsterBattle;
            for (int i = 0; i < lineUp.Count; i++)
            {
                int id = lineUp[i].idMonster;
                int level = gm.dataMonsterBase.monster[id].levelBase + lineUp[i].levelMonster;
                MonsterManager m = level >= 0 && level < MonsterStats.LevelCount ? gm.listMonsterLoadOfPlayer[id]?.levelMonsterManager[level] : null;
                if (m == null)
                {
                    continue;
                }
                Tweens.Kill(m.transform);
                m.CancelAttack();
                m.aniMonster?.gameObject.SetActive(true);
                m.objHp?.SetActive(false);
                m.StopTextHpLookAtCamera();
                // a cage on an island not shown now cannot take it: it waits hidden until that island shows it
                if (m.cage != null && !m.cage.destroyed && m.cage.gameObject.activeInHierarchy)
                {
                    m.transform.SetPositionAndRotation(m.cage.posMonster.position, m.cage.posMonster.rotation);
                    m.SetSizeMonster(3);
                    m.gameObject.SetActive(true);
                }
                else
                {
                    m.gameObject.SetActive(false);
                }
            }
        }
        if (battleCharacterManagerEnemy != null)
        {
            List<DataMonsterBattle> lineUp = battleCharacterManagerEnemy.listMonsterBattle;
            for (int i = 0; i < lineUp.Count; i++)
            {
                DataMonsterBattle e = lineUp[i];
                MonsterLoaded loaded = e.idMonster >= 0 && e.idMonster < gm.listMonsterLoadOfEnemy.Length ? gm.listMonsterLoadOfEnemy[e.idMonster] : null;
                MonsterManager m = loaded != null && e.levelMonster >= 0 && e.levelMonster < MonsterStats.LevelCount ? loaded.levelMonsterManager[e.levelMonster] : null;
                if (m != null)
                {
                    Tweens.Kill(m.transform);
                    m.CancelAttack();
                    m.gameObject.SetActive(false);
                }
            }
        }
    }
}
