using System.Numerics;
using Feedlings.Platform;
using B = Feedlings.Content.MonsterBone;

namespace Feedlings.Content;

/// <summary>
/// How each monster kind is drawn, in model space (feet on y = 0, facing +Z, roughly one unit tall before
/// the level's size is applied). Every kind keeps its own silhouette; each level adds parts on top of the
/// baby's body (level 1 a first extra, level 2 spikes or wings, level 3 a crest and glowing eyes), so the
/// grown-up is plainly the same creature.
/// </summary>
internal static class MonsterShapes
{
    static Vector3 V(float x, float y, float z) => new(x, y, z);

    static Vector4 Light(Vector4 c, float t) => RenderColor.Lighten(c, t);
    static Vector4 Dark(Vector4 c, float t) => RenderColor.Darken(c, t);

    /// <summary>A round fire pup: ball body, big head, pointed ears and a flame for a tail.</summary>
    public static void Emberpup(MonsterForm f)
    {
        Vector4 p = f.primary;
        Vector4 s = f.secondary;
        int lv = f.level;
        f.glowColor = RenderColor.Hex("FFB43A");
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
                m.Cone(B.LegFL + (x > 0 ? 1 : 0), V(0.15f * x, 0.09f, 0.15f), V(0.15f * x, 0.2f, 0.12f), 0.05f, s, 8, true);
            });
        }
    }

    /// <summary>A leaf turtle: low domed shell, head poking forward, four stumpy legs.</summary>
    public static void Leafshell(MonsterForm f)
    {
        Vector4 p = f.primary;
        Vector4 s = f.secondary;
        int lv = f.level;
        f.glowColor = RenderColor.Hex("B8FF6A");

        f.SetPivot(B.Body, V(0f, 0.33f, 0f));
        f.Ellipsoid(B.Body, V(0f, 0.36f, -0.04f), V(0.4f, 0.26f, 0.44f), p);
        f.Ellipsoid(B.Body, V(0f, 0.27f, -0.04f), V(0.45f, 0.07f, 0.49f), Dark(p, 0.2f));
        f.Ellipsoid(B.Body, V(0f, 0.22f, 0f), V(0.34f, 0.08f, 0.38f), s);
        Vector4 plate = Light(p, 0.25f);
        f.Ellipsoid(B.Body, V(0f, 0.6f, -0.04f), V(0.15f, 0.04f, 0.15f), plate, default, 6);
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
                float z = -0.28f + 0.17f * k;
                f.Cone(B.Body, V(0f, 0.58f, z), V(0f, 0.74f, z - 0.04f), 0.06f, Light(s, 0.2f), 8);
            }
        }
        if (lv >= MonsterStats.MaxLevel)
        {
            // a crown of leaves and a flower on top of the shell
            for (int k = 0; k < 5; k++)
            {
                float a = k * MathF.PI * 2f / 5f;
                var dir = V(MathF.Sin(a), 0f, MathF.Cos(a));
                f.Ellipsoid(B.Body, V(0f, 0.66f, -0.04f) + dir * 0.12f, V(0.05f, 0.02f, 0.13f), Palette.Leaf, V(-25f, a * Mathf.Rad2Deg, 0f), 8);
            }
            f.Sphere(B.Body, V(0f, 0.7f, -0.04f), 0.06f, f.glowColor, 8, true);
        }
    }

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
        f.Ellipsoid(B.Body, V(0f, 0.06f, 0f), V(0.42f, 0.06f, 0.4f), Dark(p, 0.08f));
        f.Sphere(B.Body, V(0.17f, 0.55f, 0.24f), 0.05f, Palette.EyeWhite, 8);
        f.Ellipsoid(B.Body, V(0f, 0.3f, 0.37f), V(0.06f, 0.025f, 0.02f), Palette.Ink, default, 8);
        f.Mirror((m, x) => m.Sphere(B.Body, V(0.19f * x, 0.33f, 0.3f), 0.04f, Palette.Blush, 8));
        f.Eyes(V(0f, 0.44f, 0.31f), 0.22f, 0.075f);
        f.mouth = V(0f, 0.3f, 0.37f);
        f.chest = V(0f, 0.35f, 0.36f);

        f.SetPivot(B.Head, V(0f, 0.6f, 0f));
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
                float a = k * MathF.PI * 2f / 3f;
                var c = V(MathF.Sin(a) * 0.16f, 0.74f, MathF.Cos(a) * 0.16f - 0.04f);
                f.Cone(B.Head, c, c + V(MathF.Sin(a) * 0.05f, 0.16f, MathF.Cos(a) * 0.05f), 0.045f, f.glowColor, 8, true);
            }
        }
    }

    /// <summary>A rock beetle: a long faceted shell, a small head with mandibles and splayed legs.</summary>
    public static void Pebblebug(MonsterForm f)
    {
        Vector4 p = f.primary;
        Vector4 s = f.secondary;
        int lv = f.level;
        f.glowColor = RenderColor.Hex("FFB43A");

        f.SetPivot(B.Body, V(0f, 0.32f, -0.05f));
        f.Ellipsoid(B.Body, V(0f, 0.36f, -0.08f), V(0.32f, 0.22f, 0.4f), p, default, 8);
        f.Box(B.Body, V(0f, 0.575f, -0.08f), V(0.03f, 0.02f, 0.62f), Dark(p, 0.3f));
        f.Ellipsoid(B.Body, V(0f, 0.24f, 0f), V(0.26f, 0.11f, 0.34f), s, default, 10);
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
            float x = leg == B.LegFL || leg == B.LegBL ? -1f : 1f;
            float z = leg == B.LegFL || leg == B.LegFR ? 0.15f : -0.25f;
            BugLeg(f, leg, x, z, Dark(p, 0.2f), s);
        }

        if (lv >= 1)
        {
            // a rhino horn and the middle pair of legs
            f.Cone(B.Head, V(0f, 0.42f, 0.47f), V(0f, 0.58f + 0.04f * lv, 0.6f), 0.05f + 0.008f * lv, s, 8);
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
        ZigzagCrest(f, 0f, 1.0f + 0.06f * lv, s, lv >= MonsterStats.MaxLevel);

        f.Mirror((m, x) =>
        {
            MonsterBone wing = x < 0 ? B.WingL : B.WingR;
            m.SetPivot(wing, V(0.22f * x, 0.62f, 0f));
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
                m.Capsule(leg, V(0.1f * x, 0.025f, 0.02f), V((0.1f + 0.05f * t) * x, 0.02f, 0.1f - 0.02f * t * t), 0.018f, beak, 6);
            }
        });

        f.SetPivot(B.Tail, V(0f, 0.38f, -0.2f));
        float tail = 1f + 0.2f * lv;
        for (int side = -1; side <= 1; side += 2)
        {
            float x = 0.04f * side;
            f.Tri(B.Tail, V(x, 0.44f, -0.18f), V(x, 0.28f, -0.3f * tail), V(x, 0.36f, -0.22f), s, lv >= 2);
            f.Tri(B.Tail, V(x, 0.32f, -0.26f * tail), V(x, 0.3f, -0.5f * tail), V(x, 0.22f, -0.34f * tail), s, lv >= 2);
        }

        if (lv >= 2)
        {
            // charged cheeks
            f.Mirror((m, x) => m.Sphere(B.Head, V(0.14f * x, 0.8f, 0.15f), 0.045f, s, 8, true));
        }
        if (lv >= MonsterStats.MaxLevel)
        {
            // a lightning bolt blazes on the chest and storm plumes stream from the back of the head
            f.Tri(B.Body, V(0.05f, 0.62f, 0.265f), V(-0.06f, 0.47f, 0.27f), V(0.01f, 0.49f, 0.27f), f.glowColor, true);
            f.Tri(B.Body, V(0.04f, 0.5f, 0.27f), V(-0.05f, 0.34f, 0.255f), V(-0.02f, 0.51f, 0.27f), f.glowColor, true);
            f.Mirror((m, x) => m.Tri(B.Head, V(0.06f * x, 0.95f, -0.08f), V(0.14f * x, 1.02f, -0.34f), V(0.1f * x, 0.86f, -0.12f), s));
        }
    }

    /// <summary>An ice fox: a slim body on long legs, a pointed snout, tall ears and a great plume of a tail.</summary>
    public static void Frostail(MonsterForm f)
    {
        Vector4 p = f.primary;
        Vector4 s = f.secondary;
        int lv = f.level;
        f.glowColor = RenderColor.Hex("8AE8FF");

        f.SetPivot(B.Body, V(0f, 0.44f, 0f));
        f.Ellipsoid(B.Body, V(0f, 0.45f, -0.04f), V(0.2f, 0.19f, 0.34f), p);
        f.Ellipsoid(B.Body, V(0f, 0.45f, 0.2f), V(0.16f, 0.17f, 0.13f), Palette.Snow);

        f.SetPivot(B.Head, V(0f, 0.58f, 0.28f));
        f.Ellipsoid(B.Head, V(0f, 0.7f, 0.34f), V(0.18f, 0.16f, 0.17f), p);
        f.Cone(B.Head, V(0f, 0.66f, 0.44f), V(0f, 0.63f, 0.6f), 0.085f, p, 10);
        f.Sphere(B.Head, V(0f, 0.64f, 0.6f), 0.03f, Palette.Ink, 8);
        f.Mirror((m, x) =>
        {
            m.Cone(B.Head, V(0.1f * x, 0.82f, 0.3f), V(0.17f * x, 1.07f, 0.26f), 0.075f, p, 8);
            m.Cone(B.Head, V(0.1f * x, 0.83f, 0.32f), V(0.15f * x, 1.0f, 0.3f), 0.045f, s, 8);
        });
        f.Eyes(V(0f, 0.74f, 0.47f), 0.17f, 0.05f);
        f.mouth = V(0f, 0.62f, 0.58f);
        f.chest = V(0f, 0.45f, 0.32f);

        Legs4(f, 0.1f, 0.18f, 0.22f, 0.32f, 0.045f, p, s);

        f.SetPivot(B.Tail, V(0f, 0.5f, -0.36f));
        Plume(f, 0f, p, s, lv >= MonsterStats.MaxLevel);
        if (lv >= 2)
        {
            // a second plume and ice spikes on the back
            Plume(f, 0.09f, p, s, lv >= MonsterStats.MaxLevel);
            Plume(f, -0.09f, p, s, lv >= MonsterStats.MaxLevel);
            for (int k = 0; k < 3; k++)
            {
                float z = 0.08f - 0.14f * k;
                f.Cone(B.Body, V(0f, 0.6f, z), V(0f, 0.74f, z - 0.05f), 0.04f, s, 6);
            }
        }
        if (lv >= 1)
        {
            // an ice gem on the forehead
            f.Cone(B.Head, V(0f, 0.82f, 0.42f), V(0f, 0.92f, 0.45f), 0.03f, s, 6, lv >= MonsterStats.MaxLevel);
        }
        if (lv >= MonsterStats.MaxLevel)
        {
            // a crown of ice crystals
            f.Mirror((m, x) => m.Cone(B.Head, V(0.06f * x, 0.84f, 0.36f), V(0.1f * x, 0.98f, 0.38f), 0.025f, m.glowColor, 6, true));
        }
    }

    /// <summary>A mushroom sprite: a stalk with a face, a broad spotted cap, tiny arms and feet.</summary>
    public static void Shroomlet(MonsterForm f)
    {
        Vector4 p = f.primary;
        Vector4 s = f.secondary;
        int lv = f.level;
        f.glowColor = RenderColor.Hex("FFF27A");
        f.eyesOnBody = true;

        f.SetPivot(B.Body, V(0f, 0.3f, 0f));
        f.Capsule(B.Body, V(0f, 0.17f, 0f), V(0f, 0.42f, 0f), 0.17f, s);
        f.Eyes(V(0f, 0.38f, 0.14f), 0.13f, 0.05f);
        f.Ellipsoid(B.Body, V(0f, 0.28f, 0.165f), V(0.04f, 0.02f, 0.015f), Palette.Ink, default, 8);
        f.Mirror((m, x) => m.Sphere(B.Body, V(0.1f * x, 0.31f, 0.14f), 0.03f, Palette.Blush, 8));
        f.mouth = V(0f, 0.28f, 0.17f);
        f.chest = V(0f, 0.3f, 0.18f);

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
            MonsterBone arm = x < 0 ? B.ArmL : B.ArmR;
            m.SetPivot(arm, V(0.16f * x, 0.34f, 0f));
            m.Capsule(arm, V(0.16f * x, 0.34f, 0f), V(0.26f * x, 0.24f, 0.03f), 0.045f, s, 8);
            MonsterBone leg = x < 0 ? B.LegL : B.LegR;
            m.SetPivot(leg, V(0.08f * x, 0.1f, 0f));
            m.Ellipsoid(leg, V(0.09f * x, 0.045f, 0.03f), V(0.075f, 0.045f, 0.095f), Dark(s, 0.18f), default, 10);
        });

        if (lv >= 2)
        {
            // little mushrooms sprouting from the cap
            for (int side = -1; side <= 1; side += 2)
            {
                var c = V(0.14f * side, 0.8f, -0.14f);
                f.Cylinder(B.Head, c, c + V(0f, 0.09f, 0f), 0.025f, s, 6);
                f.Ellipsoid(B.Head, c + V(0f, 0.1f, 0f), V(0.07f, 0.04f, 0.07f), Light(p, 0.15f), default, 8);
            }
        }
        if (lv >= MonsterStats.MaxLevel)
        {
            // glowing spores drift over the cap
            f.Sphere(B.Head, V(0.22f, 1.0f, 0.05f), 0.03f, f.glowColor, 6, true);
            f.Sphere(B.Head, V(-0.18f, 1.04f, -0.05f), 0.035f, f.glowColor, 6, true);
            f.Sphere(B.Head, V(0.02f, 1.1f, 0.12f), 0.025f, f.glowColor, 6, true);
        }
    }

    /// <summary>A shadow bat: a round body on thin legs, huge ears and wide membrane wings.</summary>
    public static void Duskbat(MonsterForm f)
    {
        Vector4 p = f.primary;
        Vector4 s = f.secondary;
        int lv = f.level;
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

        Vector4 membrane = RenderColor.Lerp(p, s, 0.45f);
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
            m.Tri(wing, sh, elbow, tipA, membrane);
            m.Tri(wing, sh, tipA, lowA, membrane);
            m.Tri(wing, sh, lowA, lowB, membrane);
            if (lv >= 2)
            {
                m.Cone(wing, elbow, elbow + V(0.02f * x, 0.08f, 0f), 0.02f, Palette.EyeWhite, 6);
            }

            MonsterBone leg = x < 0 ? B.LegL : B.LegR;
            m.SetPivot(leg, V(0.08f * x, 0.36f, 0f));
            m.Cylinder(leg, V(0.08f * x, 0.37f, 0f), V(0.08f * x, 0.04f, 0.01f), 0.025f, Dark(p, 0.1f), 6);
            m.Ellipsoid(leg, V(0.08f * x, 0.03f, 0.03f), V(0.05f, 0.03f, 0.07f), Dark(p, 0.1f), default, 8);
        });

        if (lv >= 1)
        {
            // ear tufts and a pointed tail
            f.Mirror((m, x) => m.Cone(B.Head, V(0.16f * x, 0.96f, 0f), V(0.26f * x, 1.02f, -0.02f), 0.035f, s, 6));
            f.SetPivot(B.Tail, V(0f, 0.45f, -0.2f));
            f.Cone(B.Tail, V(0f, 0.45f, -0.2f), V(0f, 0.34f, -0.4f), 0.04f, p, 8);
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
            f.Torus(B.Head, V(0f, 1.1f, 0.06f), 0.06f, 0.018f, f.glowColor, V(90f, 0f, 0f), true);
        }
    }

    // ---- shared limbs

    static readonly MonsterBone[] Quad = { B.LegFL, B.LegFR, B.LegBL, B.LegBR };

    /// <summary>Four legs with paws: hips <paramref name="halfWidth"/> to the side, <paramref name="front"/> ahead and <paramref name="back"/> behind.</summary>
    static void Legs4(MonsterForm f, float halfWidth, float front, float back, float hipHeight, float radius, Vector4 leg, Vector4 paw)
    {
        foreach (MonsterBone bone in Quad)
        {
            float x = bone == B.LegFL || bone == B.LegBL ? -halfWidth : halfWidth;
            float z = bone == B.LegFL || bone == B.LegFR ? front : -back;
            f.SetPivot(bone, V(x, hipHeight, z));
            f.Capsule(bone, V(x, hipHeight, z), V(x, 0.07f, z), radius, leg, 10);
            f.Ellipsoid(bone, V(x, 0.045f, z + 0.02f), V(radius * 1.15f, 0.045f, radius * 1.35f), paw, default, 10);
        }
    }

    static void BugLeg(MonsterForm f, MonsterBone bone, float x, float z, Vector4 leg, Vector4 foot)
    {
        f.SetPivot(bone, V(0.22f * x, 0.3f, z));
        f.Capsule(bone, V(0.22f * x, 0.3f, z), V(0.38f * x, 0.22f, z + 0.04f), 0.03f, leg, 6);
        f.Capsule(bone, V(0.38f * x, 0.22f, z + 0.04f), V(0.42f * x, 0.03f, z + 0.06f), 0.028f, leg, 6);
        f.Sphere(bone, V(0.42f * x, 0.03f, z + 0.07f), 0.035f, foot, 6);
    }

    static void ZigzagCrest(MonsterForm f, float x, float top, Vector4 color, bool glow)
    {
        f.Tri(B.Head, V(x, 1.0f, 0.12f), V(x, top + 0.14f, 0.08f), V(x, 1.03f, 0.02f), color, glow);
        f.Tri(B.Head, V(x, 1.02f, 0.04f), V(x, top + 0.2f, -0.04f), V(x, 1.0f, -0.08f), color, glow);
        f.Tri(B.Head, V(x, 0.98f, -0.06f), V(x, top + 0.08f, -0.16f), V(x, 0.93f, -0.14f), color, glow);
    }

    static void Plume(MonsterForm f, float x, Vector4 fur, Vector4 tip, bool glowTip)
    {
        f.Ellipsoid(B.Tail, V(x, 0.56f, -0.48f), V(0.1f, 0.1f, 0.15f), fur, V(-35f, 0f, 0f), 12);
        f.Ellipsoid(B.Tail, V(x * 1.3f, 0.72f, -0.6f), V(0.12f, 0.15f, 0.12f), fur, default, 12);
        f.Ellipsoid(B.Tail, V(x * 1.4f, 0.88f, -0.6f), V(0.08f, 0.09f, 0.08f), tip, default, 10, glowTip);
    }
}
