using System.Numerics;
using Feedlings.Platform;

namespace Feedlings.Content;

/// <summary>
/// Scenery by kind, every one a single shared mesh (one draw, batched across a whole map). At scale 1 each prop
/// fits inside its footprint radius (<see cref="PropPlacement.BaseRadius"/>) around its origin, standing on
/// y = 0. A fence segment's long side runs along its local Z. Trunks, stems and poles stand on the ground, so their
/// feet are not built (<see cref="Ends.Top"/>).
/// </summary>
public static class PropLooks
{
    static Vector3 V(float x, float y, float z) => new(x, y, z);

    /// <summary>The prop under <paramref name="parent"/>, named after its kind.</summary>
    public static GameObject BuildProp(PropKind kind, Transform parent)
    {
        Material material = kind == PropKind.IceCrystal ? ArtCache.Glow(Palette.Ice, 0.25f) : ArtCache.Lit;
        return ArtParts.Part(kind.ToString(), parent, PropMesh(kind), material);
    }

    /// <summary>The shared mesh of a prop kind.</summary>
    public static Mesh PropMesh(PropKind kind) => ArtCache.Mesh("prop-" + kind, b => Add(kind, b));

    static void Add(PropKind kind, MeshBuilder b)
    {
        switch (kind)
        {
            case PropKind.Tree:
                Tree(b);
                break;
            case PropKind.Bush:
                Bush(b, Palette.Leaf, Palette.LeafDark, true);
                break;
            case PropKind.Flower:
                Flower(b);
                break;
            case PropKind.Fence:
                Fence(b);
                break;
            case PropKind.Rock:
                Rock(b, 0.62f, Palette.Stone, Palette.StoneDark, false);
                break;
            case PropKind.PalmTree:
                Palm(b);
                break;
            case PropKind.Parasol:
                Parasol(b);
                break;
            case PropKind.Shell:
                Shell(b);
                break;
            case PropKind.Driftwood:
                Driftwood(b);
                break;
            case PropKind.Cactus:
                Cactus(b);
                break;
            case PropKind.Boulder:
                Boulder(b);
                break;
            case PropKind.RockSpire:
                Spire(b);
                break;
            case PropKind.DryBush:
                Bush(b, RenderColor.Hex("B8A45A"), RenderColor.Hex("8C7A3E"), false);
                break;
            case PropKind.PineTree:
                Pine(b);
                break;
            case PropKind.Snowman:
                Snowman(b);
                break;
            case PropKind.IceCrystal:
                Crystals(b);
                break;
            case PropKind.SnowRock:
                Rock(b, 0.62f, Palette.StoneLight, Palette.Stone, true);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(kind), kind, "no prop of this kind");
        }
    }

    static void Tree(MeshBuilder b)
    {
        // the trunk's top is inside the crown
        b.AddCylinder(V(0f, 0.8f, 0f), 0.16f, 1.6f, Palette.Wood, 8, Ends.None);
        b.AddCylinder(V(0.18f, 1.2f, 0f), Quat.Euler(0f, 0f, -45f), 0.06f, 0.5f, Palette.Wood, 6);
        b.AddSphere(V(0f, 2.1f, 0f), 0.95f, Palette.Leaf, 9);
        b.AddSphere(V(0.45f, 1.7f, 0.3f), 0.6f, Palette.LeafDark, 8);
        b.AddSphere(V(-0.4f, 1.85f, -0.35f), 0.6f, RenderColor.Lighten(Palette.Leaf, 0.15f), 8);
        b.AddSphere(V(-0.1f, 2.75f, 0.1f), 0.55f, RenderColor.Lighten(Palette.Leaf, 0.1f), 8);
        b.AddSphere(V(0.4f, 2.3f, -0.5f), 0.08f, Palette.Danger, 6);
        b.AddSphere(V(-0.55f, 2.2f, 0.55f), 0.08f, Palette.Danger, 6);
    }

    static void Bush(MeshBuilder b, Vector4 leaf, Vector4 dark, bool berries)
    {
        b.AddEllipsoid(V(0f, 0.35f, 0f), Quaternion.Identity, V(0.45f, 0.38f, 0.45f), leaf, 9);
        b.AddEllipsoid(V(0.3f, 0.26f, 0.15f), Quaternion.Identity, V(0.3f, 0.26f, 0.3f), dark, 8);
        b.AddEllipsoid(V(-0.28f, 0.24f, -0.18f), Quaternion.Identity, V(0.3f, 0.24f, 0.3f), RenderColor.Lighten(leaf, 0.12f), 8);
        if (berries)
        {
            b.AddSphere(V(0.2f, 0.55f, 0.3f), 0.06f, Palette.Danger, 6);
            b.AddSphere(V(-0.25f, 0.5f, 0.25f), 0.06f, Palette.Danger, 6);
            b.AddSphere(V(0.05f, 0.68f, -0.2f), 0.06f, Palette.Danger, 6);
        }
        else
        {
            // dry twigs poking out
            b.AddCylinder(V(0.2f, 0.6f, 0f), Quat.Euler(0f, 0f, -30f), 0.02f, 0.4f, dark, 4);
            b.AddCylinder(V(-0.15f, 0.62f, 0.1f), Quat.Euler(20f, 0f, 30f), 0.02f, 0.36f, dark, 4);
        }
    }

    static void Flower(MeshBuilder b)
    {
        b.AddCylinder(V(0f, 0.16f, 0f), 0.02f, 0.32f, Palette.LeafDark, 5, Ends.Top);
        b.AddEllipsoid(V(0.06f, 0.12f, 0f), Quat.Euler(0f, 0f, -40f), V(0.06f, 0.02f, 0.03f), Palette.Leaf, 6);
        Vector4 petal = RenderColor.Hex("FF8FB8");
        for (int k = 0; k < 5; k++)
        {
            float a = k * MathF.PI * 2f / 5f;
            // a flower is a few pixels across from the run's camera: four-sided petals are pointed petals
            b.AddEllipsoid(V(MathF.Sin(a) * 0.09f, 0.34f, MathF.Cos(a) * 0.09f), Quat.Euler(0f, a * Mathf.Rad2Deg, 0f), V(0.05f, 0.025f, 0.07f), petal, 4);
        }
        b.AddSphere(V(0f, 0.35f, 0f), 0.05f, Palette.Warning, 6);
        // a second, smaller bloom
        b.AddCylinder(V(0.15f, 0.1f, 0.08f), 0.015f, 0.2f, Palette.LeafDark, 5, Ends.Top);
        for (int k = 0; k < 5; k++)
        {
            float a = k * MathF.PI * 2f / 5f + 0.3f;
            b.AddEllipsoid(V(0.15f + MathF.Sin(a) * 0.05f, 0.21f, 0.08f + MathF.Cos(a) * 0.05f), Quat.Euler(0f, a * Mathf.Rad2Deg, 0f), V(0.03f, 0.015f, 0.04f), Palette.EyeWhite, 4);
        }
        b.AddSphere(V(0.15f, 0.215f, 0.08f), 0.03f, Palette.Warning, 6);
    }

    static void Fence(MeshBuilder b)
    {
        for (int k = -1; k <= 1; k++)
        {
            b.AddBox(V(0f, 0.45f, k * 0.95f), Quaternion.Identity, V(0.14f, 0.9f, 0.14f), Palette.WoodDark, Ends.None);
            // the post's cap stands on the post
            b.AddCone(V(0f, 0.95f, k * 0.95f), 0.1f, 0.12f, Palette.WoodDark, 4, Ends.None);
        }
        b.AddBox(V(0f, 0.68f, 0f), V(0.08f, 0.12f, 2.1f), Palette.Wood);
        b.AddBox(V(0f, 0.36f, 0f), V(0.08f, 0.12f, 2.1f), Palette.WoodLight);
    }

    static void Rock(MeshBuilder b, float size, Vector4 color, Vector4 dark, bool snow)
    {
        b.AddEllipsoid(V(0f, size * 0.42f, 0f), Quat.Euler(0f, 20f, 8f), V(size * 0.95f, size * 0.6f, size * 0.8f), color, 7);
        b.AddEllipsoid(V(size * 0.45f, size * 0.22f, size * 0.3f), Quat.Euler(10f, 40f, 0f), V(size * 0.4f, size * 0.3f, size * 0.38f), dark, 6);
        if (snow)
        {
            b.AddEllipsoid(V(-0.03f, size * 0.82f, 0f), Quat.Euler(0f, 20f, 8f), V(size * 0.7f, size * 0.22f, size * 0.6f), Palette.Snow, 8);
        }
    }

    static void Palm(MeshBuilder b)
    {
        // a leaning trunk of stacked rings, fronds drooping from the top, coconuts below them
        // (the rings overlap, so only the top one's end shows; the foot stands in the sand)
        Vector3 p = V(0f, 0f, 0f);
        for (int k = 0; k < 6; k++)
        {
            var next = p + V(0.03f, 0.5f, 0f);
            b.AddCylinder((p + next) * 0.5f, Quat.Euler(0f, 0f, -3.5f), 0.15f - 0.012f * k, 0.52f, k % 2 == 0 ? Palette.Wood : Palette.WoodLight, 8, k == 5 ? Ends.Top : Ends.None);
            p = next;
        }
        for (int k = 0; k < 6; k++)
        {
            float a = k * 60f + 15f;
            Quaternion turn = Quat.Euler(0f, a, 0f);
            Vector3 dir = Vector3.Transform(V(0f, 0f, 1f), turn);
            // a frond is flat and seen from above: four divisions draw it as a pointed leaf
            b.AddEllipsoid(p + dir * 0.48f + V(0f, -0.12f, 0f), turn * Quat.Euler(22f, 0f, 0f), V(0.16f, 0.03f, 0.5f), k % 2 == 0 ? Palette.Leaf : Palette.LeafDark, 4);
        }
        b.AddSphere(p + V(0.1f, -0.15f, 0.05f), 0.1f, Palette.WoodDark, 8);
        b.AddSphere(p + V(-0.08f, -0.17f, 0.08f), 0.1f, Palette.WoodDark, 8);
    }

    static void Parasol(MeshBuilder b)
    {
        b.AddCylinder(V(0f, 0.95f, 0f), 0.04f, 1.9f, Palette.Cream, 6, Ends.Top);
        // striped canopy: one cone slice per segment, alternating colours
        const int Segments = 10;
        var top = V(0f, 2.05f, 0f);
        for (int k = 0; k < Segments; k++)
        {
            float a0 = k * MathF.PI * 2f / Segments;
            float a1 = (k + 1) * MathF.PI * 2f / Segments;
            var p0 = V(MathF.Sin(a0) * 0.85f, 1.7f, MathF.Cos(a0) * 0.85f);
            var p1 = V(MathF.Sin(a1) * 0.85f, 1.7f, MathF.Cos(a1) * 0.85f);
            Vector4 c = k % 2 == 0 ? Palette.Danger : Palette.Cream;
            ArtParts.FlatTri(b, top, p0, p1, Vector3.UnitY, c, true);
        }
        b.AddSphere(top, 0.06f, Palette.Danger, 6);
    }

    static void Shell(MeshBuilder b)
    {
        // a scallop: ridged fan of flattened lobes. A shell is a few pixels across from the run's camera and dozens
        // line a beach: four-sided lobes are its ridges
        Vector4 shell = RenderColor.Hex("FFC2B0");
        for (int k = 0; k < 7; k++)
        {
            float a = (k - 3) * 20f;
            Quaternion turn = Quat.Euler(0f, a, 0f);
            b.AddEllipsoid(Vector3.Transform(V(0f, 0.06f, 0.1f), turn), turn * Quat.Euler(-12f, 0f, 0f), V(0.05f, 0.05f, 0.16f), k % 2 == 0 ? shell : RenderColor.Lighten(shell, 0.3f), 4);
        }
        b.AddEllipsoid(V(0f, 0.04f, -0.06f), Quaternion.Identity, V(0.08f, 0.04f, 0.05f), RenderColor.Darken(shell, 0.1f), 6);
    }

    static void Driftwood(MeshBuilder b)
    {
        Vector4 wood = RenderColor.Hex("C9B295");
        b.AddCylinder(V(0f, 0.14f, 0f), Quat.Euler(90f, 25f, 0f), 0.13f, 1.1f, wood, 7);
        b.AddSphere(V(0.22f, 0.14f, 0.48f), 0.13f, RenderColor.Darken(wood, 0.1f), 7);
        b.AddCylinder(V(-0.05f, 0.3f, -0.15f), Quat.Euler(0f, 25f, 50f), 0.05f, 0.4f, wood, 5);
    }

    static void Cactus(MeshBuilder b)
    {
        Vector4 green = RenderColor.Hex("4FAE58");
        b.AddCapsule(V(0f, 0.85f, 0f), 0.24f, 1.7f, green, 10);
        // each arm: an open tube from inside the trunk to the elbow, where the upright's rounded foot turns it
        b.AddCylinder(V(0.305f, 0.95f, 0f), Quat.Euler(0f, 0f, 90f), 0.12f, 0.39f, green, 8, Ends.None);
        b.AddCapsule(V(0.5f, 1.1525f, 0f), 0.12f, 0.645f, green, 8);
        b.AddCylinder(V(-0.275f, 0.7f, 0f), Quat.Euler(0f, 0f, 90f), 0.11f, 0.33f, green, 8, Ends.None);
        b.AddCapsule(V(-0.44f, 0.8575f, 0f), 0.11f, 0.535f, green, 8);
        b.AddSphere(V(0f, 1.72f, 0f), 0.1f, RenderColor.Hex("FF6FA8"), 8);
        // the mound of dirt at its foot is half under the sand
        b.AddEllipsoid(V(0f, 0.06f, 0f), Quaternion.Identity, V(0.35f, 0.06f, 0.35f), RenderColor.Hex("C8894E"), 6);
    }

    static void Boulder(MeshBuilder b)
    {
        Vector4 sand = RenderColor.Hex("D9955A");
        b.AddEllipsoid(V(0f, 0.55f, 0f), Quat.Euler(0f, 30f, 6f), V(0.85f, 0.62f, 0.75f), sand, 7);
        b.AddEllipsoid(V(0.4f, 0.28f, 0.35f), Quat.Euler(12f, 10f, 0f), V(0.35f, 0.28f, 0.32f), RenderColor.Darken(sand, 0.15f), 6);
        b.AddEllipsoid(V(0f, 0.5f, 0f), Quat.Euler(0f, 30f, 6f), V(0.87f, 0.08f, 0.77f), RenderColor.Lighten(sand, 0.2f), 7);
    }

    static void Spire(MeshBuilder b)
    {
        // stacked sandstone layers narrowing upward
        Vector4 a = RenderColor.Hex("E0894A");
        Vector4 c = RenderColor.Hex("F2B070");
        float y = 0f;
        float r = 0.9f;
        for (int k = 0; k < 5; k++)
        {
            float h = 0.75f - 0.05f * k;
            // each layer stands on the one below (the first on the ground): only its top shows
            b.AddCylinder(V(0.04f * (k % 2), y + h * 0.5f, 0f), r, h, k % 2 == 0 ? a : c, 7, Ends.Top);
            y += h;
            r *= 0.78f;
        }
        b.AddCone(V(0f, y + 0.25f, 0f), r, 0.5f, a, 7, Ends.None);
    }

    static void Pine(MeshBuilder b)
    {
        // the trunk's top is under the lowest layer
        b.AddCylinder(V(0f, 0.4f, 0f), 0.15f, 0.8f, Palette.WoodDark, 7, Ends.None);
        Vector4 pine = RenderColor.Hex("2F8F5A");
        for (int k = 0; k < 3; k++)
        {
            float y = 0.9f + k * 0.8f;
            float r = 1.15f - 0.3f * k;
            // the run's camera looks down on the layers, so their undersides are never seen
            b.AddCone(V(0f, y + 0.55f, 0f), r, 1.1f, k % 2 == 0 ? pine : RenderColor.Lighten(pine, 0.12f), 9, Ends.None);
            // snow on the tips of each layer (its bottom is inside the layer)
            b.AddCone(V(0f, y + 0.88f, 0f), r * 0.45f, 0.45f, Palette.Snow, 9, Ends.None);
        }
    }

    static void Snowman(MeshBuilder b)
    {
        // thirty of these line the snow map: snow is matte and soft, so a dozen divisions read as round
        b.AddSphere(V(0f, 0.5f, 0f), 0.55f, Palette.Snow, 12);
        b.AddSphere(V(0f, 1.25f, 0f), 0.4f, Palette.Snow, 12);
        b.AddSphere(V(0f, 1.85f, 0f), 0.3f, Palette.Snow, 10);
        b.AddCone(V(0f, 1.83f, 0.38f), Quat.Euler(90f, 0f, 0f), 0.06f, 0.22f, Palette.Carrot, 8, Ends.None);
        for (int side = -1; side <= 1; side += 2)
        {
            b.AddSphere(V(0.1f * side, 1.93f, 0.26f), 0.035f, Palette.Ink, 6);
            b.AddCylinder(V(0.55f * side, 1.35f, 0f), Quat.Euler(0f, 0f, 60f * side), 0.025f, 0.5f, Palette.WoodDark, 5);
        }
        b.AddSphere(V(0f, 1.3f, 0.39f), 0.04f, Palette.Ink, 6);
        b.AddSphere(V(0f, 1.1f, 0.38f), 0.04f, Palette.Ink, 6);
        b.AddTorus(V(0f, 1.6f, 0f), Quaternion.Identity, 0.27f, 0.07f, Palette.Danger, 12, 4);
        b.AddCylinder(V(0f, 2.1f, 0f), 0.26f, 0.05f, Palette.Ink, 10);
        b.AddCylinder(V(0f, 2.27f, 0f), 0.18f, 0.3f, Palette.Ink, 10, Ends.Top);
    }

    static void Crystals(MeshBuilder b)
    {
        Vector4 ice = Palette.Ice;
        Crystal(b, V(0f, 0f, 0f), Quat.Euler(0f, 0f, 0f), 0.22f, 1.3f, ice);
        Crystal(b, V(0.3f, 0f, 0.15f), Quat.Euler(0f, 0f, -15f), 0.14f, 0.8f, RenderColor.Lighten(ice, 0.3f));
        Crystal(b, V(-0.28f, 0f, -0.1f), Quat.Euler(6f, 0f, 14f), 0.15f, 0.9f, RenderColor.Hex("7FD0F5"));
        Crystal(b, V(0.05f, 0f, -0.32f), Quat.Euler(-25f, 0f, 0f), 0.11f, 0.6f, RenderColor.Lighten(ice, 0.15f));
    }

    // a six-sided prism with a pointed top, standing from its base: its foot faces the ground and the prism and
    // the point meet face to face, so none of those ends is built
    static void Crystal(MeshBuilder b, Vector3 basePoint, Quaternion lean, float radius, float height, Vector4 color)
    {
        Vector3 up = Vector3.Transform(Vector3.UnitY, lean);
        b.AddCylinder(basePoint + up * (height * 0.35f), lean, radius, height * 0.7f, color, 6, Ends.None);
        b.AddCone(basePoint + up * (height * 0.85f), lean, radius, height * 0.3f, color, 6, Ends.None);
    }

}
