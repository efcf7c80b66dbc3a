namespace Feedlings.Platform;

/// <summary>The frame a virtual camera's follow offset is given in.</summary>
public enum CameraOffsetSpace
{
    /// <summary>World axes: the camera keeps its direction from the target whatever the target's heading.</summary>
    World = 0,
    /// <summary>The target's full rotation (scale ignored): (0, 3, -6) stays behind and above the target.</summary>
    TargetLocal = 1,
    /// <summary>The target's heading only (its yaw), so the camera does not tilt or roll with the target.</summary>
    TargetHeading = 2,
}
