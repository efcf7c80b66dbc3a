using System.Numerics;
using Feedlings.Platform;
using B = Feedlings.Content.MonsterBone;

namespace Feedlings.Content;

// The Frostail's body and what each level adds to it.
internal static partial class MonsterShapes
{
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
}
