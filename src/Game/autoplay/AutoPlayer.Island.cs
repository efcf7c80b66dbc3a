using System.Numerics;
using Feedlings.Platform;

namespace Feedlings;

// The island part of the built-in player: it walks with the joystick (as a gamepad stick), feeds the player's
// cage until nothing more fits, converts when that completes a step, buys when it can pay, and presses Next.
// With the tutorial unfinished it follows the arrow; at a fight zone it waits for the battle to come.
public sealed partial class AutoPlayer
{
    /// <summary>Purchases the player makes at most in one island visit.</summary>
    public int purchasesPerVisit = 2;
    /// <summary>Closer than this (world units) to a zone's centre, the player stands still in it.</summary>
    public float standRadius = 0.35f;
    /// <summary>Battles the player starts at most in one island visit after the tutorial, so that a visit still ends with Next in good time.</summary>
    public int fightsPerVisit = 1;
    /// <summary>Seconds on the win panel after a claim before taking the base reward anyway (a video that never reports).</summary>
    public float claimPatienceSeconds = 40f;

    Vector2 islandStick;
    StayZone islandGoal;
    int purchases;
    int fights;
    TrainerManager visitOpponent;
    bool claimed;
    float onWinSeconds;
    CageMonsterManager visitCage;
    readonly List<StayZone> zonesScratch = new();
    readonly List<CageMonsterManager> cagesScratch = new();
    readonly List<Vector3> obstacleCentres = new();
    readonly List<float> obstacleRadii = new();
    readonly List<ShopChangeItem> stallsScratch = new();
    readonly List<ConversionMachineManager> machinesScratch = new();

    void SampleIsland(InputSnapshot into)
    {
        if (islandStick != Vector2.Zero)
        {
            into.gamepadStick = islandStick;
        }
    }

    /// <summary>Plays the island when it is the stage shown; true when it took this frame.</summary>
    bool PlayIsland(GameManager gm, PanelManager pm, CharacterControlerPlayer runner, GameObject shown)
    {
        islandStick = Vector2.Zero;
        if (!gm.isGamePlay || !runner.isControlJoystick)
        {
            islandGoal = null;
            visitCage = null;
            return false;
        }
        CharacterManager character = runner.characterManager;
        if (visitCage == character.cageMyMonster && gm.trainerBattle != null && gm.trainerBattle != visitOpponent)
        {
            visitOpponent = gm.trainerBattle;
            // the tutorial's own fight does not count: it is part of learning the island
            if (InfoPlayer.FinishTutorial != 0)
            {
                fights++;
            }
        }
        if (visitCage != character.cageMyMonster)
        {
            // a new visit
            visitCage = character.cageMyMonster;
            purchases = 0;
            fights = 0;
            visitOpponent = gm.trainerBattle;
            claimed = false;
            islandGoal = null;
            refusedZones.Clear();
        }
        if (shown == pm.PanelWin)
        {
            PlayWin(shown);
            return true;
        }
        if (shown != pm.PanelIsland || pm.Loading.activeSelf)
        {
            // an upgrade shot (no panel), or a battle screen: wait where we are
            return true;
        }
        claimed = false;
        onWinSeconds = 0f;
        PanelIsland pi = PanelIsland.instance;
        if (pi.popupBuyFood.activeSelf)
        {
            if (Waited(pi.popupBuyFood))
            {
                bool wanted = islandGoal is ShopChangeItem;
                if (wanted && pi.btnBuyWithMoney.activeSelf)
                {
                    purchases++;
                    pi.BuyWithMoney();
                }
                else if (wanted && InfoPlayer.FinishTutorial == 0 && pi.btnBuyWithVideo.activeSelf)
                {
                    purchases++;
                    pi.BuyWithVideo();
                }
                else
                {
                    pi.CloseShop();
                }
            }
            return true;
        }
        if (pi.popupChangeItem.activeSelf)
        {
            if (Waited(pi.popupChangeItem))
            {
                if (islandGoal is ConvertItem)
                {
                    pi.EventConvert();
                }
                else
                {
                    pi.CloseChange();
                }
            }
            return true;
        }
        if (runner.waitingBuyFood || visitCage == null || visitCage.isLevelUp)
        {
            return true;
        }
        if (islandGoal != null && GoalDone(islandGoal))
        {
            islandGoal = null;
        }
        islandGoal ??= ChooseGoal(gm, character, pi);
        if (islandGoal == null)
        {
            if (InfoPlayer.FinishTutorial != 0 && fights < fightsPerVisit && WalkToWild(gm, character))
            {
                return true;
            }
            if (pi.btnNext.activeSelf && Waited(pi.btnNext))
            {
                pi.EventNext();
            }
            return true;
        }
        if (ZoneRefuses(islandGoal, character))
        {
            // standing in a ring that will not run down: leave it for this visit, as a person would walk off
            refusedZones.Add(islandGoal);
            islandGoal = null;
            return true;
        }
        WalkTo(gm, character, islandGoal.transform.position);
        return true;
    }

    /// <summary>Seconds standing in a feeding ring that does not run down before the player gives up on it.</summary>
    public float refusedZoneSeconds = 8f;

    readonly List<StayZone> refusedZones = new();
    StayZone standingIn;
    float standingSeconds;

    bool ZoneRefuses(StayZone goal, CharacterManager character)
    {
        bool inside = goal is BoxUpdateMonster && Vec.Flat(goal.transform.position - character.transform.position).Length() < standRadius * 2f
            && goal.revealOffset >= StayZone.FullRing;
        if (!inside)
        {
            standingIn = null;
            return false;
        }
        if (standingIn != goal)
        {
            standingIn = goal;
            standingSeconds = 0f;
        }
        standingSeconds += Time.deltaTime;
        return standingSeconds > refusedZoneSeconds;
    }

    void PlayWin(GameObject shown)
    {
        PanelWin win = shown.GetComponent<PanelWin>();
        if (!win.btnClaimX.activeSelf)
        {
            // paying out
            return;
        }
        if (!claimed)
        {
            if (Waited(shown))
            {
                claimed = true;
                onWinSeconds = 0f;
                win.ClaimXMoney();
            }
            return;
        }
        onWinSeconds += Time.deltaTime;
        // a video that paid nothing sets the arrow swinging again: take the base reward then
        if (win.aniArr.speed != 0f && onWinSeconds > thinkSeconds || onWinSeconds > claimPatienceSeconds)
        {
            win.NoThanks();
        }
    }

    bool GoalDone(StayZone goal)
    {
        if (!goal.gameObject.activeInHierarchy)
        {
            return true;
        }
        switch (goal)
        {
            case BoxUpdateMonster feed:
                return feed.isMax || (feed.revealOffset <= 0f && feed.itemsInFlight == 0 && UsefulFor(feed) == 0);
            case ShopChangeItem shop:
                return shop.isCheck;
            case ConvertItem convert:
                return convert.isCheck;
            case BoxFight fight:
                // stay until a battle takes over, unless this fight is settled for this visit
                return FightSettled(fight.trainerManager);
            default:
                return false;
        }
    }

    StayZone ChooseGoal(GameManager gm, CharacterManager character, PanelIsland pi)
    {
        IslandManager island = gm.animalZone.GetComponent<IslandManager>();
        if (island == null)
        {
            return null;
        }
        if (InfoPlayer.FinishTutorial == 0)
        {
            StayZone guided = TutorialZone(island);
            if (guided != null && guided is not BoxUpdateMonster)
            {
                return guided;
            }
        }
        CageMonsterManager cage = visitCage;
        Vector3 at = character.transform.position;
        BoxUpdateMonster feed = null;
        float best = float.MaxValue;
        cagesScratch.Clear();
        if (InfoPlayer.FinishTutorial != 0)
        {
            // every cage shown here takes food: the monsters won from trainers grow too
            island.gameObject.GetComponentsInChildren(cagesScratch);
        }
        else
        {
            cagesScratch.Add(cage);
        }
        foreach (CageMonsterManager c in cagesScratch)
        {
            if (c.isLevelUp)
            {
                continue;
            }
            BoxUpdateMonster[] zones = { c.boxUpdateLevel, c.boxUpdateDame, c.boxUpdateHp };
            foreach (BoxUpdateMonster z in zones)
            {
                if (z == null || !z.gameObject.activeInHierarchy || z.isMax || UsefulFor(z) == 0 || refusedZones.Contains(z))
                {
                    continue;
                }
                float d = Vector3.DistanceSquared(at, z.transform.position);
                if (d < best)
                {
                    best = d;
                    feed = z;
                }
            }
        }
        if (feed != null)
        {
            return feed;
        }
        List<ItemManager> bag = character.listItemPick;
        TypeItem convertTo = ConversionThatCompletes(cage, bag);
        if (convertTo != TypeItem.Money)
        {
            ConvertItem zone = Find<ConvertItem>(island, z => z.typeItemConvert == convertTo);
            if (zone != null)
            {
                return zone;
            }
        }
        if (purchases < purchasesPerVisit && InfoPlayer.MoneyPlayer >= pi.price)
        {
            TypeItem buy = MostNeeded(cage, bag);
            if (buy != TypeItem.Money)
            {
                return Find<ShopChangeItem>(island, z => z.typeItem == buy);
            }
        }
        if (InfoPlayer.FinishTutorial == 0)
        {
            // nothing more to do here: keep to the arrow
            return TutorialZone(island);
        }
        if (fights >= fightsPerVisit || WildLeft(gm))
        {
            // one battle a visit, the wild monster first while it is there (the visit's walk goes to it)
            return null;
        }
        return NextFightZone(island);
    }

    bool WildLeft(GameManager gm)
    {
        if (!HasFighter(gm))
        {
            return false;
        }
        trainersScratch.Clear();
        gm.animalZone.GetComponentsInChildren(trainersScratch);
        foreach (TrainerManager t in trainersScratch)
        {
            if (t.isWildMonster && t.gameObject.activeInHierarchy && !lostTo.Contains(t))
            {
                return true;
            }
        }
        return false;
    }

    T Find<T>(IslandManager island, Func<T, bool> match) where T : StayZone
    {
        zonesScratch.Clear();
        island.gameObject.GetComponentsInChildren(zonesScratch);
        foreach (StayZone z in zonesScratch)
        {
            if (z is T t && match(t))
            {
                return t;
            }
        }
        return null;
    }

    StayZone TutorialZone(IslandManager island)
    {
        Tutorial tutorial = Tutorial.instance;
        Transform target = tutorial != null && !tutorial.destroyed && tutorial.world == world ? tutorial.target : null;
        if (target == null || !target.gameObject.activeInHierarchy)
        {
            return null;
        }
        zonesScratch.Clear();
        island.gameObject.GetComponentsInChildren(zonesScratch);
        StayZone nearest = null;
        float best = float.MaxValue;
        foreach (StayZone z in zonesScratch)
        {
            float d = Vec.Flat(z.transform.position - target.position).LengthSquared();
            if (d < best)
            {
                best = d;
                nearest = z;
            }
        }
        return nearest;
    }

    /// <summary>How many bag items the zone would take now (the same choice the zone makes).</summary>
    static int UsefulFor(BoxUpdateMonster zone)
    {
        CageMonsterManager cage = zone.cageMonsterManager;
        List<ItemManager> bag = CharacterControlerPlayer.instance.characterManager.listItemPick;
        int meat = Count(bag, TypeItem.Meat), fish = Count(bag, TypeItem.Fish), pig = Count(bag, TypeItem.Pig);
        switch (zone.typeItemCheck)
        {
            case TypeItem.Carrot:
                return Math.Min(Count(bag, TypeItem.Carrot), Math.Max(0, cage.updateAttack - cage.updatedAttack));
            case TypeItem.Health:
                return Math.Min(Count(bag, TypeItem.Health), Math.Max(0, cage.updateHealth - cage.updatedHealth));
            default:
                return Math.Min(meat, Math.Max(0, cage.updateMeat - cage.updatedMeat))
                    + Math.Min(fish, Math.Max(0, cage.updateFish - cage.updatedFish))
                    + Math.Min(pig, Math.Max(0, cage.updateFruit - cage.updatedFruit));
        }
    }

    static int Count(List<ItemManager> bag, TypeItem kind)
    {
        int n = 0;
        for (int i = 0; i < bag.Count; i++)
        {
            if (bag[i].typeItem == kind)
            {
                n++;
            }
        }
        return n;
    }

    /// <summary>The kind that turning the whole bag into would complete a step, or Money for none.</summary>
    static TypeItem ConversionThatCompletes(CageMonsterManager cage, List<ItemManager> bag)
    {
        int total = bag.Count;
        if (total == 0)
        {
            return TypeItem.Money;
        }
        int meat = Math.Max(0, cage.updateMeat - cage.updatedMeat);
        int fish = Math.Max(0, cage.updateFish - cage.updatedFish);
        int pig = Math.Max(0, cage.updateFruit - cage.updatedFruit);
        // the level step: only when a single kind is still missing, since the whole bag changes
        if (fish == 0 && pig == 0 && meat > 0 && total >= meat)
        {
            return TypeItem.Meat;
        }
        if (meat == 0 && pig == 0 && fish > 0 && total >= fish)
        {
            return TypeItem.Fish;
        }
        if (meat == 0 && fish == 0 && pig > 0 && total >= pig)
        {
            return TypeItem.Pig;
        }
        int attack = cage.updateAttack - cage.updatedAttack;
        if (cage.updateAttack >= 0 && attack > 0 && total >= attack)
        {
            return TypeItem.Carrot;
        }
        int health = cage.updateHealth - cage.updatedHealth;
        if (cage.updateHealth >= 0 && health > 0 && total >= health)
        {
            return TypeItem.Health;
        }
        return TypeItem.Money;
    }

    /// <summary>The food the cage still misses most (after what the bag holds), level first; Money for none.</summary>
    static TypeItem MostNeeded(CageMonsterManager cage, List<ItemManager> bag)
    {
        TypeItem best = TypeItem.Money;
        int most = 0;
        Consider(ref best, ref most, TypeItem.Meat, cage.updateMeat - cage.updatedMeat - Count(bag, TypeItem.Meat));
        Consider(ref best, ref most, TypeItem.Fish, cage.updateFish - cage.updatedFish - Count(bag, TypeItem.Fish));
        Consider(ref best, ref most, TypeItem.Pig, cage.updateFruit - cage.updatedFruit - Count(bag, TypeItem.Pig));
        if (best != TypeItem.Money)
        {
            return best;
        }
        if (cage.updateAttack >= 0)
        {
            Consider(ref best, ref most, TypeItem.Carrot, cage.updateAttack - cage.updatedAttack - Count(bag, TypeItem.Carrot));
        }
        if (cage.updateHealth >= 0)
        {
            Consider(ref best, ref most, TypeItem.Health, cage.updateHealth - cage.updatedHealth - Count(bag, TypeItem.Health));
        }
        return best;
    }

    static void Consider(ref TypeItem best, ref int most, TypeItem kind, int missing)
    {
        if (missing > most)
        {
            most = missing;
            best = kind;
        }
    }

    /// <summary>Pushes the stick toward <paramref name="goal"/>, round whatever solid thing stands in the way.</summary>
    void WalkTo(GameManager gm, CharacterManager character, Vector3 goal)
    {
        Vector3 at = character.transform.position;
        Vector3 to = Vec.Flat(goal - at);
        float distance = to.Length();
        if (distance < standRadius)
        {
            return;
        }
        Vector3 aim = goal;
        CollectObstacles(gm, goal);
        Vector3 dir = to / distance;
        float nearest = float.MaxValue;
        for (int i = 0; i < obstacleCentres.Count; i++)
        {
            Vector3 c = Vec.Flat(obstacleCentres[i] - at);
            float along = Vector3.Dot(c, dir);
            if (along <= 0f || along >= distance)
            {
                continue;
            }
            Vector3 side = c - dir * along;
            float clearance = obstacleRadii[i] + 0.9f;
            if (side.Length() >= clearance || along >= nearest)
            {
                continue;
            }
            nearest = along;
            // pass on the side the straight line already leans to
            Vector3 away = side.LengthSquared() > 1e-6f ? -Vector3.Normalize(side) : new Vector3(dir.Z, 0f, -dir.X);
            aim = at + c + away * (clearance + 0.6f);
        }
        Vector3 move = Vec.NormalizedOrZero(Vec.Flat(aim - at));
        float speed = Mathf.Clamp(distance / 1.2f, 0.3f, 1f);
        // the runner turns the stick by the camera's heading: undo it here
        Camera cam = Camera.main;
        float yaw = cam != null ? cam.transform.eulerAngles.Y : 0f;
        Vector3 local = Vector3.Transform(move, Quat.AngleAxis(-yaw, Vector3.UnitY));
        islandStick = new Vector2(local.X, local.Z) * speed;
    }

    void CollectObstacles(GameManager gm, Vector3 goal)
    {
        obstacleCentres.Clear();
        obstacleRadii.Clear();
        GameObject island = gm.animalZone;
        zonesScratch.Clear();
        island.GetComponentsInChildren(zonesScratch);
        foreach (StayZone z in zonesScratch)
        {
            // rings that would act on their own are stepped round, unless they are where we are going
            if ((z is BoxFight || z is ShopChangeItem || z is ConvertItem) && Vec.Flat(z.transform.position - goal).LengthSquared() > 0.01f)
            {
                obstacleCentres.Add(z.transform.position);
                obstacleRadii.Add(1.2f);
            }
        }
        // a stall holds its ring and the machine its marker: the solid is the holder
        stallsScratch.Clear();
        island.GetComponentsInChildren(stallsScratch, true);
        machinesScratch.Clear();
        island.GetComponentsInChildren(machinesScratch, true);
        foreach (Transform child in island.transform.Children)
        {
            AddSolids(child);
        }
    }

    static bool Holds<T>(Transform t, List<T> parts) where T : Component
    {
        for (int i = 0; i < parts.Count; i++)
        {
            if (parts[i].transform.parent == t)
            {
                return true;
            }
        }
        return false;
    }

    void AddSolids(Transform t)
    {
        GameObject go = t.gameObject;
        if (!go.activeInHierarchy)
        {
            return;
        }
        if (go.GetComponent<CageMonsterManager>() != null)
        {
            obstacleCentres.Add(t.position);
            obstacleRadii.Add(cageRadius * 1.1f);
            return;
        }
        if (Holds(t, machinesScratch))
        {
            obstacleCentres.Add(t.position);
            obstacleRadii.Add(2.3f);
            return;
        }
        if (go.CompareTag(Tags.WildMonster))
        {
            obstacleCentres.Add(t.position);
            obstacleRadii.Add(2f);
            return;
        }
        if (Holds(t, stallsScratch))
        {
            obstacleCentres.Add(t.position + t.forward * 0.5f);
            obstacleRadii.Add(2.1f);
            return;
        }
        if (go.GetComponent<CapsuleCollider>() != null && go.GetComponentInParent<TrainerManager>() != null)
        {
            // a trainer figure (a trainer's cage was taken above)
            obstacleCentres.Add(t.position);
            obstacleRadii.Add(0.8f);
            return;
        }
        foreach (Transform child in t.Children)
        {
            AddSolids(child);
        }
    }
}
