/*
 * Builds the turtle out of simple solids, each bound to a bone of the MonsterForm it is given.
 * MonsterSpecies.Draw creates that form with level and colours already set, then calls Leafshell,
 * which only adds to it and returns nothing. Shell, head, legs and tail come at any level; the
 * level tests after them are separate ifs, so extras pile up.
 */
using System.Numerics;
using Feedlings.Platform;
using B = Feedlings.Content.MonsterBone;

namespace Feedlings.Content;

// The Leafshell's body and what each level adds to it.
internal static partial class MonsterShapes
{
    /// <summary>A leaf turtle: low domed shell, head poking forward, four stumpy legs.</summary>
    public static void Leafshell(MonsterForm f)
    {
        Vector4 p = f.primary;
        Vector4 s = f.secondary;
        int lv = f.level;
        // Must come before the top-level block, which reads glowColor back to paint the flower.
        f.glowColor = RenderColor.Hex("B8FF6A");

        f.SetPivot(B.Body, V(0f, 0.33f, 0f));
        f.Ellipsoid(B.Body, V(0f, 0.36f, -0.04f), V(0.4f, 0.26f, 0.44f), p);
        // This flat disc is 0.05 wider than the dome in x and z (0.45 against 0.4, 0.49 against
        // 0.44), so it shows as a rim.
        f.Ellipsoid(B.Body, V(0f, 0.27f, -0.04f), V(0.45f, 0.07f, 0.49f), Dark(p, 0.2f));
        f.Ellipsoid(B.Body, V(0f, 0.22f, 0f), V(0.34f, 0.08f, 0.38f), s);
        Vector4 plate = Light(p, 0.25f);
        f.Ellipsoid(B.Body, V(0f, 0.6f, -0.04f), V(0.15f, 0.04f, 0.15f), plate, default, 6);
        // The tilt is multiplied by x as well, so on both sides the outer edge of a plate drops
        // with the dome.
        f.Mirror((m, x) =>
        {
            m.Ellipsoid(B.Body, V(0.22f * x, 0.52f, 0.1f), V(0.11f, 0.04f, 0.11f), plate, V(0f, 0f, -28f * x), 6);
            m.Ellipsoid(B.Body, V(0.22f * x, 0.52f, -0.2f), V(0.11f, 0.04f, 0.11f), plate, V(0f, 0f, -28f * x), 6);
        });

        f.SetPivot(B.Head, V(0f, 0.34f, 0.38f));
        f.Capsule(B.Head, V(0f, 0.32f, 0.36f), V(0f, 0.38f, 0.47f), 0.09f, s);
        f.Ellipsoid(B.Head, V(0f, 0.43f, 0.53f), V(0.17f, 0.16f, 0.17f), s);
        f.Mirror((m, x) => m.Sphere(B.Head, V(0.11f * x, 0.38f, 0.64f), 0.03f, Palette.Blush, 8));
        f.Eyes(V(0f, 0.48f, 0.63f), 0.16f, 0.055f);
        f.mouth = V(0f, 0.37f, 0.69f);
        f.chest = V(0f, 0.3f, 0.45f);

        foreach (MonsterBone leg in Quad)
        {
            // The bone picks the corner: LegBL gives x = -0.27 and z = -0.24.
            float x = leg == B.LegFL || leg == B.LegBL ? -0.27f : 0.27f;
            float z = leg == B.LegFL || leg == B.LegFR ? 0.22f : -0.24f;
            f.SetPivot(leg, V(x, 0.2f, z));
            f.Cylinder(leg, V(x, 0.22f, z), V(x, 0.03f, z), 0.09f, s, 10);
            f.Ellipsoid(leg, V(x, 0.03f, z + 0.03f), V(0.1f, 0.035f, 0.11f), Dark(s, 0.12f), default, 10);
        }

        f.SetPivot(B.Tail, V(0f, 0.27f, -0.45f));
        f.Cone(B.Tail, V(0f, 0.27f, -0.45f), V(0f, 0.23f, -0.6f), 0.06f, s);

        if (lv >= 1)
        {
            // a sprout on the head
            f.Cylinder(B.Head, V(0f, 0.57f, 0.5f), V(0f, 0.66f, 0.49f), 0.012f, Palette.LeafDark, 6);
            f.Ellipsoid(B.Head, V(0.05f, 0.68f, 0.49f), V(0.07f, 0.02f, 0.04f), Palette.Leaf, V(0f, 0f, 25f), 8);
            f.Ellipsoid(B.Head, V(-0.05f, 0.67f, 0.49f), V(0.06f, 0.02f, 0.035f), Palette.Leaf, V(0f, 0f, -25f), 8);
        }
        if (lv >= 2)
        {
            // spikes along the ridge of the shell
            for (int k = 0; k < 3; k++)
            {
                // Gives z = -0.28, -0.11 and 0.06, back to front.
                float z = -0.28f + 0.17f * k;
                f.Cone(B.Body, V(0f, 0.58f, z), V(0f, 0.74f, z - 0.04f), 0.06f, Light(s, 0.2f), 8);
            }
        }
        if (lv >= MonsterStats.MaxLevel)
        {
            // a crown of leaves and a flower on top of the shell
            for (int k = 0; k < 5; k++)
            {
                // Steps of 72 degrees, with k = 0 facing +Z. The same angle sets the offset and
                // the yaw, so a leaf's long z axis points outward; for k = 1 the offset is about
                // (0.114, 0, 0.037).
                float a = k * MathF.PI * 2f / 5f;
                var dir = V(MathF.Sin(a), 0f, MathF.Cos(a));
                f.Ellipsoid(B.Body, V(0f, 0.66f, -0.04f) + dir * 0.12f, V(0.05f, 0.02f, 0.13f), Palette.Leaf, V(-25f, a * Mathf.Rad2Deg, 0f), 8);
            }
            f.Sphere(B.Body, V(0f, 0.7f, -0.04f), 0.06f, f.glowColor, 8, true);
        }
    }
}
