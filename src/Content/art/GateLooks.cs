using System.Numerics;
using Feedlings.Platform;

namespace Feedlings.Content;

/// <summary>
/// Item gates: an arch across the path in the kind's colour with the kind's food on top, facing the runner
/// coming along +Z. The carrot gate is orange with a carrot, the health gate green with a health box, the
/// normal-food gate striped red, blue and pink with meat, fish and pig. Root on the ground at the path's
/// centre; a see-through curtain of the same colour fills the opening.
/// </summary>
public static class GateLooks
{
    static Vector3 V(float x, float y, float z) => new(x, y, z);

    /// <summary>The arch height for a gate <paramref name="width"/> wide.</summary>
    public static float HeightFor(float width) => MathF.Max(3.2f, width * 0.6f);

    public static Vector4 ColorOf(GateKind kind) => kind switch
    {
        GateKind.Carrot => Palette.Carrot,
        GateKind.Health => Palette.Health,
        _ => Palette.Meat,
    };

    /// <summary>A gate spanning <paramref name="width"/> (from the outer edge of one pillar to the other).</summary>
    public static GameObject BuildGate(GateKind kind, float width, Transform parent)
    {
        GameObject root = ArtParts.Node("Gate" + kind, parent);
        ArtParts.Part("Arch", root.transform, GateMesh(kind, width), ArtCache.Lit);
        float h = HeightFor(width);
        Vector4 tint = kind == GateKind.Normal ? Palette.Pig : ColorOf(kind);
        Mesh curtain = ArtCache.Mesh("gate-curtain", static b => b.AddQuad(Vector3.Zero, Quaternion.Identity, Vector2.One, RenderColor.White).ToMesh());
        GameObject c = ArtParts.Part("Curtain", root.transform, curtain, ArtCache.Ghost(RenderColor.WithAlpha(RenderColor.Lighten(tint, 0.3f), 0.22f)), V(0f, h * 0.45f, 0f));
        c.transform.localScale = V(width - 1.1f, h * 0.9f, 1f);
        c.GetComponent<MeshRenderer>().castShadows = false;
        return root;
    }

    public static Mesh GateMesh(GateKind kind, float width)
        => ArtCache.Mesh("gate-" + kind + "-" + ArtCache.Key(width), b => AddGate(b, kind, width));

    static void AddGate(MeshBuilder b, GateKind kind, float width)
    {
        float h = HeightFor(width);
        float half = width * 0.5f;
        const float Pillar = 0.55f;
        Vector4[] stripes = kind switch
        {
            GateKind.Carrot => new[] { Palette.Carrot, Palette.Cream },
            GateKind.Health => new[] { Palette.Health, Palette.Cross },
            _ => new[] { Palette.Meat, Palette.Fish, Palette.Pig },
        };
        // striped pillars with a foot and a cap
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * (half - Pillar * 0.5f);
            // the foot stands on the road and each band on the one below: only the foot's and the last band's tops show
            b.AddBox(V(x, 0.15f, 0f), Quaternion.Identity, V(Pillar + 0.2f, 0.3f, Pillar + 0.2f), Palette.StoneLight, Ends.Top);
            int bands = 6;
            float bandH = (h - 0.3f) / bands;
            for (int k = 0; k < bands; k++)
            {
                b.AddBox(V(x, 0.3f + bandH * (k + 0.5f), 0f), Quaternion.Identity, V(Pillar, bandH, Pillar), stripes[k % stripes.Length], k == bands - 1 ? Ends.Top : Ends.None);
            }
        }
        // the arch: a band of boxes along a half ellipse from pillar top to pillar top
        const int Segments = 12;
        float rx = half - Pillar * 0.5f;
        float ry = MathF.Min(1.6f, h * 0.45f);
        for (int k = 0; k < Segments; k++)
        {
            float a0 = MathF.PI * k / Segments;
            float a1 = MathF.PI * (k + 1) / Segments;
            var p0 = V(-MathF.Cos(a0) * rx, h + MathF.Sin(a0) * ry, 0f);
            var p1 = V(-MathF.Cos(a1) * rx, h + MathF.Sin(a1) * ry, 0f);
            Vector3 mid = (p0 + p1) * 0.5f;
            Vector3 d = p1 - p0;
            float angle = MathF.Atan2(d.Y, d.X) * Mathf.Rad2Deg;
            b.AddBox(mid, Quat.Euler(0f, 0f, angle), V(d.Length() + 0.08f, 0.45f, 0.5f), stripes[k % stripes.Length]);
        }
        // a sign disc on the crown with the food icon(s) in front of it, toward the runner (−Z)
        float top = h + ry;
        Vector3 sign = V(0f, top + 1.0f, 0f);
        b.AddCylinder(sign, Quat.Euler(90f, 0f, 0f), kind == GateKind.Normal ? 2.2f : 1.3f, 0.12f, Palette.Cream, 24);
        b.AddTorus(sign, Quat.Euler(90f, 0f, 0f), kind == GateKind.Normal ? 2.2f : 1.3f, 0.1f, stripes[0], 24, 4);
        const float Icon = 4f;
        if (kind == GateKind.Normal)
        {
            Icon3(b, TypeItem.Meat, sign + V(-1.3f, -0.9f, -0.15f), Icon * 0.75f);
            Icon3(b, TypeItem.Fish, sign + V(0f, -0.8f, -0.15f), Icon * 0.75f);
            Icon3(b, TypeItem.Pig, sign + V(1.3f, -0.9f, -0.15f), Icon * 0.75f);
        }
        else
        {
            if (kind == GateKind.Carrot)
            {
                Icon3(b, TypeItem.Carrot, sign + V(0f, -1.0f, -0.3f), Icon);
            }
            else
            {
                // the box is bulkier than the carrot: a little smaller, and clear of the arch
                Icon3(b, TypeItem.Health, sign + V(0f, -0.7f, -0.5f), Icon * 0.7f);
            }
        }
    }

    // the runner meets a gate far off and passes under its sign, so the sign's food is never large on screen: its
    // coarse copy is detail enough
    static void Icon3(MeshBuilder b, TypeItem food, Vector3 at, float scale)
        => b.AddMesh(FoodLooks.FoodMesh(food).Coarser(1), at, Quaternion.Identity, new Vector3(scale), RenderColor.White);
}
