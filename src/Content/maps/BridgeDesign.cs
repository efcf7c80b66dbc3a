using System.Numerics;

namespace Feedlings.Content;

/// <summary>
/// The bridge ("Bridge") across the end of the last path, measured back from its end, and the point
/// beyond it where the walk to the island ends (the bridge object's first child).
/// </summary>
public readonly record struct BridgeDesign(float beforeEnd, Vector3 walkTarget);
