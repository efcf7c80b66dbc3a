using Feedlings.Content;

namespace Feedlings.Game.Tests.Island;

/// <summary>
/// A small island for the rig: the player's cage at the island's origin with its feeding row in front, and every
/// other zone (trainer, wild monster, market, machine) well out of reach on the far side.
/// </summary>
public static class TestIsland
{
    public static readonly IslandDesign Design = new()
    {
        idIsland = 0,
        name = "Test Isle",
        playerCage = new IslandPlace(0f, 0f),
        trainers = new[]
        {
            new TrainerDesign
            {
                idTrainer = 0,
                look = 0,
                idMonster = 4,
                figure = new IslandPlace(24f, 40f, 180f),
                fightZone = new IslandPlace(24f, 36f),
                cage = new IslandPlace(30f, 40f, 180f),
                lineUp = new[] { new LineUpEntry(4, 0) },
            },
        },
        wildMonster = new WildMonsterDesign { idMonster = 1, place = new IslandPlace(-24f, 40f), lineUp = new[] { new LineUpEntry(1, 0) } },
        stalls = Row(-12f, 60f, 5),
        stallKinds = TypeItems.Foods(),
        machine = new IslandPlace(-40f, 50f, 90f),
        convertZones = Row(-36f, 44f, 5),
        convertKinds = TypeItems.Foods(),
    };

    static IslandPlace[] Row(float x, float z, int count)
    {
        var row = new IslandPlace[count];
        for (int i = 0; i < count; i++)
        {
            row[i] = new IslandPlace(x + 6f * i, z);
        }
        return row;
    }
}
