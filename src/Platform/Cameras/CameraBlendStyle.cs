namespace Feedlings.Platform;

/// <summary>How the camera brain moves from one virtual camera to the next.</summary>
public enum CameraBlendStyle
{
    /// <summary>Jump at once.</summary>
    Cut = 0,
    /// <summary>Slow start and slow end (smoothstep).</summary>
    EaseInOut = 1,
    /// <summary>Constant speed.</summary>
    Linear = 2,
}
