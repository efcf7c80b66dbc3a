namespace Feedlings.Content;

/// <summary>
/// The fly start ramp ("StartFly") across the end of a run path, just before the gap. Measured back
/// from the path's end, so it stays in place whatever the exact length of the sampled curve.
/// </summary>
public readonly record struct StartFlyPlacement(int pathIndex, float beforeEnd);
