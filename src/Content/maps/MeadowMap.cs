using System.Numerics;

namespace Feedlings.Content;

/// <summary>
/// Map 0, the very first run: a green meadow with a river to jump. Everything is spread out, each
/// obstacle leaves a long gap before the food it guards, and the enemies fall to a couple of shots.
/// </summary>
internal static class MeadowMap
{
    public static readonly MapTheme Theme = new(
        "Meadow",
        groundColor: MapTheme.Rgb(0x7CC35A),
        pathColor: MapTheme.Rgb(0xE6CD93),
        pathEdgeColor: MapTheme.Rgb(0xB89A62),
        accentColor: MapTheme.Rgb(0xF6D845),
        secondAccentColor: MapTheme.Rgb(0xE8675A),
        gapColor: MapTheme.Rgb(0x4FA6D8),
        propKinds: new[] { PropKind.Tree, PropKind.Bush, PropKind.Flower, PropKind.Fence, PropKind.Rock });

    public static MapDesign Build()
    {
        List<PathDesign> paths = new MapPathBuilder(Vector3.Zero, 0f)
            .Run().Straight(34f).Turn(30f, 45f).Straight(26f).Turn(-30f, 45f).Straight(18f)
            .Fly(24f, 3.5f)
            .Run().Straight(22f).Turn(-35f, 40f).Straight(30f).Turn(20f, 50f).Straight(22f)
            .Fly(26f, 4f)
            .Run().Straight(26f).Turn(40f, 40f).Straight(24f).Turn(-25f, 45f).Straight(20f)
            .Fly(26f, 4f)
            .Run().Straight(24f).Turn(-30f, 45f).Straight(34f).Turn(30f, 45f).Straight(30f)
            .Build();

        var plan = new MapPlan(paths, seed: 100);
        plan.foodSpacing = 2.4f;

        // Path 0: coins down the middle to show what to do, then food to either side.
        plan.Coins(0, 16f, 0f, 5)
            .Food(0, 30f, 1.8f, TypeItem.Meat, TypeItem.Meat, TypeItem.Meat, TypeItem.Meat)
            .Food(0, 46f, -1.8f, TypeItem.Fish, TypeItem.Fish, TypeItem.Fish)
            .Coins(0, 58f, -1f, 5, drift: 0.5f)
            .Obstacle(0, 72f, 1.6f, ObstacleKind.Log)
            .Food(0, 80f, 1.8f, TypeItem.Pig, TypeItem.Pig, TypeItem.Pig)
            .Coins(0, 92f, 1.5f, 4)
            .Food(0, 104f, -2f, TypeItem.Meat, TypeItem.Fish, TypeItem.Pig, TypeItem.Meat);

        // Path 1: coins over the river.
        plan.Coins(1, 8f, 0f, 6);

        // Path 2: the carrot gate, then the first enemy, a single soft one.
        plan.Coins(2, 12f, 0f, 5)
            .Gate(2, 26f, GateKind.Carrot)
            .Food(2, 32f, 2f, TypeItem.Meat, TypeItem.Meat, TypeItem.Fish, TypeItem.Fish)
            .AttackZone(2, 52f, 72f, (2, 1f, 0f))
            .Food(2, 56f, -1.8f, TypeItem.Carrot, TypeItem.Carrot, TypeItem.Carrot)
            .Coins(2, 80f, 0f, 5)
            .Obstacle(2, 90f, -1.4f, ObstacleKind.Crate)
            .Food(2, 98f, -1.8f, TypeItem.Fish, TypeItem.Fish, TypeItem.Fish);

        plan.Coins(3, 8f, 0f, 6);

        // Path 4: the health gate and two guarded rows.
        plan.Food(4, 14f, -1.8f, TypeItem.Carrot, TypeItem.Carrot, TypeItem.Carrot, TypeItem.Carrot)
            .Gate(4, 28f, GateKind.Health)
            .Obstacle(4, 36f, 1.5f, ObstacleKind.RockPile)
            .Food(4, 44f, 1.8f, TypeItem.Health, TypeItem.Health, TypeItem.Health)
            .Coins(4, 56f, -1.5f, 5)
            .Food(4, 70f, -1.8f, TypeItem.Meat, TypeItem.Pig, TypeItem.Fish, TypeItem.Meat)
            .Obstacle(4, 86f, -1.6f, ObstacleKind.Log)
            .Food(4, 94f, -1.8f, TypeItem.Pig, TypeItem.Pig, TypeItem.Pig)
            .Coins(4, 104f, 1f, 4);

        plan.Coins(5, 8f, -1f, 6);

        // Path 6: back to ordinary food, two enemies leaving a gap between them, then the bridge.
        plan.Gate(6, 16f, GateKind.Normal)
            .Food(6, 22f, 1.8f, TypeItem.Meat, TypeItem.Meat, TypeItem.Meat)
            .Coins(6, 34f, 0f, 5)
            .AttackZone(6, 56f, 78f, (5, 2f, -1.3f), (6, 2f, 1.3f))
            .Food(6, 60f, -2f, TypeItem.Fish, TypeItem.Fish, TypeItem.Fish, TypeItem.Fish)
            .Obstacle(6, 88f, 1.5f, ObstacleKind.Crate)
            .Food(6, 96f, 1.8f, TypeItem.Pig, TypeItem.Pig, TypeItem.Pig, TypeItem.Pig)
            .Coins(6, 110f, -1f, 5)
            .Food(6, 122f, -1.8f, TypeItem.Meat, TypeItem.Fish, TypeItem.Meat);

        PropKind[] meadow = { PropKind.Tree, PropKind.Tree, PropKind.Bush, PropKind.Flower, PropKind.Rock };
        plan.Fence(0, 6f, 30f, -1).Fence(0, 6f, 30f, 1)
            .Scatter(0, 32f, 125f, 7f, 0.5f, 5f, meadow)
            .Scatter(2, 0f, 116f, 7f, 0.5f, 5f, meadow)
            .Scatter(4, 0f, 118f, 7f, 0.5f, 5f, meadow)
            .Scatter(6, 0f, 110f, 7f, 0.5f, 5f, meadow)
            .Fence(6, 112f, 134f, -1).Fence(6, 112f, 134f, 1);

        return plan.Build("Meadow", Theme, gentle: true, walkBeyond: 12f, islandBeyond: 30f);
    }
}
