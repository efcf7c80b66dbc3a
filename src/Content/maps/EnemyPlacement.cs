namespace Feedlings.Content;

/// <summary>An enemy monster standing on a run path: its species (monster id 0..7) and full health in bullet hits.</summary>
public readonly record struct EnemyPlacement(int speciesId, float hp, PathSpot spot);
