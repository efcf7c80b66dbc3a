/*
 * Draws a legless water monster into the form it is given, bone by bone, with extras that add up
 * as the level rises. A bone's pivot is set before its parts, because the form subtracts the pivot
 * at the moment a part is added. The glow colour and the eye placement are likewise set before
 * Eyes, which reads both.
 */
using System.Numerics;
using Feedlings.Platform;
using B = Feedlings.Content.MonsterBone;

namespace Feedlings.Content;

// The Bubbloo's body and what each level adds to it.
internal static partial class MonsterShapes
{
    /// <summary>A water blob: a droplet with a tip, a face on its front and little fins.</summary>
    public static void Bubbloo(MonsterForm f)
    {
        Vector4 p = f.primary;
        Vector4 s = f.secondary;
        int lv = f.level;
        f.glowColor = RenderColor.Hex("7FE8FF");
        f.eyesOnBody = true;

        f.SetPivot(B.Body, V(0f, 0.35f, 0f));
        f.Ellipsoid(B.Body, V(0f, 0.37f, 0f), V(0.38f, 0.34f, 0.36f), p);
        f.Ellipsoid(B.Body, V(0f, 0.3f, 0.12f), V(0.27f, 0.22f, 0.26f), s);
        // This flat disc reaches the ground (0.06 − 0.06 = 0), while the main ball stops at 0.37 −
        // 0.34 = 0.03.
        f.Ellipsoid(B.Body, V(0f, 0.06f, 0f), V(0.42f, 0.06f, 0.4f), Dark(p, 0.08f));
        f.Sphere(B.Body, V(0.17f, 0.55f, 0.24f), 0.05f, Palette.EyeWhite, 8);
        f.Ellipsoid(B.Body, V(0f, 0.3f, 0.37f), V(0.06f, 0.025f, 0.02f), Palette.Ink, default, 8);
        f.Mirror((m, x) => m.Sphere(B.Body, V(0.19f * x, 0.33f, 0.3f), 0.04f, Palette.Blush, 8));
        f.Eyes(V(0f, 0.44f, 0.31f), 0.22f, 0.075f);
        f.mouth = V(0f, 0.3f, 0.37f);
        f.chest = V(0f, 0.35f, 0.36f);

        f.SetPivot(B.Head, V(0f, 0.6f, 0f));
        // Grows from 1.0 at level 0 to 1.15 at level 3; the level 2 ring is placed from it and so
        // rises with the tip.
        float tip = 1.0f + 0.05f * lv;
        f.Cone(B.Head, V(0f, 0.6f, -0.02f), V(0f, tip, -0.1f), 0.2f, p, 14);

        f.Mirror((m, x) =>
        {
            MonsterBone arm = x < 0 ? B.ArmL : B.ArmR;
            m.SetPivot(arm, V(0.34f * x, 0.32f, 0.02f));
            m.Ellipsoid(arm, V(0.44f * x, 0.28f, 0.04f), V(0.12f + 0.02f * lv, 0.05f, 0.09f), p, V(0f, 0f, 30f * x));
        });

        if (lv >= 1)
        {
            // bubbles drifting round the tip
            f.Sphere(B.Head, V(0.22f, 0.86f, 0.02f), 0.05f, s, 8);
            f.Sphere(B.Head, V(-0.24f, 0.78f, -0.05f), 0.04f, s, 8);
        }
        // Below this level the tail bone stays empty, so Rig reports no Tail.
        if (lv >= 2)
        {
            // a fish tail behind and a wave crest at the tip
            f.SetPivot(B.Tail, V(0f, 0.2f, -0.32f));
            f.Tri(B.Tail, V(0f, 0.2f, -0.32f), V(0f, 0.42f, -0.56f), V(0f, 0.22f, -0.52f), s);
            f.Tri(B.Tail, V(0f, 0.2f, -0.32f), V(0f, 0.02f, -0.56f), V(0f, 0.18f, -0.52f), s);
            f.Torus(B.Head, V(0f, tip - 0.1f, -0.02f), 0.08f, 0.025f, s, V(90f, 0f, 0f));
        }
        if (lv >= MonsterStats.MaxLevel)
        {
            // a crown of three glowing droplets
            for (int k = 0; k < 3; k++)
            {
                // Steps of 120 degrees: k = 0 sits in front at z = 0.16 − 0.04 = 0.12, the other
                // two behind at z = −0.12.
                float a = k * MathF.PI * 2f / 3f;
                var c = V(MathF.Sin(a) * 0.16f, 0.74f, MathF.Cos(a) * 0.16f - 0.04f);
                f.Cone(B.Head, c, c + V(MathF.Sin(a) * 0.05f, 0.16f, MathF.Cos(a) * 0.05f), 0.045f, f.glowColor, 8, true);
            }
        }
    }
}
