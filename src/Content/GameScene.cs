/*
 * Assembles the whole playable scene in code when the world builds it under its registered name.
 * Build creates the objects in order of need: the island and interface come before the runner,
 * which is handed the cage manager and joystick, and the GameManager receives its references once
 * they exist. The finished pieces then go to IslandScene and BattleScene for wiring, and the
 * optional built-in player comes last. All of this happens before the scene wakes, so components
 * may be added first and have their fields filled afterwards.
 */
using System.Numerics;
using Feedlings.Platform;

namespace Feedlings.Content;

/// <summary>The game scene: cameras, the game controller, sound, pools, the runner, the island and the interface.</summary>
public static class GameScene
{
    /// <summary>
    /// GameContent registers both the scene's builder and its preparation under this name, so the
    /// two stay paired.
    /// </summary>
    public const string Name = "Game";

    public static void Build(World world, ContentOptions options)
    {
        ApplyLighting(world);
        // Comes before BuildAudio, which copies the bank's clips into the audio manager.
        SoundBank.Register(world);

        var cameraGo = new GameObject("MainCamera") { tag = Tags.MainCamera };
        Camera camera = cameraGo.AddComponent<Camera>();
        camera.fieldOfView = Tuning.runCameraFieldOfView;
        // fog closes the view before the far plane, so nothing past it is drawn
        camera.farClip = Tuning.viewDistance;

        var posMapRun = new GameObject("PosMapRun");
        var allMonster = new GameObject("AllMonster");
        var parentMonter = new GameObject("ParentMonter");

        GameObject island = IslandBuilder.Build(null);
        // Found by name and used at once, so IslandBuilder must keep a child called exactly this.
        GameObject cameraTrainer = island.transform.Find("CameraGameTrainer").gameObject;

        AudioManager audio = BuildAudio();
        BuildPools(options.runTuning);

        var gmGo = new GameObject("GameManager");
        GameManager gm = gmGo.AddComponent<GameManager>();
        gmGo.AddComponent<InfoPlayer>();
        var battleGo = new GameObject("BattleManager");
        battleGo.AddComponent<BattleManager>();
        // The battle object starts switched off; the GameManager and the scene parts below hold
        // direct references to it, so nobody has to search for an inactive object.
        battleGo.SetActive(false);

        GameUi ui = GameUiBuilder.Build(null, options);

        GameObject runner = RunnerBuilder.Build(null, ui.joystick, island.GetComponentInChildren<CageMonsterManager>(), options.runTuning);

        JoystickSwitch sw = ui.canvas.gameObject.AddComponent<JoystickSwitch>();
        sw.runner = runner.GetComponent<CharacterControlerPlayer>();
        sw.joystick = ui.joystick;

        var runCamGo = new GameObject("CameraGameRun");
        VirtualCamera runCam = runCamGo.AddComponent<VirtualCamera>();
        runCam.follow = runner.transform;
        // The camera follows the runner itself but aims at its LookAhead child, which
        // RunnerBuilder has to supply under this name.
        runCam.lookAt = runner.transform.Find("LookAhead");
        runCam.followOffset = Tuning.runCameraOffset;
        runCam.followOffsetSpace = CameraOffsetSpace.TargetHeading;
        runCam.followDampingSeconds = Tuning.runCameraDampingSeconds;
        runCam.fieldOfView = Tuning.runCameraFieldOfView;

        // The maps and monsters are built from the same RunTuning as the pools, the runner and the
        // built-in player, so one changed number reaches all of them. Passing another instance to
        // one builder would let them disagree.
        gm.dataGame = new DataGame
        {
            MapRun = MapTemplates.BuildAll(options.runTuning),
            dataModelMonsters = MonsterTemplates.BuildAll(options.runTuning),
            dataSkillMonster = MonsterTemplates.BuildSkills(),
        };
        gm.cameraBrain = world.cameras;
        gm.cameraGameRun = runCamGo;
        gm.cameraGameTrainer = cameraTrainer;
        gm.parentMonter = parentMonter.transform;
        gm.animalZone = island;
        gm.battleManager = battleGo.GetComponent<BattleManager>();
        gm.posMapRun = posMapRun.transform;
        gm.allMonster = allMonster.transform;
        gm.offsetFisrtMapRun = options.runTuning.offsetFisrtMapRun;
        gm.firstMapShown = options.firstMap;
        // One option drives two things: this flag for maps built later, and the collection at the
        // end of this method.
        gm.collectWhileBuilding = options.settleHeap;
        gm.canvasGame = ui.canvas;
        gm.money = ui.money;
        gm.txtMoney = ui.txtMoney;
        ui.canvas.worldCamera = camera;
        // Gathered only now because it holds an object from nearly every step above; anything the
        // two Wire calls need must be created before this point.
        var parts = new GameSceneParts
        {
            world = world,
            options = options,
            camera = camera,
            gameManager = gm,
            audio = audio,
            ui = ui,
            runner = runner,
            island = island,
            battle = battleGo,
        };
        IslandScene.Wire(parts);
        BattleScene.Wire(parts);
        if (options.autoplay)
        {
            // Exists only with autoplay. It gets copies of the tuning's radii and distances, taken
            // once here, so a later change to the tuning does not reach it. The arrow power is the
            // entry at index 2, so that table needs at least three entries.
            AutoPlayer auto = new GameObject("AutoPlayer").AddComponent<AutoPlayer>();
            auto.idle = options.autoplayIdle;
            auto.playerRadius = options.runTuning.playerRadius;
            auto.enemyRadius = options.runTuning.enemyRadius;
            auto.foodSideUnits = options.runTuning.autoFoodSideUnits;
            auto.cageRadius = IslandBuilder.CageRadius;
            auto.bestZoneChance = BattleTuning.autoBestZoneChance;
            auto.bestArrowPower = BattleTuning.arrowPowers[2];
        }
        // before the scene wakes, so its waking touches it again where the collection moved it and the first step
        // finds it as warm as if it had never moved
        if (options.settleHeap)
        {
            HeapCollections.SettleAfterLoading();
        }
    }

    static void ApplyLighting(World world)
    {
        // These are the settings kept for this world, the same ones TriangleMeasure reads back to
        // find where the fog ends the view.
        RenderSettings rs = RenderSettings.For(world);
        rs.skyTopColor = RenderColor.Hex("#6EC6FF");
        rs.skyBottomColor = RenderColor.Hex("#DFF4FF");
        // The negative Y makes the light point downwards. The vector's length is about 0.98, so it
        // is normalized to keep a unit direction when the components are edited.
        rs.sunDirection = Vector3.Normalize(new Vector3(0.45f, -0.8f, 0.35f));
        rs.sunColor = RenderColor.Hex("#FFF1D6");
        rs.sunIntensity = 0.78f;
        rs.ambientColor = RenderColor.Hex("#3E4660");
        rs.fogEnabled = true;
        // Same colour as the bottom of the sky, so distant things fade into the horizon; change
        // the two together.
        rs.fogColor = RenderColor.Hex("#DFF4FF");
        // Both distances scale with the view distance: at 100 the fog starts at 45 and is full at
        // 95, short of the camera's far plane at 100. An end factor above 1 would let the far
        // plane cut things off before the fog hides them.
        rs.fogStartDistance = Tuning.viewDistance * 0.45f;
        rs.fogEndDistance = Tuning.viewDistance * 0.95f;
    }

    /// <summary>
    /// Makes one source each for music, game, player and monster sounds, so each has its own clip
    /// and volume. Only the music source gets a clip, loops and is put in the music group; the
    /// others start empty.
    /// </summary>
    static AudioManager BuildAudio()
    {
        var go = new GameObject("AudioManager");
        AudioManager a = go.AddComponent<AudioManager>();
        a.audioBg = Source(go.transform, "AudioBg", SoundBank.music, true, Tuning.musicVolume);
        a.audioBg.group = AudioGroup.Music;
        a.audioGame = Source(go.transform, "AudioGame", null, false, 1f);
        a.audioPlayer = Source(go.transform, "AudioPlayer", null, false, 0.7f);
        a.audioMonster = Source(go.transform, "AudioMonster", null, false, 1f);
        a.clipButton = SoundBank.button;
        a.clipWin = SoundBank.win;
        a.clipLose = SoundBank.lose;
        a.clipStep = SoundBank.step;
        a.clipPickItem = SoundBank.pickItem;
        a.clipMonsterEat = SoundBank.monsterEat;
        a.clipMonsterUpdateF = SoundBank.monsterUpdateF;
        a.clipMonsterUpdateL = SoundBank.monsterUpdateL;
        a.clipPanelVs = SoundBank.panelVs;
        a.clipThrowBallF = SoundBank.throwBallF;
        a.clipThrowBallL = SoundBank.throwBallL;
        a.clipDamChan = SoundBank.damChan;
        a.clipAttMelee = SoundBank.attMelee;
        a.clipSkill1F = SoundBank.skill1F;
        a.clipSkill1C = SoundBank.skill1C;
        a.clipSkill1L = SoundBank.skill1L;
        return a;
    }

    /// <summary>
    /// Puts each source on a child object of its own. A null clip is allowed and means the source
    /// stays silent when the scene wakes.
    /// </summary>
    static AudioSource Source(Transform parent, string name, AudioClip clip, bool loop, float volume)
    {
        var go = new GameObject(name, parent);
        AudioSource s = go.AddComponent<AudioSource>();
        s.clip = clip;
        s.loop = loop;
        s.volume = volume;
        // only the music starts by itself
        s.playOnAwake = clip != null;
        return s;
    }

    /// <summary>
    /// Fills the pool manager's list before the scene wakes. All pools share one container below
    /// the manager, which keeps pooled objects together in the hierarchy.
    /// </summary>
    static void BuildPools(RunTuning tuning)
    {
        var go = new GameObject("poolManager");
        poolManager pm = go.AddComponent<poolManager>();
        var container = new GameObject("Pooled", go.transform);
        foreach (poolInfo info in PoolTemplates.BuildAll(tuning))
        {
            info.contaier = container;
            pm.listOfPool.Add(info);
        }
    }
}
