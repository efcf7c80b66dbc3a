/*
 * Draws a four-legged fire monster into the form, with a tail made wholly of glowing cones at
 * every level and more flames, tufts and horns as it grows. The glow colour is set before Eyes
 * needs it, and the head and tail pivots before the parts measured from them. The flame size is
 * worked out once and shared by the tail's cones, so they grow together.
 */
using System.Numerics;
using Feedlings.Platform;
using B = Feedlings.Content.MonsterBone;

namespace Feedlings.Content;

// The Emberpup's body and what each level adds to it.
internal static partial class MonsterShapes
{
    /// <summary>A round fire pup: ball body, big head, pointed ears and a flame for a tail.</summary>
    public static void Emberpup(MonsterForm f)
    {
        Vector4 p = f.primary;
        Vector4 s = f.secondary;
        int lv = f.level;
        f.glowColor = RenderColor.Hex("FFB43A");
        // Rises from 0.55 at level 0 to 0.85 at level 3, in place of the form's fixed default.
        f.glowStrength = 0.55f + 0.1f * lv;

        f.SetPivot(B.Body, V(0f, 0.4f, 0f));
        f.Ellipsoid(B.Body, V(0f, 0.4f, -0.02f), V(0.3f, 0.27f, 0.34f), p);
        f.Ellipsoid(B.Body, V(0f, 0.34f, 0.13f), V(0.21f, 0.19f, 0.23f), s);

        f.SetPivot(B.Head, V(0f, 0.62f, 0.2f));
        f.Sphere(B.Head, V(0f, 0.77f, 0.24f), 0.27f, p);
        f.Ellipsoid(B.Head, V(0f, 0.68f, 0.45f), V(0.13f, 0.09f, 0.1f), s);
        f.Sphere(B.Head, V(0f, 0.72f, 0.55f), 0.035f, Palette.Ink, 8);
        f.Mirror((m, x) =>
        {
            // Outer and inner ear both gain 0.03 per level, so the inner cone keeps its place on
            // the outer one.
            m.Cone(B.Head, V(0.14f * x, 0.95f, 0.2f), V(0.25f * x, 1.14f + 0.03f * lv, 0.15f), 0.085f, p);
            m.Cone(B.Head, V(0.14f * x, 0.95f, 0.23f), V(0.22f * x, 1.08f + 0.03f * lv, 0.2f), 0.05f, s);
            m.Sphere(B.Head, V(0.17f * x, 0.66f, 0.42f), 0.045f, Palette.Blush, 8);
        });
        f.Eyes(V(0f, 0.8f, 0.45f), 0.2f, 0.065f);
        f.mouth = V(0f, 0.64f, 0.53f);
        f.chest = V(0f, 0.4f, 0.33f);

        Legs4(f, 0.15f, 0.15f, 0.15f, 0.21f, 0.075f, p, s);

        f.SetPivot(B.Tail, V(0f, 0.45f, -0.32f));
        float flame = 0.3f + 0.08f * lv;
        // At level 0 flame is 0.3 and the tip lies at y = 0.76, z = −0.52; at level 3 it is 0.54,
        // giving y = 1.0. With only glow parts the tail has no plain mesh, but Has still counts
        // it.
        f.Cone(B.Tail, V(0f, 0.46f, -0.34f), V(0f, 0.46f + flame, -0.34f - flame * 0.6f), 0.12f, p, 10, true);
        f.Cone(B.Tail, V(0f, 0.48f, -0.37f), V(0f, 0.42f + flame * 0.75f, -0.36f - flame * 0.4f), 0.07f, s, 10, true);

        if (lv >= 1)
        {
            // cheek tufts and a second tongue of flame
            f.Mirror((m, x) => m.Cone(B.Head, V(0.23f * x, 0.72f, 0.2f), V(0.38f * x, 0.68f, 0.14f), 0.065f, p));
            f.Cone(B.Tail, V(0.06f, 0.46f, -0.36f), V(0.16f, 0.46f + flame * 0.7f, -0.5f), 0.06f, s, 8, true);
        }
        if (lv >= 2)
        {
            // a mane of flames over the head and flame tufts on the shoulders
            for (int k = -1; k <= 1; k++)
            {
                // k * k treats both sides alike: the outer flames start at z = 0.23, the middle
                // one at 0.17.
                f.Cone(B.Head, V(0.06f * k, 1.0f, 0.22f + 0.06f * k * k - 0.05f), V(0.09f * k, 1.18f, 0.1f), 0.06f, s, 8, true);
            }
            f.Mirror((m, x) => m.Cone(B.Body, V(0.2f * x, 0.58f, -0.02f), V(0.28f * x, 0.74f, -0.12f), 0.06f, p, 8, true));
        }
        if (lv >= MonsterStats.MaxLevel)
        {
            // horns and burning paws
            f.Mirror((m, x) => m.Cone(B.Head, V(0.09f * x, 0.99f, 0.33f), V(0.15f * x, 1.16f, 0.44f), 0.045f, s));
            f.Mirror((m, x) =>
            {
                // Adding 1 to LegFL gives LegFR, which relies on the two being neighbours (8 and
                // 9) in MonsterBone.
                m.Cone(B.LegFL + (x > 0 ? 1 : 0), V(0.15f * x, 0.09f, 0.15f), V(0.15f * x, 0.2f, 0.12f), 0.05f, s, 8, true);
            });
        }
    }
}
