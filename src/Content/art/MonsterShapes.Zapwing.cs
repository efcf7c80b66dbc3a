/*
 * Puts together the bird: egg body, head with beak and crest, mirrored wings and legs, and a tail
 * of flat triangles. Growth works in two ways here. Crest height, wing span and tail length are
 * computed from the level and stretch parts that exist from the start, while level tests add
 * feathers, cheeks, chest bolt and head plumes.
 */
using System.Numerics;
using Feedlings.Platform;
using B = Feedlings.Content.MonsterBone;

namespace Feedlings.Content;

// The Zapwing's body and what each level adds to it.
internal static partial class MonsterShapes
{
    /// <summary>A thunder bird: an upright egg body, wings, two thin legs and a zigzag crest and tail.</summary>
    public static void Zapwing(MonsterForm f)
    {
        Vector4 p = f.primary;
        Vector4 s = f.secondary;
        int lv = f.level;
        Vector4 beak = RenderColor.Hex("FF9A2E");
        f.glowColor = RenderColor.Hex("7FB0FF");

        f.SetPivot(B.Body, V(0f, 0.48f, 0f));
        f.Ellipsoid(B.Body, V(0f, 0.5f, 0f), V(0.24f, 0.28f, 0.25f), p);
        f.Ellipsoid(B.Body, V(0f, 0.44f, 0.1f), V(0.17f, 0.2f, 0.17f), Light(p, 0.45f));

        f.SetPivot(B.Head, V(0f, 0.74f, 0.04f));
        f.Sphere(B.Head, V(0f, 0.87f, 0.06f), 0.19f, p);
        f.Cone(B.Head, V(0f, 0.84f, 0.21f), V(0f, 0.8f, 0.37f), 0.06f, beak, 8);
        f.Eyes(V(0f, 0.91f, 0.2f), 0.17f, 0.055f);
        f.mouth = V(0f, 0.81f, 0.33f);
        f.chest = V(0f, 0.52f, 0.26f);
        // Only the peaks follow this height, since the crest's base corners are fixed: at level 2
        // top is 1.12 and the middle peak, 0.2 above it, reaches 1.32.
        ZigzagCrest(f, 0f, 1.0f + 0.06f * lv, s, lv >= MonsterStats.MaxLevel);

        f.Mirror((m, x) =>
        {
            MonsterBone wing = x < 0 ? B.WingL : B.WingR;
            m.SetPivot(wing, V(0.22f * x, 0.62f, 0f));
            // Level 0 gives 1 and level 2 gives 1.5, taking the wing's half-height from 0.2 to
            // 0.3. The feather tip below uses the same 0.2 * span, so it keeps up with the wing's
            // lower end.
            float span = 1f + 0.25f * lv;
            m.Ellipsoid(wing, V(0.3f * x, 0.5f, -0.02f), V(0.06f, 0.2f * span, 0.14f), p, V(0f, 0f, -18f * x));
            m.Tri(wing, V(0.33f * x, 0.38f, 0.06f), V(0.42f * x, 0.5f - 0.2f * span, -0.02f), V(0.34f * x, 0.4f, -0.1f), s);
            if (lv >= 1)
            {
                m.Tri(wing, V(0.36f * x, 0.45f, 0.04f), V(0.5f * x, 0.44f - 0.12f * span, -0.06f), V(0.36f * x, 0.48f, -0.1f), s);
            }

            MonsterBone leg = x < 0 ? B.LegL : B.LegR;
            m.SetPivot(leg, V(0.1f * x, 0.26f, 0f));
            m.Cylinder(leg, V(0.1f * x, 0.27f, 0f), V(0.1f * x, 0.04f, 0.02f), 0.025f, beak, 6);
            for (int t = -1; t <= 1; t++)
            {
                // Fans out three toes: t shifts the tip sideways by 0.05, and the squared term
                // pulls both outer toes back to z = 0.08 while the middle one reaches 0.1.
                m.Capsule(leg, V(0.1f * x, 0.025f, 0.02f), V((0.1f + 0.05f * t) * x, 0.02f, 0.1f - 0.02f * t * t), 0.018f, beak, 6);
            }
        });

        f.SetPivot(B.Tail, V(0f, 0.38f, -0.2f));
        // Stretches the tail backwards only; at level 2 the factor is 1.4 and the tip moves from z
        // = -0.5 to -0.7.
        float tail = 1f + 0.2f * lv;
        for (int side = -1; side <= 1; side += 2)
        {
            float x = 0.04f * side;
            f.Tri(B.Tail, V(x, 0.44f, -0.18f), V(x, 0.28f, -0.3f * tail), V(x, 0.36f, -0.22f), s, lv >= 2);
            // Starts at -0.26 * tail, ahead of the first triangle's end at -0.3 * tail, so the two
            // overlap and the zigzag stays joined at any length.
            f.Tri(B.Tail, V(x, 0.32f, -0.26f * tail), V(x, 0.3f, -0.5f * tail), V(x, 0.22f, -0.34f * tail), s, lv >= 2);
        }

        if (lv >= 2)
        {
            // charged cheeks
            f.Mirror((m, x) => m.Sphere(B.Head, V(0.14f * x, 0.8f, 0.15f), 0.045f, s, 8, true));
        }
        // The bolt's corners float just in front of the belly: at (-0.06, 0.47) the skin is near z
        // = 0.257 and the corner at 0.27. Moved back, the flat triangles would vanish inside the
        // body.
        if (lv >= MonsterStats.MaxLevel)
        {
            // a lightning bolt blazes on the chest and storm plumes stream from the back of the head
            f.Tri(B.Body, V(0.05f, 0.62f, 0.265f), V(-0.06f, 0.47f, 0.27f), V(0.01f, 0.49f, 0.27f), f.glowColor, true);
            f.Tri(B.Body, V(0.04f, 0.5f, 0.27f), V(-0.05f, 0.34f, 0.255f), V(-0.02f, 0.51f, 0.27f), f.glowColor, true);
            f.Mirror((m, x) => m.Tri(B.Head, V(0.06f * x, 0.95f, -0.08f), V(0.14f * x, 1.02f, -0.34f), V(0.1f * x, 0.86f, -0.12f), s));
        }
    }
}
