/*
 * Holds each entry of IslandDesigns.All to the layout and content rules of the game. Some tests
 * read the design data directly and compare it with the monster table. The others create a world,
 * build the island from its design without showing it, and then search the built objects, inactive
 * ones included, for zones, colliders, tutorial marks and labels. Distances are taken on the
 * ground plane, with zones treated as circles and solid things as footprints.
 */
using System.Numerics;
using Feedlings.Content;
using Feedlings.Platform;

namespace Feedlings.Game.Tests.Island;

public class IslandDesignTests
{
    /// <summary>
    /// Hands out indices into the list, so a design added to it gets its own cases without a change
    /// here.
    /// </summary>
    public static TheoryData<int> Islands()
    {
        var data = new TheoryData<int>();
        for (int i = 0; i < IslandDesigns.All.Count; i++)
        {
            data.Add(i);
        }
        return data;
    }

    static ListMonsterBase Table() => GameRecords.ParseMonsterBase(TextAsset.Load(ReadAndWritingData.AssetDataMonster).text);

    /// <summary>
    /// Adding 1 to each level makes a level 0 monster count too: levels 0 and 2 give 1 + 3 = 4, so
    /// both numbers and levels raise the result.
    /// </summary>
    static int Strength(TrainerDesign t)
    {
        int sum = 0;
        foreach (LineUpEntry e in t.lineUp)
        {
            sum += e.level + 1;
        }
        return sum;
    }

    [Fact]
    public void Every_map_has_its_own_island_with_its_own_number()
    {
        Assert.Equal(MapDesigns.All.Count, IslandDesigns.All.Count);
        var ids = new HashSet<int>();
        foreach (IslandDesign d in IslandDesigns.All)
        {
            // Add returns false for a number already in the set, so a repeated idIsland fails
            // here.
            Assert.True(ids.Add(d.idIsland));
        }
    }

    [Theory]
    [MemberData(nameof(Islands))]
    public void Trainers_and_the_wild_monster_bring_species_a_new_player_does_not_have(int index)
    {
        IslandDesign d = IslandDesigns.All[index];
        ListMonsterBase table = Table();
        Assert.Equal(2, d.trainers.Count);
        foreach (TrainerDesign t in d.trainers)
        {
            // Both bounds are inclusive: a line-up has one, two or three monsters.
            Assert.InRange(t.lineUp.Count, 1, 3);
            Assert.All(t.lineUp, e => Assert.NotEqual(0, e.idMonster));
            // a trainer's cage never holds a species the player could walk in with as companion
            Assert.False(table.monster[t.idMonster].monsterWild);
        }
        // The order in the list matters: the second trainer must be strictly stronger, and a tie
        // fails.
        Assert.True(Strength(d.trainers[1]) > Strength(d.trainers[0]));
        Assert.NotEqual(0, d.wildMonster.idMonster);
        Assert.True(table.monster[d.wildMonster.idMonster].monsterWild);
        // Sorting by enum value makes the order in the design irrelevant, but the expected array
        // must itself be in enum order. A missing or doubled kind makes the sequences differ.
        Assert.Equal(new[] { TypeItem.Meat, TypeItem.Fish, TypeItem.Pig, TypeItem.Carrot, TypeItem.Health }, d.stallKinds.OrderBy(k => k));
        // The first argument is the superset: the machine must offer at least these five kinds and
        // may offer more.
        Assert.Subset(new HashSet<TypeItem>(d.convertKinds), new HashSet<TypeItem> { TypeItem.Meat, TypeItem.Fish, TypeItem.Pig, TypeItem.Carrot, TypeItem.Health });
    }

    [Theory]
    [MemberData(nameof(Islands))]
    public void Zones_lie_apart_on_the_island_clear_of_solid_things_and_within_a_short_walk_of_the_landing(int index)
    {
        var world = World.Create(1);
        IslandManager island = IslandBuilder.Build(IslandDesigns.All[index], null);
        var zones = new List<StayZone>();
        island.gameObject.GetComponentsInChildren(zones, true);
        var centre = new Vector3(0f, 0f, IslandBuilder.IslandCentreZ);
        var landing = new Vector3(0f, 0f, IslandBuilder.LandingZ);
        var solids = new List<Collider>();
        island.gameObject.GetComponentsInChildren(solids, true);
        solids.RemoveAll(c => c.isTrigger || c.gameObject.name == "Floor" || c.transform.parent?.gameObject.name == "Edge");
        // 21 zones: three at each of three cages, one for each of two trainers, five at the stalls
        // and five at the machine. A change to the island's make-up has to be carried into this
        // sum and the next.
        Assert.Equal(3 * 3 + 2 + 5 + 5, zones.Count);
        // three cages, two trainer figures, five stalls and the machine
        Assert.Equal(3 + 2 + 5 + 1, solids.Count);
        // walking into the wild monster starts a battle: it must not stand on the way into a zone
        var wild = new List<Collider>();
        island.gameObject.GetComponentsInChildren(wild, true);
        wild.RemoveAll(c => !c.CompareTag(Tags.WildMonster));
        Assert.Single(wild);
        // Joins after the count of 11 above, so the loop below checks zones against it without
        // disturbing that number.
        solids.Add(wild[0]);

        foreach (StayZone a in zones)
        {
            Vector3 p = Vec.Flat(a.transform.position);
            float ra = Radius(a);
            // Adding the radius tests the far rim of the zone, which must end more than 1 unit
            // inside the island's edge.
            Assert.True(Vector3.Distance(p, centre) + ra < IslandTuning.edgeRadius - 1f, $"{a.name} too near the edge");
            // at the island's walking speed, under 10 s even with a detour of a third
            Assert.True(Vector3.Distance(p, landing) * 1.33f < RunTuning.Default.speedMove * 10f, $"{a.name} too far");
            foreach (StayZone b in zones)
            {
                if (a != b)
                {
                    // Leaves a gap of more than 0.3 between the two circles: radii of 1.5 and 1.5
                    // need centres over 3.3 apart.
                    Assert.True(Vector3.Distance(p, Vec.Flat(b.transform.position)) > ra + Radius(b) + 0.3f, $"{a.name} overlaps {b.name}");
                }
            }
            foreach (Collider c in solids)
            {
                Assert.True(Clearance(c, p) > ra + 0.2f, $"{a.name} of {a.transform.parent.name} runs into {c.gameObject.name}");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Islands))]
    public void The_tutorial_leads_from_feeding_to_the_first_trainer_to_a_stall_to_the_machine(int index)
    {
        var world = World.Create(1);
        IslandManager island = IslandBuilder.Build(IslandDesigns.All[index], null);
        Transform[] marks = island.stepTutorials;
        Assert.Equal(4, marks.Length);
        Assert.All(marks, m => Assert.False(m.gameObject.activeSelf));
        // Positions are compared exactly once flattened, so a mark may differ in height from its
        // zone but not in place on the ground.
        Assert.Equal(Vec.Flat(island.cageMonsterPlayer.boxUpdateLevel.transform.position), Vec.Flat(marks[0].position));
        var trainers = new List<TrainerManager>();
        island.gameObject.GetComponentsInChildren(trainers, true);
        // The wild monster is a TrainerManager as well, so the number alone is not relied on to
        // pick out the first trainer.
        TrainerManager first = trainers.Find(t => !t.isWildMonster && t.idTrainer == 0);
        Assert.Equal(Vec.Flat(first.GetComponentInChildren<BoxFight>(true).transform.position), Vec.Flat(marks[1].position));
        // Any one stall will do here, and below any one machine zone; only the first two marks are
        // tied to a particular zone.
        Assert.Contains(island.GetComponentsInChildrenList<ShopChangeItem>(), z => Vec.Flat(z.transform.position) == Vec.Flat(marks[2].position));
        Assert.Contains(island.GetComponentsInChildrenList<ConvertItem>(), z => Vec.Flat(z.transform.position) == Vec.Flat(marks[3].position));
    }

    [Theory]
    [MemberData(nameof(Islands))]
    public void Every_pictured_label_carries_its_picture_so_the_two_move_together(int index)
    {
        var world = World.Create(1);
        IslandManager island = IslandBuilder.Build(IslandDesigns.All[index], null);
        var texts = new List<TextMesh>();
        island.gameObject.GetComponentsInChildren(texts, true);
        var pictured = new List<string>();
        foreach (TextMesh t in texts)
        {
            // a model standing beside a label would stay behind when the label makes way on screen
            Transform line = t.transform.parent;
            // Looks at the label and its siblings, the direct children of the same parent, not
            // deeper.
            for (int i = 0; i < line.childCount; i++)
            {
                Assert.Null(line.GetChild(i).gameObject.GetComponent<MeshRenderer>());
            }
            if (t.icon != null)
            {
                pictured.Add(t.icon.id);
            }
        }
        // every food progress line and every stall's price
        Assert.Contains(SpriteIds.Food(TypeItem.Meat), pictured);
        Assert.Contains(SpriteIds.Food(TypeItem.Carrot), pictured);
        Assert.Contains(SpriteIds.Food(TypeItem.Health), pictured);
        // An exact count: a stall without its coin fails, and so does a coin on any other label.
        Assert.Equal(IslandDesigns.All[index].stalls.Count, pictured.FindAll(id => id == SpriteIds.Coin).Count);
    }

    /// <summary>
    /// Radii come from the tuning values, not from the built colliders. A zone kind without its own
    /// arm is measured as a feeding zone.
    /// </summary>
    static float Radius(StayZone z) => z switch
    {
        BoxFight => IslandTuning.fightZoneRadius,
        ShopChangeItem => IslandTuning.shopZoneRadius,
        ConvertItem => IslandTuning.convertZoneRadius,
        _ => IslandTuning.feedZoneRadius,
    };

    // distance on the ground from a point to a solid collider's footprint
    static float Clearance(Collider c, Vector3 p)
    {
        // In the collider's own space a turned box lines up with the axes, so the box case needs
        // no rotation. The result is in local units, equal to world units while the transform is
        // unscaled.
        Vector3 local = c.transform.InverseTransformPoint(p);
        switch (c)
        {
            case CapsuleCollider cap:
                // Height is dropped, so the capsule counts as an upright circle; a point inside it
                // gives a negative value.
                return Vec.Flat(local - cap.center).Length() - cap.radius;
            case BoxCollider box:
                // Per axis, how far the point lies beyond the box face, with negatives cut to
                // zero. For size (4, 2, 2) and an offset of (5, 0, 1), d is (3, -1, 0) and the
                // clearance is 3. A point inside gives 0.
                Vector3 d = Vector3.Abs(local - box.center) - box.size * 0.5f;
                return Vec.Flat(Vector3.Max(d, Vector3.Zero)).Length();
            case SphereCollider s:
                return Vec.Flat(local - s.center).Length() - s.radius;
            // Another collider type counts as endlessly far away, so it takes part in the spacing
            // check only once it has a case here.
            default:
                return float.MaxValue;
        }
    }
}

static class ComponentLists
{
    /// <summary>
    /// Wraps the list-filling search so it can be used inside an assertion. Inactive children are
    /// included, which matters because islands are searched before they are shown, and no match
    /// gives an empty list.
    /// </summary>
    public static List<T> GetComponentsInChildrenList<T>(this Behaviour b) where T : class
    {
        var list = new List<T>();
        b.gameObject.GetComponentsInChildren(list, true);
        return list;
    }
}
