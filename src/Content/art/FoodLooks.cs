using System.Numerics;
using Feedlings.Platform;

namespace Feedlings.Content;

/// <summary>
/// The food items and the coin, about 0.5 across at scale 1, resting on y = 0. Each kind differs in shape as
/// well as colour: meat a drumstick, fish a fish with a tail fin, pig a round head with ears and snout, carrot
/// a cone with leaves, health a box with a white cross. Faces (the pig's snout) look toward −Z, at the run
/// camera behind the character. One mesh per kind, shared by every item.
/// </summary>
public static class FoodLooks
{
    /// <summary>The shared mesh of one food kind.</summary>
    public static Mesh FoodMesh(TypeItem kind) => kind switch
    {
        TypeItem.Meat => ArtCache.Mesh("food-meat", AddMeat),
        TypeItem.Fish => ArtCache.Mesh("food-fish", AddFish),
        TypeItem.Pig => ArtCache.Mesh("food-pig", AddPig),
        TypeItem.Carrot => ArtCache.Mesh("food-carrot", AddCarrot),
        TypeItem.Health => ArtCache.Mesh("food-health", AddHealth),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "no such food"),
    };

    /// <summary>One food model, named after its kind ("Meat", "Fish", …).</summary>
    public static GameObject BuildFood(TypeItem kind, Transform parent)
        => ArtParts.Part(kind.ToString(), parent, FoodMesh(kind), ArtCache.Lit);

    /// <summary>
    /// A food item holding all five models as children "Meat", "Fish", "Pig", "Carrot", "Health" (in that
    /// order); all but <paramref name="shown"/> start hidden, so the game can show one at a time.
    /// </summary>
    public static GameObject BuildFoodItem(Transform parent, TypeItem shown = TypeItem.Meat)
    {
        GameObject root = ArtParts.Node("FoodItem", parent);
        // one child per food kind in item order, named after it
        for (int i = 0; i < TypeItems.FoodCount; i++)
        {
            var kind = (TypeItem)i;
            BuildFood(kind, root.transform).SetActive(kind == shown);
        }
        return root;
    }

    /// <summary>
    /// A food model for pictures: root "Icon{kind}" facing +Z with the food turned to show its face that way,
    /// since picture cameras look at a model's front.
    /// </summary>
    public static GameObject BuildFoodIcon(TypeItem kind, Transform parent)
    {
        GameObject root = ArtParts.Node("Icon" + kind, parent);
        BuildFood(kind, root.transform).transform.localRotation = Quat.Euler(0f, 180f, 0f);
        return root;
    }

    /// <summary>A coin: root "Coin" with the gold disc as its first child "Model" (upright, spinning slowly).</summary>
    public static GameObject BuildCoin(Transform parent)
    {
        GameObject root = ArtParts.Node("Coin", parent);
        GameObject model = ArtParts.Node("Model", root.transform);
        ArtParts.Part("Disc", model.transform, CoinMesh, ArtCache.Material("coin", static () => new Material(RenderColor.White)
        {
            emission = new Vector4(0.18f, 0.13f, 0.02f, 1f),
        }), new Vector3(0f, 0.3f, 0f));
        model.AddComponent<Animator>().controller = CoinSpin;
        return root;
    }

    public static Mesh CoinMesh => ArtCache.Mesh("coin", static b =>
    {
        Quaternion face = Quat.Euler(90f, 0f, 0f);
        // coins come by the dozen on a map: few segments keep the vertex work low and still read round. Only what
        // shows is built: the dark edge, a gold face on each side standing just proud of it, the light band round
        // the middle of the edge (open: its ends are inside the edge) and the star's faces (its walls are a hair
        // tall). Seen face on, a coin is its outline: its copies stay round (the far one, a few pixels across, as a
        // seven-sided disc)
        b.KeepDivisions(10, 7);
        b.AddCylinder(Vector3.Zero, face, 0.25f, 0.07f, Palette.GoldDark, 14);
        for (int side = -1; side <= 1; side += 2)
        {
            b.AddRing(new Vector3(0f, 0f, 0.04f * side), face * Quat.Euler(side < 0 ? 180f : 0f, 0f, 0f), 0f, 0.21f, Palette.Gold, 14);
        }
        b.AddCylinder(Vector3.Zero, face, 0.255f, 0.03f, Palette.GoldLight, 14, Ends.None);
        ArtParts.AddStar(b, Vector3.Zero, 0.14f, 0.06f, 0.1f, Palette.GoldLight, false);
        return b.ToMesh();
    });

    static AnimatorController CoinSpin => ArtCache.Controller("coin-spin", static () =>
    {
        var spin = new AnimClip("Spin", 2f, true)
            .AddTrack(PoseTrack.Keys("Disc", PoseProperty.Euler, KeyInterpolation.Linear, new PoseKey(0f, 0f, 0f, 0f), new PoseKey(2f, 0f, 360f, 0f)))
            .AddTrack(PoseTrack.Sine("Disc", PoseProperty.Position, new Vector3(0f, 0.04f, 0f), 0.5f));
        var c = new AnimatorController("Coin");
        c.AddState("Spin", spin);
        return c;
    });

    // ---- the five shapes, each about 0.5 across, bottom near y = 0.05

    // food fills whole bags and lines every road: its shapes take a dozen divisions or so, round at the size a bag
    // shows them (its coarse copies stand in where they are smaller)
    static void AddMeat(MeshBuilder b)
    {
        // drumstick lying across, the meaty end to the left, the bone to the right
        Quaternion tilt = Quat.Euler(0f, 0f, -20f);
        b.AddEllipsoid(new Vector3(-0.08f, 0.24f, 0f), tilt * Quat.Euler(0f, 0f, 90f), new Vector3(0.16f, 0.2f, 0.15f), Palette.Meat, 14);
        b.AddEllipsoid(new Vector3(-0.12f, 0.3f, -0.06f), tilt, new Vector3(0.08f, 0.06f, 0.08f), Palette.MeatLight, 10);
        b.AddEllipsoid(new Vector3(-0.02f, 0.27f, -0.1f), tilt, new Vector3(0.06f, 0.05f, 0.05f), Palette.MeatLight, 8);
        b.AddCylinder(new Vector3(0.14f, 0.16f, 0f), Quat.Euler(0f, 0f, 70f), 0.04f, 0.2f, Palette.Bone, 10);
        // the bone's knobs are a few pixels across even on the bag
        b.AddSphere(new Vector3(0.24f, 0.15f, 0.045f), 0.05f, Palette.Bone, 8);
        b.AddSphere(new Vector3(0.24f, 0.11f, -0.035f), 0.05f, Palette.Bone, 8);
    }

    static void AddFish(MeshBuilder b)
    {
        // nose to −X, tail to +X, flat sideways: the outline reads from the front and the back
        b.AddEllipsoid(new Vector3(-0.04f, 0.25f, 0f), Quaternion.Identity, new Vector3(0.2f, 0.13f, 0.08f), Palette.Fish, 12);
        b.AddEllipsoid(new Vector3(-0.04f, 0.21f, 0f), Quaternion.Identity, new Vector3(0.16f, 0.07f, 0.075f), Palette.FishLight, 10);
        Vector4 fin = RenderColor.Darken(Palette.Fish, 0.12f);
        ArtParts.FlatTri(b, new Vector3(0.14f, 0.25f, 0f), new Vector3(0.28f, 0.4f, 0f), new Vector3(0.25f, 0.25f, 0f), -Vector3.UnitZ, fin, true);
        ArtParts.FlatTri(b, new Vector3(0.14f, 0.25f, 0f), new Vector3(0.28f, 0.1f, 0f), new Vector3(0.25f, 0.25f, 0f), -Vector3.UnitZ, fin, true);
        ArtParts.FlatTri(b, new Vector3(-0.1f, 0.36f, 0f), new Vector3(0.06f, 0.36f, 0f), new Vector3(0.02f, 0.44f, 0f), -Vector3.UnitZ, fin, true);
        for (int side = -1; side <= 1; side += 2)
        {
            b.AddSphere(new Vector3(-0.15f, 0.28f, 0.06f * side), 0.03f, Palette.EyeWhite, 8);
            b.AddSphere(new Vector3(-0.16f, 0.28f, 0.078f * side), 0.016f, Palette.Ink, 6);
        }
    }

    static void AddPig(MeshBuilder b)
    {
        // a round pink head, snout toward −Z
        b.AddSphere(new Vector3(0f, 0.25f, 0f), 0.2f, Palette.Pig, 14);
        // the snout's back end is inside the head
        b.AddCylinder(new Vector3(0f, 0.22f, -0.2f), Quat.Euler(90f, 0f, 0f), 0.085f, 0.07f, Palette.PigDark, 14, Ends.Bottom);
        for (int side = -1; side <= 1; side += 2)
        {
            b.AddSphere(new Vector3(0.03f * side, 0.22f, -0.236f), 0.018f, RenderColor.Darken(Palette.PigDark, 0.35f), 6);
            b.AddCone(new Vector3(0.13f * side, 0.43f, 0f), Quat.Euler(0f, 0f, -28f * side) * Quat.Euler(-15f, 0f, 0f), 0.07f, 0.14f, Palette.PigDark, 8);
            b.AddSphere(new Vector3(0.08f * side, 0.32f, -0.165f), 0.028f, Palette.Ink, 8);
            b.AddSphere(new Vector3(0.14f * side, 0.2f, -0.14f), 0.035f, Palette.Blush, 8);
        }
    }

    static void AddCarrot(MeshBuilder b)
    {
        // an orange cone, tip down, with a tuft of leaves on top; darker rings mark the ridges
        // (the cone's base is under the cap and the cap's underside inside the cone; each ridge is an open band
        // standing just proud of the cone, where a ring tube costs four times the triangles for the same line)
        b.AddCone(new Vector3(0f, 0.24f, 0f), Quat.Euler(180f, 0f, 0f), 0.13f, 0.4f, Palette.Carrot, 12, Ends.None);
        b.AddCylinder(new Vector3(0f, 0.44f, 0f), 0.13f, 0.02f, Palette.CarrotDark, 12, Ends.Top);
        b.AddCylinder(new Vector3(0f, 0.31f, 0f), 0.095f, 0.024f, Palette.CarrotDark, 12, Ends.None);
        b.AddCylinder(new Vector3(0f, 0.2f, 0f), 0.062f, 0.02f, Palette.CarrotDark, 12, Ends.None);
        for (int k = 0; k < 3; k++)
        {
            float a = k * 120f;
            Quaternion lean = Quat.Euler(0f, a, 0f) * Quat.Euler(18f, 0f, 0f);
            Vector3 off = Vector3.Transform(new Vector3(0f, 0.1f, 0f), lean);
            // a thin blade: four sides make its edges
            b.AddEllipsoid(new Vector3(0f, 0.45f, 0f) + off, lean, new Vector3(0.04f, 0.11f, 0.02f), k == 1 ? Palette.LeafDark : Palette.Leaf, 4);
        }
    }

    // turns of the XZ plane (facing +Y) onto the six faces of a box: up, down, +Z, −Z, +X, −X
    static readonly Quaternion[] CrossFaces =
    {
        Quaternion.Identity,
        Quat.Euler(180f, 0f, 0f),
        Quat.Euler(90f, 0f, 0f),
        Quat.Euler(-90f, 0f, 0f),
        Quat.Euler(0f, 0f, -90f),
        Quat.Euler(0f, 0f, 90f),
    };

    static void AddHealth(MeshBuilder b)
    {
        // a green box with a white cross on every face: bars pass through the box and poke out by a hair
        var c = new Vector3(0f, 0.25f, 0f);
        const float Size = 0.4f;
        const float Long = 0.26f;
        const float Thin = 0.08f;
        const float Through = Size + 0.02f;
        b.AddBox(c, new Vector3(Size), Palette.Health);
        b.AddBox(c + new Vector3(0f, -Size * 0.5f + 0.02f, 0f), new Vector3(Size + 0.01f, 0.04f, Size + 0.01f), Palette.HealthDark);
        // health packs fill whole bags: each cross is two flat bars a hair off its face, where bars through the
        // box would cost four hidden sides each
        for (int face = 0; face < CrossFaces.Length; face++)
        {
            Quaternion turn = CrossFaces[face];
            Vector3 at = c + Vector3.Transform(new Vector3(0f, Through * 0.5f, 0f), turn);
            b.AddPlane(at, turn, new Vector2(Long, Thin), Palette.Cross);
            b.AddPlane(at, turn, new Vector2(Thin, Long), Palette.Cross);
        }
    }
}
