using Feedlings.Platform;

namespace Feedlings;

/// <summary>
/// The one controller of the game scene: finishes start-up, holds the monster data and save records,
/// picks and shows the run map, owns the coin balance and its counter, and resets the game after a run.
/// </summary>
public sealed partial class GameManager : Behaviour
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

    static MonsterLoaded[] NewLoaded(int n)
    {
        var a = new MonsterLoaded[n];
        for (int i = 0; i < n; i++)
        {
            a[i] = new MonsterLoaded();
        }
        return a;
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
}
