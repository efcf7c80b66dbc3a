namespace Feedlings.Platform;

/// <summary>
/// Carries a <see cref="BezierPath"/> on a scene object. The path's points are in world space: moving the
/// object does not move the path, so content builds a path where it should lie in the world.
/// </summary>
public sealed class PathCreator : Component
{
    /// <summary>The path; null until content sets it.</summary>
    public BezierPath path;
}
