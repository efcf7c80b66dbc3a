using System.Numerics;
using Feedlings.Platform;

namespace Feedlings.Content;

/// <summary>Visible models of the run map's pieces (the art builders), placed under the piece's own object.</summary>
public static class PieceLooks
{
    public static void Obstacle(ObstacleKind kind, Vector3 size, Transform parent) => ObstacleLooks.BuildObstacle(kind, size, parent);

    public static void Gate(GateKind kind, float width, Transform parent) => GateLooks.BuildGate(kind, width, parent);

    public static void Ramp(float width, MapTheme theme, Transform parent)
    {
        GameObject ramp = PathLooks.BuildFlyRamp(width, 3f, theme, parent);
        // the ramp rises toward the jump, ending where the fly start volume stands
        ramp.transform.localPosition = new Vector3(0f, 0f, -3f);
    }

    /// <summary>The red strip across the road, <paramref name="half"/> to each side of the centre line.</summary>
    public static void ZoneMarking(BezierPath path, float from, float to, float half, Transform parent)
    {
        var mat = new Material(RenderColor.WithAlpha(RenderColor.Hex("#FF4D4D"), 0.3f), "Zone") { transparent = true, unlit = true };
        var go = new GameObject("Marking", parent);
        MeshRenderer.Add(go, RoadMesh.StripBetween(path, from, to, -half, half, 0.04f, RenderColor.White), mat);
    }

    /// <summary>The bridge's planks from the volume to the walk target, a little narrower than the road; built after the target so it stays the first child.</summary>
    public static void Bridge(Transform bridge, Transform target, float roadWidth)
    {
        Vector3 local = bridge.InverseTransformPoint(target.position);
        float length = MathF.Max(4f, local.Z + 1f);
        PathLooks.BuildBridge(length, roadWidth - 1f, bridge);
    }

    public static GameObject Prop(PropKind kind, Transform parent) => PropLooks.BuildProp(kind, parent);
}
