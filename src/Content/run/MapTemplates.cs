using System.Collections;
using System.Numerics;
using Feedlings.Platform;

namespace Feedlings.Content;

/// <summary>Turns the map designs into scene templates: paths, road, ground and the island spot.</summary>
public static class MapTemplates
{
    /// <summary>Every map, its road and volumes sized for <paramref name="tuning"/>.</summary>
    public static Template[] BuildAll(RunTuning tuning)
    {
        IReadOnlyList<MapDesign> designs = MapDesigns.All;
        var templates = new Template[designs.Count];
        for (int i = 0; i < designs.Count; i++)
        {
            MapDesign design = designs[i];
            int index = i;
            templates[i] = new Template("Map" + index + "_" + design.name, parent => BuildPieces(design, index, parent, tuning));
        }
        return templates;
    }

    /// <summary>Builds one map under <paramref name="parent"/> (the maps' origin is the world origin).</summary>
    public static GameObject Build(MapDesign design, int index, Transform parent, RunTuning tuning)
    {
        IEnumerator<GameObject> pieces = BuildPieces(design, index, parent, tuning);
        GameObject root = null;
        while (pieces.MoveNext())
        {
            root = pieces.Current;
        }
        return root;
    }

    /// <summary>Builds one map a piece at a time, yielding its root after each piece, so a reset can spread it over frames.</summary>
    public static IEnumerator<GameObject> BuildPieces(MapDesign design, int index, Transform parent, RunTuning tuning)
    {
        var root = new GameObject("Map" + index + "_" + design.name, parent);
        MapManager map = root.AddComponent<MapManager>();
        MapTheme theme = design.theme;

        var pathsGo = new GameObject("Paths", root.transform);
        // The same curves the designs were placed on and the layout rules check: the runner follows these.
        // Sampled one path per piece: the first alone is enough to place the runner while the rest is built.
        var paths = new PathGeometry[design.paths.Count];
        for (int p = 0; p < paths.Length; p++)
        {
            paths[p] = new PathGeometry(design.paths[p]);
            var go = new GameObject((paths[p].isFly ? "FlyPath" : "RunPath") + p, pathsGo.transform);
            PathCreator pc = go.AddComponent<PathCreator>();
            pc.path = paths[p].curve;
            map.pathInMap.Add(pc);
            yield return root;
        }

        IEnumerator ground = BuildGround(design, root.transform, paths, tuning.pathHalfWidth);
        while (ground.MoveNext())
        {
            yield return root;
        }
        IEnumerator placed = MapPieces.Build(design, root.transform, map, paths, tuning);
        while (placed.MoveNext())
        {
            yield return root;
        }

        MergeScenery(root);

        var island = new GameObject("PosAnimalZone", root.transform);
        island.transform.localPosition = design.posAnimalZone.position;
        island.transform.localRotation = Quat.Euler(0f, design.posAnimalZone.rotationY, 0f);
        map.posAnimalZone = island.transform;
        yield return root;
    }

    /// <summary>The map's scenery never moves: the renderer merges it per material and section.</summary>
    static void MergeScenery(GameObject root)
    {
        StaticGeometry still = root.AddComponent<StaticGeometry>();
        // the props are drawn as copies of their few meshes, culled one by one; what is merged is road and ground,
        // few triangles over a wide area: sections a few hundred steps of road long keep its draws few and still let
        // the road behind the camera and past the fog drop out
        still.sectionSize = 128f;
        string[] names = { "Ground", "Obstacles", "Gates", "StartFlys", "Bridge" };
        foreach (string name in names)
        {
            Transform part = root.transform.Find(name);
            if (part != null)
            {
                still.parts.Add(part);
            }
        }
    }

    static void Sample(BezierPath path, out List<Vector3> centers, out List<Vector3> rights)
    {
        centers = new List<Vector3>();
        rights = new List<Vector3>();
        int n = Math.Max(2, (int)MathF.Ceiling(path.length) + 1);
        for (int i = 0; i < n; i++)
        {
            float d = MathF.Min(path.length, i * path.length / (n - 1));
            Vector3 forward = Vec.NormalizedOrZero(Vec.Flat(path.GetDirectionAtDistance(d, EndOfPathInstruction.Stop)));
            centers.Add(path.GetPointAtDistance(d, EndOfPathInstruction.Stop));
            rights.Add(new Vector3(forward.Z, 0f, -forward.X));
        }
    }

    /// <summary>One plane under the whole map (plus a margin), so the camera never sees past the edge.</summary>
    static void AddGroundPlane(MapDesign design, Transform parent, Material mat)
    {
        Vector3 min = new(float.MaxValue);
        Vector3 max = new(float.MinValue);
        foreach (PathDesign p in design.paths)
        {
            foreach (Vector3 a in p.anchors)
            {
                min = Vector3.Min(min, a);
                max = Vector3.Max(max, a);
            }
        }
        const float margin = 80f;
        Vector3 centre = (min + max) * 0.5f;
        var size = new Vector2(max.X - min.X + 2f * margin, max.Z - min.Z + 2f * margin);
        var go = new GameObject("GroundPlane", parent);
        MeshRenderer.Add(go, new MeshBuilder().AddPlane(new Vector3(centre.X, -0.06f, centre.Z), Quaternion.Identity, size, RenderColor.White, 8).ToMesh("GroundPlane"), mat);
    }

    static IEnumerator BuildGround(MapDesign design, Transform parent, PathGeometry[] paths, float half)
    {
        MapTheme theme = design.theme;
        var ground = new GameObject("Ground", parent);
        // soft light-and-dark patches keep a big lawn from reading as one flat colour
        var grassMat = new Material(RenderColor.White, "Ground")
        {
            texture = ProceduralTexture.Noise(128, 128, 17, 12f, RenderColor.Lighten(theme.groundColor, 0.08f), RenderColor.Darken(theme.groundColor, 0.1f)),
            textureScale = new Vector2(24f, 24f),
        };
        AddGroundPlane(design, ground.transform, grassMat);
        yield return null;
        for (int p = 0; p < paths.Length; p++)
        {
            BezierPath path = paths[p].curve;
            Sample(path, out List<Vector3> centers, out List<Vector3> rights);
            if (design.paths[p].isFly)
            {
                // no ground under a jump: water (or a chasm) across the gap, speed lines along the flight
                Vector3 a = path.GetPointAtDistance(0f, EndOfPathInstruction.Stop);
                Vector3 b = path.GetPointAtDistance(path.length, EndOfPathInstruction.Stop);
                Vector3 along = Vec.Flat(b - a);
                var gap = PathLooks.BuildGap(theme, new Vector2(34f, MathF.Max(2f, along.Length() - 2f)), 0.02f, ground.transform);
                gap.transform.localPosition = Vec.Flat((a + b) * 0.5f) + new Vector3(0f, 0.02f, 0f);
                gap.transform.localRotation = Quat.LookRotation(along);
                PathLooks.BuildFlyPath(centers, rights, 2f * half, theme, ground.transform);
            }
            else
            {
                PathLooks.BuildPath(centers, rights, 2f * half, theme, ground.transform);
            }
            yield return null;
        }
    }
}
