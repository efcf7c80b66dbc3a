namespace Feedlings.Platform;

/// <summary>A blend definition: a style and a duration in seconds of scaled time.</summary>
public struct CameraBlend
{
    public CameraBlend(CameraBlendStyle style, float durationSeconds)
    {
        this.style = style;
        this.durationSeconds = durationSeconds;
    }

    public CameraBlendStyle style;
    public float durationSeconds;

    /// <summary>True when switching with this blend jumps at once.</summary>
    public readonly bool isCut => style == CameraBlendStyle.Cut || !(durationSeconds > 0f);

    /// <summary>Weight of the incoming camera at blend progress <paramref name="t"/> in [0, 1].</summary>
    public static float Weight(CameraBlendStyle style, float t)
    {
        t = Mathf.Clamp01(t);
        return style switch
        {
            CameraBlendStyle.Cut => t > 0f ? 1f : 0f,
            CameraBlendStyle.Linear => t,
            _ => t * t * (3f - 2f * t),
        };
    }

    public override readonly string ToString() => style + " " + durationSeconds + " s";
}
