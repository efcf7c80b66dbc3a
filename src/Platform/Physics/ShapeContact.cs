using System.Numerics;

namespace Feedlings.Platform;

/// <summary>
/// Penetration of a capsule into a solid shape, for the character mover: the direction that pushes the
/// capsule out (pointing away from the obstacle) and how far it must move.
/// </summary>
internal static class ShapeContact
{
    const float Tiny = 1e-5f;

    public static bool Capsule(Vector3 p0, Vector3 p1, float radius, in WorldShape other, out Vector3 normal, out float depth)
    {
        switch (other.kind)
        {
            case ShapeKind.Sphere:
            {
                Vector3 q = ShapeMath.ClosestOnSegment(p0, p1, other.center);
                return Separate(q, other.center, radius + other.radius, out normal, out depth);
            }
            case ShapeKind.Capsule:
            {
                ShapeMath.ClosestSegmentSegment(p0, p1, other.p0, other.p1, out Vector3 c1, out Vector3 c2);
                return Separate(c1, c2, radius + other.radius, out normal, out depth);
            }
            default:
                return CapsuleBox(p0, p1, radius, other, out normal, out depth);
        }
    }

    static bool Separate(Vector3 mine, Vector3 theirs, float reach, out Vector3 normal, out float depth)
    {
        Vector3 d = mine - theirs;
        float dist2 = d.LengthSquared();
        if (dist2 >= reach * reach)
        {
            normal = Vector3.Zero;
            depth = 0f;
            return false;
        }
        float dist = MathF.Sqrt(dist2);
        // Centres on top of each other: push straight up, the usual way out for a walker.
        normal = dist > Tiny ? d / dist : Vector3.UnitY;
        depth = reach - dist;
        return true;
    }

    static bool CapsuleBox(Vector3 p0, Vector3 p1, float radius, in WorldShape box, out Vector3 normal, out float depth)
    {
        Vector3 a = ShapeMath.ToBoxLocal(box, p0);
        Vector3 b = ShapeMath.ToBoxLocal(box, p1);
        Vector3 h = box.halfExtents;
        float dist2 = ShapeMath.SegmentBoxDistanceSquared(a, b, h, out Vector3 segPoint, out Vector3 boxPoint);
        if (dist2 >= radius * radius)
        {
            normal = Vector3.Zero;
            depth = 0f;
            return false;
        }
        float dist = MathF.Sqrt(dist2);
        if (dist > Tiny)
        {
            normal = Vector3.Transform((segPoint - boxPoint) / dist, box.rotation);
            depth = radius - dist;
            return true;
        }
        // The segment reaches inside the box: leave along the box axis that needs the shortest push.
        float best = float.MaxValue;
        Vector3 localNormal = Vector3.UnitY;
        for (int k = 0; k < 3; k++)
        {
            float ak = Component(a, k);
            float bk = Component(b, k);
            float hk = Component(h, k);
            float up = hk - (MathF.Min(ak, bk) - radius);
            float down = (MathF.Max(ak, bk) + radius) + hk;
            if (up < best)
            {
                best = up;
                localNormal = Axis(k, 1f);
            }
            if (down < best)
            {
                best = down;
                localNormal = Axis(k, -1f);
            }
        }
        normal = Vector3.Transform(localNormal, box.rotation);
        depth = best;
        return true;
    }

    static float Component(Vector3 v, int k) => k == 0 ? v.X : (k == 1 ? v.Y : v.Z);

    static Vector3 Axis(int k, float sign) => k == 0 ? new Vector3(sign, 0f, 0f) : (k == 1 ? new Vector3(0f, sign, 0f) : new Vector3(0f, 0f, sign));
}
