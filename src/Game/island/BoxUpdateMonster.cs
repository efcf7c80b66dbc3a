using Feedlings.Platform;

namespace Feedlings;

/// <summary>
/// A feeding zone in front of a cage: once the ring has run down it takes from the bag, in bag order, the food
/// its track still needs for the current step and sends it to the caged monster one item every 0.2 s.
/// </summary>
public sealed class BoxUpdateMonster : StayZone
{
    const float SendSeconds = 0.2f;

    public TypeItem typeItemCheck;
    public CageMonsterManager cageMonsterManager;
    public TextMesh txtUpdateAttack;
    public TextMesh txtUpdateHealth;
    public TextMesh txtUpdateMeat;
    public TextMesh txtUpdateFish;
    public TextMesh txtUpdateFruit;
    public bool isMax;
    /// <summary>This ring has acted and is feeding (or waiting, emptied) until the character leaves it or a step completes.</summary>
    public bool isFeeding;
    public GameObject iconMax;
    public GameObject infoDetailUpdate;
    public GameObject fxEat;
    /// <summary>Says what the bag lacks for this ring's step ("2 more fish"); shown by the island's food hint.</summary>
    public TextMesh txtMissing;

    readonly List<ItemManager> listEat = new();
    // the kinds of the items on their way, oldest first: they arrive in the order they were sent
    readonly Queue<TypeItem> kindsInFlight = new();
    readonly WaitSeconds waitSend = new(SendSeconds);
    Action onEaten;
    // kept and started again on each feeding
    StepLoop routineEat;
    // the next chosen item to look at: those that left the bag or changed kind since are passed over
    int eatCursor;

    public override void Awake()
    {
        onEaten = Eaten;
        base.Awake();
    }

    /// <summary>Items sent to the monster that have not reached it yet.</summary>
    public int itemsInFlight => kindsInFlight.Count;

    bool isAttackZone => typeItemCheck == TypeItem.Carrot;
    bool isHealthZone => typeItemCheck == TypeItem.Health;

    protected override bool CanRunDown()
    {
        CageMonsterManager cage = cageMonsterManager;
        if (isMax || !IslandPanelShown())
        {
            return false;
        }
        if (cage.isLevelUp)
        {
            revealOffset = FullRing;
            SetRing();
            isFeeding = false;
            return false;
        }
        return !isFeeding;
    }

    protected override void Act()
    {
        isFeeding = true;
        EventLoadAndCheckItem();
    }

    protected override void Leave()
    {
        isFeeding = false;
    }

    /// <summary>Picks, in bag order, the items this zone's track still needs and starts feeding them.</summary>
    public void EventLoadAndCheckItem()
    {
        CageMonsterManager cage = cageMonsterManager;
        List<ItemManager> bag = CharacterControlerPlayer.instance.characterManager.listItemPick;
        listEat.Clear();
        int meat = 0, fish = 0, fruit = 0, carrot = 0, health = 0;
        for (int i = 0; i < bag.Count; i++)
        {
            ItemManager item = bag[i];
            TypeItem kind = item.typeItem;
            if (item.isConverting)
            {
                // at the machine: it comes back as another kind
                continue;
            }
            if (isAttackZone)
            {
                if (kind == TypeItem.Carrot && cage.updatedAttack + carrot < cage.updateAttack)
                {
                    carrot++;
                    listEat.Add(item);
                }
            }
            else if (isHealthZone)
            {
                if (kind == TypeItem.Health && cage.updatedHealth + health < cage.updateHealth)
                {
                    health++;
                    listEat.Add(item);
                }
            }
            else if (kind == TypeItem.Fish && cage.updatedFish + fish < cage.updateFish)
            {
                fish++;
                listEat.Add(item);
            }
            else if (kind == TypeItem.Meat && cage.updatedMeat + meat < cage.updateMeat)
            {
                meat++;
                listEat.Add(item);
            }
            else if (kind == TypeItem.Pig && cage.updatedFruit + fruit < cage.updateFruit)
            {
                fruit++;
                listEat.Add(item);
            }
        }
        // a feeding restarted after a completed step: the earlier one has sent everything it chose
        routineEat ??= new StepLoop(MonsterEat, waitSend);
        StartRoutine(routineEat);
    }

    // Sends the chosen item number i; the feeding ends when it stops or every chosen item is sent. Items already
    // sent are still eaten.
    bool MonsterEat(int i)
    {
        if (i == 0)
        {
            eatCursor = 0;
        }
        if (i > 0 && !isFeeding)
        {
            return false;
        }
        List<ItemManager> bag = CharacterControlerPlayer.instance.characterManager.listItemPick;
        while (eatCursor < listEat.Count && !StillWanted(listEat[eatCursor], bag))
        {
            eatCursor++;
        }
        if (eatCursor >= listEat.Count)
        {
            return false;
        }
        ItemManager item = listEat[eatCursor++];
        kindsInFlight.Enqueue(item.typeItem);
        item.EventMonsterEat(cageMonsterManager.posMonster, onEaten);
        return true;
    }

    // A chosen item is sent only while it is still in the bag, not on its way to the machine, and of a kind the
    // step still needs with the food already flying: the machine may have turned it into another kind meanwhile.
    bool StillWanted(ItemManager item, List<ItemManager> bag)
    {
        if (item.isConverting || !bag.Contains(item))
        {
            return false;
        }
        CageMonsterManager cage = cageMonsterManager;
        TypeItem kind = item.typeItem;
        int flying = InFlight(kind);
        if (isAttackZone)
        {
            return kind == TypeItem.Carrot && cage.updatedAttack + flying < cage.updateAttack;
        }
        if (isHealthZone)
        {
            return kind == TypeItem.Health && cage.updatedHealth + flying < cage.updateHealth;
        }
        return kind switch
        {
            TypeItem.Fish => cage.updatedFish + flying < cage.updateFish,
            TypeItem.Meat => cage.updatedMeat + flying < cage.updateMeat,
            TypeItem.Pig => cage.updatedFruit + flying < cage.updateFruit,
            _ => false,
        };
    }

    int InFlight(TypeItem kind)
    {
        int n = 0;
        foreach (TypeItem flying in kindsInFlight)
        {
            if (flying == kind)
            {
                n++;
            }
        }
        return n;
    }

    void Eaten()
    {
        TypeItem kind = kindsInFlight.Count > 0 ? kindsInFlight.Dequeue() : typeItemCheck;
        // the food left the bag, so it counts whatever screen shows now (an upgrade shot, a battle): a step it
        // completes waits for the island panel
        CageMonsterManager cage = cageMonsterManager;
        AudioManager audio = AudioManager.instance;
        audio?.PlayAudio(true, false, 1f, 1f, audio.audioMonster, audio.clipMonsterEat);
        switch (kind)
        {
            case TypeItem.Meat:
                cage.updatedMeat += 1;
                break;
            case TypeItem.Fish:
                cage.updatedFish += 1;
                break;
            case TypeItem.Pig:
                cage.updatedFruit += 1;
                break;
            case TypeItem.Carrot:
                cage.updatedAttack += 1;
                break;
            case TypeItem.Health:
                cage.updatedHealth += 1;
                break;
        }
        cage.CheckUpLevel(kind);
        PoolObjectType fxKind = kind switch
        {
            TypeItem.Carrot => PoolObjectType.FxEatAttack,
            TypeItem.Health => PoolObjectType.FxEatHealth,
            _ => PoolObjectType.FxEatLevel,
        };
        if (poolManager.HasInstance)
        {
            fxEat = poolManager.Instance.getPoolObject(fxKind);
            fxEat.transform.position = cage.posMonster.position;
            fxEat.SetActive(true);
        }
        UpdateItem();
    }

    /// <summary>Refreshes the progress texts of this zone's track, or its maximum state.</summary>
    public void UpdateItem()
    {
        CageMonsterManager cage = cageMonsterManager;
        if (isAttackZone)
        {
            isMax = cage.updateAttack < 0;
            if (!isMax)
            {
                SetText(txtUpdateAttack, cage.updatedAttack, cage.updateAttack);
            }
        }
        else if (isHealthZone)
        {
            isMax = cage.updateHealth < 0;
            if (!isMax)
            {
                SetText(txtUpdateHealth, cage.updatedHealth, cage.updateHealth);
            }
        }
        else
        {
            isMax = cage.updateFish < 0 && cage.updateFruit < 0 && cage.updateMeat < 0;
            if (!isMax)
            {
                SetText(txtUpdateMeat, cage.updatedMeat, cage.updateMeat);
                SetText(txtUpdateFish, cage.updatedFish, cage.updateFish);
                SetText(txtUpdateFruit, cage.updatedFruit, cage.updateFruit);
            }
        }
        CheckMax();
    }

    /// <summary>Shows the maximum icon on a full track, else the progress display.</summary>
    public void CheckMax()
    {
        iconMax?.SetActive(isMax);
        infoDetailUpdate?.SetActive(!isMax);
    }

    /// <summary>
    /// How many more items of one kind this ring's step needs than the bag (and the food already on its way)
    /// holds: the first kind short, in the order fish, meat, pig, or 0 when the bag can finish the step.
    /// <paramref name="spare"/> counts the carried items this step would not take, which the machine could turn
    /// into the missing kind.
    /// </summary>
    public int Shortfall(List<ItemManager> bag, out TypeItem kind, out int spare)
    {
        CageMonsterManager cage = cageMonsterManager;
        kind = typeItemCheck;
        spare = bag.Count;
        if (isMax || cage == null || cage.listSaveMonster == null)
        {
            return 0;
        }
        if (isAttackZone || isHealthZone)
        {
            int remaining = isAttackZone ? cage.updateAttack - cage.updatedAttack : cage.updateHealth - cage.updatedHealth;
            return Short(bag, typeItemCheck, remaining, ref spare);
        }
        int fish = Short(bag, TypeItem.Fish, cage.updateFish - cage.updatedFish, ref spare);
        int meat = Short(bag, TypeItem.Meat, cage.updateMeat - cage.updatedMeat, ref spare);
        int pig = Short(bag, TypeItem.Pig, cage.updateFruit - cage.updatedFruit, ref spare);
        if (fish > 0)
        {
            kind = TypeItem.Fish;
            return fish;
        }
        if (meat > 0)
        {
            kind = TypeItem.Meat;
            return meat;
        }
        kind = TypeItem.Pig;
        return pig;
    }

    // one kind's part of the shortfall; the carried items the step takes of it are no longer spare
    int Short(List<ItemManager> bag, TypeItem kind, int remaining, ref int spare)
    {
        if (remaining <= 0)
        {
            return 0;
        }
        remaining -= InFlight(kind);
        int carried = 0;
        for (int i = 0; i < bag.Count; i++)
        {
            if (bag[i].typeItem == kind)
            {
                carried++;
            }
        }
        int taken = Math.Min(carried, Math.Max(0, remaining));
        spare -= taken;
        return Math.Max(0, remaining - carried);
    }

    static void SetText(TextMesh text, int progress, int target)
    {
        if (text != null)
        {
            text.text = ProgressText(progress, target);
        }
    }

    /// <summary>"3/10": progress over target in plain decimal.</summary>
    public static string ProgressText(int progress, int target) => NumberText.Get(progress) + ConstanceKeyWord.KeyGachCheo + NumberText.Get(target);
}
