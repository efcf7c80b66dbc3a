using System.Numerics;
using Feedlings.Platform;

namespace Feedlings;

// The island player's choice of where to go next: the cage zone that takes most from the bag, a conversion
// that completes a step, a stall with what the cage misses, the tutorial's arrow, then a fight.
public sealed partial class AutoPlayer
{
    /// <summary>Seconds standing in a feeding ring that does not run down before the player gives up on it.</summary>
    public float refusedZoneSeconds = 8f;

    readonly List<StayZone> refusedZones = new();
    StayZone standingIn;
    float standingSeconds;
    readonly List<StayZone> zonesScratch = new();
    readonly List<CageMonsterManager> cagesScratch = new();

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
        BoxUpdateMonster feed = NearestFeed(island, cage, character.transform.position);
        if (feed != null)
        {
            return feed;
        }
        List<ItemManager> bag = character.listItemPick;
        TypeItem convertTo = ConversionThatCompletes(cage, bag);
        if (convertTo != TypeItem.Money)
        {
            ConvertItem zone = FindZone<ConvertItem>(island, convertTo);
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
                return FindZone<ShopChangeItem>(island, buy);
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

    /// <summary>The feeding zone nearest <paramref name="at"/> that takes something from the bag now; after the tutorial every cage's.</summary>
    BoxUpdateMonster NearestFeed(IslandManager island, CageMonsterManager cage, Vector3 at)
    {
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
            // the three rings in their fixed order, so the nearest of equals is always the same one
            feed = NearerFeed(c.boxUpdateLevel, at, feed, ref best);
            feed = NearerFeed(c.boxUpdateDame, at, feed, ref best);
            feed = NearerFeed(c.boxUpdateHp, at, feed, ref best);
        }
        return feed;
    }

    BoxUpdateMonster NearerFeed(BoxUpdateMonster z, Vector3 at, BoxUpdateMonster feed, ref float best)
    {
        if (z == null || !z.gameObject.activeInHierarchy || z.isMax || UsefulFor(z) == 0 || refusedZones.Contains(z))
        {
            return feed;
        }
        float d = Vector3.DistanceSquared(at, z.transform.position);
        if (d < best)
        {
            best = d;
            return z;
        }
        return feed;
    }

    // a plain loop rather than a predicate, so an island frame with no goal allocates nothing
    T FindZone<T>(IslandManager island, TypeItem kind) where T : StayZone
    {
        zonesScratch.Clear();
        island.gameObject.GetComponentsInChildren(zonesScratch);
        foreach (StayZone z in zonesScratch)
        {
            if (z is T t && KindOf(t) == kind)
            {
                return t;
            }
        }
        return null;
    }

    // what a conversion turns the bag into, or what a stall sells
    static TypeItem? KindOf(StayZone zone) => zone switch
    {
        ConvertItem convert => convert.typeItemConvert,
        ShopChangeItem shop => shop.typeItem,
        _ => null,
    };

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
}
