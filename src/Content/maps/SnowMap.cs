/*
 * Builds the design of a seven-path map in which ground runs and jumps over gaps take turns. Build
 * first chains the paths, then lays food, coins, obstacles, gates and attack zones on them through
 * one MapPlan, and scatters scenery last. Every placement names a path by its index in the chain,
 * a distance along it and, where it has one, an offset to the side. The numbers are chosen by hand
 * against the widths, speeds and rate of fire in RunTuning.
 */
using System.Numerics;

namespace Feedlings.Content;

/// <summary>
/// Map 3: a snowy pine valley with frozen creeks to jump. Long winding runs, snowmen watching
/// from the banks, the most obstacles of any map, and the narrowest ways past its monsters.
/// </summary>
internal static class SnowMap
{
    /// <summary>
    /// The scatter list in Build uses just these four prop kinds, so change the two together.
    /// </summary>
    public static readonly MapTheme Theme = new(
        "Snow",
        groundColor: MapTheme.Rgb(0xEEF5FB),
        pathColor: MapTheme.Rgb(0xBFD9EE),
        pathEdgeColor: MapTheme.Rgb(0x8FB5D6),
        accentColor: MapTheme.Rgb(0x3E8E6A),
        secondAccentColor: MapTheme.Rgb(0xE85D5D),
        gapColor: MapTheme.Rgb(0x5DA9E0),
        propKinds: new[] { PropKind.PineTree, PropKind.Snowman, PropKind.IceCrystal, PropKind.SnowRock });

    public static MapDesign Build()
    {
        // Runs take the even indices 0, 2, 4 and 6, and fly paths the odd ones 1, 3 and 5. A path
        // added or removed here shifts the index of those after it, and the calls below must
        // follow.
        List<PathDesign> paths = new MapPathBuilder(Vector3.Zero, 0f)
            .Run().Straight(32f).Turn(-35f, 45f).Straight(28f).Turn(55f, 40f).Straight(22f)
            .Fly(26f, 4f)
            .Run().Straight(22f).Turn(-30f, 45f).Straight(34f).Turn(35f, 40f).Straight(20f)
            .Fly(30f, 4.5f)
            .Run().Straight(24f).Turn(40f, 40f).Straight(30f).Turn(-50f, 40f).Straight(18f)
            .Fly(28f, 4.5f)
            .Run().Straight(22f).Turn(25f, 45f).Straight(36f).Turn(-30f, 40f).Straight(30f)
            .Build();

        var plan = new MapPlan(paths, seed: 400);

        // Here, as on the other runs, each obstacle has food a few units behind it on the same
        // side, so the player must swerve out and back. A crate 1.6 wide at -1.4 covers -2.2 to
        // -0.6, so a player of radius 0.45 on the centre line just clears it.
        plan.Coins(0, 12f, 0f, 5)
            .Food(0, 24f, 1.8f, TypeItem.Fish, TypeItem.Fish, TypeItem.Fish)
            .Obstacle(0, 36f, -1.4f, ObstacleKind.Crate)
            .Food(0, 40f, -1.7f, TypeItem.Meat, TypeItem.Meat, TypeItem.Meat, TypeItem.Meat)
            .Coins(0, 52f, 1.2f, 5)
            .Food(0, 64f, 2f, TypeItem.Pig, TypeItem.Pig, TypeItem.Pig)
            .Obstacle(0, 78f, 1.5f, ObstacleKind.Log)
            .Food(0, 82f, 1.8f, TypeItem.Meat, TypeItem.Fish, TypeItem.Meat, TypeItem.Fish)
            .Gate(0, 96f, GateKind.Normal)
            .Coins(0, 102f, -1f, 5, drift: 0.5f)
            .Obstacle(0, 116f, -1.5f, ObstacleKind.RockPile)
            .Food(0, 121f, -1.8f, TypeItem.Pig, TypeItem.Pig, TypeItem.Pig, TypeItem.Pig)
            .Coins(0, 134f, 0f, 5);

        // Fly paths carry one line of six coins each and no food or obstacles.
        plan.Coins(1, 8f, 0f, 6);

        // Path 2: the first zone, on the long straight between the two bends: two snow beasts that outlast the
        // companion's fire, one left of centre and one on the right edge; pass on the far left.
        plan.Food(2, 8f, -1.8f, TypeItem.Meat, TypeItem.Meat, TypeItem.Meat)
            .Coins(2, 20f, 1.4f, 5)
            .AttackZone(2, 48f, 76f, (0, 36f, -0.5f), (3, 36f, 2.4f))
            .Food(2, 52f, 1.8f, TypeItem.Fish, TypeItem.Fish, TypeItem.Fish, TypeItem.Fish)
            .Coins(2, 62f, -1.6f, 4)
            .Gate(2, 84f, GateKind.Carrot)
            .Obstacle(2, 94f, 1.4f, ObstacleKind.Crate)
            .Food(2, 98f, 1.8f, TypeItem.Pig, TypeItem.Pig, TypeItem.Pig)
            .Food(2, 108f, -1.8f, TypeItem.Meat, TypeItem.Meat, TypeItem.Meat);

        plan.Coins(3, 9f, 1f, 6);

        // This run has no attack zone. The kinds are those laid at build time; going through the
        // Health gate at 52 changes the food still ahead.
        plan.Coins(4, 8f, 0f, 5)
            .Food(4, 20f, 1.8f, TypeItem.Carrot, TypeItem.Carrot, TypeItem.Carrot, TypeItem.Carrot)
            .Obstacle(4, 34f, -1.5f, ObstacleKind.Log)
            .Food(4, 39f, -1.8f, TypeItem.Fish, TypeItem.Fish, TypeItem.Fish)
            .Gate(4, 52f, GateKind.Health)
            .Coins(4, 58f, 1.5f, 5)
            .Food(4, 70f, 2f, TypeItem.Meat, TypeItem.Meat, TypeItem.Meat, TypeItem.Meat)
            .Obstacle(4, 86f, 1.3f, ObstacleKind.RockPile)
            .Food(4, 90f, 1.8f, TypeItem.Health, TypeItem.Health, TypeItem.Health)
            .Coins(4, 104f, -1f, 5)
            .Food(4, 116f, -1.8f, TypeItem.Pig, TypeItem.Pig, TypeItem.Pig);

        plan.Coins(5, 8f, -1f, 6);

        // Path 6: the last zone, two tough snow beasts with a narrow way between them, just left of centre.
        plan.Food(6, 10f, 1.8f, TypeItem.Fish, TypeItem.Fish, TypeItem.Fish, TypeItem.Fish)
            .Coins(6, 22f, -1.2f, 5)
            .AttackZone(6, 48f, 74f, (7, 36f, -2.2f), (3, 36f, 1.0f))
            .Food(6, 52f, -1.8f, TypeItem.Meat, TypeItem.Meat, TypeItem.Meat)
            .Coins(6, 60f, 1.6f, 4)
            .Obstacle(6, 84f, -1.4f, ObstacleKind.Crate)
            .Food(6, 88f, -1.8f, TypeItem.Pig, TypeItem.Pig, TypeItem.Pig, TypeItem.Pig)
            .Coins(6, 100f, 0.8f, 5)
            .Food(6, 114f, 2f, TypeItem.Meat, TypeItem.Fish, TypeItem.Meat);

        // Pine fills three of the six entries, so an even draw makes it half the scenery.
        PropKind[] snow = { PropKind.PineTree, PropKind.PineTree, PropKind.PineTree, PropKind.Snowman, PropKind.IceCrystal, PropKind.SnowRock };
        // The step of two visits the runs and skips the fly paths, which cross gaps.
        for (int p = 0; p < paths.Count; p += 2)
        {
            plan.Scatter(p, 0f, 200f, 6f, 0.5f, 6f, snow);
        }

        return plan.Build("Snow", Theme, gentle: false, walkBeyond: 12f, islandBeyond: 30f);
    }
}
