/*
 * Assembles the beetle on the form's bones: shell and belly on Body, face on Head, then four legs
 * through the shared BugLeg helper. The level, read once at the top, both switches parts on and
 * sizes the horn. Since the tests are cumulative, a top-level beetle carries the horn, middle legs
 * and crystals of the lower levels too.
 */
using System.Numerics;
using Feedlings.Platform;
using B = Feedlings.Content.MonsterBone;

namespace Feedlings.Content;

// The Pebblebug's body and what each level adds to it.
internal static partial class MonsterShapes
{
    /// <summary>A rock beetle: a long faceted shell, a small head with mandibles and splayed legs.</summary>
    public static void Pebblebug(MonsterForm f)
    {
        Vector4 p = f.primary;
        Vector4 s = f.secondary;
        int lv = f.level;
        f.glowColor = RenderColor.Hex("FFB43A");

        f.SetPivot(B.Body, V(0f, 0.32f, -0.05f));
        f.Ellipsoid(B.Body, V(0f, 0.36f, -0.08f), V(0.32f, 0.22f, 0.4f), p, default, 8);
        // The shell peaks at 0.36 + 0.22 = 0.58 and this strip at 0.585, so it barely breaks the
        // surface; lower it and the seam sinks out of sight.
        f.Box(B.Body, V(0f, 0.575f, -0.08f), V(0.03f, 0.02f, 0.62f), Dark(p, 0.3f));
        f.Ellipsoid(B.Body, V(0f, 0.24f, 0f), V(0.26f, 0.11f, 0.34f), s, default, 10);
        // The centre lies under the shell's skin, so only part of the lump pokes out. The two
        // lumps are placed singly, not through Mirror, which keeps the back uneven.
        f.Box(B.Body, V(0.15f, 0.51f, -0.22f), V(0.1f, 0.1f, 0.1f), Dark(p, 0.15f), V(20f, 30f, 10f));
        f.Box(B.Body, V(-0.13f, 0.5f, 0.04f), V(0.08f, 0.08f, 0.08f), Light(p, 0.15f), V(-15f, 20f, 25f));

        f.SetPivot(B.Head, V(0f, 0.3f, 0.3f));
        f.Ellipsoid(B.Head, V(0f, 0.33f, 0.4f), V(0.18f, 0.14f, 0.14f), Dark(p, 0.12f), default, 8);
        f.Mirror((m, x) =>
        {
            m.Cone(B.Head, V(0.08f * x, 0.26f, 0.5f), V(0.03f * x, 0.24f, 0.63f), 0.035f, s, 8);
            m.Cylinder(B.Head, V(0.06f * x, 0.43f, 0.45f), V(0.16f * x, 0.62f, 0.55f), 0.012f, Dark(p, 0.25f), 6);
            m.Sphere(B.Head, V(0.16f * x, 0.63f, 0.56f), 0.03f, s, 8);
        });
        f.Eyes(V(0f, 0.38f, 0.5f), 0.2f, 0.05f);
        f.mouth = V(0f, 0.27f, 0.54f);
        f.chest = V(0f, 0.3f, 0.45f);

        foreach (MonsterBone leg in Quad)
        {
            // Here x is only a side sign, which BugLeg scales: LegBL gets its hip at x = -0.22 and
            // its foot at x = -0.42. Passing a real distance would shrink the leg's spread.
            float x = leg == B.LegFL || leg == B.LegBL ? -1f : 1f;
            float z = leg == B.LegFL || leg == B.LegFR ? 0.15f : -0.25f;
            BugLeg(f, leg, x, z, Dark(p, 0.2f), s);
        }

        // The horn grows with the level: its tip is at y = 0.62 with radius 0.058 at level 1, and
        // 0.66 with 0.066 at level 2.
        if (lv >= 1)
        {
            // a rhino horn and the middle pair of legs
            f.Cone(B.Head, V(0f, 0.42f, 0.47f), V(0f, 0.58f + 0.04f * lv, 0.6f), 0.05f + 0.008f * lv, s, 8);
            // These legs sit at z = -0.05, midway between the front (0.15) and back (-0.25) pairs.
            // They belong to Body, as Quad has bones for four legs only, so they follow the body.
            f.Mirror((m, x) =>
            {
                m.Capsule(B.Body, V(0.22f * x, 0.3f, -0.05f), V(0.4f * x, 0.2f, -0.05f), 0.028f, Dark(p, 0.2f), 6);
                m.Capsule(B.Body, V(0.4f * x, 0.2f, -0.05f), V(0.44f * x, 0.03f, -0.05f), 0.026f, Dark(p, 0.2f), 6);
            });
        }
        if (lv >= 2)
        {
            // amber crystals grow on the back
            f.Cone(B.Body, V(0.12f, 0.54f, -0.25f), V(0.18f, 0.76f, -0.3f), 0.05f, s, 6, true);
            f.Cone(B.Body, V(-0.1f, 0.56f, -0.05f), V(-0.17f, 0.8f, -0.08f), 0.055f, s, 6, true);
            f.Cone(B.Body, V(0.05f, 0.52f, 0.12f), V(0.08f, 0.68f, 0.14f), 0.04f, s, 6, true);
        }
        if (lv >= MonsterStats.MaxLevel)
        {
            // a forked crown horn and more crystals
            f.Mirror((m, x) => m.Cone(B.Head, V(0.05f * x, 0.44f, 0.42f), V(0.14f * x, 0.62f, 0.5f), 0.035f, s, 8));
            f.Cone(B.Body, V(-0.14f, 0.5f, -0.32f), V(-0.2f, 0.72f, -0.42f), 0.045f, s, 6, true);
        }
    }
}
