/*
 * Gives run-map pieces their visible geometry, sized from the values the caller passes. Most
 * methods collect primitives in one MeshBuilder and attach a single mesh through Part. Gate adds a
 * see-through curtain and a turning food icon from Looks, and ZoneMarking takes its mesh from
 * RoadMesh so that it bends with the path. The methods attach their objects to the given parent
 * and leave its transform alone; only Prop returns what it made.
 */
using System.Numerics;
using Feedlings.Platform;

namespace Feedlings.Content;

/// <summary>Visible models of the run map's pieces, built under the piece's own object.</summary>
public static class PieceLooks
{
    static Material lit;

    static Material Lit => lit ??= new Material(RenderColor.White, "Lit");

    /// <summary>
    /// Without a material the shared white one is used, and the colours come from the mesh;
    /// see-through parts pass their own.
    /// </summary>
    static GameObject Part(string name, Transform parent, Mesh mesh, Material mat = null)
    {
        var go = new GameObject(name, parent);
        MeshRenderer.Add(go, mesh, mat ?? Lit);
        return go;
    }

    public static void Obstacle(ObstacleKind kind, Vector3 size, Transform parent)
    {
        var b = new MeshBuilder();
        switch (kind)
        {
            case ObstacleKind.Log:
                // Turned 90 degrees about Z, the cylinder lies across the piece: size.X is its
                // length and size.Y its thickness. size.Z is not used for a log.
                b.AddCylinder(new Vector3(0f, size.Y * 0.5f, 0f), Quat.Euler(0f, 0f, 90f), size.Y * 0.5f, size.X, RenderColor.Hex("#8A5A34"));
                break;
            case ObstacleKind.Crate:
                b.AddBox(new Vector3(0f, size.Y * 0.5f, 0f), size, RenderColor.Hex("#C98B4A"));
                // A thin band on the -Z face. With size.Z = 1 the crate ends at -0.5 and the band
                // covers -0.52 to -0.50, so it is not buried in the box.
                b.AddBox(new Vector3(0f, size.Y * 0.5f, -size.Z * 0.51f), new Vector3(size.X * 0.9f, size.Y * 0.18f, 0.02f), RenderColor.Hex("#E04848"));
                break;
            default:
                // Radii follow the height and sideways offsets the width. For size.Y = 1 the two
                // lower balls reach from -0.05, slightly sunk into the ground, and the top one
                // ends at 1.05.
                b.AddSphere(new Vector3(-size.X * 0.25f, size.Y * 0.4f, 0f), size.Y * 0.45f, RenderColor.Hex("#8E8A93"));
                b.AddSphere(new Vector3(size.X * 0.22f, size.Y * 0.35f, 0.1f), size.Y * 0.4f, RenderColor.Hex("#9E99A3"));
                b.AddSphere(new Vector3(0f, size.Y * 0.7f, -0.1f), size.Y * 0.35f, RenderColor.Hex("#B0ABB5"));
                break;
        }
        Part("Model", parent, b.ToMesh("Obstacle" + kind));
    }

    public static void Gate(GateKind kind, float width, Transform parent)
    {
        Vector4 c = kind switch
        {
            GateKind.Carrot => RenderColor.Hex("#FF8A1F"),
            GateKind.Health => RenderColor.Hex("#3FBF5A"),
            _ => RenderColor.Hex("#D94A64"),
        };
        // The posts are centred on the edges of the opening, so the beam needs width + 0.35 to
        // reach their outer sides. Its underside is at 3.1, which is also the curtain's height.
        var b = new MeshBuilder()
            .AddBox(new Vector3(-width * 0.5f, 1.6f, 0f), new Vector3(0.35f, 3.2f, 0.35f), c)
            .AddBox(new Vector3(width * 0.5f, 1.6f, 0f), new Vector3(0.35f, 3.2f, 0.35f), c)
            .AddBox(new Vector3(0f, 3.3f, 0f), new Vector3(width + 0.35f, 0.4f, 0.35f), c);
        Part("Arch", parent, b.ToMesh("Gate" + kind));
        var curtain = new Material(RenderColor.WithAlpha(c, 0.28f), "GateCurtain") { transparent = true, doubleSided = true, unlit = true };
        Part("Curtain", parent, new MeshBuilder().AddQuad(new Vector3(0f, 1.55f, 0f), Quaternion.Identity, new Vector2(width, 3.1f), RenderColor.White).ToMesh("GateCurtain"), curtain);
        var icon = new GameObject("Icon", parent);
        // Food models stand on their own origin, so the icon starts at 3.6, just above the beam's
        // top at 3.5. Scaled by 2.2, the 0.5 ball becomes 1.1 across.
        icon.transform.localPosition = new Vector3(0f, 3.6f, 0f);
        icon.transform.localScale = new Vector3(2.2f);
        TypeItem shown = kind switch { GateKind.Carrot => TypeItem.Carrot, GateKind.Health => TypeItem.Health, _ => TypeItem.Meat };
        Looks.Food(shown, icon.transform);
        icon.AddComponent<Spin>().degreesPerSecond = 90f;
    }

    public static void Ramp(float width, Transform parent)
    {
        var b = new MeshBuilder().AddBox(new Vector3(0f, 0.25f, -1.5f), Quat.Euler(-12f, 0f, 0f), new Vector3(width, 0.25f, 3.2f), RenderColor.Hex("#4FB3F0"));
        // Five stripes spaced 0.18 of the width apart. For width 5 they lie at -1.8, -0.9, 0, 0.9
        // and 1.8, inside the slab's edges at 2.5. They share the slab's tilt so that they stay
        // parallel to it.
        for (int i = -2; i <= 2; i++)
        {
            b.AddBox(new Vector3(i * width * 0.18f, 0.45f, -1.4f), Quat.Euler(-12f, 0f, 0f), new Vector3(0.25f, 0.06f, 2.4f), RenderColor.Hex("#FFFFFF"));
        }
        Part("Ramp", parent, b.ToMesh("Ramp"));
    }

    public static void ZoneMarking(BezierPath path, float from, float to, Transform parent)
    {
        var mat = new Material(RenderColor.WithAlpha(RenderColor.Hex("#FF4D4D"), 0.35f), "Zone") { transparent = true, unlit = true };
        var go = new GameObject("Marking", parent);
        float half = RunTuning.pathHalfWidth;
        var sub = new GameObject("Strip", go.transform);
        // Uses the road's full width but height 0.03 against the road's 0.01, so the tint lies on
        // top. StripBetween receives the path and not the parent, so the mesh cannot allow for
        // where the parent stands.
        MeshRenderer.Add(sub, RoadMesh.StripBetween(path, from, to, -half, half, 0.03f, RenderColor.White), mat);
    }

    public static void Bridge(Transform bridge, Transform target)
    {
        // Only the distance along the bridge's own Z axis counts, so the bridge must be placed and
        // turned towards the target before this call.
        Vector3 local = bridge.InverseTransformPoint(target.position);
        // Runs 2 units past the target and is never shorter than 4, even when the target is beside
        // or behind the bridge.
        float length = MathF.Max(4f, local.Z + 2f);
        var b = new MeshBuilder();
        // Planks 0.75 deep every 0.9 leave gaps of 0.15. A target 20 ahead gives length 22 and 25
        // planks, the last centred at 21.6.
        for (float z = 0f; z < length; z += 0.9f)
        {
            b.AddBox(new Vector3(0f, 0.1f, z), new Vector3(5f, 0.2f, 0.75f), RenderColor.Hex("#B47A45"));
        }
        b.AddBox(new Vector3(-2.6f, 0.8f, length * 0.5f), new Vector3(0.2f, 0.2f, length), RenderColor.Hex("#8A5A34"));
        b.AddBox(new Vector3(2.6f, 0.8f, length * 0.5f), new Vector3(0.2f, 0.2f, length), RenderColor.Hex("#8A5A34"));
        Part("Planks", bridge, b.ToMesh("Bridge"));
    }

    public static GameObject Prop(PropKind kind, Transform parent)
    {
        var b = new MeshBuilder();
        switch (kind)
        {
            case PropKind.Tree:
            case PropKind.PineTree:
            case PropKind.PalmTree:
                // The three tree kinds share one shape. The trunk ends at 1.8 inside the crown,
                // which spans 1.2 to 3.4, so no gap shows.
                b.AddCylinder(new Vector3(0f, 0.9f, 0f), 0.18f, 1.8f, RenderColor.Hex("#8A5A34"));
                b.AddSphere(new Vector3(0f, 2.3f, 0f), 1.1f, RenderColor.Hex("#4FAF4A"));
                break;
            case PropKind.Fence:
                b.AddBox(new Vector3(0f, 0.5f, 0f), new Vector3(0.15f, 0.15f, 2.2f), RenderColor.Hex("#E9D3B0"));
                b.AddBox(new Vector3(0f, 0.4f, -1f), new Vector3(0.18f, 0.8f, 0.18f), RenderColor.Hex("#E9D3B0"));
                b.AddBox(new Vector3(0f, 0.4f, 1f), new Vector3(0.18f, 0.8f, 0.18f), RenderColor.Hex("#E9D3B0"));
                break;
            case PropKind.Flower:
            case PropKind.Shell:
                b.AddSphere(new Vector3(0f, 0.2f, 0f), 0.2f, RenderColor.Hex("#FF7FB0"));
                break;
            default:
                // Remaining kinds become a boulder whose radius exceeds its centre height, so it
                // sits 0.2 deep in the ground.
                b.AddSphere(new Vector3(0f, 0.5f, 0f), 0.7f, RenderColor.Hex("#9E99A3"));
                break;
        }
        var go = new GameObject("Prop" + kind, parent);
        MeshRenderer.Add(go, b.ToMesh("Prop" + kind), Lit);
        return go;
    }
}
