namespace Feedlings.Content;

/// <summary>
/// One run map as plain data, in map space (the map's root at the origin). Content code turns it into
/// the map template: paths, items, coins, tagged volumes, enemies, scenery, the bridge and the island spot.
/// </summary>
public sealed record MapDesign
{
    public string name { get; init; }
    public MapTheme theme { get; init; }

    // The first map a new player ever runs: wider spacing and softer enemies.
    public bool gentle { get; init; }

    // Run and fly paths alternating, a run path first and last.
    public IReadOnlyList<PathDesign> paths { get; init; }

    public IReadOnlyList<FoodPlacement> food { get; init; }
    public IReadOnlyList<CoinPlacement> coins { get; init; }
    public IReadOnlyList<ObstaclePlacement> obstacles { get; init; }
    public IReadOnlyList<GatePlacement> gates { get; init; }
    public IReadOnlyList<StartFlyPlacement> startFlys { get; init; }
    public IReadOnlyList<AttackZoneDesign> attackZones { get; init; }
    public IReadOnlyList<PropPlacement> props { get; init; }

    // On the last path.
    public BridgeDesign bridge { get; init; }

    public IslandSpot posAnimalZone { get; init; }
}
