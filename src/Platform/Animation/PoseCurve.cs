using System.Numerics;

namespace Feedlings.Platform;

/// <summary>
/// A pure function of clip time (seconds) to a three-axis offset: what a <see cref="PoseTrack"/> applies.
/// The factories cover the usual procedural moves (sine bob and swing, keyframed lunge).
/// </summary>
public abstract class PoseCurve
{
    public abstract Vector3 Evaluate(float timeSeconds);

    /// <summary><c>bias + amplitude · sin(2π (frequencyHz · t + phaseCycles))</c>.</summary>
    public static PoseCurve Sine(Vector3 amplitude, float frequencyHz, float phaseCycles = 0f, Vector3 bias = default)
        => new SineCurve(amplitude, frequencyHz, phaseCycles, bias);

    /// <summary>Keys at clip times in seconds; the first and last values hold outside them.</summary>
    public static PoseCurve Keys(KeyInterpolation interpolation, params PoseKey[] keys) => new KeyframeCurve(interpolation, keys);

    public static PoseCurve Constant(Vector3 value) => new SineCurve(Vector3.Zero, 0f, 0f, value);

    /// <summary>Any function of time; pass a static lambda so that evaluating it allocates nothing.</summary>
    public static PoseCurve Function(Func<float, Vector3> function) => new FunctionCurve(function);
}
