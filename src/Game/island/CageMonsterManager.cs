using Feedlings.Platform;

namespace Feedlings;

/// <summary>
/// A cage on the island and the monster in it: the player's own cage (the companion walks in at the end of a
/// run) or a beaten trainer's cage. It owns the monster's three upgrade tracks (level, attack, health), keeps
/// their feeding progress in the monster's save record, plays the upgrade sequence and applies each step.
/// </summary>
public sealed partial class CageMonsterManager : Behaviour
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
