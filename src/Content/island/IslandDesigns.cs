namespace Feedlings.Content;

/// <summary>
/// The islands, one per run map (the index is the map index). They share one plan: the player's cage by the
/// landing, the trainers up the right side, the machine on the left and the market at the back; every second
/// island is the plan's mirror image. Trainers fight with species the player cannot start with, the second
/// harder than the first; each island's wild monster is a species a new player does not own.
/// </summary>
public static class IslandDesigns
{
    public static readonly IReadOnlyList<IslandDesign> All = new[]
    {
        Plan(0, "Sunny Isle", false,
            Trainer(0, 0, 4, new LineUpEntry(4, 0)),
            Trainer(1, 1, 6, new LineUpEntry(6, 1), new LineUpEntry(7, 0)),
            1),
        Plan(1, "Shell Isle", true,
            Trainer(0, 2, 7, new LineUpEntry(7, 0), new LineUpEntry(4, 0)),
            Trainer(1, 3, 4, new LineUpEntry(4, 1), new LineUpEntry(6, 1)),
            2),
        Plan(2, "Mesa Isle", false,
            Trainer(0, 4, 6, new LineUpEntry(6, 0)),
            Trainer(1, 5, 7, new LineUpEntry(7, 1), new LineUpEntry(4, 1), new LineUpEntry(6, 0)),
            3),
        Plan(3, "Frost Isle", true,
            Trainer(0, 6, 4, new LineUpEntry(4, 0), new LineUpEntry(6, 0)),
            Trainer(1, 7, 7, new LineUpEntry(7, 2), new LineUpEntry(6, 1)),
            5),
    };

    // trainer places are filled in by the plan; this holds what differs between islands
    static TrainerDesign Trainer(int id, int look, int idMonster, params LineUpEntry[] lineUp)
        => new() { idTrainer = id, look = look, idMonster = idMonster, lineUp = lineUp };

    static IslandDesign Plan(int id, string name, bool mirrored, TrainerDesign first, TrainerDesign second, int wildSpecies)
    {
        float m = mirrored ? -1f : 1f;
        IslandPlace P(float x, float z, float r = 0f) => new(m * x, z, m * r);
        return new IslandDesign
        {
            idIsland = id,
            name = name,
            playerCage = P(-7f, -6.5f, 180f),
            trainers = new[]
            {
                first with { figure = P(8f, -2.5f, 180f), fightZone = P(8f, -6.2f), cage = P(15f, 2.5f, 180f) },
                second with { figure = P(8f, 11.5f, 180f), fightZone = P(8f, 7.8f), cage = P(15f, 16.5f, 180f) },
            },
            wildMonster = new WildMonsterDesign
            {
                idMonster = wildSpecies,
                place = P(-17f, 1f, 120f),
                lineUp = new[] { new LineUpEntry(wildSpecies, 0) },
            },
            stalls = new[] { P(-9.2f, 27.2f, 180f), P(-4.6f, 27.2f, 180f), P(0f, 27.2f, 180f), P(4.6f, 27.2f, 180f), P(9.2f, 27.2f, 180f) },
            stallKinds = TypeItems.Foods(),
            machine = P(-15.5f, 14f, 90f),
            convertZones = new[] { P(-11f, 8.4f), P(-11f, 11.2f), P(-11f, 14f), P(-11f, 16.8f), P(-11f, 19.6f) },
            convertKinds = TypeItems.Foods(),
        };
    }
}
