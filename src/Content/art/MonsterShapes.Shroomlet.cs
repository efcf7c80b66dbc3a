/*
 * Draws the mushroom with its roles split unusually: the Body bone carries the stalk and the face,
 * while Head is just the cap and what grows on it. One width factor taken from the level spreads
 * the cap, its underside and its spots together. Limbs are mirrored onto left and right bones, and
 * later levels add to the cap without replacing anything.
 */
using System.Numerics;
using Feedlings.Platform;
using B = Feedlings.Content.MonsterBone;

namespace Feedlings.Content;

// The Shroomlet's body and what each level adds to it.
internal static partial class MonsterShapes
{
    /// <summary>A mushroom sprite: a stalk with a face, a broad spotted cap, tiny arms and feet.</summary>
    public static void Shroomlet(MonsterForm f)
    {
        Vector4 p = f.primary;
        Vector4 s = f.secondary;
        int lv = f.level;
        f.glowColor = RenderColor.Hex("FFF27A");
        // The eyes have to go with the stalk, not the cap, so the flag is raised before Eyes is
        // called; mouth and cheeks are likewise put on Body.
        f.eyesOnBody = true;

        f.SetPivot(B.Body, V(0f, 0.3f, 0f));
        f.Capsule(B.Body, V(0f, 0.17f, 0f), V(0f, 0.42f, 0f), 0.17f, s);
        f.Eyes(V(0f, 0.38f, 0.14f), 0.13f, 0.05f);
        f.Ellipsoid(B.Body, V(0f, 0.28f, 0.165f), V(0.04f, 0.02f, 0.015f), Palette.Ink, default, 8);
        f.Mirror((m, x) => m.Sphere(B.Body, V(0.1f * x, 0.31f, 0.14f), 0.03f, Palette.Blush, 8));
        f.mouth = V(0f, 0.28f, 0.17f);
        f.chest = V(0f, 0.3f, 0.18f);

        // Widens x and z only, so the cap grows broader but not taller: at level 2 the factor is
        // 1.12 and the radius goes from 0.4 to 0.448. A spot's main sideways offset takes the same
        // factor, or the growing cap would swallow it.
        float wide = 1f + 0.06f * lv;
        f.SetPivot(B.Head, V(0f, 0.55f, 0f));
        f.Ellipsoid(B.Head, V(0f, 0.64f, 0f), V(0.4f * wide, 0.22f, 0.4f * wide), p);
        f.Ellipsoid(B.Head, V(0f, 0.57f, 0f), V(0.36f * wide, 0.05f, 0.36f * wide), Dark(s, 0.1f));
        Vector4 spot = Palette.EyeWhite;
        f.Ellipsoid(B.Head, V(0f, 0.85f, 0f), V(0.08f, 0.03f, 0.08f), spot, default, 8);
        f.Ellipsoid(B.Head, V(0.22f * wide, 0.77f, 0.13f), V(0.065f, 0.03f, 0.065f), spot, V(25f, 0f, -35f), 8);
        f.Ellipsoid(B.Head, V(-0.21f * wide, 0.77f, 0.1f), V(0.06f, 0.03f, 0.06f), spot, V(20f, 0f, 35f), 8);
        f.Ellipsoid(B.Head, V(0.06f, 0.74f, -0.28f * wide), V(0.07f, 0.03f, 0.07f), spot, V(-40f, 0f, 0f), 8);
        if (lv >= 1)
        {
            f.Ellipsoid(B.Head, V(0.3f * wide, 0.68f, -0.12f), V(0.05f, 0.03f, 0.05f), spot, V(-15f, 0f, -55f), 8);
            f.Ellipsoid(B.Head, V(-0.28f * wide, 0.7f, -0.16f), V(0.05f, 0.03f, 0.05f), spot, V(-20f, 0f, 55f), 8);
            f.Ellipsoid(B.Head, V(0.02f, 0.75f, 0.3f * wide), V(0.05f, 0.03f, 0.05f), spot, V(45f, 0f, 0f), 8);
        }

        f.Mirror((m, x) =>
        {
            // The sign of x chooses the bone, and the pivot equals the capsule's upper end, so the
            // arm turns about its shoulder.
            MonsterBone arm = x < 0 ? B.ArmL : B.ArmR;
            m.SetPivot(arm, V(0.16f * x, 0.34f, 0f));
            m.Capsule(arm, V(0.16f * x, 0.34f, 0f), V(0.26f * x, 0.24f, 0.03f), 0.045f, s, 8);
            MonsterBone leg = x < 0 ? B.LegL : B.LegR;
            m.SetPivot(leg, V(0.08f * x, 0.1f, 0f));
            // Centre height and vertical radius are both 0.045, which puts the sole exactly on y =
            // 0; change them together.
            m.Ellipsoid(leg, V(0.09f * x, 0.045f, 0.03f), V(0.075f, 0.045f, 0.095f), Dark(s, 0.18f), default, 10);
        });

        if (lv >= 2)
        {
            // little mushrooms sprouting from the cap
            for (int side = -1; side <= 1; side += 2)
            {
                // The cap's skin is at about y = 0.84 here, so a stem starting at 0.8 is rooted
                // inside it and leaves no gap.
                var c = V(0.14f * side, 0.8f, -0.14f);
                f.Cylinder(B.Head, c, c + V(0f, 0.09f, 0f), 0.025f, s, 6);
                f.Ellipsoid(B.Head, c + V(0f, 0.1f, 0f), V(0.07f, 0.04f, 0.07f), Light(p, 0.15f), default, 8);
            }
        }
        if (lv >= MonsterStats.MaxLevel)
        {
            // glowing spores drift over the cap
            f.Sphere(B.Head, V(0.22f, 1.0f, 0.05f), 0.03f, f.glowColor, 6, true);
            // The spores hang on Head and so move with the cap. The lowest reaches down to 0.97,
            // clear of the little mushrooms, whose tops are at 0.94.
            f.Sphere(B.Head, V(-0.18f, 1.04f, -0.05f), 0.035f, f.glowColor, 6, true);
            f.Sphere(B.Head, V(0.02f, 1.1f, 0.12f), 0.025f, f.glowColor, 6, true);
        }
    }
}
