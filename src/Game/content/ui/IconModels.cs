using System.Numerics;
using Feedlings.Platform;

namespace Feedlings.Content;

/// <summary>
/// Small 3D models that only exist to be photographed into interface icons at start-up: the coin, one per
/// food kind (told apart by shape as well as colour), attack, health and the lock. Each template builds its
/// model facing +Z, about a unit across, with its base at the origin.
/// </summary>
public static class IconModels
{
    static readonly Vector4 Gold = RenderColor.Hex("#FFC93C");
    static readonly Vector4 GoldDark = RenderColor.Hex("#E0A21E");
    static readonly Vector4 Meat = RenderColor.Hex("#D9483B");
    static readonly Vector4 Bone = RenderColor.Hex("#FFF3DC");
    static readonly Vector4 Fish = RenderColor.Hex("#3F8EE8");
    static readonly Vector4 FishBelly = RenderColor.Hex("#A9D4FF");
    static readonly Vector4 Pig = RenderColor.Hex("#FF9CB8");
    static readonly Vector4 PigDark = RenderColor.Hex("#E0708F");
    static readonly Vector4 Carrot = RenderColor.Hex("#FF8A1F");
    static readonly Vector4 Leaf = RenderColor.Hex("#4CB648");
    static readonly Vector4 HealthBox = RenderColor.Hex("#47C25A");
    static readonly Vector4 White = RenderColor.Hex("#FFFFFF");
    static readonly Vector4 Dark = RenderColor.Hex("#3B2F4A");
    static readonly Vector4 Steel = RenderColor.Hex("#D5DCE6");
    static readonly Vector4 Hilt = RenderColor.Hex("#8A5A2B");
    static readonly Vector4 Heart = RenderColor.Hex("#F2545B");
    static readonly Vector4 LockBody = RenderColor.Hex("#8A8497");
    static readonly Vector4 LockShackle = RenderColor.Hex("#BDB7C8");

    public static Template Coin() => Icon("IconCoin", b =>
    {
        // leaning back a little, so the face catches the light from above
        Quaternion lean = Quat.Euler(65f, 0f, 0f);
        Vector3 front = Vector3.Transform(Vector3.UnitY, lean);
        Vector3 centre = new(0f, 0.5f, 0f);
        b.AddCylinder(centre, lean, 0.5f, 0.14f, GoldDark, 28);
        b.AddCylinder(centre + front * 0.02f, lean, 0.4f, 0.14f, Gold, 28);
        b.AddBox(centre + front * 0.09f, lean, new Vector3(0.12f, 0.04f, 0.42f), GoldDark);
    });

    /// <summary>The icon model of a food kind; <see cref="TypeItem.Money"/> is the coin.</summary>
    public static Template Food(TypeItem kind) => kind switch
    {
        TypeItem.Meat => Icon("IconMeat", b =>
        {
            // a drumstick: a fat round end on a bone
            Quaternion tilt = Quat.Euler(0f, 0f, 40f);
            b.AddEllipsoid(new Vector3(0.12f, 0.52f, 0f), tilt, new Vector3(0.3f, 0.38f, 0.3f), Meat);
            b.AddCylinder(new Vector3(-0.2f, 0.22f, 0f), tilt, 0.07f, 0.36f, Bone);
            b.AddSphere(new Vector3(-0.33f, 0.1f, 0.05f), 0.09f, Bone);
            b.AddSphere(new Vector3(-0.35f, 0.14f, -0.07f), 0.09f, Bone);
        }),
        TypeItem.Fish => Icon("IconFish", b =>
        {
            // a fish from the side: body, tail fin, eye
            b.AddEllipsoid(new Vector3(0.05f, 0.5f, 0f), Quaternion.Identity, new Vector3(0.42f, 0.26f, 0.14f), Fish);
            b.AddEllipsoid(new Vector3(0.08f, 0.42f, 0.02f), Quaternion.Identity, new Vector3(0.32f, 0.14f, 0.13f), FishBelly);
            b.AddCone(new Vector3(-0.44f, 0.5f, 0f), Quat.Euler(0f, 0f, -90f), 0.22f, 0.26f, Fish);
            b.AddSphere(new Vector3(0.28f, 0.56f, 0.11f), 0.05f, Dark);
        }),
        TypeItem.Pig => Icon("IconPig", b =>
        {
            // a round pig head with ears and a snout
            b.AddSphere(new Vector3(0f, 0.48f, 0f), 0.4f, Pig);
            b.AddCone(new Vector3(-0.24f, 0.86f, 0f), Quat.Euler(0f, 0f, 25f), 0.12f, 0.22f, PigDark);
            b.AddCone(new Vector3(0.24f, 0.86f, 0f), Quat.Euler(0f, 0f, -25f), 0.12f, 0.22f, PigDark);
            b.AddCylinder(new Vector3(0f, 0.42f, 0.38f), Quat.Euler(90f, 0f, 0f), 0.15f, 0.1f, PigDark);
            b.AddSphere(new Vector3(-0.14f, 0.6f, 0.32f), 0.05f, Dark);
            b.AddSphere(new Vector3(0.14f, 0.6f, 0.32f), 0.05f, Dark);
        }),
        TypeItem.Carrot => Icon("IconCarrot", b =>
        {
            // a cone pointing down with leaves on top
            b.AddCone(new Vector3(0f, 0.4f, 0f), Quat.Euler(0f, 0f, 180f), 0.2f, 0.7f, Carrot);
            b.AddCone(new Vector3(0f, 0.86f, 0f), Quaternion.Identity, 0.06f, 0.26f, Leaf);
            b.AddCone(new Vector3(-0.08f, 0.84f, 0f), Quat.Euler(0f, 0f, 30f), 0.05f, 0.24f, Leaf);
            b.AddCone(new Vector3(0.08f, 0.84f, 0f), Quat.Euler(0f, 0f, -30f), 0.05f, 0.24f, Leaf);
        }),
        TypeItem.Health => Icon("IconHealth", b =>
        {
            // a green box with a white cross on its front and top
            b.AddBox(new Vector3(0f, 0.35f, 0f), new Vector3(0.7f, 0.6f, 0.6f), HealthBox);
            b.AddBox(new Vector3(0f, 0.35f, 0.31f), new Vector3(0.42f, 0.12f, 0.02f), White);
            b.AddBox(new Vector3(0f, 0.35f, 0.31f), new Vector3(0.12f, 0.42f, 0.02f), White);
            b.AddBox(new Vector3(0f, 0.66f, 0f), new Vector3(0.42f, 0.02f, 0.12f), White);
            b.AddBox(new Vector3(0f, 0.66f, 0f), new Vector3(0.12f, 0.02f, 0.42f), White);
        }),
        _ => Coin(),
    };

    public static Template Attack() => Icon("IconAttack", b =>
    {
        // a sword standing on its point, turned a little
        Quaternion tilt = Quat.Euler(0f, 0f, -35f);
        Vector3 up = Vector3.Transform(Vector3.UnitY, tilt);
        Vector3 side = Vector3.Transform(Vector3.UnitX, tilt);
        Vector3 baseAt = new(0f, 0.5f, 0f);
        b.AddBox(baseAt + up * 0.12f, tilt, new Vector3(0.14f, 0.62f, 0.05f), Steel);
        b.AddCone(baseAt + up * 0.5f, tilt, 0.07f, 0.14f, Steel, 4);
        b.AddBox(baseAt - up * 0.2f, tilt, new Vector3(0.42f, 0.07f, 0.09f), Gold);
        b.AddCylinder(baseAt - up * 0.33f, tilt, 0.045f, 0.2f, Hilt);
        b.AddSphere(baseAt - up * 0.45f + side * 0f, 0.07f, Gold);
    });

    public static Template Health() => Icon("IconHeart", b =>
    {
        // two lobes and a point
        b.AddSphere(new Vector3(-0.2f, 0.62f, 0f), 0.26f, Heart);
        b.AddSphere(new Vector3(0.2f, 0.62f, 0f), 0.26f, Heart);
        b.AddCone(new Vector3(0f, 0.32f, 0f), Quat.Euler(0f, 0f, 180f), 0.4f, 0.5f, Heart, 24);
    });

    public static Template Lock() => Icon("IconLock", b =>
    {
        b.AddTorus(new Vector3(0f, 0.62f, 0f), Quat.Euler(90f, 0f, 0f), 0.2f, 0.06f, LockShackle);
        b.AddBox(new Vector3(0f, 0.36f, 0f), new Vector3(0.56f, 0.44f, 0.22f), LockBody);
        b.AddCylinder(new Vector3(0f, 0.4f, 0.11f), Quat.Euler(90f, 0f, 0f), 0.06f, 0.03f, Dark);
        b.AddBox(new Vector3(0f, 0.3f, 0.12f), new Vector3(0.05f, 0.12f, 0.02f), Dark);
    });

    static Template Icon(string name, Action<MeshBuilder> shape)
    {
        return new Template(name, parent =>
        {
            var go = new GameObject(name, parent);
            var b = new MeshBuilder();
            shape(b);
            MeshRenderer.Add(go, b.ToMesh(name), new Material(RenderColor.White, name));
            return go;
        });
    }
}
