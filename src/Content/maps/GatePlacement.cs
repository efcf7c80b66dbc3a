namespace Feedlings.Content;

/// <summary>An item gate: an arch across the whole path at a distance along a run path.</summary>
public readonly record struct GatePlacement(int pathIndex, float distance, GateKind kind);
