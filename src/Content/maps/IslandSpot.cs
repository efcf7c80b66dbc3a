using System.Numerics;

namespace Feedlings.Content;

/// <summary>Where the island sits while this map is shown (posAnimalZone): its origin and its turn about the vertical, degrees.</summary>
public readonly record struct IslandSpot(Vector3 position, float rotationY);
