/*
 * Stateless Vector3 helpers; those that divide by a length test it first, so a zero vector gives a
 * defined result instead of NaN.
 */
using System.Numerics;

namespace Feedlings.Platform;

/// <summary>Vector helpers over <see cref="Vector3"/>: +Y up, +Z forward, +X right.</summary>
public static class Vec
{
    public static readonly Vector3 Up = Vector3.UnitY;
    public static readonly Vector3 Forward = Vector3.UnitZ;
    public static readonly Vector3 Right = Vector3.UnitX;

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistanceDelta)
    {
        Vector3 d = target - current;
        float len = d.Length();
        // Within reach the target itself is returned, so steps of 2 from 0 toward 5 give 2, 4,
        // then exactly 5.
        if (len <= maxDistanceDelta || len < 1e-9f)
        {
            return target;
        }
        return current + d / len * maxDistanceDelta;
    }

    /// <summary>Linear interpolation with t clamped to [0, 1].</summary>
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, Mathf.Clamp01(t));

    /// <summary>
    /// BezierPath compares the result with Vector3.Zero to detect a missing direction, so too short
    /// an input must give exactly zero.
    /// </summary>
    public static Vector3 NormalizedOrZero(Vector3 v)
    {
        float len = v.Length();
        return len > 1e-6f ? v / len : Vector3.Zero;
    }

    public static Vector3 ClampMagnitude(Vector3 v, float max)
    {
        float len = v.Length();
        // With max 2, (3, 0, 4) has length 5 and becomes (1.2, 0, 1.6).
        return len > max && len > 0f ? v / len * max : v;
    }

    /// <summary>Unsigned angle in degrees between two directions.</summary>
    public static float Angle(Vector3 a, Vector3 b)
    {
        float denom = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
        if (denom < 1e-12f)
        {
            return 0f;
        }
        // Rounding can push the cosine just past ±1, where Acos returns NaN.
        float dot = Mathf.Clamp(Vector3.Dot(a, b) / denom, -1f, 1f);
        return MathF.Acos(dot) * Mathf.Rad2Deg;
    }

    /// <summary>
    /// Not renormalised, so a sloped unit vector comes out shorter than 1.
    /// </summary>
    public static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
