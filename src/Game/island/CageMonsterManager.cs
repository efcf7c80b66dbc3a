using System.Collections;
using Feedlings.Platform;

namespace Feedlings;

/// <summary>
/// A cage on the island and the monster in it: the player's own cage (the companion walks in at the end of a
/// run) or a beaten trainer's cage. It owns the monster's three upgrade tracks (level, attack, health), keeps
/// their feeding progress in the monster's save record, plays the upgrade sequence and applies each step.
/// </summary>
public sealed class CageMonsterManager : Behaviour
{
    public int idMonster;
    public Transform posMonster;
    /// <summary>One of the cage's rings is feeding; each ring keeps its own state, so moving between them always feeds.</summary>
    public bool isFeedMonster => Feeding(boxUpdateLevel) || Feeding(boxUpdateDame) || Feeding(boxUpdateHp);
    public BoxUpdateMonster boxUpdateDame;
    public BoxUpdateMonster boxUpdateHp;
    public BoxUpdateMonster boxUpdateLevel;
    public TrainerManager trainerManager;
    public MonsterManager monsterInCage;
    public GameObject cameraUpdate;
    /// <summary>Banner in the upgrade shot naming the step ("Level up!"); it shows and hides with the shot's camera.</summary>
    public TextMesh txtUpgrade;
    public string textLevelUp = "Level up!";
    public string textAttackUp = "Attack up!";
    public string textHealthUp = "Health up!";
    public bool isLevelUp;
    /// <summary>A step was completed while its shot could not play (another shot, or the island panel hidden); it plays once it can.</summary>
    public bool isStepWaiting;
    public ListMonsterBase listMonsterBase;
    public ListSaveMonster listSaveMonster;

    readonly WaitSeconds waitApply = new(2f);
    readonly WaitSeconds waitBack = new(1f);
    Action onSave;
    Action onSetPos;
    Action onLevelApplied;
    Action onAttackApplied;
    Action onHpApplied;
    bool started;

    DataMonsterBase row => listMonsterBase.monster[idMonster];
    MonsterSave save => listSaveMonster.monsterSaves;

    public int levelMonster
    {
        get => save.level + row.levelBase;
        set => save.level = value;
    }

    public int levelDameMonster
    {
        get => save.levelDame + row.levelDameBase;
        set => save.levelDame = value;
    }

    public int levelHpMonster
    {
        get => save.levelHp + row.levelHpBase;
        set => save.levelHp = value;
    }

    public int updateMeat => LevelRow()?.amoutItemMeat ?? -1;
    public int updateFish => LevelRow()?.amoutItemFish ?? -1;
    public int updateFruit => LevelRow()?.amountItemFruit ?? -1;

    public int updateAttack
    {
        get
        {
            InfoUpdateDame[] steps = row.infoUpdateMonter.updateDame;
            int level = levelDameMonster;
            return steps == null || level >= steps.Length ? -1 : steps[level].amoutItemUpdate;
        }
    }

    public int updateHealth
    {
        get
        {
            InfoUpdateHp[] steps = row.infoUpdateMonter.updateHp;
            int level = levelHpMonster;
            return steps == null || level >= steps.Length ? -1 : steps[level].amoutItemUpdate;
        }
    }

    public int updatedMeat
    {
        get => save.itemLevel.itemMeat;
        set => save.itemLevel.itemMeat = value;
    }

    public int updatedFish
    {
        get => save.itemLevel.itemFish;
        set => save.itemLevel.itemFish = value;
    }

    public int updatedFruit
    {
        get => save.itemLevel.itemFruit;
        set => save.itemLevel.itemFruit = value;
    }

    public int updatedAttack
    {
        get => save.itemLevelDame;
        set => save.itemLevelDame = value;
    }

    public int updatedHealth
    {
        get => save.itemLevelHp;
        set => save.itemLevelHp = value;
    }

    // The row that prices the next level step, or none when the level track is full. The top level's row only
    // carries that level's stats: it prices nothing, as no model exists beyond it.
    ItemUpdateLevelMonster LevelRow()
    {
        ItemUpdateLevelMonster[] steps = row.infoUpdateMonter.updateLevel;
        int level = levelMonster;
        if (steps == null || level >= steps.Length || level >= MonsterStats.MaxLevel)
        {
            return null;
        }
        return steps[level];
    }

    public override void Awake()
    {
        onSave = SaveInfo;
        onSetPos = SetPosMonsterWhenLoadMap;
        onLevelApplied = ApplyLevel;
        onAttackApplied = ApplyAttack;
        onHpApplied = ApplyHp;
    }

    // Start-up waits for the start step, so that the game controller has its save records ready first.
    public override void Start()
    {
        GameManager gm = GameManager.instance;
        gm.actionSaveMonterInCage += onSave;
        if (trainerManager != null)
        {
            idMonster = trainerManager.idMonster;
            gm.actionSetPosMonsterCageWhenLoadMap += onSetPos;
        }
        else
        {
            // until the runner brings the companion, the cage stands for the player's current companion
            idMonster = InfoPlayer.idMonsterPlayer;
        }
        LoadInfoMonterInCage();
        if (trainerManager != null)
        {
            LoadModelMonster();
            boxUpdateLevel?.gameObject.SetActive(true);
            if (save.level != 0)
            {
                boxUpdateDame?.gameObject.SetActive(true);
                boxUpdateHp?.gameObject.SetActive(true);
            }
        }
        started = true;
    }

    // Shown again (its island came back, or its trainer was just beaten): the monster may have grown in a cage of
    // the same species on another island since, so the zones and the model are taken afresh.
    public override void OnEnable()
    {
        if (!started)
        {
            return;
        }
        GameManager gm = GameManager.instance;
        if (gm == null || gm.dataSaveMonster == null)
        {
            return;
        }
        if (trainerManager == null)
        {
            idMonster = InfoPlayer.idMonsterPlayer;
            LoadInfoMonterInCage();
            return;
        }
        gm.actionSetPosMonsterCageWhenLoadMap -= onSetPos;
        gm.actionSetPosMonsterCageWhenLoadMap += onSetPos;
        LoadInfoMonterInCage();
        ShowModel();
        if (save.level != 0)
        {
            boxUpdateDame?.gameObject.SetActive(true);
            boxUpdateHp?.gameObject.SetActive(true);
        }
    }

    public override void OnDisable()
    {
        // a hidden island sends its zones no exit: a feeding left running when the visit ended must not block the next one
        StopFeeding();
        GameManager gm = GameManager.instance;
        if (gm != null)
        {
            gm.actionSetPosMonsterCageWhenLoadMap -= onSetPos;
        }
        // the model stands with the battle's models, not inside the island: it hides with its cage by hand
        if (trainerManager != null && monsterInCage != null && !monsterInCage.destroyed && monsterInCage.cage == this && !IsFighting(monsterInCage))
        {
            monsterInCage.gameObject.SetActive(false);
        }
    }

    public override void OnApplicationPause(bool pause)
    {
        if (pause)
        {
            SaveInfo();
        }
    }

    public override void OnApplicationQuit()
    {
        SaveInfo();
    }

    /// <summary>Re-reads the table and the save record and refreshes the three zones; the player's cage takes the companion's actor.</summary>
    public void LoadInfoMonterInCage()
    {
        GameManager gm = GameManager.instance;
        listMonsterBase = gm.dataMonsterBase;
        listSaveMonster = gm.GetInfoMonster(idMonster);
        boxUpdateLevel?.UpdateItem();
        boxUpdateHp?.UpdateItem();
        boxUpdateDame?.UpdateItem();
        if (trainerManager != null)
        {
            return;
        }
        MonsterLoaded loaded = gm.listMonsterLoadOfPlayer[idMonster];
        MonsterManager actor = loaded?.levelMonsterManager[levelMonster];
        if (actor != null)
        {
            monsterInCage = actor;
            actor.cage = this;
        }
    }

    /// <summary>A trainer cage's model of its monster at the current level: the one the battle and the other cages of the species share, made if there is none yet.</summary>
    public void LoadModelMonster()
    {
        ShowModel();
    }

    void ShowModel()
    {
        GameManager gm = GameManager.instance;
        int level = levelMonster;
        MonsterManager actor = level >= 1 ? gm.listMonsterLoadOfPlayer[idMonster]?.levelMonsterManager[level] : null;
        if (actor != null && actor.destroyed)
        {
            actor = null;
        }
        if (actor == null && monsterInCage != null && !monsterInCage.destroyed && monsterInCage.levelMonster == level && level < 1)
        {
            // a level-0 monster is nobody else's: this cage keeps its own
            actor = monsterInCage;
        }
        if (actor == null)
        {
            actor = SpawnModel();
            if (level >= 1)
            {
                RegisterActor(actor);
            }
        }
        if (monsterInCage != null && monsterInCage != actor && !monsterInCage.destroyed && monsterInCage.cage == this && !IsFighting(monsterInCage))
        {
            monsterInCage.gameObject.SetActive(false);
        }
        monsterInCage = actor;
        actor.idMonster = idMonster;
        actor.cage = this;
        actor.LoadInfoMonsterOfPlayer();
        if (IsFighting(actor))
        {
            // it is on the field now; the battle's clean-up brings it here
            return;
        }
        if (actor.transform.parent != gm.allMonster)
        {
            actor.transform.SetParent(gm.allMonster, true);
        }
        Tweens.Kill(actor.transform);
        actor.transform.SetPositionAndRotation(posMonster.position, posMonster.rotation);
        actor.SetSizeMonster(3);
        actor.gameObject.SetActive(true);
    }

    // A monster of the player's line-up while a battle is on belongs to the battle until its clean-up.
    static bool IsFighting(MonsterManager actor)
    {
        BattleManager battle = GameManager.instance?.battleManager;
        if (battle == null || !battle.gameObject.activeInHierarchy || battle.battleCharacterManagerPlayer == null)
        {
            return false;
        }
        List<DataMonsterBattle> lineUp = battle.battleCharacterManagerPlayer.listMonsterBattle;
        for (int i = 0; i < lineUp.Count; i++)
        {
            if (lineUp[i].idMonster == actor.idMonster)
            {
                return true;
            }
        }
        return false;
    }

    MonsterManager SpawnModel()
    {
        GameManager gm = GameManager.instance;
        // every model stands with the battle's, so a fighter never waits inside a hidden island
        GameObject made = gm.dataGame.dataModelMonsters[idMonster].prfLevelMonster[levelMonster].Instantiate(gm.allMonster, posMonster.position, posMonster.rotation);
        MonsterManager actor = made.GetComponent<MonsterManager>();
        actor.idMonster = idMonster;
        actor.cage = this;
        return actor;
    }

    void RegisterActor(MonsterManager actor)
    {
        var loaded = new MonsterLoaded();
        loaded.levelMonsterManager[levelMonster] = actor;
        GameManager.instance.listMonsterLoadOfPlayer[idMonster] = loaded;
    }

    static bool Feeding(BoxUpdateMonster zone) => zone != null && zone.isFeeding;

    // a completed step ends every ring's feeding: each stops at its next send, and a ring still stood in starts again
    void StopFeeding()
    {
        if (boxUpdateLevel != null)
        {
            boxUpdateLevel.isFeeding = false;
        }
        if (boxUpdateDame != null)
        {
            boxUpdateDame.isFeeding = false;
        }
        if (boxUpdateHp != null)
        {
            boxUpdateHp.isFeeding = false;
        }
    }

    /// <summary>After an eaten item of <paramref name="_typeUp"/>: when its track's step is complete, starts the upgrade.</summary>
    public void CheckUpLevel(TypeItem _typeUp)
    {
        // each eaten item goes to the writer at once (it coalesces), so a kill costs at most the last moment's food;
        // a completed step's food lands before the tutorial key below, and loading applies a step fed but not applied
        SaveInfo();
        if (!StepComplete(_typeUp))
        {
            return;
        }
        // one shot at a time, and only over the island: food that landed during another shot or a battle
        // keeps its completed step until then
        if (isLevelUp || !StayZone.IslandPanelShown())
        {
            isStepWaiting = true;
            return;
        }
        StartUpgrade(_typeUp);
    }

    /// <summary>
    /// True when the track of <paramref name="_typeUp"/> has all the food of its step: equality is exact, and a
    /// full track, or a step that asks for nothing, never is.
    /// </summary>
    public bool StepComplete(TypeItem _typeUp) => _typeUp switch
    {
        TypeItem.Health => updateHealth > 0 && updateHealth == updatedHealth,
        TypeItem.Carrot => updateAttack > 0 && updateAttack == updatedAttack,
        _ => updateFish + updateMeat + updateFruit > 0 && updateFish == updatedFish && updateMeat == updatedMeat && updateFruit == updatedFruit,
    };

    // a waiting step plays as soon as the shot before it is over and the island panel is back
    public override void Update()
    {
        if (!isStepWaiting || isLevelUp || listSaveMonster == null || !StayZone.IslandPanelShown())
        {
            return;
        }
        isStepWaiting = false;
        if (StepComplete(TypeItem.Meat))
        {
            StartUpgrade(TypeItem.Meat);
        }
        else if (StepComplete(TypeItem.Carrot))
        {
            StartUpgrade(TypeItem.Carrot);
        }
        else if (StepComplete(TypeItem.Health))
        {
            StartUpgrade(TypeItem.Health);
        }
        else
        {
            return;
        }
        isStepWaiting = StepComplete(TypeItem.Meat) || StepComplete(TypeItem.Carrot) || StepComplete(TypeItem.Health);
    }

    void StartUpgrade(TypeItem _typeUp)
    {
        PoolObjectType fx;
        Action apply;
        string banner;
        switch (_typeUp)
        {
            case TypeItem.Health:
                fx = PoolObjectType.FxUpdateHp;
                apply = onHpApplied;
                banner = textHealthUp;
                break;
            case TypeItem.Carrot:
                fx = PoolObjectType.FxUpdateDame;
                apply = onAttackApplied;
                banner = textAttackUp;
                break;
            default:
                fx = PoolObjectType.FxUpdateLevelMonster;
                apply = onLevelApplied;
                banner = textLevelUp;
                break;
        }
        if (txtUpgrade != null)
        {
            txtUpgrade.text = banner;
        }
        if (poolManager.HasInstance)
        {
            GameObject effect = poolManager.Instance.getPoolObject(fx);
            effect.transform.SetPositionAndRotation(posMonster.position, posMonster.rotation);
            effect.SetActive(true);
        }
        AudioManager audio = AudioManager.instance;
        audio?.PlayAudio(true, false, 1f, 1f, audio.audioMonster, audio.clipMonsterUpdateF);
        StartRoutine(MoveCameraUpdate(apply));
        StopFeeding();
        if (apply == onLevelApplied && InfoPlayer.FinishTutorial == 0 && PlayerPrefs.GetInt(PrefKeys.Tutotrial1, 0) == 0)
        {
            PlayerPrefs.SetInt(PrefKeys.Tutotrial1, 1);
            Tutorial.instance?.EventFinishTutorial();
        }
    }

    /// <summary>The upgrade shot: panel hidden, 0.5 s linear blend to the cage's camera, the step after 2 s, back after 3 s.</summary>
    public IEnumerator MoveCameraUpdate(Action _callback)
    {
        PanelManager panels = PanelManager.instance;
        panels?.LoadPanel(null);
        GameManager.instance.SetStateCamera(CameraBlendStyle.Linear, 0.5f);
        isLevelUp = true;
        cameraUpdate?.SetActive(true);
        yield return waitApply;
        _callback?.Invoke();
        yield return waitBack;
        cameraUpdate?.SetActive(false);
        isLevelUp = false;
        panels?.LoadPanel(panels.PanelIsland);
    }

    void PlayUpdateSound()
    {
        AudioManager audio = AudioManager.instance;
        audio?.PlayAudio(true, false, 1f, 1f, audio.audioMonster, audio.clipMonsterUpdateL);
    }

    void ApplyLevel()
    {
        PlayUpdateSound();
        EventUpdateLevel();
    }

    void ApplyAttack()
    {
        PlayUpdateSound();
        EventUpdateAttack();
    }

    void ApplyHp()
    {
        PlayUpdateSound();
        EventUpdateHp();
    }

    /// <summary>One level step: the next level's model takes the monster's place (and the companion's, for the player's monster).</summary>
    public void EventUpdateLevel()
    {
        levelMonster = levelMonster - row.levelBase + 1;
        boxUpdateLevel?.gameObject.SetActive(true);
        boxUpdateDame?.gameObject.SetActive(true);
        boxUpdateHp?.gameObject.SetActive(true);
        monsterInCage?.gameObject.SetActive(false);
        MonsterManager actor = SpawnModel();
        monsterInCage = actor;
        actor.LoadInfoMonsterOfPlayer();
        actor.SetSizeMonster(3);
        if (levelMonster >= 1)
        {
            RegisterActor(actor);
        }
        if (idMonster == InfoPlayer.idMonsterPlayer && trainerManager == null)
        {
            CharacterManager character = CharacterControlerPlayer.instance?.characterManager;
            if (character != null)
            {
                character.myMonster = actor;
                character.monsterObj = actor.gameObject;
            }
        }
        updatedMeat = 0;
        updatedFish = 0;
        updatedFruit = 0;
        LoadInfoMonterInCage();
        SaveInfo();
    }

    public void EventUpdateAttack()
    {
        levelDameMonster = levelDameMonster - row.levelDameBase + 1;
        updatedAttack = 0;
        LoadInfoMonterInCage();
        SaveInfo();
    }

    public void EventUpdateHp()
    {
        levelHpMonster = levelHpMonster - row.levelHpBase + 1;
        updatedHealth = 0;
        LoadInfoMonterInCage();
        SaveInfo();
    }

    /// <summary>Puts a trainer cage's monster back on its anchor after the island moved.</summary>
    public void SetPosMonsterWhenLoadMap()
    {
        if (trainerManager == null || monsterInCage == null)
        {
            return;
        }
        monsterInCage.transform.SetPositionAndRotation(posMonster.position, posMonster.rotation);
    }

    /// <summary>Writes this monster's save record.</summary>
    public void SaveInfo()
    {
        if (listSaveMonster == null || GameManager.instance == null)
        {
            return;
        }
        GameManager.instance.SaveInfoMonster(idMonster, listSaveMonster);
    }
}
