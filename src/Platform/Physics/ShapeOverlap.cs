/*
 * Answers whether two world shapes overlap, without saying where or how deep. Test puts the pair
 * in enum order and Ordered picks the formula: round shapes compare the distance between their
 * closest core points with the sum of their radii, a round shape against a box measures from its
 * core to the box in the box's frame, and two boxes go to BoxBox. Distances are compared squared,
 * so no square root is taken.
 */
using System.Numerics;

namespace Feedlings.Platform;

/// <summary>Exact overlap tests between world shapes; touching counts as overlapping.</summary>
internal static class ShapeOverlap
{
    public static bool Test(in WorldShape a, in WorldShape b)
    {
        // Ordering by kind leaves six pairings instead of nine. Ordered relies on it, so changing
        // the order of the ShapeKind values would send pairs to the wrong formula.
        if (a.kind > b.kind)
        {
            return Ordered(b, a);
        }
        return Ordered(a, b);
    }

    static bool Ordered(in WorldShape a, in WorldShape b)
    {
        switch (a.kind)
        {
            case ShapeKind.Sphere:
                switch (b.kind)
                {
                    case ShapeKind.Sphere:
                        return Within(a.center, b.center, a.radius + b.radius);
                    case ShapeKind.Box:
                        // The distance is zero when the sphere's centre is inside the box, so a
                        // fully enclosed sphere also counts as overlapping.
                        return ShapeMath.PointBoxDistanceSquared(ShapeMath.ToBoxLocal(b, a.center), b.halfExtents) <= a.radius * a.radius;
                    default:
                        return Within(a.center, ShapeMath.ClosestOnSegment(b.p0, b.p1, a.center), a.radius + b.radius);
                }
            case ShapeKind.Box:
                if (b.kind == ShapeKind.Box)
                {
                    return BoxBox(a, b);
                }
                // After the ordering b can only be a capsule here, hence the swapped arguments.
                return CapsuleBoxDistanceSquared(b, a) <= b.radius * b.radius;
            default:
                ShapeMath.ClosestSegmentSegment(a.p0, a.p1, b.p0, b.p1, out Vector3 c1, out Vector3 c2);
                return Within(c1, c2, a.radius + b.radius);
        }
    }

    static bool Within(Vector3 p, Vector3 q, float distance) => Vector3.DistanceSquared(p, q) <= distance * distance;

    static float CapsuleBoxDistanceSquared(in WorldShape capsule, in WorldShape box)
    {
        Vector3 a = ShapeMath.ToBoxLocal(box, capsule.p0);
        Vector3 b = ShapeMath.ToBoxLocal(box, capsule.p1);
        return ShapeMath.SegmentBoxDistanceSquared(a, b, box.halfExtents, out _, out _);
    }

    /// <summary>Separating-axis test of two oriented boxes: 3 + 3 face axes and 9 edge cross products.</summary>
    static bool BoxBox(in WorldShape a, in WorldShape b)
    {
        const float Eps = 1e-6f;
        Span<Vector3> ua = stackalloc Vector3[3];
        Span<Vector3> ub = stackalloc Vector3[3];
        ua[0] = Vector3.Transform(Vector3.UnitX, a.rotation);
        ua[1] = Vector3.Transform(Vector3.UnitY, a.rotation);
        ua[2] = Vector3.Transform(Vector3.UnitZ, a.rotation);
        ub[0] = Vector3.Transform(Vector3.UnitX, b.rotation);
        ub[1] = Vector3.Transform(Vector3.UnitY, b.rotation);
        ub[2] = Vector3.Transform(Vector3.UnitZ, b.rotation);
        Span<float> ea = stackalloc float[3] { a.halfExtents.X, a.halfExtents.Y, a.halfExtents.Z };
        Span<float> eb = stackalloc float[3] { b.halfExtents.X, b.halfExtents.Y, b.halfExtents.Z };
        Span<float> r = stackalloc float[9];
        Span<float> absR = stackalloc float[9];
        for (int i = 0; i < 3; i++)
        {
            for (int j = 0; j < 3; j++)
            {
                // Row i, column j holds the cosine between axis i of a and axis j of b, which lets
                // the tests below project one box onto the other's axes without further
                // transforms.
                r[i * 3 + j] = Vector3.Dot(ua[i], ub[j]);
                // The epsilon keeps near-parallel edge pairs from producing a false separating axis.
                absR[i * 3 + j] = MathF.Abs(r[i * 3 + j]) + Eps;
            }
        }
        Vector3 d = b.center - a.center;
        Span<float> t = stackalloc float[3] { Vector3.Dot(d, ua[0]), Vector3.Dot(d, ua[1]), Vector3.Dot(d, ua[2]) };
        float ra;
        float rb;
        for (int i = 0; i < 3; i++)
        {
            ra = ea[i];
            rb = eb[0] * absR[i * 3] + eb[1] * absR[i * 3 + 1] + eb[2] * absR[i * 3 + 2];
            // A gap on one axis is enough to prove the boxes apart. For unrotated boxes of half
            // extent 1, centres 2.5 apart on X exceed a reach of about 2 and return false, while
            // centres exactly 2 apart do not.
            if (MathF.Abs(t[i]) > ra + rb)
            {
                return false;
            }
        }
        for (int j = 0; j < 3; j++)
        {
            ra = ea[0] * absR[j] + ea[1] * absR[3 + j] + ea[2] * absR[6 + j];
            rb = eb[j];
            // The offset is held in a's frame, so column j of r projects it onto b's axis j.
            if (MathF.Abs(t[0] * r[j] + t[1] * r[3 + j] + t[2] * r[6 + j]) > ra + rb)
            {
                return false;
            }
        }
        for (int i = 0; i < 3; i++)
        {
            // The axis is the cross product of a's edge i and b's edge j, so only the other two
            // extents of each box contribute. It is not normalised, which is harmless because both
            // sides of the comparison scale by the same length.
            int i1 = (i + 1) % 3;
            int i2 = (i + 2) % 3;
            for (int j = 0; j < 3; j++)
            {
                int j1 = (j + 1) % 3;
                int j2 = (j + 2) % 3;
                ra = ea[i1] * absR[i2 * 3 + j] + ea[i2] * absR[i1 * 3 + j];
                rb = eb[j1] * absR[i * 3 + j2] + eb[j2] * absR[i * 3 + j1];
                float dist = MathF.Abs(t[i2] * r[i1 * 3 + j] - t[i1] * r[i2 * 3 + j]);
                if (dist > ra + rb)
                {
                    return false;
                }
            }
        }
        return true;
    }
}
