namespace Feedlings.Platform;

/// <summary>
/// Loudness over a note: rise to full in <see cref="attackSeconds"/>, fall to <see cref="sustainLevel"/> in
/// <see cref="decaySeconds"/>, hold, and fade to silence over the last <see cref="releaseSeconds"/>.
/// Attack and release never go below <see cref="Synth.MinEdgeSeconds"/>, so notes start and end without a click.
/// </summary>
public readonly struct Envelope
{
    public Envelope(float attackSeconds, float decaySeconds, float sustainLevel, float releaseSeconds)
    {
        this.attackSeconds = attackSeconds;
        this.decaySeconds = decaySeconds;
        this.sustainLevel = sustainLevel;
        this.releaseSeconds = releaseSeconds;
    }

    public readonly float attackSeconds;
    public readonly float decaySeconds;
    public readonly float sustainLevel;
    public readonly float releaseSeconds;

    /// <summary>Full level from start to end, with only the click-free edges.</summary>
    public static Envelope Flat => new(0f, 0f, 1f, 0f);

    /// <summary>Instant start that dies away: clicks, plucks, blips.</summary>
    public static Envelope Pluck => new(0.003f, 0.08f, 0.25f, 0.05f);

    /// <summary>Gentle swell and fade: pads, whooshes.</summary>
    public static Envelope Soft => new(0.05f, 0.05f, 0.8f, 0.12f);

    /// <summary>Short hit that ends quickly: thuds, chomps.</summary>
    public static Envelope Hit => new(0.004f, 0.04f, 0.5f, 0.06f);

    /// <summary>Level in [0, 1] at <paramref name="t"/> seconds into a note lasting <paramref name="durationSeconds"/>.</summary>
    public float LevelAt(float t, float durationSeconds)
    {
        if (t < 0f || t >= durationSeconds)
        {
            return 0f;
        }
        float a = MathF.Max(attackSeconds, Synth.MinEdgeSeconds);
        float r = MathF.Max(releaseSeconds, Synth.MinEdgeSeconds);
        // A note shorter than its edges gets proportionally shorter edges, still rising and falling.
        if (a + r > durationSeconds)
        {
            float k = durationSeconds / (a + r);
            a *= k;
            r *= k;
        }
        float level;
        if (t < a)
        {
            level = t / a;
        }
        else if (decaySeconds > 0f && t < a + decaySeconds)
        {
            level = Mathf.LerpUnclamped(1f, sustainLevel, (t - a) / decaySeconds);
        }
        else
        {
            level = decaySeconds > 0f ? sustainLevel : 1f;
        }
        float untilEnd = durationSeconds - t;
        if (untilEnd < r)
        {
            level *= untilEnd / r;
        }
        return level;
    }
}
