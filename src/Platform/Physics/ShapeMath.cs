using System.Numerics;

namespace Feedlings.Platform;

/// <summary>Closest-point helpers shared by the overlap, contact and ray tests.</summary>
internal static class ShapeMath
{
    const float GoldenRatio = 0.618034f;
    const int GoldenIterations = 28;

    /// <summary>Parameter in [0, 1] of the point of segment a–b closest to <paramref name="p"/>.</summary>
    public static float ClosestT(Vector3 a, Vector3 b, Vector3 p)
    {
        Vector3 ab = b - a;
        float len2 = ab.LengthSquared();
        if (len2 < 1e-12f)
        {
            return 0f;
        }
        return Mathf.Clamp01(Vector3.Dot(p - a, ab) / len2);
    }

    public static Vector3 ClosestOnSegment(Vector3 a, Vector3 b, Vector3 p) => a + (b - a) * ClosestT(a, b, p);

    /// <summary>Closest points between segments p1–q1 and p2–q2 (parallel and degenerate segments included).</summary>
    public static void ClosestSegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        Vector3 d1 = q1 - p1;
        Vector3 d2 = q2 - p2;
        Vector3 r = p1 - p2;
        float a = d1.LengthSquared();
        float e = d2.LengthSquared();
        float f = Vector3.Dot(d2, r);
        float s;
        float t;
        if (a <= 1e-12f && e <= 1e-12f)
        {
            c1 = p1;
            c2 = p2;
            return;
        }
        if (a <= 1e-12f)
        {
            s = 0f;
            t = Mathf.Clamp01(f / e);
        }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= 1e-12f)
            {
                t = 0f;
                s = Mathf.Clamp01(-c / a);
            }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denom = a * e - b * b;
                s = denom > 1e-12f ? Mathf.Clamp01((b * f - c * e) / denom) : 0f;
                t = (b * s + f) / e;
                if (t < 0f)
                {
                    t = 0f;
                    s = Mathf.Clamp01(-c / a);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Mathf.Clamp01((b - c) / a);
                }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
    }

    /// <summary>A world point in the box's own frame (origin at its centre, unscaled).</summary>
    public static Vector3 ToBoxLocal(in WorldShape box, Vector3 p) => Vector3.Transform(p - box.center, Quaternion.Conjugate(box.rotation));

    public static Vector3 FromBoxLocal(in WorldShape box, Vector3 local) => box.center + Vector3.Transform(local, box.rotation);

    /// <summary>
    /// Squared distance between segment a–b and the box of half extents <paramref name="h"/>, all in the box's frame.
    /// The distance from a convex set is convex along a segment, so a golden-section search finds its minimum.
    /// </summary>
    public static float SegmentBoxDistanceSquared(Vector3 a, Vector3 b, Vector3 h, out Vector3 segPoint, out Vector3 boxPoint)
    {
        Vector3 ab = b - a;
        float lo = 0f;
        float hi = 1f;
        float x1 = hi - GoldenRatio * (hi - lo);
        float x2 = lo + GoldenRatio * (hi - lo);
        float f1 = PointBoxDistanceSquared(a + ab * x1, h);
        float f2 = PointBoxDistanceSquared(a + ab * x2, h);
        if (ab.LengthSquared() > 1e-12f)
        {
            for (int i = 0; i < GoldenIterations; i++)
            {
                if (f1 < f2)
                {
                    hi = x2;
                    x2 = x1;
                    f2 = f1;
                    x1 = hi - GoldenRatio * (hi - lo);
                    f1 = PointBoxDistanceSquared(a + ab * x1, h);
                }
                else
                {
                    lo = x1;
                    x1 = x2;
                    f1 = f2;
                    x2 = lo + GoldenRatio * (hi - lo);
                    f2 = PointBoxDistanceSquared(a + ab * x2, h);
                }
            }
        }
        float t = f1 < f2 ? x1 : x2;
        float best = MathF.Min(f1, f2);
        // The search never lands exactly on an end, so check both ends too.
        float fa = PointBoxDistanceSquared(a, h);
        if (fa < best)
        {
            best = fa;
            t = 0f;
        }
        float fb = PointBoxDistanceSquared(b, h);
        if (fb < best)
        {
            best = fb;
            t = 1f;
        }
        segPoint = a + ab * t;
        boxPoint = Vector3.Clamp(segPoint, -h, h);
        return best;
    }

    public static float PointBoxDistanceSquared(Vector3 p, Vector3 h) => Vector3.DistanceSquared(p, Vector3.Clamp(p, -h, h));
}
