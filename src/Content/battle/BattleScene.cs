/*
 * Builds the battle's objects in code and hands the references to the BattleManager that already
 * sits on the battle object. Wire is the entry point: it builds the arena, then both sides, the
 * intro and the camera rig under the battle's transform, and connects the screens last. The two
 * sides come from one method that mirrors them along the arena's z axis. Intro cameras and rig are
 * left inactive, and the manager gets references to both.
 */
using System.Numerics;
using Feedlings.Platform;

namespace Feedlings.Content;

/// <summary>
/// Wires the battle stage into the game scene: the arena beside the island with both sides, their figures
/// and ball, the intro shots and the camera rig, and the battle's screens.
/// </summary>
public static class BattleScene
{
    /// <summary>
    /// Wire puts these ids in the battle's sprites and RequestBallPictures requests thumbnails
    /// under the same ids, so both uses must keep the same constant.
    /// </summary>
    public const string BallSprite = "icon/ball";
    public const string NoBallSprite = "icon/ball-none";

    public static void Wire(GameSceneParts parts)
    {
        GameObject battleGo = parts.battle;
        BattleManager battle = battleGo.GetComponent<BattleManager>();
        // the arena stands beside whichever island is shown; the battle moves it there as it starts
        battle.placeBesideIsland = true;
        battle.arenaOffset = BattleTuning.arenaPosition;
        IslandLooks.BuildArena(BattleTuning.arenaRadius, battleGo.transform);

        battle.battleCharacterManagerPlayer = BuildSide(battleGo.transform, true);
        battle.battleCharacterManagerEnemy = BuildSide(battleGo.transform, false);

        battle.damageFontSize = BattleTuning.damageFontSize;
        battle.hpFontSize = BattleTuning.hpFontSize;
        BuildIntro(battleGo.transform, battle);
        BuildRig(battleGo.transform, battle);

        battle.sprBall = new Sprite(BallSprite, UiPictures.IconPixels, UiPictures.IconPixels);
        battle.sprNone = new Sprite(NoBallSprite, UiPictures.IconPixels, UiPictures.IconPixels);
        RequestBallPictures(parts.world);

        PanelManager pm = parts.ui.panelManager;
        BattlePanels.Wire(pm, battle);
        BattleDemo.AddIfAsked(parts.gameManager.gameObject, parts.options.demoBattle);
    }

    /// <summary>
    /// Sign and yaw do the mirroring: with a monster distance of 7 the player's monster stands at z
    /// = -7 with yaw 0, the opponent's at z = +7 turned by 180 degrees, so they face each other.
    /// </summary>
    static BattleCharacterManager BuildSide(Transform arena, bool isPlayer)
    {
        float sign = isPlayer ? -1f : 1f;
        var sideGo = new GameObject(isPlayer ? "SidePlayer" : "SideEnemy", arena);
        BattleCharacterManager side = sideGo.AddComponent<BattleCharacterManager>();
        side.isPlayer = isPlayer;

        var pos = new GameObject("PosMonster", sideGo.transform);
        pos.transform.localPosition = new Vector3(0f, 0f, sign * BattleTuning.monsterDistance);
        pos.transform.localRotation = Quat.Euler(0f, isPlayer ? 0f : 180f, 0f);
        side.posMonster = pos.transform;

        // The offset's z is negative, so subtracting it moves the figure outward: 7 - (-4.5) =
        // 11.5, giving z = -11.5 for the player and +11.5 for the opponent. X stays 6.5 for both,
        // about 13.2 from the centre and inside the arena radius of 17.
        Vector3 fo = BattleTuning.figureOffset;
        var figureHolder = new GameObject("Figure", sideGo.transform);
        // both figures stand on the same flank, where the idle shot sees them beside their monsters
        figureHolder.transform.localPosition = new Vector3(fo.X, 0f, sign * (BattleTuning.monsterDistance - fo.Z));
        figureHolder.transform.localRotation = Quat.Euler(0f, isPlayer ? 0f : 180f, 0f);
        figureHolder.transform.localScale = new Vector3(BattleTuning.figureScale);
        GameObject figure = isPlayer ? CharacterLook.BuildCharacter(figureHolder.transform) : CharacterLook.BuildTrainer(0, figureHolder.transform);
        // The figure must have a Model child with an Animator, as neither is checked here. The
        // throw clips address Body and Body/ArmR, paths that start below Model. A missing Body
        // only leaves the renderer reference null.
        Transform model = figure.transform.Find("Model");
        Animator ani = model.gameObject.GetComponent<Animator>();
        ani.controller = BattleAnimations.Thrower();
        side.aniChar = ani;
        side.skinnedMeshRenderer = model.Find("Body")?.gameObject.GetComponent<MeshRenderer>();

        // The hand point hangs from the figure, not from the animated arm, so the throw clip does
        // not move it. It does take on the holder's scale of 2.2.
        var hand = new GameObject("PosBallInHand", figure.transform);
        hand.transform.localPosition = BattleTuning.ballInHand;
        side.posBallInHand = hand.transform;

        // The ball belongs to the side rather than the figure, which keeps it out of the figure's
        // scale. It stays hidden until the battle shows it.
        side.ball = ArtParts.Part("Ball", sideGo.transform, BallMesh(), ArtCache.Lit);
        side.ball.SetActive(false);
        return side;
    }

    /// <summary>
    /// The thrown ball and its picture share this mesh, so a change here alters both.
    /// </summary>
    static Mesh BallMesh() => FeedPodLooks.Pod();

    static Mesh GreyBallMesh() => FeedPodLooks.FaintedPod();

    /// <summary>
    /// Position and target are both in the parent's space, and their difference is the view
    /// direction, so they must not coincide. The idle shot, from (19, 8.5, -15) to (0, 2.5, 1.5),
    /// looks along (-19, -6, 16.5).
    /// </summary>
    static VirtualCamera Shot(string name, Transform parent, Vector3 position, Vector3 lookAt)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = position;
        go.transform.localRotation = Quat.LookRotation(lookAt - position);
        VirtualCamera cam = go.AddComponent<VirtualCamera>();
        cam.priority = BattleTuning.shotPriority;
        cam.fieldOfView = BattleTuning.shotFieldOfView;
        return cam;
    }

    static void BuildIntro(Transform arena, BattleManager battle)
    {
        var introGo = new GameObject("CameraIntro", arena);
        VirtualCamera wide = Shot("IntroWide", introGo.transform, BattleTuning.introWide, BattleTuning.introWideLook);
        VirtualCamera enemy = Shot("IntroEnemy", introGo.transform, BattleTuning.introEnemy, BattleTuning.introEnemyLook);
        VirtualCamera last = Shot("IntroLast", introGo.transform, BattleTuning.introLast, BattleTuning.introLastLook);
        introGo.SetActive(false);
        battle.cameraIntro = introGo;
        battle.cameraIntroLast = last.gameObject;

        // The director stands beside the intro cameras, not under them, so switching their holder
        // off does not switch it off too.
        var director = new GameObject("IntroDirector", arena);
        BattleIntro intro = director.AddComponent<BattleIntro>();
        intro.battle = battle;
        // Three shots go with the three hold times 1.5, 1.6 and 1.3 seconds; adding or reordering
        // a shot means changing both arrays.
        intro.shots = new[] { wide, enemy, last };
        intro.holdSeconds = BattleTuning.introHoldSeconds;
        intro.blendSeconds = BattleTuning.introBlendSeconds;
    }

    static void BuildRig(Transform arena, BattleManager battle)
    {
        var rigGo = new GameObject("CameraRig", arena);
        Animator ani = rigGo.AddComponent<Animator>();
        ani.controller = BattleAnimations.CameraRig();
        // The shake clips raise an event named after this component's Shake method, so it sits on
        // the animator's object. Its duration is the same constant as the clips' length.
        rigGo.AddComponent<BattleCameraShake>().shakeSeconds = BattleTuning.shakeSeconds;
        Transform shake = rigGo.transform;
        StateDrivenCamera driven = rigGo.AddComponent<StateDrivenCamera>();
        driven.animator = ani;
        // Each key must equal a state name in the rig's controller. The shake states get no shot
        // of their own.
        driven.AddShot(BattleManager.CameraIdle, Shot("ShotIdle", shake, BattleTuning.shotIdle, BattleTuning.shotIdleLook));
        driven.AddShot(BattleManager.CameraAttackPlayer, Shot("ShotAttackPlayer", shake, BattleTuning.shotAttackPlayer, BattleTuning.shotAttackPlayerLook));
        driven.AddShot(BattleManager.CameraAttackEnemy, Shot("ShotAttackEnemy", shake, BattleTuning.shotAttackEnemy, BattleTuning.shotAttackEnemyLook));
        driven.AddShot(BattleManager.CameraAttackRange, Shot("ShotRange", shake, BattleTuning.shotRange, BattleTuning.shotRangeLook));
        rigGo.SetActive(false);
        battle.aniCameraInBattle = ani;
    }

    static void RequestBallPictures(World world)
    {
        // The models to be pictured have no parent and sit far below the scene in an inactive
        // holder, apart from the arena.
        var holder = new GameObject("BattleStudio");
        holder.transform.localPosition = new Vector3(0f, -1100f, 0f);
        holder.SetActive(false);
        GameObject ball = ArtParts.Part("Ball", holder.transform, BallMesh(), ArtCache.Lit);
        GameObject none = ArtParts.Part("BallNone", holder.transform, GreyBallMesh(), ArtCache.Lit);
        SpriteLibrary library = SpriteLibrary.For(world);
        library.RequestThumbnail(BallSprite, ball, UiPictures.IconPixels, true, 20f, 15f);
        library.RequestThumbnail(NoBallSprite, none, UiPictures.IconPixels, true, 20f, 15f);
    }
}
