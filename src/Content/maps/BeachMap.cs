/*
 * Builds the beach map as fixed data, once, when MapDesigns fills its list. Build first lays out
 * the whole chain of paths, then hands it to a MapPlan, which samples the paths at once and
 * collects items, zones and scenery by path index and distance. The plan finally binds them with
 * Theme into a MapDesign. Since items are held by distance, changing a straight or turn moves
 * whatever lies further along that path and the chain after it.
 */
using System.Numerics;

namespace Feedlings.Content;

/// <summary>
/// Map 1: a sunny beach run along the water's edge, hopping four inlets. Tighter rows than the
/// meadow, a crate or log in front of most of them, and in the second zone the first monster
/// that must be steered around.
/// </summary>
internal static class BeachMap
{
    /// <summary>
    /// Build scatters scenery from its own list, so editing propKinds here does not change which
    /// props it places.
    /// </summary>
    public static readonly MapTheme Theme = new(
        "Beach",
        groundColor: MapTheme.Rgb(0xF3DFA2),
        pathColor: MapTheme.Rgb(0xD9B779),
        pathEdgeColor: MapTheme.Rgb(0xB9925A),
        accentColor: MapTheme.Rgb(0x3CC7C9),
        secondAccentColor: MapTheme.Rgb(0xFF7F6B),
        gapColor: MapTheme.Rgb(0x2E9FD8),
        propKinds: new[] { PropKind.PalmTree, PropKind.Parasol, PropKind.Shell, PropKind.Driftwood, PropKind.Rock });

    public static MapDesign Build()
    {
        // Run and Fly each close the run path before them, giving nine paths: even indices are
        // ground, odd ones jumps. A turn's length is its angle in radians times its radius, so
        // path 2 measures about 20 + 20.9 + 32 + 20.9 + 16 = 110 units, and its attack zone at 48
        // to 70 fits the straight from 41 to 73.
        List<PathDesign> paths = new MapPathBuilder(Vector3.Zero, 0f)
            .Run().Straight(30f).Turn(-40f, 40f).Straight(22f).Turn(50f, 35f).Straight(20f)
            .Fly(22f, 3.5f)
            .Run().Straight(20f).Turn(30f, 40f).Straight(32f).Turn(-30f, 40f).Straight(16f)
            .Fly(28f, 4.5f)
            .Run().Straight(22f).Turn(-45f, 35f).Straight(20f).Turn(35f, 40f).Straight(18f)
            .Fly(24f, 4f)
            .Run().Straight(18f).Turn(25f, 45f).Straight(34f).Turn(-40f, 35f).Straight(16f)
            .Fly(30f, 5f)
            .Run().Straight(24f).Turn(-20f, 50f).Straight(30f).Turn(20f, 50f).Straight(26f)
            .Build();

        // The seed feeds only the scenery hash; changing it moves no food, coin or obstacle.
        var plan = new MapPlan(paths, seed: 200);

        // The drifting coins run from offset 1.6 to 1.6 - 4 * 0.5 = -0.4, leading across the lane.
        // Beyond the health gate at 68 the kinds given are only starting kinds, because a gate
        // converts all food still lying on the map.
        plan.Coins(0, 12f, 0f, 6)
            .Food(0, 26f, -1.8f, TypeItem.Fish, TypeItem.Fish, TypeItem.Fish, TypeItem.Fish)
            .Obstacle(0, 40f, 1.4f, ObstacleKind.Crate)
            .Food(0, 45f, 1.8f, TypeItem.Meat, TypeItem.Meat, TypeItem.Meat)
            .Coins(0, 55f, 1.6f, 5, drift: -0.5f)
            .Gate(0, 68f, GateKind.Health)
            .Food(0, 74f, -2f, TypeItem.Pig, TypeItem.Fish, TypeItem.Meat, TypeItem.Pig)
            .Food(0, 88f, 2f, TypeItem.Meat, TypeItem.Meat, TypeItem.Meat)
            .Obstacle(0, 100f, -1.5f, ObstacleKind.Log)
            .Food(0, 105f, -1.8f, TypeItem.Fish, TypeItem.Fish, TypeItem.Fish, TypeItem.Fish)
            .Coins(0, 116f, 0f, 5);

        plan.Coins(1, 6f, 0.8f, 5);

        // Path 2: two crabs side by side on the long straight.
        plan.Food(2, 8f, 1.8f, TypeItem.Health, TypeItem.Health, TypeItem.Health)
            .Coins(2, 18f, -1.2f, 5)
            .AttackZone(2, 48f, 70f, (1, 3f, -1.4f), (4, 3f, 1.4f))
            .Food(2, 52f, -1.8f, TypeItem.Meat, TypeItem.Meat, TypeItem.Pig, TypeItem.Pig)
            .Coins(2, 60f, 1.5f, 4)
            .Obstacle(2, 80f, 1.2f, ObstacleKind.RockPile)
            .Food(2, 85f, 1.9f, TypeItem.Carrot, TypeItem.Carrot, TypeItem.Carrot)
            .Food(2, 96f, -1.8f, TypeItem.Fish, TypeItem.Fish, TypeItem.Fish);

        plan.Coins(3, 9f, 0f, 6);

        plan.Gate(4, 10f, GateKind.Carrot)
            .Food(4, 16f, 1.8f, TypeItem.Meat, TypeItem.Meat, TypeItem.Meat, TypeItem.Meat)
            .Obstacle(4, 32f, -1.4f, ObstacleKind.Crate)
            .Food(4, 37f, -1.6f, TypeItem.Fish, TypeItem.Fish, TypeItem.Fish, TypeItem.Fish)
            .Coins(4, 50f, 1f, 6, drift: -0.4f)
            .Food(4, 64f, 2f, TypeItem.Pig, TypeItem.Pig, TypeItem.Pig)
            .Obstacle(4, 76f, 1.5f, ObstacleKind.Log)
            .Food(4, 82f, 1.8f, TypeItem.Health, TypeItem.Health, TypeItem.Health)
            .Coins(4, 95f, -1.5f, 5);

        plan.Coins(5, 7f, -1f, 5);

        // Path 6: the normal gate, then a big crab on the centre line that the companion cannot bring down in
        // time, with a small one on its left: the way past is on the right, where the fish lead.
        plan.Coins(6, 8f, 0f, 5)
            .Gate(6, 22f, GateKind.Normal)
            .Food(6, 28f, -1.8f, TypeItem.Meat, TypeItem.Meat, TypeItem.Meat)
            .AttackZone(6, 46f, 68f, (3, 3f, -2.1f), (7, 24f, 0f))
            .Food(6, 50f, 1.8f, TypeItem.Fish, TypeItem.Fish, TypeItem.Fish)
            .Coins(6, 56f, -1.2f, 4)
            .Obstacle(6, 78f, -1.3f, ObstacleKind.RockPile)
            .Food(6, 83f, -1.8f, TypeItem.Pig, TypeItem.Pig, TypeItem.Pig, TypeItem.Pig)
            .Food(6, 98f, 1.8f, TypeItem.Meat, TypeItem.Fish, TypeItem.Meat);

        plan.Coins(7, 9f, 0f, 7);

        // The normal gate on path 6 has already redrawn these rows as meat, fish or pig.
        plan.Coins(8, 8f, 1.2f, 5)
            .Food(8, 20f, -1.8f, TypeItem.Fish, TypeItem.Pig, TypeItem.Meat, TypeItem.Fish)
            .Obstacle(8, 36f, 1.6f, ObstacleKind.Crate)
            .Food(8, 41f, 1.8f, TypeItem.Meat, TypeItem.Meat, TypeItem.Meat)
            .Coins(8, 56f, 0f, 6)
            .Food(8, 72f, -2f, TypeItem.Pig, TypeItem.Pig, TypeItem.Pig)
            .Coins(8, 90f, -1f, 5, drift: 0.5f);

        // Scatter picks evenly by index, so the repeated palm tree gets two chances in six.
        PropKind[] beach = { PropKind.PalmTree, PropKind.PalmTree, PropKind.Parasol, PropKind.Shell, PropKind.Driftwood, PropKind.Rock };
        // Steps of two keep to the run paths; Scatter sets props at height 0, which on a jump
        // would put them in the gap.
        for (int p = 0; p < paths.Count; p += 2)
        {
            plan.Scatter(p, 0f, 200f, 6.5f, 0.5f, 6f, beach);
        }

        // The island's origin lies 30 - 12 = 18 units past the end of the walk, turned to the
        // chain's final heading of -15 degrees.
        return plan.Build("Beach", Theme, gentle: false, walkBeyond: 12f, islandBeyond: 30f);
    }
}
