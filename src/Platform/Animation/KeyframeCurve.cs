/*
 * Evaluates an offset from a private, time-ordered copy of its keys. The constructor enforces the
 * order that Evaluate's forward search depends on, and copies the array so that later changes by
 * the caller can't break it.
 */
using System.Numerics;

namespace Feedlings.Platform;

/// <summary>Keyframes at clip times, interpolated linearly, smoothly or in steps: lunges, swings, squashes.</summary>
public sealed class KeyframeCurve : PoseCurve
{
    readonly PoseKey[] keys;

    public KeyframeCurve(KeyInterpolation interpolation, PoseKey[] keys)
    {
        if (keys == null || keys.Length == 0)
        {
            throw new ArgumentException("A keyframe curve needs at least one key.", nameof(keys));
        }
        for (int i = 1; i < keys.Length; i++)
        {
            // Equal times are allowed and make a jump: the value reaches the first of the two
            // keys, then continues from the second.
            if (keys[i].timeSeconds < keys[i - 1].timeSeconds)
            {
                throw new ArgumentException("Keys must be in time order.", nameof(keys));
            }
        }
        this.interpolation = interpolation;
        this.keys = (PoseKey[])keys.Clone();
    }

    public KeyInterpolation interpolation { get; }
    public IReadOnlyList<PoseKey> Keyframes => keys;

    public override Vector3 Evaluate(float timeSeconds)
    {
        if (timeSeconds <= keys[0].timeSeconds)
        {
            return keys[0].value;
        }
        int last = keys.Length - 1;
        if (timeSeconds >= keys[last].timeSeconds)
        {
            return keys[last].value;
        }
        int i = 1;
        // Needs no bounds check, since the last key is later than timeSeconds here.
        while (keys[i].timeSeconds < timeSeconds)
        {
            i++;
        }
        PoseKey a = keys[i - 1];
        PoseKey b = keys[i];
        float span = b.timeSeconds - a.timeSeconds;
        float t = span > 0f ? (timeSeconds - a.timeSeconds) / span : 1f;
        switch (interpolation)
        {
            case KeyInterpolation.Step:
                return a.value;
            case KeyInterpolation.Smooth:
                // Slope is zero at both ends; a quarter of the way, 0.25 becomes 0.0625 × 2.5 =
                // 0.156.
                t = t * t * (3f - 2f * t);
                break;
        }
        return Vector3.Lerp(a.value, b.value, t);
    }
}
