using System.Numerics;
using Feedlings.Content;
using Feedlings.Platform;

namespace Feedlings.Game.Tests.Run;

/// <summary>
/// The smallest game scene a run needs: save data in a temp folder, the game controller with one map of
/// straight paths along +Z (built by content from <see cref="TestMap"/>), plain panels and sounds, content's
/// pools, monsters and runner with its character and the companion, and the player's cage. Everything is
/// built before the first step, as the game scene would be; <see cref="Start"/> then runs the start steps.
/// </summary>
public sealed class RunScene : IDisposable
{
    public static readonly float SpeedMove = RunTuning.Default.speedMove;
    public static readonly float Offset = RunTuning.Default.offsetFisrtMapRun;
    /// <summary>
    /// Every step lasts this long, whatever the real clock says, so 60 frames make a second.
    /// StepSeconds takes a thousandth of a frame off before rounding up, so 0.2 seconds stays 12
    /// frames even if the division lands just above 12.
    /// </summary>
    public const float Dt = 1f / 60f;

    readonly string folder;
    readonly float[] pathLengths;
    readonly Action<Transform> buildMap;
    readonly int mapCount;
    readonly MapDesign design;
    const string PiecesName = "TestPieces";

    public RunScene(int seed = 1, float[] pathLengths = null, Action<Transform> buildMap = null, int maps = 1, BridgeDesign? bridge = null)
    {
        mapCount = maps;
        this.pathLengths = pathLengths ?? new[] { 50f, 20f, 50f };
        // without a bridge of its own, the map's bridge stands at the very end of the last path
        design = TestMap.Straight(this.pathLengths, bridge ?? new BridgeDesign(0f, new Vector3(0f, 0f, PathStartZ(this.pathLengths.Length) + 20f)));
        this.buildMap = buildMap;
        folder = Path.Combine(Path.GetTempPath(), "feedlings-run-tests-" + Guid.NewGuid().ToString("N"));
        world = World.Create(seed);
        world.log.sink = null;
        world.storage = new DataFolder(folder, world.log);
        world.prefs = new Prefs(world.storage);
        input = ScriptedInput.AttachTo(world);
        // the new world's player values start at zero; this scene builds no InfoPlayer, so it gives the start balance
        InfoPlayer.MoneyPlayer = PrefKeys.StartMoney;

        var dataObject = new GameObject("Data");
        data = dataObject.AddComponent<ReadAndWritingData>();
        world.Step(Dt);

        BuildAudio();
        BuildPanels();
        BuildPools();
        BuildGame();
        var cameraObject = new GameObject("Main Camera") { tag = "MainCamera" };
        mainCamera = cameraObject.AddComponent<Camera>();
        BuildCage();
        BuildRunner();
    }

    public World world { get; }
    public ScriptedInput input { get; }
    public ReadAndWritingData data { get; }
    public GameManager game { get; private set; }
    public PanelManager panels { get; private set; }
    public AudioManager audio { get; private set; }
    public SilentAudioBackend sound => (SilentAudioBackend)world.audio.backend;
    public poolManager pool { get; private set; }
    public Camera mainCamera { get; }
    public CageMonsterManager cage { get; private set; }
    public CharacterControlerPlayer runner { get; private set; }
    public CharacterManager character { get; private set; }
    public Transform animalZone { get; private set; }
    public GameObject cameraTrainer { get; private set; }
    public MapManager map => game.mapRunManager;

    /// <summary>Where a test's coins, volumes and enemies go: an unscaled holder in the shown map's frame (food goes under <see cref="MapManager.parentItem"/>).</summary>
    public Transform pieces => map.transform.Find(PiecesName);
    public MonsterManager companion => character.myMonster;

    /// <summary>Runs the start steps (one frame).</summary>
    public RunScene Start()
    {
        world.Step(Dt);
        return this;
    }

    /// <summary>Takes the bridge off the shown map, for what the runner does where a map has no bridge to stop it.</summary>
    public RunScene WithoutBridge()
    {
        map.transform.Find("Bridge").gameObject.SetActive(false);
        return this;
    }

    /// <summary>Presses play.</summary>
    public RunScene Play()
    {
        game.isGamePlay = true;
        panels.LoadPanel(panels.panelGamePlay);
        return this;
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            world.Step(Dt);
        }
    }

    /// <summary>Active pooled effects of <paramref name="kind"/>.</summary>
    public int ActiveFx(PoolObjectType kind)
    {
        int n = 0;
        foreach (FxManager fx in world.FindAll<FxManager>())
        {
            // An effect waiting in its pool must not count, so it has to be active along with its
            // parents.
            if (fx.poolObjectType == kind && fx.gameObject.activeInHierarchy)
            {
                n++;
            }
        }
        return n;
    }

    /// <summary>Puts <paramref name="item"/> straight into the bag at the next slot, as the shop does.</summary>
    public void PutInBag(ItemManager item)
    {
        // Spin and collider go off first, so that the item neither turns in the bag nor gets
        // picked up by touch.
        item.AutoRotate(false);
        item.GetComponent<Collider>().enabled = false;
        item.transform.SetParent(character.posBag, false);
        // Asked for before the item joins the list, which then holds just the items carried so
        // far: with two of them, this is the third slot. It comes after SetParent because the slot
        // is in bag coordinates.
        item.transform.localPosition = character.SetItemInBag();
        item.isPick = true;
        character.listItemPick.Add(item);
    }

    /// <summary>Steps the fewest whole frames that cover <paramref name="seconds"/>.</summary>
    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / Dt - 1e-3f));

    /// <summary>Steps until <paramref name="done"/> holds, at most <paramref name="maxFrames"/> frames; returns the frames stepped.</summary>
    public int StepUntil(Func<bool> done, int maxFrames = 3000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            // Tested before stepping, so a condition that already holds returns 0 and costs no
            // frame. The default limit is 50 seconds of game time, after which the test fails
            // instead of hanging.
            if (done())
            {
                return i;
            }
            world.Step(Dt);
        }
        throw new Xunit.Sdk.XunitException("The condition did not come true in " + maxFrames + " frames.");
    }

    /// <summary>The world z where path <paramref name="index"/> starts (paths run straight along +Z from the origin).</summary>
    public float PathStartZ(int index)
    {
        // Sums the paths before this one: with 50, 20 and 50, index 2 gives 70. The number of
        // paths is a valid index too and gives the end of the last one, 120, from which BuildMap
        // places the island.
        float z = 0f;
        for (int i = 0; i < index; i++)
        {
            z += pathLengths[i];
        }
        return z;
    }

    void BuildAudio()
    {
        var go = new GameObject("Audio");
        // Kept inactive while sources and clips are filled in, so that AudioManager wakes up
        // complete.
        go.SetActive(false);
        audio = go.AddComponent<AudioManager>();
        audio.audioBg = Source(go);
        audio.audioGame = Source(go);
        audio.audioPlayer = Source(go);
        audio.audioMonster = Source(go);
        audio.clipStep = Clip("step");
        // The tests count plays by this id, so a new name here has to be changed there too.
        audio.clipPickItem = Clip("pick");
        audio.clipLose = Clip("lose");
        audio.clipButton = Clip("button");
        audio.clipAttMelee = Clip("melee");
        audio.clipSkill1F = Clip("skillF");
        audio.clipSkill1C = Clip("skillC");
        audio.clipSkill1L = Clip("skillL");
        go.SetActive(true);
    }

    static AudioSource Source(GameObject go)
    {
        AudioSource s = go.AddComponent<AudioSource>();
        s.playOnAwake = false;
        return s;
    }

    /// <summary>
    /// A tenth of a second of silence: 4410 samples at 44100 a second.
    /// </summary>
    static AudioClip Clip(string id) => new(id, new float[4410], 44100);

    void BuildPanels()
    {
        var go = new GameObject("Panels");
        go.SetActive(false);
        panels = go.AddComponent<PanelManager>();
        panels.PanelHome = Panel("Home", go, true);
        panels.panelGamePlay = Panel("GamePlay", go, false);
        panels.PanelLoseRun = Panel("LoseRun", go, false);
        panels.PanelIsland = Panel("Island", go, false);
        panels.PanelVs = Panel("Vs", go, false);
        panels.Loading = Panel("Loading", go, false);
        panels.imgBarLoading = new GameObject("Bar", panels.Loading.transform).AddComponent<Image>();
        panels.txtLoading = new GameObject("Text", panels.Loading.transform).AddComponent<Text>();
        go.SetActive(true);
    }

    static GameObject Panel(string name, GameObject parent, bool active)
    {
        var p = new GameObject(name, parent.transform);
        p.SetActive(active);
        return p;
    }

    void BuildPools()
    {
        var go = new GameObject("Pool");
        pool = go.AddComponent<poolManager>();
        var container = new GameObject("Pooled", go.transform);
        foreach (poolInfo info in PoolTemplates.BuildAll(RunTuning.Default))
        {
            info.contaier = container;
            pool.listOfPool.Add(info);
        }
    }

    void BuildGame()
    {
        var go = new GameObject("Game");
        go.SetActive(false);
        game = go.AddComponent<GameManager>();
        game.offsetFisrtMapRun = Offset;
        game.allMonster = new GameObject("Monsters").transform;
        game.posMapRun = new GameObject("Maps").transform;
        cameraTrainer = new GameObject("CameraTrainer");
        cameraTrainer.SetActive(false);
        game.cameraGameTrainer = cameraTrainer;
        animalZone = new GameObject("Island").transform;
        game.animalZone = animalZone.gameObject;
        var mapTemplates = new Template[mapCount];
        for (int i = 0; i < mapCount; i++)
        {
            int index = i;
            mapTemplates[i] = new Template("Map" + i, p => BuildMap(p, index));
        }
        game.dataGame = new DataGame
        {
            MapRun = mapTemplates,
            dataModelMonsters = MonsterTemplates.BuildAll(RunTuning.Default),
            dataSkillMonster = MonsterTemplates.BuildSkills(),
        };
        go.SetActive(true);
    }

    /// <summary>Monster <paramref name="id"/>'s model at <paramref name="level"/>, as the game's monster table holds it.</summary>
    public static Template MonsterTemplate(int id, int level) => MonsterTemplates.BuildAll(RunTuning.Default)[id].prfLevelMonster[level];

    GameObject BuildMap(Transform parent, int index)
    {
        GameObject root = MapTemplates.Build(design, index, parent, RunTuning.Default);
        // the tests' own pieces stand in the map's frame, beside the pieces content places
        new GameObject(PiecesName, root.transform);
        buildMap?.Invoke(root.GetComponent<MapManager>().parentItem);
        return root;
    }

    void BuildCage()
    {
        var go = new GameObject("Cage");
        cage = go.AddComponent<CageMonsterManager>();
        cage.posMonster = new GameObject("MonsterSpot", go.transform).transform;
        cage.posMonster.position = new Vector3(6f, 0f, 130f);
        // Half a turn makes the monster face -Z, towards the runner coming up the paths.
        cage.posMonster.rotation = Quat.Euler(0f, 180f, 0f);
    }

    void BuildRunner()
    {
        var stick = new GameObject("Joystick");
        GameObject root = RunnerBuilder.Build(null, stick.AddComponent<Joystick>(), cage, RunTuning.Default);
        runner = root.GetComponent<CharacterControlerPlayer>();
        character = runner.characterManager;
    }

    /// <summary>A food item of <paramref name="type"/>, as content builds it, under <paramref name="parent"/> at world <paramref name="position"/>.</summary>
    public static ItemManager Item(Transform parent, Vector3 position, TypeItem type, bool inMap = true)
    {
        // built as the map's template builds it: its behaviours wake once the whole item exists
        GameObject go = Place(parent, position, p => ItemBuilder.BuildItem(p, type, inMap, RunTuning.Default));
        go.SetActive(true);
        return go.GetComponent<ItemManager>();
    }

    /// <summary>A coin as content builds it, at world <paramref name="position"/>.</summary>
    public static ItemMoney Coin(Transform parent, Vector3 position) => Place(parent, position, p => ItemBuilder.BuildCoin(p, RunTuning.Default)).GetComponent<ItemMoney>();

    static GameObject Place(Transform parent, Vector3 position, Func<Transform, GameObject> build) => new Template("Piece", p =>
    {
        GameObject go = build(p);
        go.transform.position = position;
        return go;
    }).Instantiate(parent);

    /// <summary>A tagged trigger box across the whole lane (as wide as the game's gates, 1 deep) at <paramref name="position"/>.</summary>
    public static GameObject Volume(Transform parent, string tag, Vector3 position, float depth = 1f)
    {
        var go = new GameObject(tag, parent) { tag = tag };
        go.transform.localPosition = position;
        BoxCollider c = go.AddComponent<BoxCollider>();
        c.isTrigger = true;
        c.size = new Vector3(2f * RunTuning.Default.pathHalfWidth, 2f, depth);
        return go;
    }

    /// <summary>An enemy on the path with <paramref name="hp"/> bullet hits of health.</summary>
    public static MonsterEnemyRun Enemy(Transform parent, Vector3 position, float hp)
    {
        var go = new GameObject("Enemy", parent) { tag = Tags.MonsterEnemyRun };
        go.SetActive(false);
        go.transform.localPosition = position;
        SphereCollider c = go.AddComponent<SphereCollider>();
        c.isTrigger = true;
        c.radius = 0.8f;
        MonsterEnemyRun e = go.AddComponent<MonsterEnemyRun>();
        e.Hp = hp;
        e.colider = c;
        e.modelMonster = new GameObject("Model", go.transform);
        e.txtHp = new GameObject("HpText", go.transform).AddComponent<TextMesh>();
        e.sprHp = new GameObject("HpBar", go.transform).AddComponent<SpriteRenderer>();
        e.sprHp.width = 1.5f;
        var ac = new AnimatorController("Enemy");
        ac.AddState("Idle", new AnimClip("idle", 1f, true));
        ac.AddState("Hit", new AnimClip("hit", 0.3f, false));
        ac.AddAnyStateTransition("Hit").WhenTrigger(MonsterEnemyRun.TriggerHit);
        e.aniEnemy = e.modelMonster.AddComponent<Animator>();
        e.aniEnemy.controller = ac;
        go.SetActive(true);
        return e;
    }

    public void Dispose()
    {
        // The pool instance is static and would reach into the next scene, so it goes here. The
        // check keeps Dispose working when there is none.
        if (poolManager.HasInstance)
        {
            GameObject.Destroy(poolManager.Instance.gameObject);
        }
        try
        {
            // Fails with an IOException when the folder was never created or a file in it is still
            // open; that is swallowed, so cleaning up does not fail a test that passed.
            Directory.Delete(folder, true);
        }
        catch (IOException)
        {
        }
    }
}
