using System.Numerics;
using Feedlings.Platform;

namespace Feedlings;

/// <summary>
/// The battle controller on the battle object, which is inactive outside fights: activating it starts a battle
/// (the intro, the first pick, the turns), deactivating it cancels every pending step and puts the monsters back.
/// Its parts: sending out, the turns, the end and its clean-up, and the counts kept across battles.
/// </summary>
public sealed partial class BattleManager : Behaviour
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
}
