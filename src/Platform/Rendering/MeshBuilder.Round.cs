/*
 * Builds round shapes by stepping an angle around the Y axis, from +Z toward +X. The Add methods
 * set the part's pose first, then call one of these, which settles its division count through
 * Divisions, notes positions.Count as its first index and emits vertices in a fixed order that the
 * later index arithmetic relies on. Apart from the cone, whose sides own their corners, outlines
 * repeat their first column at the end, so texture coordinates don't jump back in the last
 * segment. Cylinders, cones and rings without a hole share EmitCap; spheres and capsules share
 * EmitLatLongGrid.
 */
using System.Numerics;

namespace Feedlings.Platform;

// The round shapes' vertices, in their own space: spheres, cylinders and their caps, cones, capsules, tori and rings.
public sealed partial class MeshBuilder
{
    void EmitSphere(float r, int seg)
    {
        seg = Divisions(seg, 6);
        // a speck in a copy may go down to an eight-sided diamond
        int rings = Math.Max(detail < 1f && seg <= LeastSmall ? 2 : 3, seg / 2);
        // With seg 16 at full detail there are 8 rings: 9 rows of 17 vertices make 153, joined by
        // 224 triangles.
        int first = positions.Count;
        for (int i = 0; i <= rings; i++)
        {
            float theta = MathF.PI * i / rings;
            float st = MathF.Sin(theta);
            float ct = MathF.Cos(theta);
            for (int j = 0; j <= seg; j++)
            {
                float phi = 2f * MathF.PI * j / seg;
                var n = new Vector3(st * MathF.Sin(phi), ct, st * MathF.Cos(phi));
                Emit(n * r, n, new Vector2(1f - (float)j / seg, (float)i / rings));
            }
        }
        EmitLatLongGrid(first, rings, seg, true, true);
    }

    // rows run from top to bottom, columns around; poles collapse to a point
    void EmitLatLongGrid(int first, int rows, int seg, bool topPole, bool bottomPole)
    {
        // Each row ends with the repeated seam vertex, so with seg 16 the vertex below a is 17
        // further on.
        int stride = seg + 1;
        for (int i = 0; i < rows; i++)
        {
            for (int j = 0; j < seg; j++)
            {
                int a = first + i * stride + j;
                int b = a + stride;
                int c = b + 1;
                int d = a + 1;
                // At the bottom pole b and c are the same point, and at the top pole a and d are,
                // so the triangle holding both would have no area and is left out.
                if (!(bottomPole && i == rows - 1))
                {
                    Triangle(a, b, c);
                }
                if (!(topPole && i == 0))
                {
                    Triangle(a, c, d);
                }
            }
        }
    }

    void EmitCylinder(float r, float h, int seg, Ends ends = Ends.Both)
    {
        seg = Divisions(seg, 6);
        float y0 = -h * 0.5f;
        float y1 = h * 0.5f;
        int first = positions.Count;
        for (int j = 0; j <= seg; j++)
        {
            float phi = 2f * MathF.PI * j / seg;
            var n = new Vector3(MathF.Sin(phi), 0f, MathF.Cos(phi));
            // the angle grows toward +X, which is to the left of a viewer outside
            float u = 1f - (float)j / seg;
            Emit(new Vector3(n.X * r, y0, n.Z * r), n, new Vector2(u, 1f));
            Emit(new Vector3(n.X * r, y1, n.Z * r), n, new Vector2(u, 0f));
        }
        for (int j = 0; j < seg; j++)
        {
            // Bottom and top vertices alternate, so column j has its bottom at first + 2j and its
            // top right after.
            int a = first + j * 2;
            Quad(a, a + 2, a + 3, a + 1);
        }
        if ((ends & Ends.Top) != 0)
        {
            EmitCap(r, y1, seg, true);
        }
        if ((ends & Ends.Bottom) != 0)
        {
            EmitCap(r, y0, seg, false);
        }
    }

    /// <summary>
    /// Takes seg as it comes: the callers have already put it through Divisions, so the rim's
    /// corners meet those of the side. The rim has its own vertices because its normal points along
    /// Y, not outward.
    /// </summary>
    void EmitCap(float r, float y, int seg, bool up)
    {
        Vector3 n = up ? Vector3.UnitY : -Vector3.UnitY;
        int centre = Emit(new Vector3(0f, y, 0f), n, new Vector2(0.5f, 0.5f));
        int first = positions.Count;
        for (int j = 0; j <= seg; j++)
        {
            float phi = 2f * MathF.PI * j / seg;
            float s = MathF.Sin(phi);
            float c = MathF.Cos(phi);
            Emit(new Vector3(s * r, y, c * r), n, new Vector2(0.5f + 0.5f * s, 0.5f - 0.5f * c));
        }
        for (int j = 0; j < seg; j++)
        {
            // Centre, +Z, then toward +X faces +Y; the lower cap swaps the last two to face −Y.
            if (up)
            {
                Triangle(centre, first + j, first + j + 1);
            }
            else
            {
                Triangle(centre, first + j + 1, first + j);
            }
        }
    }

    /// <summary>
    /// Each side gets its own tip vertex, with the normal of its middle angle, as one shared tip
    /// could not face every way. Only Ends.Bottom matters here, since a cone has no top face.
    /// </summary>
    void EmitCone(float r, float h, int seg, Ends ends = Ends.Both)
    {
        seg = Divisions(seg, 6);
        float y0 = -h * 0.5f;
        float y1 = h * 0.5f;
        for (int j = 0; j < seg; j++)
        {
            float phi0 = 2f * MathF.PI * j / seg;
            float phi1 = 2f * MathF.PI * (j + 1) / seg;
            float mid = (phi0 + phi1) * 0.5f;
            int a = Emit(new Vector3(MathF.Sin(phi0) * r, y0, MathF.Cos(phi0) * r), ConeNormal(phi0, r, h), new Vector2(1f - (float)j / seg, 1f));
            int b = Emit(new Vector3(MathF.Sin(phi1) * r, y0, MathF.Cos(phi1) * r), ConeNormal(phi1, r, h), new Vector2(1f - (float)(j + 1) / seg, 1f));
            int tip = Emit(new Vector3(0f, y1, 0f), ConeNormal(mid, r, h), new Vector2(1f - (j + 0.5f) / seg, 0f));
            Triangle(a, b, tip);
        }
        if ((ends & Ends.Bottom) != 0)
        {
            EmitCap(r, y0, seg, false);
        }
    }

    /// <summary>
    /// Perpendicular to the slope: r 3 and h 4 give 0.8 outward and 0.6 up. They must not both be
    /// zero, or there is nothing to normalise.
    /// </summary>
    static Vector3 ConeNormal(float phi, float r, float h) => Vector3.Normalize(new Vector3(h * MathF.Sin(phi), r, h * MathF.Cos(phi)));

    void EmitCapsule(float r, float h, int seg)
    {
        seg = Divisions(seg, 6);
        int half = Math.Max(2, seg / 4);
        // Distance from the middle to each half sphere's centre. It needs h of at least 2r, which
        // AddCapsule ensures, or the halves would overlap.
        float offset = h * 0.5f - r;
        int first = positions.Count;
        int rows = 0;
        for (int part = 0; part < 2; part++)
        {
            // Both halves emit the equator row, one at +offset and one at −offset; the band
            // between these two rows is the straight side.
            float dy = part == 0 ? offset : -offset;
            for (int i = 0; i <= half; i++)
            {
                float theta = MathF.PI * 0.5f * (part + (float)i / half);
                float st = MathF.Sin(theta);
                float ct = MathF.Cos(theta);
                for (int j = 0; j <= seg; j++)
                {
                    float phi = 2f * MathF.PI * j / seg;
                    var n = new Vector3(st * MathF.Sin(phi), ct, st * MathF.Cos(phi));
                    Vector3 p = n * r + new Vector3(0f, dy, 0f);
                    Emit(p, n, new Vector2(1f - (float)j / seg, 0.5f - p.Y / h));
                }
                rows++;
            }
        }
        // The grid counts bands, not rows of vertices: seg 16 gives 10 rows and so 9 bands.
        EmitLatLongGrid(first, rows - 1, seg, true, true);
    }

    void EmitTorus(float big, float small, int seg, int sides)
    {
        seg = Divisions(seg, 6);
        sides = Divisions(sides, 3);
        int first = positions.Count;
        for (int j = 0; j <= seg; j++)
        {
            float phi = 2f * MathF.PI * j / seg;
            float sp = MathF.Sin(phi);
            float cp = MathF.Cos(phi);
            for (int k = 0; k <= sides; k++)
            {
                float psi = 2f * MathF.PI * k / sides;
                float cs = MathF.Cos(psi);
                float ss = MathF.Sin(psi);
                var n = new Vector3(cs * sp, ss, cs * cp);
                // The tube starts at its outer edge and rises toward +Y: big 0.4 and small 0.1
                // reach from 0.3 to 0.5 off the axis.
                var p = new Vector3((big + small * cs) * sp, small * ss, (big + small * cs) * cp);
                Emit(p, n, new Vector2(1f - (float)j / seg, (float)k / sides));
            }
        }
        int stride = sides + 1;
        for (int j = 0; j < seg; j++)
        {
            for (int k = 0; k < sides; k++)
            {
                int a = first + j * stride + k;
                Quad(a, a + stride, a + stride + 1, a + 1);
            }
        }
    }

    void EmitRing(float inner, float outer, int seg)
    {
        seg = Divisions(seg, 6);
        Vector3 n = Vector3.UnitY;
        // Without a hole the inner circle would shrink to a point, so a cap stands in, with its
        // texture laid flat across the disc instead of running around it.
        if (inner <= 0f)
        {
            EmitCap(outer, 0f, seg, true);
            return;
        }
        int first = positions.Count;
        for (int j = 0; j <= seg; j++)
        {
            float phi = 2f * MathF.PI * j / seg;
            float s = MathF.Sin(phi);
            float c = MathF.Cos(phi);
            float u = (float)j / seg;
            Emit(new Vector3(s * inner, 0f, c * inner), n, new Vector2(u, 1f));
            Emit(new Vector3(s * outer, 0f, c * outer), n, new Vector2(u, 0f));
        }
        for (int j = 0; j < seg; j++)
        {
            int a = first + j * 2;
            // Inner, outer, then onward around faces +Y; the reverse order would turn the ring
            // face down.
            Quad(a, a + 1, a + 3, a + 2);
        }
    }
}
