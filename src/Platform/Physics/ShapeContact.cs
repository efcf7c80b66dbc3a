/*
 * Finds how deep a moving capsule has sunk into a sphere, capsule or box, and which way it must be
 * pushed to get out. Capsule picks the case: round shapes reduce to the closest points of the two
 * cores, which Separate turns into a contact, while CapsuleBox works in the box's own frame and
 * rotates the result back to world space. The normal points the way the mover has to go, and depth
 * is how far along it. Touching without penetration is no contact, and a false result leaves the
 * contact at its default.
 */
using System.Numerics;

namespace Feedlings.Platform;

/// <summary>Penetration of the mover's capsule into a solid shape.</summary>
internal static class ShapeContact
{
    const float Tiny = 1e-5f;

    public static bool Capsule(Vector3 p0, Vector3 p1, float radius, in WorldShape other, out MoverContact contact)
    {
        switch (other.kind)
        {
            case ShapeKind.Sphere:
            {
                Vector3 q = ShapeMath.ClosestOnSegment(p0, p1, other.center);
                return Separate(q, other.center, radius + other.radius, other.radius, out contact);
            }
            case ShapeKind.Capsule:
            {
                ShapeMath.ClosestSegmentSegment(p0, p1, other.p0, other.p1, out Vector3 c1, out Vector3 c2);
                return Separate(c1, c2, radius + other.radius, other.radius, out contact);
            }
            default:
                return CapsuleBox(p0, p1, radius, other, out contact);
        }
    }

    static bool Separate(Vector3 mine, Vector3 theirs, float reach, float theirRadius, out MoverContact contact)
    {
        contact = default;
        Vector3 d = mine - theirs;
        float dist2 = d.LengthSquared();
        // Squares are compared so that a miss costs no square root. With radii 0.5 and 0.5 and
        // cores 0.8 apart, 0.64 is below 1, and the depth comes out as 0.2.
        if (dist2 >= reach * reach)
        {
            return false;
        }
        float dist = MathF.Sqrt(dist2);
        // Centres on top of each other: push straight up, the usual way out for a walker.
        contact.normal = dist > Tiny ? d / dist : Vector3.UnitY;
        contact.depth = reach - dist;
        contact.point = theirs + contact.normal * theirRadius;
        return true;
    }

    static bool CapsuleBox(Vector3 p0, Vector3 p1, float radius, in WorldShape box, out MoverContact contact)
    {
        contact = default;
        Vector3 a = ShapeMath.ToBoxLocal(box, p0);
        Vector3 b = ShapeMath.ToBoxLocal(box, p1);
        Vector3 h = box.halfExtents;
        float dist2 = ShapeMath.SegmentBoxDistanceSquared(a, b, h, out Vector3 segPoint, out Vector3 boxPoint);
        if (dist2 >= radius * radius)
        {
            return false;
        }
        contact.point = ShapeMath.FromBoxLocal(box, boxPoint);
        float dist = MathF.Sqrt(dist2);
        if (dist > Tiny)
        {
            contact.normal = Vector3.Transform((segPoint - boxPoint) / dist, box.rotation);
            contact.depth = radius - dist;
            // Counts the axes on which the closest segment point lies beyond the box: one means it
            // faces a flat side, two an edge and three a corner, so edge and corner contacts are
            // flagged alike.
            int outside = (MathF.Abs(segPoint.X) > h.X ? 1 : 0) + (MathF.Abs(segPoint.Y) > h.Y ? 1 : 0) + (MathF.Abs(segPoint.Z) > h.Z ? 1 : 0);
            contact.edge = outside >= 2;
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
            // To leave toward +k, the lower end less the radius must reach the face at hk. With hk
            // 1, ends at 0.5 and 2.5 and radius 0.5, up is 1 and down is 4, so +k wins. On a tie
            // the earlier candidate stays.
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
        contact.normal = Vector3.Transform(localNormal, box.rotation);
        contact.depth = best;
        return true;
    }

    static float Component(Vector3 v, int k) => k == 0 ? v.X : (k == 1 ? v.Y : v.Z);

    static Vector3 Axis(int k, float sign) => k == 0 ? new Vector3(sign, 0f, 0f) : (k == 1 ? new Vector3(0f, sign, 0f) : new Vector3(0f, 0f, sign));
}
