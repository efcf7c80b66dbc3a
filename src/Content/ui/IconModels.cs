using System.Numerics;
using Feedlings.Platform;

namespace Feedlings.Content;

/// <summary>
/// Small 3D models that only exist to be photographed into interface icons at start-up: attack, health and
/// the lock (the coin and the foods use the run's own models). Each template builds its model facing +Z,
/// about a unit across, with its base at the origin.
/// </summary>
public static class IconModels
{
    static readonly Vector4 Gold = RenderColor.Hex("#FFC93C");
    static readonly Vector4 Dark = RenderColor.Hex("#3B2F4A");
    static readonly Vector4 Steel = RenderColor.Hex("#D5DCE6");
    static readonly Vector4 Hilt = RenderColor.Hex("#8A5A2B");
    static readonly Vector4 Heart = RenderColor.Hex("#F2545B");
    static readonly Vector4 LockBody = RenderColor.Hex("#8A8497");
    static readonly Vector4 LockShackle = RenderColor.Hex("#BDB7C8");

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
