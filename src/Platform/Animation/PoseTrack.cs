using System.Numerics;

namespace Feedlings.Platform;

/// <summary>
/// One animated property of one bone: a path below the animator's object ("" for the object itself,
/// "Body/Arm" for a grandchild), what to offset and a curve of clip time.
/// </summary>
public sealed class PoseTrack
{
    public PoseTrack(string bonePath, PoseProperty property, PoseCurve curve)
    {
        this.bonePath = bonePath ?? "";
        this.property = property;
        this.curve = curve ?? throw new ArgumentNullException(nameof(curve));
    }

    public string bonePath { get; }
    public PoseProperty property { get; }
    public PoseCurve curve { get; }

    /// <summary>A sine offset on one bone (bob, sway, breathing).</summary>
    public static PoseTrack Sine(string bonePath, PoseProperty property, Vector3 amplitude, float frequencyHz, float phaseCycles = 0f, Vector3 bias = default)
        => new(bonePath, property, PoseCurve.Sine(amplitude, frequencyHz, phaseCycles, bias));

    /// <summary>A keyframed offset on one bone (lunge, swing, squash).</summary>
    public static PoseTrack Keys(string bonePath, PoseProperty property, KeyInterpolation interpolation, params PoseKey[] keys)
        => new(bonePath, property, PoseCurve.Keys(interpolation, keys));
}
