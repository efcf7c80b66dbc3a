/*
 * Finds where a ray first enters a sphere, box or capsule, and the outward normal there. Cast
 * sends the shape to its solver and then applies the range limit, so the solvers themselves search
 * without a far bound. The direction must have unit length, because the sphere formula assumes it
 * and the result is used as a distance. Capsule treats its tube as a cylinder and reuses Sphere
 * for the two rounded ends.
 */
using System.Numerics;

namespace Feedlings.Platform;

/// <summary>Ray tests against world shapes. A ray starting inside a shape does not hit it.</summary>
internal static class ShapeRay
{
    /// <summary>Distance along the unit direction <paramref name="dir"/> to the shape, within <paramref name="maxDistance"/>.</summary>
    public static bool Cast(in WorldShape s, Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        bool hit = s.kind switch
        {
            ShapeKind.Sphere => Sphere(s.center, s.radius, origin, dir, out distance, out normal),
            ShapeKind.Box => Box(s, origin, dir, out distance, out normal),
            _ => Capsule(s.p0, s.p1, s.radius, origin, dir, out distance, out normal),
        };
        // A hit exactly at maxDistance counts. The out values may be filled in even when this
        // returns false, so read them only on true.
        return hit && distance <= maxDistance;
    }

    static bool Sphere(Vector3 c, float r, Vector3 o, Vector3 d, out float t, out Vector3 normal)
    {
        t = 0f;
        normal = Vector3.Zero;
        Vector3 m = o - c;
        float b = Vector3.Dot(m, d);
        float cc = m.LengthSquared() - r * r;
        // A negative cc means the origin is inside, and a positive b means the ray is heading away
        // from the centre. Past this check the nearer root cannot be negative.
        if (cc < 0f || b > 0f)
        {
            return false;
        }
        float disc = b * b - cc;
        if (disc < 0f)
        {
            return false;
        }
        // From 3 units away, aimed at the centre of a sphere of radius 1: b is -3, cc is 8, disc
        // is 1 and t is 2.
        t = -b - MathF.Sqrt(disc);
        normal = Vec.NormalizedOrZero(o + d * t - c);
        return true;
    }

    static bool Box(in WorldShape box, Vector3 origin, Vector3 dir, out float t, out Vector3 normal)
    {
        t = 0f;
        normal = Vector3.Zero;
        Vector3 o = ShapeMath.ToBoxLocal(box, origin);
        Vector3 d = Vector3.Transform(dir, Quaternion.Conjugate(box.rotation));
        Vector3 h = box.halfExtents;
        float tMin = float.NegativeInfinity;
        float tMax = float.PositiveInfinity;
        Vector3 enterNormal = Vector3.Zero;
        for (int k = 0; k < 3; k++)
        {
            float ok = k == 0 ? o.X : (k == 1 ? o.Y : o.Z);
            float dk = k == 0 ? d.X : (k == 1 ? d.Y : d.Z);
            float hk = k == 0 ? h.X : (k == 1 ? h.Y : h.Z);
            // A ray parallel to this pair of faces never crosses them, so it either misses
            // outright or the axis sets no limit. Skipping it also avoids dividing by almost zero.
            if (MathF.Abs(dk) < 1e-9f)
            {
                if (ok < -hk || ok > hk)
                {
                    return false;
                }
                continue;
            }
            float t1 = (-hk - ok) / dk;
            float t2 = (hk - ok) / dk;
            // The ray enters through the -k face unless it travels toward -k, in which case the
            // swap flips the sign. With hk 1, ok -3 and dk 1, it enters at 2 and leaves at 4.
            float sign = -1f;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
                sign = 1f;
            }
            if (t1 > tMin)
            {
                tMin = t1;
                enterNormal = k == 0 ? new Vector3(sign, 0f, 0f) : (k == 1 ? new Vector3(0f, sign, 0f) : new Vector3(0f, 0f, sign));
            }
            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax)
            {
                return false;
            }
        }
        // The last entry lies behind the origin, so the origin is inside the box or already past
        // it.
        if (tMin < 0f)
        {
            return false;
        }
        t = tMin;
        normal = Vector3.Transform(enterNormal, box.rotation);
        return true;
    }

    static bool Capsule(Vector3 p0, Vector3 p1, float r, Vector3 o, Vector3 d, out float t, out Vector3 normal)
    {
        t = 0f;
        normal = Vector3.Zero;
        if (Vector3.DistanceSquared(o, ShapeMath.ClosestOnSegment(p0, p1, o)) < r * r)
        {
            return false;
        }
        bool any = false;
        float best = float.MaxValue;
        Vector3 axis = p1 - p0;
        float length = axis.Length();
        if (length > 1e-6f)
        {
            Vector3 u = axis / length;
            Vector3 m = o - p0;
            // Dropping the parts along the axis turns the tube into a circle test in the plane
            // across it. A ray running along the axis has nothing left here and can only meet the
            // ends.
            Vector3 dp = d - u * Vector3.Dot(d, u);
            Vector3 mp = m - u * Vector3.Dot(m, u);
            float a = dp.LengthSquared();
            if (a > 1e-12f)
            {
                float b = Vector3.Dot(mp, dp);
                float c = mp.LengthSquared() - r * r;
                float disc = b * b - a * c;
                if (disc >= 0f)
                {
                    float tc = (-b - MathF.Sqrt(disc)) / a;
                    float s = Vector3.Dot(m + d * tc, u);
                    // Beyond either end of the axis the cylinder is not part of the capsule, so
                    // the end spheres must decide. A negative tc is a crossing behind the origin.
                    if (tc >= 0f && s >= 0f && s <= length)
                    {
                        any = true;
                        best = tc;
                        normal = Vec.NormalizedOrZero(o + d * tc - (p0 + u * s));
                    }
                }
            }
        }
        // Both end spheres lie within the capsule, so taking the smallest distance cannot report a
        // hit before the true surface.
        if (Sphere(p0, r, o, d, out float t0, out Vector3 n0) && t0 < best)
        {
            any = true;
            best = t0;
            normal = n0;
        }
        if (Sphere(p1, r, o, d, out float t1, out Vector3 n1) && t1 < best)
        {
            any = true;
            best = t1;
            normal = n1;
        }
        t = best;
        return any;
    }
}
