using Feedlings.Platform;

namespace Feedlings;

/// <summary>
/// The companion selection: one tile per monster that can run with the player, the selected monster's attack,
/// health and turning 3D model, and a confirm button that makes it the companion and goes back home.
/// </summary>
public sealed class PanelSelectMonster : Behaviour
{
    public static PanelSelectMonster instance { get => WorldSingle<PanelSelectMonster>.Get(); set => WorldSingle<PanelSelectMonster>.Set(value); }

    public Transform parentItem;
    public Template prfItemSelectMonster;
    public Sprite sprBgUnLock;
    public Sprite sprBgLock;
    public Sprite sprBgSelected;
    public ItemSelectMonster saveItemSelected;
    public Text txtDame;
    public Text txtHp;
    public Transform posDetailMonster;
    public MonsterManager monster;
    public GameObject saveMonster;
    /// <summary>Says how to get a locked monster when its tile is tapped; it shows a moment, then fades.</summary>
    public Text txtLockedHint;
    public string textLocked = "Locked: beat a wild {0} on the island to catch it";

    public override void Awake()
    {
        instance = this;
    }

    public override void Start()
    {
        LoadItem();
    }

    /// <summary>Creates a tile for every monster the player may run with, in id order.</summary>
    public void LoadItem()
    {
        DataMonsterBase[] table = GameManager.instance.dataMonsterBase.monster;
        for (int id = 0; id < table.Length; id++)
        {
            if (!table[id].monsterWild)
            {
                continue;
            }
            GameObject tile = prfItemSelectMonster.Instantiate(parentItem);
            tile.GetComponent<ItemSelectMonster>().idMonster = id;
            // activating the tile refreshes it
            tile.SetActive(true);
        }
    }

    /// <summary>A locked tile was tapped: tells the player how to get that monster.</summary>
    public void ShowLockedHint(int _idMonster)
    {
        if (txtLockedHint == null)
        {
            return;
        }
        DataMonsterBase[] table = GameManager.instance?.dataMonsterBase?.monster;
        string name = table != null && _idMonster >= 0 && _idMonster < table.Length ? table[_idMonster].nameMonster : null;
        txtLockedHint.text = string.Format(System.Globalization.CultureInfo.InvariantCulture, textLocked, string.IsNullOrEmpty(name) ? "monster" : name);
        // showing it again restarts its fade
        GameObject hint = txtLockedHint.gameObject;
        hint.SetActive(false);
        hint.SetActive(true);
    }

    public void ShowDameHp(int _dame, int _hp)
    {
        txtDame.text = NumberText.Get(_dame);
        txtHp.text = NumberText.Get(_hp);
    }

    /// <summary>Puts the monster's model, at its effective level, in front of the camera.</summary>
    public void EventShowDetail(int _idMonster)
    {
        GameManager gm = GameManager.instance;
        int level = gm.dataMonsterBase.monster[_idMonster].levelBase + gm.GetInfoMonster(_idMonster).monsterSaves.level;

        MonsterLoaded loaded = gm.listMonsterLoadOfPlayer[_idMonster];
        if (loaded == null)
        {
            loaded = new MonsterLoaded();
            gm.listMonsterLoadOfPlayer[_idMonster] = loaded;
        }
        MonsterManager model = loaded.levelMonsterManager[level];
        if (model == null)
        {
            GameObject go = gm.dataGame.dataModelMonsters[_idMonster].prfLevelMonster[level].Instantiate(gm.parentMonter);
            model = go.GetComponent<MonsterManager>();
            loaded.levelMonsterManager[level] = model;
            go.transform.SetParent(gm.allMonster, true);
        }

        model.idMonster = _idMonster;
        // the companion's own model may be borrowed from the runner: it must stop following it
        model.EventFollowPlayer(false);
        model.transform.SetPositionAndRotation(posDetailMonster.position, posDetailMonster.rotation);
        model.SetSizeMonster(0);

        saveMonster?.SetActive(false);
        saveMonster = model.gameObject;
        monster = model;
        saveMonster.SetActive(true);
    }

    public void EventConfirm()
    {
        AudioManager.instance?.PlayButton();
        if (saveItemSelected == null)
        {
            return;
        }
        InfoPlayer.idMonsterPlayer = saveItemSelected.idMonster;
        PlayerPrefs.SetInt(PrefKeys.idMonsterPlayer, InfoPlayer.idMonsterPlayer);
        CharacterControlerPlayer.instance.characterManager.LoadMonsterPlayer();
        PanelManager.instance.LoadPanel(PanelManager.instance.PanelHome);
        GameManager.instance.EventCanvasGame(RenderMode.ScreenSpaceOverlay);
    }

    /// <summary>Goes back home keeping the companion: the previewed model is put away and the companion rejoins the runner.</summary>
    public void EventClose()
    {
        AudioManager.instance?.PlayButton();
        if (saveMonster != null && monster != null && monster.idMonster != InfoPlayer.idMonsterPlayer)
        {
            saveMonster.SetActive(false);
        }
        CharacterControlerPlayer.instance?.characterManager.LoadMonsterPlayer();
        PanelManager.instance.LoadPanel(PanelManager.instance.PanelHome);
        GameManager.instance.EventCanvasGame(RenderMode.ScreenSpaceOverlay);
    }
}
