namespace Feedlings.Platform;

/// <summary>How a <see cref="KeyframeCurve"/> moves between two keys.</summary>
public enum KeyInterpolation
{
    Linear = 0,
    /// <summary>Smoothstep within each segment: the value eases out of and into every key.</summary>
    Smooth = 1,
    /// <summary>Holds each key's value until the next key.</summary>
    Step = 2,
}
