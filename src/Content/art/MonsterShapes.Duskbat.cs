/*
 * Draws a winged, two-legged monster into the form: body and head first, then wings and legs
 * through WingsAndLegs, then extras that add up from level 1 to full growth. Each pivot is set
 * before the parts of its bone, since parts are stored relative to the pivot held at that moment.
 * The eyes hang under the head here, so they depend on the head pivot too.
 */
using System.Numerics;
using Feedlings.Platform;
using B = Feedlings.Content.MonsterBone;

namespace Feedlings.Content;

// The Duskbat's body and what each level adds to it.
internal static partial class MonsterShapes
{
    /// <summary>A shadow bat: a round body on thin legs, huge ears and wide membrane wings.</summary>
    public static void Duskbat(MonsterForm f)
    {
        Vector4 p = f.primary;
        Vector4 s = f.secondary;
        int lv = f.level;
        // Replaces the colour the form derived from the secondary one; it has to come before Eyes,
        // which tints the eyes with it at full growth.
        f.glowColor = RenderColor.Hex("FFE066");

        f.SetPivot(B.Body, V(0f, 0.55f, 0f));
        f.Ellipsoid(B.Body, V(0f, 0.55f, 0f), V(0.24f, 0.25f, 0.22f), p);
        f.Ellipsoid(B.Body, V(0f, 0.52f, 0.1f), V(0.16f, 0.17f, 0.14f), Light(s, 0.3f));

        f.SetPivot(B.Head, V(0f, 0.74f, 0.02f));
        f.Sphere(B.Head, V(0f, 0.86f, 0.04f), 0.19f, p);
        f.Sphere(B.Head, V(0f, 0.83f, 0.22f), 0.03f, s, 8);
        f.Mirror((m, x) =>
        {
            m.Cone(B.Head, V(0.1f * x, 0.98f, 0.02f), V(0.2f * x, 1.24f, -0.02f), 0.085f, p, 8);
            m.Cone(B.Head, V(0.1f * x, 0.99f, 0.05f), V(0.18f * x, 1.17f, 0.03f), 0.05f, s, 8);
            m.Cone(B.Head, V(0.04f * x, 0.77f, 0.19f), V(0.04f * x, 0.72f, 0.2f), 0.015f, Palette.EyeWhite, 6);
        });
        f.Eyes(V(0f, 0.89f, 0.19f), 0.15f, 0.055f);
        f.mouth = V(0f, 0.78f, 0.21f);
        f.chest = V(0f, 0.55f, 0.22f);

        WingsAndLegs(f, p, s, lv);

        if (lv >= 1)
        {
            // ear tufts and a pointed tail
            f.Mirror((m, x) => m.Cone(B.Head, V(0.16f * x, 0.96f, 0f), V(0.26f * x, 1.02f, -0.02f), 0.035f, s, 6));
            f.SetPivot(B.Tail, V(0f, 0.45f, -0.2f));
            f.Cone(B.Tail, V(0f, 0.45f, -0.2f), V(0f, 0.34f, -0.4f), 0.04f, p, 8);
            // Starts at z = −0.38, just inside the end of the first cone at −0.4, so the two tail
            // pieces overlap without a gap.
            f.Cone(B.Tail, V(0f, 0.35f, -0.38f), V(0f, 0.32f, -0.46f), 0.05f, s, 4);
        }
        if (lv >= 2)
        {
            f.Ellipsoid(B.Body, V(0f, 0.68f, 0.13f), V(0.09f, 0.06f, 0.06f), Light(s, 0.4f), default, 8);
        }
        if (lv >= MonsterStats.MaxLevel)
        {
            // horns and a glowing crescent moon between them
            f.Mirror((m, x) => m.Cone(B.Head, V(0.07f * x, 1.0f, 0.08f), V(0.12f * x, 1.12f, 0.14f), 0.03f, s, 6));
            // Added as a glow part, so it goes to the head's emissive child and not into its plain
            // mesh.
            f.Torus(B.Head, V(0f, 1.1f, 0.06f), 0.06f, 0.018f, f.glowColor, V(90f, 0f, 0f), true);
        }
    }

    // membrane wings that widen with each level, and the thin legs under the body
    static void WingsAndLegs(MonsterForm f, Vector4 p, Vector4 s, int lv)
    {
        Vector4 membrane = RenderColor.Lerp(p, s, 0.45f);
        // Scales only the sideways reach from the shoulder, which stays at 0.2: the wing tip lies
        // at x = 0.7 at level 0 and at 0.2 + 0.5 × 1.45 = 0.925 at level 3.
        float span = 1f + 0.15f * lv;
        f.Mirror((m, x) =>
        {
            MonsterBone wing = x < 0 ? B.WingL : B.WingR;
            m.SetPivot(wing, V(0.2f * x, 0.64f, 0f));
            var sh = V(0.2f * x, 0.64f, 0f);
            var elbow = V(0.2f * x + 0.3f * span * x, 0.78f, -0.05f);
            var tipA = V(0.2f * x + 0.5f * span * x, 0.6f, -0.08f);
            var lowA = V(0.2f * x + 0.36f * span * x, 0.42f, -0.06f);
            var lowB = V(0.2f * x + 0.16f * span * x, 0.42f, -0.04f);
            m.Capsule(wing, sh, elbow, 0.025f, p, 6);
            m.Capsule(wing, elbow, tipA, 0.02f, p, 6);
            // Three triangles fan out from the shoulder and share edges, so the membrane has no
            // gaps. Mirroring by x reverses their winding, which does no harm because Tri draws
            // both sides.
            m.Tri(wing, sh, elbow, tipA, membrane);
            m.Tri(wing, sh, tipA, lowA, membrane);
            m.Tri(wing, sh, lowA, lowB, membrane);
            if (lv >= 2)
            {
                m.Cone(wing, elbow, elbow + V(0.02f * x, 0.08f, 0f), 0.02f, Palette.EyeWhite, 6);
            }

            MonsterBone leg = x < 0 ? B.LegL : B.LegR;
            m.SetPivot(leg, V(0.08f * x, 0.36f, 0f));
            // The leg's top at 0.37 is hidden inside the body, whose underside is near 0.31 here,
            // so no gap opens when the leg turns at the hip.
            m.Cylinder(leg, V(0.08f * x, 0.37f, 0f), V(0.08f * x, 0.04f, 0.01f), 0.025f, Dark(p, 0.1f), 6);
            m.Ellipsoid(leg, V(0.08f * x, 0.03f, 0.03f), V(0.05f, 0.03f, 0.07f), Dark(p, 0.1f), default, 8);
        });
    }
}
