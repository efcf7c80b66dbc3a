/*
 * Plays a headless world for a fixed number of steps and sorts the triangles of every frame by the
 * screen it belongs to. For each step Run builds the render list, lets Add total it by draw name
 * into a fresh dictionary, and folds that into the screen's running sum and, if it is the heaviest
 * so far, its worst frame. The three dictionaries keyed by screen gain their entries in the same
 * step, so the printing after the loop can index them without checks.
 */
using Feedlings.Content;
using Feedlings.Platform;

namespace Feedlings.Bench;

/// <summary>
/// Plays a map headless with the built-in player and says where each screen's triangles go: per kind of draw (the
/// mesh's name without its coarse or far suffix), the triangles an average frame and the worst frame send, heaviest
/// first (with "levels", full, coarse and far copies apart). It shows which shapes are worth cutting.
/// Run with: dotnet run -c Release --project bench/Feedlings.Bench -- triangle-share [map] [seconds] [levels]
/// </summary>
public static class TriangleShareMeasure
{
    /// <summary>
    /// Longest table printed per screen; lighter kinds beyond it are left out without a remark.
    /// </summary>
    const int Rows = 16;

    public static void Run(int map, double seconds, bool levels = false)
    {
        string dir = Path.Combine(Path.GetTempPath(), "feedlings-share-" + Guid.NewGuid().ToString("N"));
        try
        {
            World world = GameSession.Create(dir, 1, new ContentOptions { loadingSeconds = 0.5f, firstMap = map, autoplay = true }, true);
            world.log.sink = null;
            var list = new RenderList();
            var sums = new Dictionary<string, Dictionary<string, long>>();
            var frames = new Dictionary<string, int>();
            var worst = new Dictionary<string, (long tris, double second, Dictionary<string, long> parts)>();
            int steps = (int)(seconds * 60.0);
            for (int i = 0; i < steps; i++)
            {
                world.Step(1f / 60f);
                string screen = PlayScreen.Of(world);
                list.BuildForCamera(world, 16f / 9f);
                if (!sums.TryGetValue(screen, out Dictionary<string, long> sum))
                {
                    sums[screen] = sum = new Dictionary<string, long>();
                    frames[screen] = 0;
                }
                frames[screen]++;
                // Made anew each frame because the worst-frame record keeps a reference to it; a
                // reused dictionary would overwrite that record.
                var parts = new Dictionary<string, long>();
                Add(parts, list.opaque, levels);
                Add(parts, list.blended, levels);
                foreach (KeyValuePair<string, long> kv in parts)
                {
                    sum[kv.Key] = sum.GetValueOrDefault(kv.Key) + kv.Value;
                }
                // A screen's first frame is taken as it is, and a later one must be strictly
                // heavier, so the earliest of equal frames gives the time shown.
                if (!worst.TryGetValue(screen, out var w) || list.triangles > w.tris)
                {
                    worst[screen] = (list.triangles, i / 60.0, parts);
                }
                list.Release();
            }
            foreach (KeyValuePair<string, Dictionary<string, long>> kv in sums)
            {
                int n = frames[kv.Key];
                var w = worst[kv.Key];
                Console.WriteLine($"map {map} {kv.Key}: {n} frames; worst {w.tris} triangles at {w.second:0.0} s");
                Console.WriteLine("| draw | average | worst frame |");
                Console.WriteLine("|---|---:|---:|");
                var rows = new List<(string name, long avg, long worstTris)>();
                foreach (KeyValuePair<string, long> p in kv.Value)
                {
                    // Divides by all frames of the screen, also those without this kind: 9000
                    // triangles in 30 of 90 frames average 3000. The division drops the fraction,
                    // so a rare small draw can show 0.
                    rows.Add((p.Key, p.Value / n, w.parts.GetValueOrDefault(p.Key)));
                }
                foreach (KeyValuePair<string, long> p in w.parts)
                {
                    if (!kv.Value.ContainsKey(p.Key))
                    {
                        rows.Add((p.Key, 0, p.Value));
                    }
                }
                // Ranks by the larger of average and worst, heaviest first, so a short peak stays
                // visible: average 100 with worst 5000 comes before a steady 3000.
                rows.Sort((a, b) => Math.Max(b.avg, b.worstTris).CompareTo(Math.Max(a.avg, a.worstTris)));
                for (int r = 0; r < rows.Count && r < Rows; r++)
                {
                    Console.WriteLine($"| {rows[r].name} | {rows[r].avg} | {rows[r].worstTris} |");
                }
            }
        }
        finally
        {
            try
            {
                Directory.Delete(dir, true);
            }
            catch (IOException)
            {
            }
        }
    }

    static void Add(Dictionary<string, long> parts, ReadOnlySpan<RenderCommand> commands, bool levels)
    {
        foreach (RenderCommand c in commands)
        {
            // All sprites share one entry. Moving-parts draws get a suffix and so a row of their
            // own, apart from plain draws of the same mesh.
            string name = c.sprite != null ? "sprite" : (levels ? c.mesh.name : Kind(c.mesh.name)) + (c.movingParts ? " (moving parts)" : "");
            long tris = (long)c.mesh.triangleCount * (c.movingParts ? 1 : Math.Max(1, c.instanceCount));
            parts[name] = parts.GetValueOrDefault(name) + tris;
        }
    }

    /// <summary>
    /// Strips one level suffix, with its leading space, so the copies of a shape add up: "tree
    /// coarse" loses 7 characters and "tree far" 4, and both become "tree". Other names pass
    /// unchanged.
    /// </summary>
    static string Kind(string mesh)
    {
        if (mesh.EndsWith(" coarse", StringComparison.Ordinal))
        {
            return mesh[..^7];
        }
        return mesh.EndsWith(" far", StringComparison.Ordinal) ? mesh[..^4] : mesh;
    }
}
