using System.Numerics;

namespace Feedlings.Content;

/// <summary>A place on the island: position on the ground in the island's frame and a turn about the vertical (degrees; 0 faces +Z, away from the landing).</summary>
public readonly record struct IslandPlace(float x, float z, float rotationY = 0f)
{
    public Vector3 position => new(x, 0f, z);
}

/// <summary>One monster of a line-up: its species and level.</summary>
public readonly record struct LineUpEntry(int idMonster, int level);

/// <summary>An island trainer: figure and look, the fight zone in front of it, its line-up and the cage it leaves once beaten.</summary>
public sealed record TrainerDesign
{
    public int idTrainer { get; init; }
    public int look { get; init; }
    public IslandPlace figure { get; init; }
    public IslandPlace fightZone { get; init; }
    public IslandPlace cage { get; init; }
    /// <summary>The species in the trainer's cage once it is beaten.</summary>
    public int idMonster { get; init; }
    public IReadOnlyList<LineUpEntry> lineUp { get; init; }
}

/// <summary>The wild monster roaming the island: its species, spot and line-up.</summary>
public sealed record WildMonsterDesign
{
    public int idMonster { get; init; }
    public IslandPlace place { get; init; }
    public IReadOnlyList<LineUpEntry> lineUp { get; init; }
}

/// <summary>
/// One island as a designer lays it out: its number, the player's cage by the landing, two trainers, a wild
/// monster, the market (one stall per food) and the conversion machine with its zones. Positions are in the
/// island's frame: the landing is at (0, <see cref="IslandBuilder.LandingZ"/>), the centre at (0, <see cref="IslandBuilder.IslandCentreZ"/>).
/// </summary>
public sealed record IslandDesign
{
    public int idIsland { get; init; }
    public string name { get; init; }
    public IslandPlace playerCage { get; init; }
    public IReadOnlyList<TrainerDesign> trainers { get; init; }
    public WildMonsterDesign wildMonster { get; init; }
    /// <summary>The stalls, one per food kind, in this order of kinds.</summary>
    public IReadOnlyList<IslandPlace> stalls { get; init; }
    public IReadOnlyList<TypeItem> stallKinds { get; init; }
    public IslandPlace machine { get; init; }
    /// <summary>The conversion zones beside the machine and the kind each turns the bag into.</summary>
    public IReadOnlyList<IslandPlace> convertZones { get; init; }
    public IReadOnlyList<TypeItem> convertKinds { get; init; }
}
