namespace Feedlings.Content;

/// <summary>
/// A place on the map in the path frame: which path, how far along it, and how far to the side of
/// its centre line (positive = to the right of the direction of travel, units).
/// </summary>
public readonly record struct PathSpot(int pathIndex, float distance, float offset);
