/*
 * Steps a headless world at 60 steps a second until the wanted screen has been seen for the asked
 * time, then examines that last, frozen frame. Run builds a RenderList after each step to catch
 * the frame with the most draw calls, times repeated builds of the final frame, and prints its
 * commands through Add. StaticPieces then tests the scenery against the camera from the world
 * alone, without the list. Each BuildForCamera is followed by a Release before the next build, and
 * the list's commands are read only between the two.
 */
using System.Numerics;
using Feedlings.Content;
using Feedlings.Platform;

namespace Feedlings.Bench;

/// <summary>
/// Plays a map headless with the built-in player and, once a run is well under way, lists what a 16:9 window
/// would draw that frame, heaviest first: mesh, material, placements and triangles. It shows where a frame's
/// vertex work goes.
/// Run with: dotnet run -c Release --project bench/Feedlings.Bench -- triangles [map] [seconds into the screen] [screen: run, island, battle]
/// </summary>
public static class TriangleMeasure
{
    public static void Run(int map, double seconds, string screenWanted = "run")
    {
        string dir = Path.Combine(Path.GetTempPath(), "feedlings-tris-" + Guid.NewGuid().ToString("N"));
        try
        {
            World world = GameSession.Create(dir, 1, new ContentOptions { loadingSeconds = 0.5f, firstMap = map, autoplay = true, skipTutorial = true }, true);
            world.log.sink = null;
            int inRun = 0;
            // Counts steps, not wall time: 10 seconds become 600 steps spent on the wanted screen,
            // which need not be consecutive. With zero seconds the loop runs no step, and the
            // tables describe the world as it was created.
            int wanted = (int)(seconds * 60.0);
            var list = new RenderList();
            int worstCalls = 0;
            string worst = "";
            // The cap of 36000 steps (ten minutes of play) ends the search when the wanted screen
            // never lasts long enough; the tables then show whatever frame came last.
            for (int i = 0; i < 60 * 600 && inRun < wanted; i++)
            {
                world.Step(1f / 60f);
                string screen = PlayScreen.Of(world);
                if (screen == screenWanted)
                {
                    inRun++;
                }
                list.BuildForCamera(world, 16f / 9f);
                // Frames of every screen compete here, not only the wanted one, and the first of
                // equal counts stays. The text is made at once because the list is released at the
                // end of the step.
                if (list.drawCalls > worstCalls)
                {
                    worstCalls = list.drawCalls;
                    var w = new List<(string what, int count, long tris, long verts)>();
                    Add(w, list.opaque, "opaque");
                    Add(w, list.blended, "blended");
                    worst = $"worst so far: {screen} at step {i}, {list.drawCalls} draw calls: " + string.Join(", ", w.Select(r => r.what + " x" + r.count));
                }
                list.Release();
            }
            Console.WriteLine(worst);
            list.BuildForCamera(world, 16f / 9f);
            list.Release();
            var watch = System.Diagnostics.Stopwatch.StartNew();
            const int Builds = 500;
            // The world is not stepped between these builds, so all of them see the same frame.
            // The average covers build and release together: 40 ms for 500 rounds gives 80 µs.
            for (int i = 0; i < Builds; i++)
            {
                list.BuildForCamera(world, 16f / 9f);
                list.Release();
            }
            double buildUs = watch.Elapsed.TotalMilliseconds * 1000.0 / Builds;
            list.BuildForCamera(world, 16f / 9f);
            var rows = new List<(string what, int count, long tris, long verts)>();
            Add(rows, list.opaque, "opaque");
            Add(rows, list.blended, "blended");
            // Depth is printed as its square root, so a stored 400 shows as 20.
            Console.WriteLine("opaque draw order: " + string.Join(", ", list.opaque.ToArray().Select(c => $"{c.mesh.name}({MathF.Sqrt(c.depth):0})")));
            rows.Sort((a, b) => b.tris.CompareTo(a.tris));
            Console.WriteLine($"map {map}, {inRun / 60.0:0.0} s into the run: {list.drawCalls} draw calls, {list.triangles} triangles; building the list takes {buildUs:0} µs");
            Console.WriteLine("| draw | placements | triangles | vertices |");
            Console.WriteLine("|---|---:|---:|---:|");
            foreach ((string what, int count, long tris, long verts) in rows)
            {
                Console.WriteLine($"| {what} | {count} | {tris} | {verts} |");
            }
            Console.WriteLine($"vertices in all: {rows.Sum(r => r.verts)}");
            list.Release();
            StaticPieces(world);
        }
        finally
        {
            try
            {
                // Only IOException is ignored, which covers a file in use and a folder that does
                // not exist, so such a failed clean-up does not replace an exception thrown by the
                // measure itself.
                Directory.Delete(dir, true);
            }
            catch (IOException)
            {
            }
        }
    }

    // what the merged scenery holds, and how much of it one view would see piece by piece
    static void StaticPieces(World world)
    {
        Platform.Camera cam = world.mainCamera;
        RenderSettings settings = RenderSettings.For(world);
        // The nearer of fog end and far plane bounds the view. With the game scene's fog, which
        // ends at 0.95 of the view distance, the fog decides.
        float far = settings.fogEnabled ? MathF.Min(cam.farClip, settings.fogEndDistance) : cam.farClip;
        Vector3 pos = cam.transform.position;
        Vector3 fwd = Vector3.Transform(Vector3.UnitZ, cam.transform.rotation);
        Vector3 right = Vector3.Transform(Vector3.UnitX, cam.transform.rotation);
        Vector3 up = Vector3.Transform(Vector3.UnitY, cam.transform.rotation);
        // Slope of the view's upper edge, from half the vertical angle in radians: 60 degrees give
        // about 0.577, and the 16:9 side slope below about 1.026.
        float tv = MathF.Tan(cam.fieldOfView * 0.5f * MathF.PI / 180f);
        float th = tv * 16f / 9f;
        var owners = new List<StaticGeometry>();
        foreach (GameObject root in world.Roots)
        {
            root.GetComponentsInChildren(owners);
        }
        var byMesh = new Dictionary<string, (int n, long tris, int seen, long seenTris, int coarse, int farCopy)>();
        long all = 0, seenAll = 0;
        var renderers = new List<MeshRenderer>();
        foreach (StaticGeometry owner in owners)
        {
            renderers.Clear();
            owner.gameObject.GetComponentsInChildren(renderers);
            foreach (MeshRenderer r in renderers)
            {
                if (r.mesh == null)
                {
                    continue;
                }
                Matrix4x4 m = r.transform.localToWorldMatrix;
                Vector3 c = Vector3.Transform(r.mesh.center, m);
                Vector3 sc = Vector3.Abs(r.transform.lossyScale);
                // Half the box's diagonal times the largest axis scale gives a sphere that holds
                // the piece however it is turned: size (2, 2, 1) has diagonal 3, so radius 1.5, or
                // 3 at scale 2.
                float rad = r.mesh.size.Length() * 0.5f * MathF.Max(sc.X, MathF.Max(sc.Y, sc.Z));
                Vector3 d = c - pos;
                float z = Vector3.Dot(d, fwd);
                // Sphere against view volume: near and far first, then the signed distance to the
                // side planes and to the top and bottom ones, where the absolute value tests both
                // of a pair at once. With side slope 1, a centre 10 ahead and 12 aside lies 1.41
                // outside, so radius 2 counts as seen and radius 1 does not.
                bool vis = z + rad > cam.nearClip && z - rad < far
                    && (MathF.Abs(Vector3.Dot(d, right)) - z * th) / MathF.Sqrt(1 + th * th) <= rad
                    && (MathF.Abs(Vector3.Dot(d, up)) - z * tv) / MathF.Sqrt(1 + tv * tv) <= rad;
                int t = r.mesh.triangleCount;
                // A name not met before yields a tuple of zeros, so the sums need no special first
                // case. Pieces are grouped by mesh name, and the coarse and far counts are those
                // of the last piece with that name.
                byMesh.TryGetValue(r.mesh.name, out var e);
                byMesh[r.mesh.name] = (e.n + 1, e.tris + t, e.seen + (vis ? 1 : 0), e.seenTris + (vis ? t : 0), r.mesh.Coarser(1).triangleCount, r.mesh.Coarser(2).triangleCount);
                all += t;
                seenAll += vis ? t : 0;
            }
        }
        foreach (StaticGeometry o in owners)
        {
            Console.WriteLine($"owner {o.gameObject.name}: {o.mergedMeshCount} merged meshes, section {o.sectionSize}: "
                + string.Join(", ", o.mergedMeshes.Select(m => $"{m.name} {m.vertexCount}v {m.triangleCount}t ({m.Coarser(1).triangleCount}t coarse, {m.Coarser(2).triangleCount}t far) at {m.center.X:0},{m.center.Z:0}")));
        }
        Console.WriteLine($"merged scenery: {owners.Count} owners, {all} triangles in all, {seenAll} in view piece by piece (far {far:0})");
        Console.WriteLine("| mesh | pieces | triangles each | coarse | far | in view | triangles in view |");
        Console.WriteLine("|---|---:|---:|---:|---:|---:|---:|");
        foreach (var kv in byMesh.OrderByDescending(k => k.Value.seenTris).Take(25))
        {
            Console.WriteLine($"| {kv.Key} | {kv.Value.n} | {kv.Value.tris / Math.Max(1, kv.Value.n)} | {kv.Value.coarse} | {kv.Value.farCopy} | {kv.Value.seen} | {kv.Value.seenTris} |");
        }
    }

    /// <summary>
    /// Adds one row per command without merging equal names, so the same mesh can appear on several
    /// rows.
    /// </summary>
    static void Add(List<(string, int, long, long)> rows, ReadOnlySpan<RenderCommand> commands, string pass)
    {
        foreach (RenderCommand c in commands)
        {
            string name = c.sprite != null ? "sprite " + c.sprite.gameObject.name : c.mesh.name + " / " + (c.material?.name ?? "-");
            // A moving-parts command counts its mesh once, others once per placement and at least
            // once: 200 triangles placed 30 times give 6000. The cast comes before the
            // multiplication so that it is done in 64 bits.
            long tris = (long)c.mesh.triangleCount * (c.movingParts ? 1 : Math.Max(1, c.instanceCount));
            long verts = (long)c.mesh.vertexCount * (c.movingParts ? 1 : Math.Max(1, c.instanceCount));
            rows.Add(($"{pass}: {name}", c.instanceCount, tris, verts));
        }
    }
}
