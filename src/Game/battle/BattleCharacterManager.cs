using System.Collections;
using System.Numerics;
using Feedlings.Platform;

namespace Feedlings;

/// <summary>
/// One side of a battle: its line-up, its monster on the field, the figure that throws the ball, and the
/// decision at the start of each of its turns (attack, send out the next monster, or end the battle).
/// </summary>
public sealed class BattleCharacterManager : Behaviour
{
    public const string TriggerNemBong = "NemBong";

    const float ThrowDelaySeconds = 0.5f;
    const float BallFlightSeconds = 1f;
    const float BallArcHeight = 1.5f;
    const float EnemyThinkSeconds = 1f;
    /// <summary>
    /// Counted from the moment the replacement is sent out: 0.5 s before the throw and 1 s of
    /// flight leave about 2.5 s between landing and attack.
    /// </summary>
    const float EnemyNewMonsterSeconds = 4f;
    const float HidePanelSeconds = 0.1f;

    public Animator aniChar;
    public bool isPlayer;
    public Transform posMonster;
    public List<DataMonsterBattle> listMonsterBattle = new();
    public MonsterManager monsterBattle;
    public List<int> listIdMonsterLose;
    public int countLoadMonsterEnemy;
    public GameObject ball;
    public Transform posBallInHand;
    public MeshRenderer skinnedMeshRenderer;
    /// <summary>The player's species that took the field in this battle, each once: a win counts for each of them.</summary>
    public readonly List<int> listIdMonsterFielded = new();

    /// <summary>
    /// Stays true through later disables, because OnDisable keeps the subscription; without it each
    /// new battle would add the handler again.
    /// </summary>
    bool subscribed;
    readonly WaitSeconds waitThrow = new(ThrowDelaySeconds);
    DelayedCall delayHidePanelPower;
    readonly WaitSeconds waitDamChanFirst = new(1.5f);
    readonly WaitSeconds waitDamChanSecond = new(0.5f);
    Action onLanded;
    Action selectEnemy;
    Mesh figureMesh;
    Material figureMaterial;
    Vector3 ballStart;

    public override void Awake()
    {
        onLanded = Landed;
        selectEnemy = SelectMonsterEnemy;
        if (skinnedMeshRenderer != null)
        {
            // Keeps the figure's own look, since OnEnable overwrites it with a trainer's and needs
            // it back for a trainer that has none.
            figureMesh = skinnedMeshRenderer.mesh;
            figureMaterial = skinnedMeshRenderer.material;
        }
    }

    public override void OnEnable()
    {
        listMonsterBattle = new List<DataMonsterBattle>();
        GameManager gm = GameManager.instance;
        if (!isPlayer)
        {
            TrainerManager t = gm.trainerBattle;
            // This is the trainer's own list, not a copy, so a change made here would change the
            // trainer too.
            listMonsterBattle = t.listMonsterBattleOfTrainer;
            if (t.isWildMonster)
            {
                aniChar?.gameObject.SetActive(false);
            }
            else
            {
                aniChar?.gameObject.SetActive(true);
                if (skinnedMeshRenderer != null)
                {
                    MeshRenderer look = t.skinnedMesh;
                    skinnedMeshRenderer.mesh = look != null ? look.mesh : figureMesh;
                    skinnedMeshRenderer.material = look != null ? look.material : figureMaterial;
                }
            }
            BattleManager.instance.LoadInfoEnemy();
            StartRoutine(LoadMonsterFight(0));
        }
        else
        {
            DataMonsterBattle[] picked = PanelSelectMonsterBattlePlayer.instance.listMonsterSelectBattle;
            for (int i = 0; i < picked.Length; i++)
            {
                // Empty slots are dropped, so line-up indexes can differ from slot numbers: with
                // slots A, empty, B, monster B becomes entry 1.
                if (picked[i].dataExists)
                {
                    listMonsterBattle.Add(picked[i]);
                }
            }
        }
        if (!subscribed)
        {
            subscribed = true;
            BattleManager.instance.EventSelectEnemy += selectEnemy;
            listIdMonsterLose = new List<int>();
        }
    }

    public override void OnDisable()
    {
        // the last fighter goes back to its cage (or hides): the next battle starts with nobody on the field
        monsterBattle = null;
        countLoadMonsterEnemy = 0;
        listIdMonsterLose?.Clear();
        listIdMonsterFielded.Clear();
        if (ball != null)
        {
            Tweens.Kill(ball.transform);
            ball.SetActive(false);
        }
    }

    /// <summary>Sends out line-up entry <paramref name="indexMonster"/> (the picker and a revive call this).</summary>
    public void EventLoadMonsterFight(int indexMonster)
    {
        StartRoutine(LoadMonsterFight(indexMonster));
    }

    /// <summary>Puts the monster of a line-up entry on its spot, hidden, and throws its ball (a wild monster just appears).</summary>
    public IEnumerator LoadMonsterFight(int indexMonster)
    {
        GameManager gm = GameManager.instance;
        DataMonsterBattle entry = listMonsterBattle[indexMonster];
        int id = entry.idMonster;
        int f = isPlayer ? gm.dataMonsterBase.monster[id].levelBase + entry.levelMonster : entry.levelMonster;
        MonsterLoaded[] cache = isPlayer ? gm.listMonsterLoadOfPlayer : gm.listMonsterLoadOfEnemy;
        MonsterLoaded loaded = cache[id];
        MonsterManager m = loaded?.levelMonsterManager[f];
        if (m == null)
        {
            GameObject made = gm.dataGame.dataModelMonsters[id].prfLevelMonster[f].Instantiate(gm.parentMonter);
            m = made.GetComponent<MonsterManager>();
            if (loaded == null)
            {
                loaded = new MonsterLoaded();
                cache[id] = loaded;
            }
            loaded.levelMonsterManager[f] = m;
            made.transform.SetParent(gm.allMonster, true);
        }
        // the fighter leaves wherever it stood (a cage, the run) for the battle's own place, so it is never
        // sent out from inside an island that is hidden now
        if (m.transform.parent != gm.allMonster)
        {
            m.transform.SetParent(gm.allMonster, true);
        }
        monsterBattle = m;
        if (isPlayer)
        {
            m.idMonster = id;
            m.LoadInfoMonsterOfPlayer();
            if (!listIdMonsterFielded.Contains(id))
            {
                listIdMonsterFielded.Add(id);
            }
        }
        else
        {
            countLoadMonsterEnemy++;
            m.idMonster = id;
            m.LoadInfoMonsterOfEnemy(entry.levelMonster);
        }
        // a monster still walking back from its last blow must not be carried off
        Tweens.Kill(m.transform);
        m.gameObject.SetActive(false);
        m.SetSizeMonster(2);
        m.transform.SetPositionAndRotation(posMonster.position, posMonster.rotation);
        if (isPlayer || !gm.trainerBattle.isWildMonster)
        {
            aniChar?.SetTrigger(TriggerNemBong);
            yield return waitThrow;
            ThrowBall(onLanded);
        }
        else
        {
            Landed();
        }
    }

    void Landed()
    {
        MonsterManager m = monsterBattle;
        m.aniMonster?.gameObject.SetActive(true);
        m.gameObject.SetActive(true);
        BattleManager battle = BattleManager.instance;
        if (m.txtHp != null && battle != null && battle.hpFontSize > 0f)
        {
            m.txtHp.fontSize = battle.hpFontSize;
        }
        m.ShowTextStartBattle();
        if (isPlayer)
        {
            battle?.CountSentOut(m.idMonster);
        }
        battle?.EventSelectEnemy?.Invoke();
    }

    /// <summary>This side's monster targets the other side's.</summary>
    public void SelectMonsterEnemy()
    {
        // The subscription outlives a battle and the other side may land first, so this can run
        // while nobody is on this side's field.
        if (monsterBattle == null)
        {
            return;
        }
        BattleManager battle = BattleManager.instance;
        BattleCharacterManager other = isPlayer ? battle.battleCharacterManagerEnemy : battle.battleCharacterManagerPlayer;
        monsterBattle.enemyNow = other.monsterBattle;
    }

    /// <summary>The start of this side's turn: attack, replace a fainted monster, or end the battle.</summary>
    public void CharacterBattle()
    {
        BattleManager battle = BattleManager.instance;
        MonsterManager m = monsterBattle;
        if (isPlayer)
        {
            if (m.hpNow > 0)
            {
                battle.panelPlayerAttack?.SetActive(true);
                return;
            }
            listIdMonsterLose.Add(m.idMonster);
            m.gameObject.SetActive(false);
            // The fainted monster is already counted here: with three entries, the first two
            // faints open the picker and the third loses the battle.
            if (listIdMonsterLose.Count < listMonsterBattle.Count)
            {
                battle.selectMonsterBattlePlayer?.SetActive(true);
                battle.LoadItemMonsterCharacter();
            }
            else
            {
                battle.StartRoutine(battle.ShowWinLoseBattle(false));
            }
            return;
        }
        if (m.hpNow > 0)
        {
            (enemyPicks ??= new DelayedCallSet(SelectPowerOfEnemy)).Start(this, EnemyThinkSeconds);
            return;
        }
        // With two entries the count is 1 after the first send-out, so a faint sends entry 1 and
        // raises it to 2; the next faint finds 2 < 2 false and the player wins.
        if (countLoadMonsterEnemy < listMonsterBattle.Count)
        {
            m.gameObject.SetActive(false);
            battle.LoadInfoEnemy();
            StartRoutine(LoadMonsterFight(countLoadMonsterEnemy));
            (enemyPicks ??= new DelayedCallSet(SelectPowerOfEnemy)).Start(this, EnemyNewMonsterSeconds);
            return;
        }
        m.gameObject.SetActive(false);
        RecordVictory(GameManager.instance.trainerBattle);
        battle.StartRoutine(battle.ShowWinLoseBattle(true));
    }

    static void RecordVictory(TrainerManager t)
    {
        GameManager gm = GameManager.instance;
        BattleCharacterManager player = BattleManager.instance.battleCharacterManagerPlayer;
        if (player != null)
        {
            BattleTally.CountWin(player.listIdMonsterFielded);
        }
        PanelManager pm = PanelManager.instance;
        PanelWin win = pm?.PanelWinBattle != null ? pm.PanelWinBattle.GetComponent<PanelWin>() : null;
        if (!t.isWildMonster && t.isRematch)
        {
            t.WinRematch();
            win?.PayFor(t.rematchCount);
            return;
        }
        win?.PayFor(0);
        if (t.isWildMonster)
        {
            gm.GetInfoMonster(t.idMonster);
            List<int> caught = gm.listMonsterUnlock.listIdMonsterUnlock;
            // a species is caught once: a second entry would list it twice everywhere
            if (!caught.Contains(t.idMonster))
            {
                caught.Add(t.idMonster);
            }
            // the list before the flag that hides the wild monster: a kill between them leaves it owned, never lost
            ReadAndWritingData.instance.writeFileUnlockMonster();
            PlayerPrefs.SetInt(PrefKeys.WildMonster(t.idMonster), 1);
            t.gameObject.SetActive(false);
            return;
        }
        t.isUnlock = 1;
        PlayerPrefs.SetInt(PrefKeys.Trainer(t.islandManager != null ? t.islandManager.idIsland : 0, t.idTrainer), 1);
        gm.MarkOwned(t.idMonster);
        t.cageMonster?.SetActive(true);
        t.trainer?.SetActive(false);
    }

    /// <summary>The opponent attacks after <paramref name="time"/> seconds with a power drawn at random.</summary>
    DelayedCallSet enemyPicks;

    /// <summary>
    /// Runs when a pick started by CharacterBattle comes due, and enters the same attack path as
    /// the player's arrow, so a drawn 2 is ranged here too.
    /// </summary>
    void SelectPowerOfEnemy()
    {
        EventMonsterBattle(SelectPower(Rng.Range(0, 3)));
    }

    /// <summary>Power of zone <paramref name="i"/>: 1, 1.5 or 2 (ranged); anything else 0.</summary>
    public float SelectPower(int i)
    {
        switch (i)
        {
            case 0:
                return 1f;
            case 1:
                return 1.5f;
            case 2:
                return 2f;
            default:
                return 0f;
        }
    }

    /// <summary>Starts this side's attack with <paramref name="power"/>; 2 and 3 are the ranged skill.</summary>
    public void EventMonsterBattle(float power)
    {
        BattleManager battle = BattleManager.instance;
        string shot = power == 2f || power == 3f ? BattleManager.CameraAttackRange
            : isPlayer ? BattleManager.CameraAttackPlayer : BattleManager.CameraAttackEnemy;
        battle.aniCameraInBattle?.SetTrigger(shot);
        battle.WatchAttack(monsterBattle);
        monsterBattle.EventAttackEnemy(power);
        if (isPlayer)
        {
            // one pending hide per attack; a second attack before it keeps the first time
            delayHidePanelPower ??= new DelayedCall(DelayHidePanelPower, HidePanelSeconds);
            if (!delayHidePanelPower.isRunning)
            {
                StartRoutine(delayHidePanelPower);
            }
        }
    }

    void DelayHidePanelPower()
    {
        BattleManager.instance.panelPlayerAttack?.SetActive(false);
    }

    /// <summary>The ball flies from the hand to the monster's spot in a 1 s arc, then bursts into smoke.</summary>
    public void ThrowBall(Action callback)
    {
        StartRoutine(PlaySoundDamChan());
        ball.SetActive(true);
        ball.transform.position = posBallInHand.position;
        // The start is fixed at release, so the hand's further movement does not bend the arc; the
        // end point is read anew at each step.
        ballStart = posBallInHand.position;
        AudioManager audio = AudioManager.instance;
        // When there is no audio manager, the ?. skips the arguments as well, so reading its
        // fields here cannot fail.
        audio?.PlayAudio(true, false, 1f, 1f, audio.audioMonster, audio.clipThrowBallF);
        landedCallback = callback;
        Tweens.Float(0f, 1f, moveBall ??= MoveBall, BallFlightSeconds).SetEase(Ease.Linear).SetTarget(ball.transform).OnComplete(onBallDone ??= BallDone);
    }

    Action landedCallback;
    Action<float> moveBall;
    Action onBallDone;

    void MoveBall(float t)
    {
        ball.transform.position = MathParabola.Parabola(ballStart, posMonster.position, BallArcHeight, t);
    }

    void BallDone()
    {
        GameObject smoke = poolManager.Instance.getPoolObject(PoolObjectType.FxSmokeBall);
        smoke.transform.position = ball.transform.position;
        smoke.SetActive(true);
        ball.SetActive(false);
        Action cb = landedCallback;
        // Cleared before the call, so a callback that throws another ball does not have its new
        // callback wiped.
        landedCallback = null;
        cb?.Invoke();
        AudioManager audio = AudioManager.instance;
        audio?.PlayAudio(true, false, 1f, 1f, audio.audioMonster, audio.clipThrowBallL);
    }

    /// <summary>
    /// Started together with the throw: the flight takes 1 s, so the two sounds come about 0.5 s
    /// and 1 s after the landing.
    /// </summary>
    IEnumerator PlaySoundDamChan()
    {
        AudioManager audio = AudioManager.instance;
        yield return waitDamChanFirst;
        audio?.PlayAudio(true, false, 1f, 1f, audio.audioGame, audio.clipDamChan);
        yield return waitDamChanSecond;
        audio?.PlayAudio(true, false, 1f, 1f, audio.audioGame, audio.clipDamChan);
    }
}
