using System.Numerics;

namespace Feedlings.Game.Tests.Island;

/// <summary>
/// Moving from one feeding ring of a cage to another, however the first one ended and however fast the move,
/// the next ring feeds: each ring keeps its own feeding state.
/// </summary>
public class RingToRingTests
{
    public enum Ring { Level, Attack, Health }

    public enum FirstEnds
    {
        // the first ring completed a step and the character stayed in it through the upgrade shot
        StepDoneThenStayed,
        // the first ring fed all the bag held of its food and is waiting, empty
        RanOut,
        // the character leaves while the first ring's food is still being sent
        MidFeed,
        // the character stands where the two rings overlap before stepping fully into the next
        Overlapping,
    }

    [Theory]
    [InlineData(Ring.Health, FirstEnds.StepDoneThenStayed, Ring.Level)]
    [InlineData(Ring.Attack, FirstEnds.StepDoneThenStayed, Ring.Health)]
    [InlineData(Ring.Level, FirstEnds.StepDoneThenStayed, Ring.Attack)]
    [InlineData(Ring.Attack, FirstEnds.RanOut, Ring.Level)]
    [InlineData(Ring.Level, FirstEnds.RanOut, Ring.Health)]
    [InlineData(Ring.Health, FirstEnds.MidFeed, Ring.Attack)]
    [InlineData(Ring.Attack, FirstEnds.MidFeed, Ring.Level)]
    [InlineData(Ring.Health, FirstEnds.Overlapping, Ring.Level)]
    [InlineData(Ring.Level, FirstEnds.Overlapping, Ring.Health)]
    public void The_next_ring_feeds(Ring first, FirstEnds how, Ring next)
    {
        using IslandRig r = new IslandRig().Start();
        // one meat finishes the level step; attack and health steps of three
        ItemUpdateLevelMonster step = r.row.infoUpdateMonter.updateLevel[0];
        (step.amoutItemMeat, step.amoutItemFish, step.amountItemFruit) = (how == FirstEnds.StepDoneThenStayed ? 1 : 3, 0, 0);
        r.cage.updatedAttack = how == FirstEnds.StepDoneThenStayed ? 2 : 0;
        r.cage.updatedHealth = how == FirstEnds.StepDoneThenStayed ? 2 : 0;
        r.cage.LoadInfoMonterInCage();
        BoxUpdateMonster from = Zone(r, first);
        BoxUpdateMonster to = Zone(r, next);
        if (how == FirstEnds.Overlapping)
        {
            // the next ring's edge reaches into the first ring
            to.transform.position = from.transform.position + new Vector3(1.2f, 0f, 0f);
        }
        r.Carry(Food(first), Food(first), Food(next));
        int before = Progress(r, next);

        r.StandIn(from);
        r.WaitForRing(from);
        switch (how)
        {
            case FirstEnds.StepDoneThenStayed:
                r.s.StepUntil(() => r.cage.isLevelUp, 120);
                r.s.StepUntil(() => !r.cage.isLevelUp, 400);
                // back on the island panel the ring acts again at once, with nothing left to feed
                r.s.StepSeconds(0.5f);
                break;
            case FirstEnds.RanOut:
                r.s.StepSeconds(1f);
                Assert.Equal(0, r.Count(Food(first)));
                break;
            case FirstEnds.MidFeed:
                break;
            case FirstEnds.Overlapping:
                r.s.StepSeconds(1f);
                r.StandAt((from.transform.position + to.transform.position) / 2f);
                r.s.StepSeconds(2.5f);
                break;
        }
        r.StandIn(to);
        r.s.StepSeconds(1.8f + 0.6f);

        Assert.Equal(0, r.Count(Food(next)));
        Assert.Equal(before + 1, Progress(r, next));
    }

    static BoxUpdateMonster Zone(IslandRig r, Ring ring) => ring switch
    {
        Ring.Level => r.level,
        Ring.Attack => r.attack,
        _ => r.health,
    };

    static TypeItem Food(Ring ring) => ring switch
    {
        Ring.Level => TypeItem.Meat,
        Ring.Attack => TypeItem.Carrot,
        _ => TypeItem.Health,
    };

    static int Progress(IslandRig r, Ring ring) => ring switch
    {
        Ring.Level => r.cage.updatedMeat,
        Ring.Attack => r.cage.updatedAttack,
        _ => r.cage.updatedHealth,
    };
}
