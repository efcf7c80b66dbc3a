namespace Feedlings.Platform;

/// <summary>What a <see cref="PoseTrack"/> offsets on its bone, always on top of the rest pose.</summary>
public enum PoseProperty
{
    /// <summary>Added to the rest local position (parent space).</summary>
    Position = 0,
    /// <summary>Euler degrees (Z, X, Y order) applied after the rest local rotation.</summary>
    Euler = 1,
    /// <summary>Relative scale change: 0 keeps the rest scale, 0.1 makes that axis 10 % larger.</summary>
    Scale = 2,
}
