/*
 * Produces the canyon map as a MapDesign, from a fixed list of paths and the items set along them.
 * Each placement call names its own path and distance, so the order of calls does not decide where
 * things stand, but the paths must be complete before the MapPlan is made, as it samples them in
 * its constructor. Inserting or removing a path shifts the later indices, and the placements must
 * be renumbered with it.
 */
using System.Numerics;

namespace Feedlings.Content;

/// <summary>
/// Map 2: a red-rock canyon with wide chasms and sharp bends. Long, high jumps, rock piles in
/// front of the rows, and tougher monsters standing in the straights.
/// </summary>
internal static class CanyonMap
{
    /// <summary>
    /// Rgb divides each byte by 255 and sets alpha to 1: 0xD9844A becomes about (0.85, 0.52, 0.29,
    /// 1).
    /// </summary>
    public static readonly MapTheme Theme = new(
        "Canyon",
        groundColor: MapTheme.Rgb(0xD9844A),
        pathColor: MapTheme.Rgb(0xEFC48A),
        pathEdgeColor: MapTheme.Rgb(0xB8683A),
        accentColor: MapTheme.Rgb(0x5BA35B),
        secondAccentColor: MapTheme.Rgb(0xF2A541),
        gapColor: MapTheme.Rgb(0x6B3A2E),
        propKinds: new[] { PropKind.Cactus, PropKind.Boulder, PropKind.RockSpire, PropKind.DryBush });

    public static MapDesign Build()
    {
        // Positive turns go right and add to the heading, which each jump keeps: path 0 leaves at
        // 45 - 60 = -15 degrees and path 8 ends at 20. Path 0 is about 28 + 27.5 + 24 + 36.7 + 18
        // = 134 units long, so its last row, starting at 118, must fit in the final 16.
        List<PathDesign> paths = new MapPathBuilder(Vector3.Zero, 0f)
            .Run().Straight(28f).Turn(45f, 35f).Straight(24f).Turn(-60f, 35f).Straight(18f)
            .Fly(32f, 5f)
            .Run().Straight(18f).Turn(35f, 35f).Straight(30f).Turn(-20f, 40f).Straight(18f)
            .Fly(34f, 5.5f)
            .Run().Straight(20f).Turn(-40f, 35f).Straight(22f).Turn(55f, 35f).Straight(18f)
            .Fly(30f, 5f)
            .Run().Straight(20f).Turn(-25f, 40f).Straight(34f).Turn(30f, 40f).Straight(16f)
            .Fly(36f, 5.5f)
            .Run().Straight(22f).Turn(30f, 35f).Straight(26f).Turn(-30f, 35f).Straight(24f)
            .Build();

        var plan = new MapPlan(paths, seed: 300);

        // The carrot gate at 84 also turns the food on later paths into carrots, which holds until
        // the normal gate on path 4.
        plan.Coins(0, 12f, 0f, 5)
            .Obstacle(0, 24f, -1.3f, ObstacleKind.RockPile)
            .Food(0, 28f, -1.8f, TypeItem.Meat, TypeItem.Meat, TypeItem.Meat, TypeItem.Meat)
            .Coins(0, 40f, 1.5f, 5)
            .Food(0, 54f, 2f, TypeItem.Pig, TypeItem.Pig, TypeItem.Pig)
            .Obstacle(0, 66f, 1.4f, ObstacleKind.Crate)
            .Food(0, 70f, 1.6f, TypeItem.Fish, TypeItem.Fish, TypeItem.Fish, TypeItem.Fish)
            .Gate(0, 84f, GateKind.Carrot)
            .Food(0, 92f, -1.8f, TypeItem.Meat, TypeItem.Fish, TypeItem.Pig, TypeItem.Meat)
            .Coins(0, 104f, 0f, 6, drift: 0.3f)
            .Food(0, 118f, -2f, TypeItem.Fish, TypeItem.Fish, TypeItem.Fish);

        plan.Coins(1, 10f, 0f, 7);

        // Path 2: the first zone on the long straight after the bend: a rock beast too tough to shoot down just
        // left of centre and another on the right edge, where the meat leads; the way past is the narrow left.
        plan.Food(2, 8f, 1.8f, TypeItem.Carrot, TypeItem.Carrot, TypeItem.Carrot)
            .Coins(2, 18f, -1.5f, 4)
            .AttackZone(2, 52f, 74f, (2, 30f, -0.4f), (5, 3f, 2.1f))
            .Food(2, 56f, 1.8f, TypeItem.Meat, TypeItem.Meat, TypeItem.Meat, TypeItem.Meat)
            .Coins(2, 64f, -1.8f, 4)
            .Obstacle(2, 82f, -1.5f, ObstacleKind.Log)
            .Food(2, 86f, -1.8f, TypeItem.Health, TypeItem.Health, TypeItem.Health);

        plan.Coins(3, 10f, -1f, 7);

        // Set before the first row, the gate redraws all the food on this path, whatever kinds are
        // listed.
        plan.Gate(4, 10f, GateKind.Normal)
            .Food(4, 16f, -1.8f, TypeItem.Pig, TypeItem.Pig, TypeItem.Pig, TypeItem.Pig)
            .Coins(4, 28f, 1.2f, 5)
            .Obstacle(4, 44f, 1.5f, ObstacleKind.RockPile)
            .Food(4, 49f, 1.8f, TypeItem.Meat, TypeItem.Meat, TypeItem.Meat)
            .Food(4, 62f, -2f, TypeItem.Fish, TypeItem.Fish, TypeItem.Fish, TypeItem.Fish, TypeItem.Fish)
            .Obstacle(4, 82f, -1.4f, ObstacleKind.Crate)
            .Food(4, 86f, -1.6f, TypeItem.Meat, TypeItem.Pig, TypeItem.Meat)
            .Coins(4, 98f, 0.5f, 5);

        plan.Coins(5, 8f, 1f, 6);

        // Path 6: the health gate, then two tough beasts holding the centre and the right: keep left.
        plan.Coins(6, 8f, 0f, 5)
            .Gate(6, 22f, GateKind.Health)
            .Food(6, 28f, 1.8f, TypeItem.Carrot, TypeItem.Carrot, TypeItem.Carrot)
            .AttackZone(6, 48f, 70f, (1, 30f, 0.2f), (4, 30f, 2.4f))
            .Food(6, 52f, -1.8f, TypeItem.Fish, TypeItem.Fish, TypeItem.Fish, TypeItem.Fish)
            .Coins(6, 60f, 1.5f, 4)
            .Obstacle(6, 80f, 1.5f, ObstacleKind.Log)
            .Food(6, 84f, 1.8f, TypeItem.Pig, TypeItem.Pig, TypeItem.Pig);

        plan.Coins(7, 10f, 0f, 8);

        // These rows are health items by now, converted by the gate on path 6.
        plan.Food(8, 10f, -1.8f, TypeItem.Meat, TypeItem.Meat, TypeItem.Meat)
            .Coins(8, 22f, 1f, 5)
            .Obstacle(8, 36f, -1.2f, ObstacleKind.RockPile)
            .Food(8, 41f, -1.9f, TypeItem.Fish, TypeItem.Fish, TypeItem.Fish, TypeItem.Fish)
            .Coins(8, 56f, 0f, 6)
            .Food(8, 72f, 2f, TypeItem.Health, TypeItem.Pig, TypeItem.Pig, TypeItem.Health)
            .Coins(8, 88f, -1.2f, 5);

        // Listing the cactus twice gives it two chances in five.
        PropKind[] canyon = { PropKind.Cactus, PropKind.Cactus, PropKind.Boulder, PropKind.RockSpire, PropKind.DryBush };
        for (int p = 0; p < paths.Count; p += 2)
        {
            // The end of 200 is beyond any path here and is cut to the path's length. Path 0 gets
            // rows at 0, 7, and so on to 133: 20 rows with a prop on each side, 1 to 7 units clear
            // of the edge.
            plan.Scatter(p, 0f, 200f, 7f, 1f, 7f, canyon);
        }

        // Both distances run from the end of path 8 along its final heading, so reshaping any turn
        // also moves the walk's end and the island.
        return plan.Build("Canyon", Theme, gentle: false, walkBeyond: 14f, islandBeyond: 32f);
    }
}
