/*
 * Computes one sine value per call and scales it by the amplitude, so all three axes swing in step
 * around the bias.
 */
using System.Numerics;

namespace Feedlings.Platform;

/// <summary>A sine wave per axis around a constant bias: bobs, breathing, idle sways.</summary>
public sealed class SineCurve : PoseCurve
{
    public SineCurve(Vector3 amplitude, float frequencyHz, float phaseCycles, Vector3 bias)
    {
        this.amplitude = amplitude;
        this.frequencyHz = frequencyHz;
        this.phaseCycles = phaseCycles;
        this.bias = bias;
    }

    public Vector3 amplitude { get; }
    public float frequencyHz { get; }
    public float phaseCycles { get; }
    public Vector3 bias { get; }

    public override Vector3 Evaluate(float timeSeconds)
    {
        // PoseCurve.Constant takes this path, skipping the sine.
        if (frequencyHz == 0f && amplitude == Vector3.Zero)
        {
            return bias;
        }
        // Phase counts in whole cycles: 0.25 at time 0 gives sin(π/2) = 1, the full amplitude.
        float s = MathF.Sin(2f * MathF.PI * (frequencyHz * timeSeconds + phaseCycles));
        return bias + amplitude * s;
    }
}
