using System.Numerics;
using Feedlings.Platform;

namespace Feedlings;

/// <summary>
/// The runner: the player's root object. During a run it follows the map's chain of paths (run and fly paths
/// alternating) and steers its first child, the character, sideways within the path frame; after the bridge it
/// walks the character to the island and from then on moves it with the on-screen joystick.
/// </summary>
/// <remarks>
/// The path frame has local z along the path and local y across it, so the character's local y is its lane
/// offset and its rest pose is 90° about z. A turn about the character's own y axis shows up as its local
/// Euler x, which is the heading that is clamped to ±25°. In joystick mode the mover is the character's:
/// the walk to the island already moved the character (not the root) there.
/// </remarks>
public sealed class CharacterControlerPlayer : Behaviour
{
    public const string ModePath = "path";
    public const string ModeWalk = "walk";
    public const string ModeJoystick = "joystick";

    const float HeadingLimitDegrees = 25f;
    // Squared distance under which the runner counts as standing on the path's last point.
    const float EndOfPathSquared = 1e-10f;

    public static CharacterControlerPlayer instance { get => WorldSingle<CharacterControlerPlayer>.Get(); set => WorldSingle<CharacterControlerPlayer>.Set(value); }

    public PathCreator currentPath;
    public CharacterManager characterManager;
    public float speedMove;
    /// <summary>A fly path runs this many times faster than the speed the runner comes off its run path with.</summary>
    public float flySpeedFactor;
    /// <summary>The steering clamp of the character's sideways offset, in the runner's local units.</summary>
    public float laneMin;
    public float laneMax;
    /// <summary>A swipe turns the character only while its sideways offset is strictly inside ±this (local units).</summary>
    public float turnLimit;
    public float speedRotate;
    public float speedHozizontal;
    public float speedMoveChar;
    public CharacterMover controller;
    public Joystick joystick;
    public bool isControlJoystick;
    public Transform character;
    public float inputControl;
    public bool waitingBuyFood;
    public float distanceTravelled;
    public bool isFly = true;
    public Camera mainCamera;
    public float angleFirstY;
    public float angleFirstZ;
    public int countPathInMap;
    public Vector3 playerVelocity;
    public bool groundedPlayer;
    public float gravityValue = -9.81f;
    public float inputX;
    public float inputZ;

    Action onArriveIsland;
    Action onMonsterInCage;

    /// <summary>How the runner moves now, for the game-state snapshot: "path", "walk" (to the island) or "joystick".</summary>
    public string controlMode => isControlJoystick ? ModeJoystick : (currentPath == null ? ModeWalk : ModePath);

    /// <summary>
    /// True when play itself has the player's input: no battle, ad, pause menu or loading overlay is up, and on
    /// the island its panel is the screen in front with no shop or converter popup over it (on a run, the run's
    /// own screen). Only then does the character walk and does a wild monster's touch start anything, and only then
    /// do the arrows steer rather than move the focus between buttons.
    /// </summary>
    public bool playHasInput
    {
        get
        {
            if (characterManager == null || characterManager.isInBattle)
            {
                return false;
            }
            BattleManager battle = GameManager.instance?.battleManager;
            if (battle != null && battle.gameObject.activeSelf)
            {
                return false;
            }
            if (PauseMenu.instance is { isOpen: true } || world.services?.ads is SimulatedAdMediation { currentOverlay: not null })
            {
                return false;
            }
            PanelManager pm = PanelManager.instance;
            if (pm == null || (pm.Loading != null && pm.Loading.activeSelf))
            {
                return false;
            }
            if (!isControlJoystick)
            {
                // the run's own screen, not home, a lose panel, a versus or a line-up screen over the path
                return pm.savePanel == null || IsCurrent(pm, pm.panelGamePlay);
            }
            if (pm.PanelIsland == null || pm.savePanel != pm.PanelIsland || !pm.PanelIsland.activeInHierarchy)
            {
                return false;
            }
            PanelIsland island = PanelIsland.instance;
            return island == null || (!IsOpen(island.popupBuyFood) && !IsOpen(island.popupChangeItem));
        }
    }

    public override void LateUpdate()
    {
        // while play has the keys the arrows steer or walk as well as move the focus; a screen over play keeps them
        world.ui.focus.shareDirections = playHasInput;
    }

    public override void OnDisable()
    {
        world.ui.focus.shareDirections = false;
    }

    static bool IsCurrent(PanelManager pm, GameObject panel) => panel != null && pm.savePanel == panel && panel.activeSelf;

    static bool IsOpen(GameObject popup) => popup != null && popup.activeSelf;

    /// <summary>Index in the map's path list of the path taken last.</summary>
    public int pathIndexInMap => countPathInMap - 1;

    public override void Awake()
    {
        instance = this;
        onArriveIsland = ArriveIsland;
        onMonsterInCage = MonsterInCage;
    }

    public override void Start()
    {
        character = transform.GetChild(0);
        characterManager ??= character.gameObject.GetComponent<CharacterManager>();
        Vector3 e = character.localEulerAngles;
        angleFirstY = e.Y;
        angleFirstZ = e.Z;
        speedMoveChar = speedMove;
        ChangePath();
        distanceTravelled = GameManager.instance.offsetFisrtMapRun;
        mainCamera = Camera.main;
    }

    public override void Update()
    {
        GameManager gm = GameManager.instance;
        if (gm == null || !gm.isGamePlay || waitingBuyFood)
        {
            return;
        }
        if (isControlJoystick)
        {
            MoveJoystick();
        }
        else
        {
            MoveOnPath();
        }
    }

    /// <summary>Moves on to the map's next path, alternating run and fly; past the last path nothing changes.</summary>
    public void ChangePath()
    {
        List<PathCreator> paths = GameManager.instance.mapRunManager.pathInMap;
        if (countPathInMap >= paths.Count)
        {
            return;
        }
        if (isFly)
        {
            speedMoveChar = speedMove;
            isFly = false;
        }
        else
        {
            // scales whatever the speed is now, so a stun's halved speed flies at half the fly speed
            speedMoveChar *= flySpeedFactor;
            isFly = true;
        }
        distanceTravelled = 0f;
        currentPath = paths[countPathInMap];
        countPathInMap++;
    }

    void MoveOnPath()
    {
        BezierPath path = currentPath != null && !currentPath.destroyed ? currentPath.path : null;
        if (path == null)
        {
            return;
        }
        float dt = Time.deltaTime;
        distanceTravelled += speedMoveChar * dt;
        Vector3 point = path.GetPointAtDistance(distanceTravelled, EndOfPathInstruction.Stop);
        transform.position = point;
        if (!isFly)
        {
            // the path gives heading and roll; the runner keeps its own pitch
            Vector3 pathAngles = Quat.ToEuler(path.GetRotationAtDistance(distanceTravelled, EndOfPathInstruction.Stop));
            transform.eulerAngles = new Vector3(transform.eulerAngles.X, pathAngles.Y, pathAngles.Z);
        }
        if ((point - path.GetPoint(path.NumPoints - 1)).LengthSquared() < EndOfPathSquared)
        {
            ChangePath();
        }
        Steer(dt);
        if (characterManager.isStun)
        {
            return;
        }
        characterManager.SetAni(StateCharacter.Run);
        MonsterManager companion = characterManager.myMonster;
        if (companion != null && !companion.isAttackInRun)
        {
            companion.SetState(StateMonster.Run);
        }
    }

    void Steer(float dt)
    {
        inputControl = Input.GetAxis("Mouse X");
        Vector3 local = character.localPosition;
        float target = Mathf.Clamp(local.Y + inputControl * speedHozizontal * dt, laneMin, laneMax);
        local = Vec.MoveTowards(local, new Vector3(local.X, target, local.Z), 2f * speedHozizontal * dt);
        character.localPosition = local;
        if (local.Y > -turnLimit && local.Y < turnLimit)
        {
            character.Rotate(0f, inputControl * dt * speedRotate * 3f, 0f);
        }
        Quaternion rest = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, ConvertDegreeToRadion(90f));
        character.localRotation = Quat.RotateTowards(character.localRotation, rest, speedRotate * 0.8f * dt);
        Vector3 e = character.localEulerAngles;
        character.localEulerAngles = new Vector3(ClampAngle(e.X, -HeadingLimitDegrees, HeadingLimitDegrees), angleFirstY, angleFirstZ);
    }

    void MoveJoystick()
    {
        // a screen over the island keeps the keys and the stick: the character stands while it is open
        bool owns = joystick != null && playHasInput;
        inputX = owns ? joystick.Horizontal : 0f;
        inputZ = owns ? joystick.Vertical : 0f;
        if (inputX == 0f && inputZ == 0f)
        {
            characterManager.SetAni(StateCharacter.Idle);
            return;
        }
        characterManager.SetAni(StateCharacter.Run);
        groundedPlayer = controller.isGrounded;
        if (groundedPlayer && playerVelocity.Y < 0f)
        {
            playerVelocity.Y = 0f;
        }
        float cameraYaw = mainCamera != null ? mainCamera.transform.eulerAngles.Y : 0f;
        // not normalised: a half-pushed stick walks at half speed
        Vector3 move = Vector3.Transform(new Vector3(inputX, 0f, inputZ), Quat.AngleAxis(cameraYaw, Vector3.UnitY));
        float dt = Time.deltaTime;
        controller.Move(move * dt * speedMoveChar);
        if (move != Vector3.Zero)
        {
            controller.transform.forward = move;
        }
        playerVelocity.Y += gravityValue * dt;
        controller.Move(playerVelocity * dt);
    }

    /// <summary>Leaves the path at the bridge and walks the character to <paramref name="_target"/>; joystick mode follows.</summary>
    public void MovePath(Vector3 _target)
    {
        GameManager gm = GameManager.instance;
        gm.cameraGameTrainer?.SetActive(true);
        Transform walker = characterManager.transform;
        var point = new Vector3(_target.X, transform.position.Y, _target.Z);
        Tweens.LookAt(walker, point, 1f);
        gm.SetStateCamera(CameraBlendStyle.EaseInOut, 2f);
        float seconds = Vector3.Distance(transform.position, point) / speedMoveChar;
        Tweens.Move(walker, point, seconds).OnComplete(onArriveIsland);
    }

    void ArriveIsland()
    {
        PanelManager panels = PanelManager.instance;
        panels?.LoadPanel(panels.PanelIsland);
        isControlJoystick = true;
        MonsterManager companion = characterManager.myMonster;
        CageMonsterManager cage = characterManager.cageMyMonster;
        if (companion != null && cage != null)
        {
            companion.EventFollowPlayer(false);
            Tweens.Move(companion.transform, cage.posMonster.position, 1f).OnComplete(onMonsterInCage);
        }
        if (InfoPlayer.FinishTutorial == 0)
        {
            characterManager.objTutorial?.SetActive(true);
        }
    }

    void MonsterInCage()
    {
        MonsterManager companion = characterManager.myMonster;
        CageMonsterManager cage = characterManager.cageMyMonster;
        companion.SetState(StateMonster.Idle);
        cage.idMonster = InfoPlayer.idMonsterPlayer;
        companion.SetSizeMonster(3);
        cage.LoadInfoMonterInCage();
        Tweens.Rotate(companion.transform, cage.posMonster.eulerAngles, 1f);
    }

    /// <summary>Back to path mode on the current map's first path, with the character reset for a new run.</summary>
    public void ResetControler()
    {
        countPathInMap = 0;
        isControlJoystick = false;
        isFly = true;
        ChangePath();
        distanceTravelled = GameManager.instance.offsetFisrtMapRun;
        characterManager.ResetCharacterManager();
    }

    public float ConvertDegreeToRadion(float _degree) => _degree * 3.1415927f / 180f;

    /// <summary>Clamps an angle given in [0, 360) degrees; angles near 0 are read as signed so that ±limits work.</summary>
    public float ClampAngle(float _angle, float _min, float _max)
    {
        if (_angle < 90f || _angle > 270f)
        {
            if (_max > 180f)
            {
                _max -= 360f;
            }
            if (_min > 180f)
            {
                _min -= 360f;
            }
            if (_angle > 180f)
            {
                _angle -= 360f;
            }
        }
        float clamped = Mathf.Clamp(_angle, _min, _max);
        if (clamped < 0f)
        {
            clamped += 360f;
        }
        return clamped;
    }
}
