using System.Numerics;
using Feedlings.Platform;

namespace Feedlings;

/// <summary>
/// The monster actor on every monster model: the companion that follows the character and shoots on the run,
/// a caged monster on the island, a fighter in battle, and the small preview on the selection panel.
/// Its parts: following and shooting on the run, the battle attack, and the health it shows and loses.
/// </summary>
public sealed partial class MonsterManager : Behaviour
{
    public const string TriggerIdle = "Idle";
    public const string TriggerRun = "Run";
    public const string TriggerRunAttack = "RunAttack";
    public const string TriggerAttack = "Attack";
    public const string TriggerAttackRange = "AttackRange";
    public const string TriggerAttacked = "Attacked";

    public Animator aniMonster;
    public int idMonster;
    public int dameMonster;
    public int hpMonster;
    public int hpNow;
    public int levelMonster;
    public MonsterManager enemyNow;
    public CageMonsterManager cage;
    public bool isAttackInRun;
    public Transform posSkillAttackRun;
    public Transform posSkillAttackPower;
    public GameObject objHp;
    public TextMesh txtHp;
    public SpriteRenderer sprHp;
    public Transform posAttack;
    public float sizeBarX;
    public SkillMonster skillMonster;
    public Vector3 posFirstAtMelee;
    public float powerAttackMelee;
    public Routine routineFlPlayer;
    public StateMonster saveState;
    public Routine routineTextHpLookAtCamera;

    /// <summary>Seconds an attack waits for its animation's event (the blow, the skill leaving) before going on without it.</summary>
    public float attackEventBoundSeconds = 3f;

    public override void Awake()
    {
        if (sprHp != null)
        {
            sizeBarX = sprHp.width;
        }
        onDashDone = DashDone;
        countHp = new FrameLoop(CountHp);
    }

    public override void OnDisable()
    {
        if (routineFlPlayer != null)
        {
            StopRoutine(routineFlPlayer);
        }
    }

    /// <summary>Attack, level and full health of a player's monster from its saved progress; the display shows full health.</summary>
    public void LoadInfoMonsterOfPlayer()
    {
        GetDame();
        GetHp();
    }

    public void GetDame()
    {
        GameManager gm = GameManager.instance;
        DataMonsterBase row = gm.dataMonsterBase.monster[idMonster];
        MonsterSave save = gm.GetInfoMonster(idMonster).monsterSaves;
        dameMonster = MonsterStats.GetDame(row, save);
        levelMonster = MonsterStats.EffectiveLevel(row, save);
    }

    public void GetHp()
    {
        GameManager gm = GameManager.instance;
        hpMonster = MonsterStats.GetHp(gm.dataMonsterBase.monster[idMonster], gm.GetInfoMonster(idMonster).monsterSaves);
        SetTextHp();
    }

    /// <summary>A trainer's monster: one level number stands for level, attack level and health level.</summary>
    public void LoadInfoMonsterOfEnemy(int _level)
    {
        DataMonsterBase row = GameManager.instance.dataMonsterBase.monster[idMonster];
        levelMonster = _level;
        dameMonster = MonsterStats.GetDameEnemy(row, _level);
        hpMonster = MonsterStats.GetHpEnemy(row, _level);
        SetTextHp();
    }

    /// <summary>Sets the animation state; the same state again does nothing. Attack states are only recorded.</summary>
    public void SetState(StateMonster _state)
    {
        if (_state == saveState)
        {
            return;
        }
        saveState = _state;
        switch (_state)
        {
            case StateMonster.Idle:
                aniMonster?.SetTrigger(TriggerIdle);
                break;
            case StateMonster.Run:
                aniMonster?.SetTrigger(TriggerRun);
                break;
            case StateMonster.RunAttack:
                aniMonster?.SetTrigger(TriggerRunAttack);
                break;
        }
    }

    /// <summary>Uniform scale by use: 0 selection panel, 1 run, 2 battle, 3 cage; other sizes change nothing.</summary>
    public void SetSizeMonster(int _size)
    {
        float scale;
        switch (_size)
        {
            case 0:
                scale = 1.5f;
                break;
            case 1:
                scale = 5f;
                break;
            case 2:
                scale = 15f;
                break;
            case 3:
                scale = 10f;
                break;
            default:
                return;
        }
        transform.localScale = new Vector3(scale);
    }
}
