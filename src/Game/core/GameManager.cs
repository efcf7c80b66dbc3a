using Feedlings.Platform;

namespace Feedlings;

/// <summary>
/// The one controller of the game scene: finishes start-up, holds the monster data and save records,
/// picks and shows the run map, owns the coin balance and its counter, and resets the game after a run.
/// </summary>
public sealed class GameManager : Behaviour
{
    /// <summary>How far past the balance the coin counter's texts are made ahead.</summary>
    public const int CoinTextHeadroom = 2000;

    public MapManager mapRunManager;
    public CameraBrain cameraBrain;
    public static GameManager instance { get => WorldSingle<GameManager>.Get(); set => WorldSingle<GameManager>.Set(value); }
    public DataGame dataGame;
    public GameObject cameraGameRun;
    public GameObject cameraGameTrainer;
    public ListMonsterBase dataMonsterBase = new();
    public ListSaveMonster[] dataSaveMonster;
    public ListMonsterUnlock listMonsterUnlock;
    public ListMonsterSelectBattle listMonsterSelectBattle;
    public MonsterLoaded[] listMonsterLoadOfPlayer;
    public MonsterLoaded[] listMonsterLoadOfEnemy;
    public GameObject[] listSkillMonster;
    public Transform parentMonter;
    public GameObject animalZone;
    /// <summary>The island of each run map, by map index; the one of the map shown is <see cref="animalZone"/>.</summary>
    public IslandManager[] listIsland;
    public BattleManager battleManager;
    public TrainerManager trainerBattle;
    public GameObject[] MapRunLoaded;
    public Transform posMapRun;
    public bool isGamePlay;
    public Transform allMonster;
    public Action actionSetPosMonsterCageWhenLoadMap;
    public float offsetFisrtMapRun;
    public Canvas canvasGame;
    public GameObject money;
    public Text txtMoney;
    public Action actionSaveMonterInCage;
    public GameObject saveMapRun;
    public int rdIdMap;

    /// <summary>When set (0 or more), the first map shown is this one instead of the usual choice (for checks and tests).</summary>
    public int firstMapShown = -1;

    public override void Awake()
    {
        Time.targetFrameRate = 60;
        instance = this;
        ReadAndWritingData data = ReadAndWritingData.instance;
        dataMonsterBase = data.listMonsterBase;
        listMonsterUnlock = data.listSaveMonsterUnlock;
        listMonsterSelectBattle = data.listSaveMonsterSelectBattle;
        // on the loading bar's last step rather than the game's first: showing it writes its analytics events
        AdsManager.instance?.ShowBanner();
    }

    public override void Start()
    {
        int monsters = dataMonsterBase.monster?.Length ?? 0;
        MapRunLoaded = new GameObject[dataGame.MapRun.Length];
        listMonsterLoadOfPlayer = NewLoaded(monsters);
        listMonsterLoadOfEnemy = NewLoaded(monsters);
        dataSaveMonster = new ListSaveMonster[monsters];
        listSkillMonster = new GameObject[dataGame.dataSkillMonster?.Length ?? 0];
        ownedByTrainer = new bool[monsters];
        FindBeatenTrainers();
        for (int id = 0; id < monsters; id++)
        {
            dataSaveMonster[id] = new ListSaveMonster();
        }
        // every owned monster's record, wherever its cage stands: the line-up and the battle need them on any map
        for (int id = 0; id < monsters; id++)
        {
            if (IsOwned(id))
            {
                GetInfoMonster(id);
            }
        }
        LoadMapRun();
        ReleasePreparedMaps();
        if (txtMoney != null)
        {
            txtMoney.text = NumberText.Get(InfoPlayer.MoneyPlayer);
        }
    }

    FrameLoop preparedRelease;
    bool preparedReleaseBegun;

    // The maps built during the loading bar and not shown go one a step from the next step on: together they cost
    // milliseconds, on top of this first step's own start-up.
    void ReleasePreparedMaps()
    {
        PreparedMaps prepared = PreparedMaps.instance;
        if (prepared == null)
        {
            return;
        }
        prepared.BeginRelease();
        preparedReleaseBegun = false;
        preparedRelease ??= new FrameLoop(ReleaseNextPreparedMap);
        StartRoutine(preparedRelease);
    }

    bool ReleaseNextPreparedMap()
    {
        if (!preparedReleaseBegun)
        {
            preparedReleaseBegun = true;
            return true;
        }
        PreparedMaps prepared = PreparedMaps.instance;
        return prepared != null && prepared.ReleaseNext();
    }

    static MonsterLoaded[] NewLoaded(int n)
    {
        var a = new MonsterLoaded[n];
        for (int i = 0; i < n; i++)
        {
            a[i] = new MonsterLoaded();
        }
        return a;
    }

    bool[] ownedByTrainer;

    // A beaten trainer's monster is the player's, on whichever island its cage stands.
    void FindBeatenTrainers()
    {
        if (listIsland == null)
        {
            return;
        }
        var trainers = new List<TrainerManager>();
        for (int i = 0; i < listIsland.Length; i++)
        {
            IslandManager island = listIsland[i];
            if (island == null)
            {
                continue;
            }
            trainers.Clear();
            island.gameObject.GetComponentsInChildren(trainers, true);
            foreach (TrainerManager t in trainers)
            {
                if (!t.isWildMonster && PlayerPrefs.GetInt(PrefKeys.Trainer(island.idIsland, t.idTrainer), 0) != 0)
                {
                    MarkOwned(t.idMonster);
                }
            }
        }
    }

    /// <summary>Records that the player now owns monster <paramref name="id"/> through a beaten trainer.</summary>
    public void MarkOwned(int id)
    {
        if (ownedByTrainer != null && id >= 0 && id < ownedByTrainer.Length)
        {
            ownedByTrainer[id] = true;
        }
    }

    /// <summary>True when the player owns monster <paramref name="id"/>: caught, the companion, or won from a trainer on any island.</summary>
    public bool IsOwned(int id)
    {
        if (id < 0 || dataSaveMonster == null || id >= dataSaveMonster.Length)
        {
            return false;
        }
        return id == InfoPlayer.idMonsterPlayer || (ownedByTrainer != null && ownedByTrainer[id])
            || (listMonsterUnlock?.listIdMonsterUnlock != null && listMonsterUnlock.listIdMonsterUnlock.Contains(id));
    }

    /// <summary>The cached save record of a monster; the first request reads (or creates) its file.</summary>
    public ListSaveMonster GetInfoMonster(int _idMonster)
    {
        ListSaveMonster cached = dataSaveMonster[_idMonster];
        if (cached != null && cached.dataExists)
        {
            return cached;
        }
        ListSaveMonster record = ReadAndWritingData.instance.ReadFileSaveMonster(_idMonster);
        record.dataExists = true;
        dataSaveMonster[_idMonster] = record;
        return record;
    }

    public void SaveInfoMonster(int _idMonster, ListSaveMonster _listSaveMonster)
    {
        ReadAndWritingData.instance.writeFileSaveMonster(_idMonster, _listSaveMonster);
    }

    /// <summary>Attack of a player's monster from the table and its saved progress.</summary>
    public int GetDameOfPlayer(int id) => MonsterStats.GetDame(dataMonsterBase.monster[id], GetInfoMonster(id).monsterSaves);

    /// <summary>Health of a player's monster from the table and its saved progress.</summary>
    public int GetHpOfPlayer(int id) => MonsterStats.GetHp(dataMonsterBase.monster[id], GetInfoMonster(id).monsterSaves);

    /// <summary>Steps after a reset at which its newly built map is shown, the overlay still covering the screen.</summary>
    public const int MapBuildSteps = 30;

    // a slice of the map's build per step: the whole build in one step costs several milliseconds and megabytes;
    // slices this short spread it over about ten of the thirty steps, none allocating a megabyte
    const double MapBuildBudgetMilliseconds = 0.4;

    TemplateBuild mapBuilding;
    int mapBuildingIndex;
    int mapBuildingStep;
    FrameLoop mapBuildLoop;

    /// <summary>True while a reset's new map is being built behind the overlay (no map shown, the runner at its start).</summary>
    public bool isBuildingMap => mapBuilding != null;

    public void LoadMapRun() => LoadMapRun(false);

    /// <summary>
    /// Picks and shows the run map; behind the reset's overlay a map not yet made is built over
    /// <see cref="MapBuildSteps"/> steps and shown on the last, always at that step so play stays repeatable.
    /// </summary>
    void LoadMapRun(bool behindOverlay)
    {
        FinishMapBuild();
        // the coin counter's texts for this run and well beyond, made while the map loads rather than per coin
        NumberText.Prepare(InfoPlayer.MoneyPlayer + CoinTextHeadroom);
        int maps = dataGame.MapRun.Length;
        if (InfoPlayer.FirstGame != 0)
        {
            rdIdMap = Rng.Range(0, maps);
        }
        else
        {
            // the very first run always uses the gentle first map
            rdIdMap = 0;
            InfoPlayer.FirstGame = 1;
            PlayerPrefs.SetInt(PrefKeys.FirstGame, 1);
        }
        if (firstMapShown >= 0 && firstMapShown < maps)
        {
            rdIdMap = firstMapShown;
            firstMapShown = -1;
        }
        if (behindOverlay && MapRunLoaded[rdIdMap] == null)
        {
            // the old map and the other islands go now, as they would for a map shown at once, and the runner
            // waits where the new map starts: left on the old island it would walk into it again
            saveMapRun?.SetActive(false);
            saveMapRun = null;
            HideIslandsBut(rdIdMap);
            mapBuilding = dataGame.MapRun[rdIdMap].BeginSliced(posMapRun);
            mapBuilding.Step(0.0);
            mapBuilding.root?.GetComponent<MapManager>()?.PlaceRunnerAtStart();
            mapBuildingIndex = rdIdMap;
            mapBuildingStep = 0;
            mapBuildLoop ??= new FrameLoop(StepMapBuild);
            StartRoutine(mapBuildLoop);
            return;
        }
        ShowMap(rdIdMap);
    }

    bool StepMapBuild()
    {
        if (mapBuilding == null)
        {
            return false;
        }
        // the first call comes on the reset's own step, which has the overlay and the home panel to show
        mapBuildingStep++;
        if (mapBuildingStep == 1)
        {
            return true;
        }
        if (mapBuildingStep < MapBuildSteps)
        {
            mapBuilding.Step(MapBuildBudgetMilliseconds);
            return true;
        }
        FinishMapBuild();
        return false;
    }

    /// <summary>Builds what is left of a reset's new map, if one is under way, and shows it now.</summary>
    public void FinishMapBuild()
    {
        if (mapBuilding == null)
        {
            return;
        }
        TemplateBuild building = mapBuilding;
        mapBuilding = null;
        GameObject built = building.Finish();
        MapRunLoaded[mapBuildingIndex] = built;
        ShowMap(mapBuildingIndex, built);
    }

    /// <summary>Shows map <paramref name="index"/>, instantiating it the first time.</summary>
    public void ShowMap(int index)
    {
        if (mapBuilding != null)
        {
            FinishMapBuild();
            if (index == rdIdMap)
            {
                return;
            }
        }
        rdIdMap = index;
        saveMapRun?.SetActive(false);
        if (MapRunLoaded[index] != null)
        {
            saveMapRun = MapRunLoaded[index];
        }
        else
        {
            saveMapRun = Prepared(index) ?? dataGame.MapRun[index].Instantiate(posMapRun);
            MapRunLoaded[index] = saveMapRun;
        }
        ShowIsland(index, saveMapRun.GetComponent<MapManager>());
        saveMapRun.SetActive(true);
    }

    // A map built while the loading bar filled wakes here, under the maps' origin, as an instantiated one would.
    GameObject Prepared(int index)
    {
        GameObject map = PreparedMaps.instance?.Take(index);
        if (map == null)
        {
            return null;
        }
        map.transform.SetParent(posMapRun, false);
        map.SetActive(true);
        return map;
    }

    // A map built behind the overlay wakes as an instantiated one does: before its island is chosen.
    void ShowMap(int index, GameObject built)
    {
        rdIdMap = index;
        saveMapRun?.SetActive(false);
        saveMapRun = built;
        built.SetActive(true);
        ShowIsland(index, built.GetComponent<MapManager>());
    }

    /// <summary>Shows the island of map <paramref name="index"/> and hides the others; the player's cage and the tutorial's marks follow it.</summary>
    void ShowIsland(int index, MapManager map)
    {
        if (listIsland == null || listIsland.Length == 0)
        {
            return;
        }
        IslandManager shown = HideIslandsBut(index);
        animalZone = shown.gameObject;
        // a map made on a later visit woke before this island was chosen: put the island at the map's spot
        // before it shows, so its ground is where the bridge ends
        if (map != null && map.posAnimalZone != null)
        {
            shown.transform.SetPositionAndRotation(map.posAnimalZone.position, map.posAnimalZone.rotation);
        }
        shown.gameObject.SetActive(true);
        // every showing is a new visit: beaten trainers may stand again for a rematch
        shown.BeginVisit();
        CharacterManager character = CharacterControlerPlayer.instance?.characterManager;
        if (character == null)
        {
            return;
        }
        character.cageMyMonster = shown.cageMonsterPlayer;
        character.objTutorial?.GetComponent<Tutorial>()?.LoadTargets(shown.stepTutorials);
    }

    // Hides every island but the one of map index (when there are islands) and returns that one.
    IslandManager HideIslandsBut(int index)
    {
        if (listIsland == null || listIsland.Length == 0)
        {
            return null;
        }
        IslandManager shown = listIsland[index % listIsland.Length];
        for (int i = 0; i < listIsland.Length; i++)
        {
            if (listIsland[i] != shown)
            {
                listIsland[i].gameObject.SetActive(false);
            }
        }
        return shown;
    }

    public void ResetGame()
    {
        PanelManager.instance?.LoadingInGame(null);
        CharacterControlerPlayer runner = CharacterControlerPlayer.instance;
        runner?.gameObject.SetActive(true);
        isGamePlay = false;
        cameraGameTrainer?.SetActive(false);
        // the guide arrow belongs to the island; it shows again when the runner arrives there
        runner?.characterManager?.objTutorial?.SetActive(false);
        runner?.ResetControler();
        LoadMapRun(true);
        PanelManager.instance?.LoadPanel(PanelManager.instance.panelHome);
    }

    public void SetStateCamera(CameraBlendStyle _style, float _time)
    {
        CameraBrain brain = cameraBrain ?? world.cameras;
        brain.defaultBlend = new CameraBlend(_style, _time);
    }

    public void EventCanvasGame(RenderMode _renderMode)
    {
        if (canvasGame != null)
        {
            canvasGame.renderMode = _renderMode;
        }
    }

    public void UpdateCoin(bool _isPlus, int _money)
    {
        // in longs, then clamped: a balance must neither wrap past int.MaxValue nor go below zero
        long old = InfoPlayer.MoneyPlayer;
        long wanted = _isPlus ? old + _money : old - _money;
        int balance = (int)Math.Clamp(wanted, 0L, int.MaxValue);
        int change = (int)Math.Clamp(balance - old, int.MinValue, int.MaxValue);
        InfoPlayer.MoneyPlayer = balance;
        PlayerPrefs.SetInt(PrefKeys.MoneyPlayer, balance);
        // one counter at a time: it reads the balance every frame, so a later change only moves its goal
        coinCounter ??= new FrameLoop(ShowTextCoin);
        if (!coinCounter.isRunning)
        {
            coinShown = InfoPlayer.MoneyPlayer - change;
            StartRoutine(coinCounter);
        }
    }

    FrameLoop coinCounter;
    float coinShown;

    // Eases the counter from the old balance toward the current one, a tenth of the way each frame.
    bool ShowTextCoin()
    {
        float target = InfoPlayer.MoneyPlayer;
        coinShown = Mathf.LerpUnclamped(coinShown, target, 0.1f);
        // a geometric approach never lands exactly in floats: within half a coin counts as arrived
        bool arrived = MathF.Abs(target - coinShown) < 0.5f;
        if (arrived)
        {
            coinShown = target;
        }
        if (txtMoney != null)
        {
            txtMoney.text = NumberText.Get(Mathf.RoundToInt(coinShown));
        }
        return !arrived;
    }
}
