using System.Numerics;
using Feedlings.Platform;

namespace Feedlings;

/// <summary>
/// The player character, the runner's first child: its animation and footsteps, its reactions to the tagged
/// volumes of the run map and the island, the bag on its back, the companion it owns, and the loss of a run.
/// </summary>
public sealed class CharacterManager : Behaviour
{
    public const string ParamRun = "Run";

    // Bag slots: four to a layer, each layer this much higher.
    const float SlotOffset = 0.03f;
    const float LayerHeight = 0.07f;
    const float StunSeconds = 1f;

    public Animator aniCharacter;
    public Transform posBag;
    public Transform posMonster;
    public CageMonsterManager cageMyMonster;
    public MonsterManager myMonster;
    public List<ItemManager> listItemPick = new();
    public ParticleEmitter fxStun;
    public bool isStun;
    public bool isInBattle;
    public GameObject objTutorial;
    public Vector3 posReset;
    public Quaternion rotateReset;
    public Vector2 posXZItem;
    public GameObject monsterObj;
    public StateCharacter saveState;
    /// <summary>Ends the stun a second after the hit; kept and started again on each obstacle.</summary>
    public DelayedCall routineWaitStun;

    /// <summary>The stumble, bump, puff and camera jolt of an obstacle hit, when the character has them.</summary>
    public StunFeedback stunFeedback;

    /// <summary>True from a lost run until the next reset; read by the game-state snapshot.</summary>
    public bool lostRun;

    /// <summary>Every run since launch in the order played, ended by a loss or by the bridge; read by the game-state snapshot.</summary>
    public readonly List<RunRecord> runs = new();


    /// <summary>Number of items in the bag.</summary>
    public int bagCount => listItemPick.Count;

    /// <summary>The kind of the bag item at <paramref name="index"/> (0 is the bottom, the last the top).</summary>
    public TypeItem GetBagKind(int index) => listItemPick[index].typeItem;

    public override void Start()
    {
        LoadMonsterPlayer();
        posReset = transform.localPosition;
        rotateReset = transform.localRotation;
    }

    public override void OnDisable()
    {
        // Only a lost run hides the character; its footsteps play on a source elsewhere, so stop them here.
        // The loop started with the run keeps going through a stun or a flight, so any state but idle has it.
        AudioManager audio = AudioManager.instance;
        if (audio != null && saveState != StateCharacter.Idle)
        {
            audio.PlayAudio(false, false, 0f, 0f, audio.audioPlayer, audio.clipStep);
        }
    }

    /// <summary>Loads (or reuses) the model of the current companion at its level and makes it follow the character.</summary>
    public void LoadMonsterPlayer()
    {
        if (monsterObj != null)
        {
            monsterObj.SetActive(false);
        }
        if (myMonster != null)
        {
            myMonster.cage = null;
        }
        GameManager gm = GameManager.instance;
        int id = InfoPlayer.idMonsterPlayer;
        int level = gm.GetInfoMonster(id).monsterSaves.level + gm.dataMonsterBase.monster[id].levelBase;
        MonsterLoaded loaded = gm.listMonsterLoadOfPlayer[id];
        if (loaded == null || loaded.levelMonsterManager[level] == null)
        {
            GameObject made = gm.dataGame.dataModelMonsters[id].prfLevelMonster[level].Instantiate(gm.allMonster, posMonster.position, posMonster.rotation);
            monsterObj = made;
            myMonster = made.GetComponent<MonsterManager>();
            if (loaded == null)
            {
                loaded = new MonsterLoaded();
                gm.listMonsterLoadOfPlayer[id] = loaded;
            }
            loaded.levelMonsterManager[level] = myMonster;
        }
        else
        {
            myMonster = loaded.levelMonsterManager[level];
            monsterObj = myMonster.gameObject;
        }
        monsterObj.transform.SetParent(gm.allMonster, true);
        monsterObj.transform.SetPositionAndRotation(posMonster.position, posMonster.rotation);
        monsterObj.SetActive(true);
        myMonster.idMonster = id;
        myMonster.SetSizeMonster(1);
        myMonster.EventFollowPlayer(true);
        myMonster.LoadInfoMonsterOfPlayer();
    }

    /// <summary>Changes the character's state; setting the state it already has does nothing.</summary>
    public void SetAni(StateCharacter _stateCharacter)
    {
        if (_stateCharacter == saveState)
        {
            return;
        }
        saveState = _stateCharacter;
        AudioManager audio = AudioManager.instance;
        switch (_stateCharacter)
        {
            case StateCharacter.Idle:
                aniCharacter?.SetBool(ParamRun, false);
                audio?.PlayAudio(false, false, 0f, 0f, audio.audioPlayer, audio.clipStep);
                break;
            case StateCharacter.Run:
                aniCharacter?.SetBool(ParamRun, true);
                audio?.PlayAudio(true, true, 0.7f, 1f, audio.audioPlayer, audio.clipStep);
                break;
            case StateCharacter.Stun:
                // the run animation goes on at half speed; the Run bool stays as it is
                SetAnimatorSpeed(0.5f);
                fxStun?.Play();
                CharacterControlerPlayer.instance.speedMoveChar *= 0.5f;
                // a hit during a stun keeps the first end time, as the first countdown always ended it
                routineWaitStun ??= new DelayedCall(WaitEndStun, StunSeconds);
                if (!routineWaitStun.isRunning)
                {
                    StartRoutine(routineWaitStun);
                }
                isStun = true;
                break;
            case StateCharacter.Fly:
                isStun = false;
                SetAnimatorSpeed(1f);
                routineWaitStun?.Stop();
                break;
        }
    }

    /// <summary>Ends the stun after a second, unless the runner is flying then: that stun lasts until the next fly start or reset.</summary>
    void WaitEndStun()
    {
        CharacterControlerPlayer runner = CharacterControlerPlayer.instance;
        if (!runner.isFly)
        {
            isStun = false;
            SetAnimatorSpeed(1f);
            runner.speedMoveChar = runner.speedMove;
        }
    }

    void SetAnimatorSpeed(float speed)
    {
        if (aniCharacter != null)
        {
            aniCharacter.speed = speed;
        }
    }

    public override void OnTriggerEnter(Collider other)
    {
        string tag = other.tag;
        if (tag == Tags.Obstacle)
        {
            SetAni(StateCharacter.Stun);
            if (stunFeedback != null)
            {
                Vector3 c = transform.position;
                Vector3 o = other.transform.position;
                stunFeedback.EventHit(new Vector3((c.X + o.X) * 0.5f, c.Y + 0.8f, (c.Z + o.Z) * 0.5f));
            }
            int top = listItemPick.Count - 1;
            if (top >= 0)
            {
                // every hit knocks off the top item, also while already stunned
                listItemPick[top].EventDrop();
                listItemPick.RemoveAt(top);
            }
        }
        else if (tag == Tags.GateAttack)
        {
            EventConvert(TypeItem.Carrot);
        }
        else if (tag == Tags.GateHealth)
        {
            EventConvert(TypeItem.Health);
        }
        else if (tag == Tags.GateNormal)
        {
            EventConvert(TypeItem.Meat);
        }
        else if (tag == Tags.Bridge)
        {
            RecordRun(true);
            CharacterControlerPlayer runner = CharacterControlerPlayer.instance;
            runner.currentPath = null;
            runner.MovePath(other.transform.GetChild(0).position);
        }
        else if (tag == Tags.MonsterEnemyRun)
        {
            GameManager gm = GameManager.instance;
            if (!gm.isGamePlay)
            {
                return;
            }
            gm.isGamePlay = false;
            GameObject fx = poolManager.Instance.getPoolObject(PoolObjectType.FxPlayerDie);
            fx.transform.position = posBag.position;
            fx.SetActive(true);
            EventLoseRun();
        }
        else if (tag == Tags.AttackZone)
        {
            myMonster?.AttackInGameRun();
        }
        else if (tag == Tags.WildMonster)
        {
            // a touch while a battle, a versus screen or any other screen is over play starts nothing
            if (CharacterControlerPlayer.instance is not { playHasInput: true })
            {
                return;
            }
            GameManager.instance.trainerBattle = other.gameObject.GetComponent<TrainerManager>();
            PanelManager panels = PanelManager.instance;
            panels?.LoadPanel(panels.PanelVs);
        }
        else if (tag == Tags.StartFly)
        {
            SetAni(StateCharacter.Fly);
            CharacterControlerPlayer.instance.ChangePath();
        }
    }

    /// <summary>The local offset from <see cref="posBag"/> of the slot for the next item; the caller puts the item in the bag.</summary>
    public Vector3 SetItemInBag()
    {
        Vector3 slot = SlotAt(listItemPick.Count);
        posXZItem = new Vector2(slot.X, slot.Z);
        return slot;
    }

    /// <summary>The local offset of bag index <paramref name="k"/>: a 2 × 2 square per layer, filled front-left, front-right, back-right, back-left.</summary>
    public static Vector3 SlotAt(int k)
    {
        int corner = k % 4;
        float x = corner == 0 || corner == 3 ? -SlotOffset : SlotOffset;
        float z = corner < 2 ? SlotOffset : -SlotOffset;
        return new Vector3(x, k / 4 * LayerHeight, z);
    }

    /// <summary>After an item left the bag at <paramref name="_indexReSoft"/>, slides every item from there on into its new slot.</summary>
    public void reSoftBag(int _indexReSoft)
    {
        for (int i = _indexReSoft; i < listItemPick.Count; i++)
        {
            Tweens.LocalMove(listItemPick[i].transform, SlotAt(i), 0.1f);
        }
    }

    /// <summary>Turns every item still lying on the map into <paramref name="_typeItem"/>; Meat means a random ordinary food per item.</summary>
    public void EventConvert(TypeItem _typeItem)
    {
        List<ItemManager> items = GameManager.instance.mapRunManager.listItemInMap;
        for (int i = 0; i < items.Count; i++)
        {
            ItemManager item = items[i];
            if (item.isPick)
            {
                continue;
            }
            if (_typeItem != TypeItem.Meat)
            {
                item.LoadTypeItem(_typeItem);
            }
            else
            {
                item.LoadTypeItem((TypeItem)Rng.Range(0, TypeItems.LevelFoodCount));
            }
        }
    }

    /// <summary>Ends the run as lost: play stops, runner and companion are hidden, the lose panel follows after its delay.</summary>
    public void EventLoseRun()
    {
        RecordRun(false);
        lostRun = true;
        GameManager.instance.isGamePlay = false;
        if (myMonster != null)
        {
            myMonster.AttackInGameRun();
            myMonster.EventFollowPlayer(false);
        }
        CharacterControlerPlayer.instance.gameObject.SetActive(false);
        myMonster?.gameObject.SetActive(false);
        PanelManager.instance?.ShowLoseGameRun();
    }

    void RecordRun(bool reachedIsland)
    {
        GameManager gm = GameManager.instance;
        runs.Add(new RunRecord(gm != null ? gm.rdIdMap : -1, reachedIsland));
    }

    /// <summary>Puts the character back for a new run: not stunned, at its start pose, empty bag, companion following.</summary>
    public void ResetCharacterManager()
    {
        lostRun = false;
        isStun = false;
        stunFeedback?.EndStumble();
        SetAnimatorSpeed(1f);
        transform.localPosition = posReset;
        transform.localRotation = rotateReset;
        listItemPick.Clear();
        ResetMonsteRun();
        SetAni(StateCharacter.Idle);
    }

    /// <summary>Shows the companion again, idle, following the character at run size.</summary>
    public void ResetMonsteRun()
    {
        if (myMonster == null)
        {
            return;
        }
        myMonster.gameObject.SetActive(true);
        myMonster.SetState(StateMonster.Idle);
        myMonster.EventFollowPlayer(true);
        myMonster.SetSizeMonster(1);
    }
}
