/*
 * Builds a map's object tree from its MapDesign. BuildAll wraps each design in a Template whose
 * lambda calls Build. Build first creates the paths, registering each with the MapManager, and
 * then passes the same curves to BuildGround, so the road follows the paths the MapManager holds.
 * AddGroundPlane lays the surface beneath it all, and an empty marker records where the island
 * belongs.
 */
using System.Numerics;
using Feedlings.Platform;

namespace Feedlings.Content;

/// <summary>Turns the map designs into scene templates: paths, road, ground and the island spot.</summary>
public static class MapTemplates
{
    public static Template[] BuildAll()
    {
        IReadOnlyList<MapDesign> designs = MapDesigns.All;
        var templates = new Template[designs.Count];
        for (int i = 0; i < designs.Count; i++)
        {
            MapDesign design = designs[i];
            // The lambda needs its own copy, because i is shared by the whole loop and would equal
            // designs.Count once it ends. The design variable is already new on each pass.
            int index = i;
            templates[i] = new Template("Map" + index + "_" + design.name, parent => Build(design, index, parent));
        }
        return templates;
    }

    /// <summary>Builds one map under <paramref name="parent"/> (the maps' origin is the world origin).</summary>
    public static GameObject Build(MapDesign design, int index, Transform parent)
    {
        var root = new GameObject("Map" + index + "_" + design.name, parent);
        MapManager map = root.AddComponent<MapManager>();
        MapTheme theme = design.theme;

        var pathsGo = new GameObject("Paths", root.transform);
        var paths = new List<BezierPath>();
        for (int p = 0; p < design.paths.Count; p++)
        {
            PathDesign pd = design.paths[p];
            var go = new GameObject((pd.isFly ? "FlyPath" : "RunPath") + p, pathsGo.transform);
            PathCreator pc = go.AddComponent<PathCreator>();
            // The anchors are copied into a new list, so the path does not hold the design's own
            // collection.
            pc.path = BezierPath.FromAnchors(new List<Vector3>(pd.anchors), 0.1f);
            // Both lists are filled in design order: entry p here, in paths and in design.paths is
            // the same path. BuildGround depends on this when it looks up isFly.
            map.pathInMap.Add(pc);
            paths.Add(pc.path);
        }

        BuildGround(design, root.transform, paths);

        // Only a marker: an empty object with the design's position and heading, kept on the
        // MapManager. No island geometry is built here.
        var island = new GameObject("PosAnimalZone", root.transform);
        island.transform.localPosition = design.posAnimalZone.position;
        island.transform.localRotation = Quat.Euler(0f, design.posAnimalZone.rotationY, 0f);
        map.posAnimalZone = island.transform;
        return root;
    }

    /// <summary>One plane under the whole map (plus a margin), so the camera never sees past the edge.</summary>
    static void AddGroundPlane(MapDesign design, Transform parent, Material mat)
    {
        // Starting from the opposite extremes lets the first anchor replace both values. The
        // design must therefore hold at least one anchor, or the extremes would remain.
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
        // Added on each side, so anchors spanning 100 units in X give a plane 260 wide. The
        // anchors' heights play no part in the plane, which lies at y = -0.06.
        const float margin = 80f;
        Vector3 centre = (min + max) * 0.5f;
        var size = new Vector2(max.X - min.X + 2f * margin, max.Z - min.Z + 2f * margin);
        var go = new GameObject("GroundPlane", parent);
        MeshRenderer.Add(go, new MeshBuilder().AddPlane(new Vector3(centre.X, -0.06f, centre.Z), Quaternion.Identity, size, design.theme.groundColor, 8).ToMesh("GroundPlane"), mat);
    }

    static void BuildGround(MapDesign design, Transform parent, List<BezierPath> paths)
    {
        MapTheme theme = design.theme;
        var ground = new GameObject("Ground", parent);
        var roadMat = new Material(theme.pathColor, "Road");
        var edgeMat = new Material(theme.pathEdgeColor, "Kerb");
        var grassMat = new Material(theme.groundColor, "Ground");
        var gapMat = new Material(theme.gapColor, "Gap");
        float half = RunTuning.pathHalfWidth;
        AddGroundPlane(design, ground.transform, grassMat);
        for (int p = 0; p < paths.Count; p++)
        {
            BezierPath path = paths[p];
            bool fly = design.paths[p].isFly;
            var strip = new GameObject("Strip" + p, ground.transform);
            if (fly)
            {
                // no ground under a jump: the gap, with the flight line drawn faintly above it
                MeshRenderer.Add(strip, RoadMesh.Strip(path, -14f, 14f, -0.03f, theme.gapColor, 1f, true), gapMat);
                var line = new GameObject("FlightLine" + p, ground.transform);
                var lineMat = new Material(RenderColor.WithAlpha(RenderColor.White, 0.35f), "FlightLine") { transparent = true, unlit = true };
                MeshRenderer.Add(line, RoadMesh.Strip(path, -0.15f, 0.15f, 0.02f, RenderColor.White), lineMat);
            }
            else
            {
                var road = new GameObject("Road" + p, ground.transform);
                MeshRenderer.Add(road, RoadMesh.Strip(path, -half, half, 0.01f, theme.pathColor), roadMat);
                // Each kerb starts exactly where the road ends, at half, and runs 0.35 further
                // out, so no ground shows between them.
                var kerbL = new GameObject("KerbL" + p, ground.transform);
                MeshRenderer.Add(kerbL, RoadMesh.Strip(path, -half - 0.35f, -half, 0.03f, theme.pathEdgeColor), edgeMat);
                var kerbR = new GameObject("KerbR" + p, ground.transform);
                MeshRenderer.Add(kerbR, RoadMesh.Strip(path, half, half + 0.35f, 0.03f, theme.pathEdgeColor), edgeMat);
            }
        }
    }
}
