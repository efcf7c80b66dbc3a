/*
 * Counts the rendering work of each map without opening a window. Run prints a Markdown table
 * header and calls Measure once per map; Measure steps a fresh, self-playing game, builds a render
 * list after each step and files its counts under the name of the current screen. Rows come out
 * only after the last step, because the median and maximum need the full, sorted samples.
 */
using Feedlings.Content;
using Feedlings.Platform;

namespace Feedlings.Bench;

/// <summary>
/// Plays every map headless with the built-in player and builds the render list a 16:9 window would draw every
/// frame, reporting draw calls and triangles per screen (median and worst).
/// Run with: dotnet run -c Release --project bench/Feedlings.Bench -- draw-calls [seconds]
/// </summary>
public static class DrawCallMeasure
{
    public static void Run(double seconds)
    {
        Console.WriteLine("| map | screen | frames | draw calls median | draw calls max | triangles median | triangles max |");
        Console.WriteLine("|---|---|---:|---:|---:|---:|---:|");
        for (int map = 0; map < MapDesigns.All.Count; map++)
        {
            Measure(map, seconds);
        }
    }

    static void Measure(int map, double seconds)
    {
        string dir = Path.Combine(Path.GetTempPath(), "feedlings-draws-" + Guid.NewGuid().ToString("N"));
        try
        {
            World world = GameSession.Create(dir, 1, new ContentOptions { loadingSeconds = 0.5f, firstMap = map, autoplay = true }, true);
            world.log.sink = null;
            var list = new RenderList();
            var calls = new Dictionary<string, List<int>>();
            var tris = new Dictionary<string, List<long>>();
            // Seconds are game time at 60 steps each, so 120 gives 7200 steps. A fraction of a
            // step is dropped, and zero or less leaves the map without rows.
            int steps = (int)(seconds * 60.0);
            for (int i = 0; i < steps; i++)
            {
                world.Step(1f / 60f);
                string screen = PlayScreen.Of(world);
                list.BuildForCamera(world, 16f / 9f);
                // Both dictionaries gain a screen together, so the triangle lookups can rely on
                // the key found here.
                if (!calls.TryGetValue(screen, out List<int> c))
                {
                    calls[screen] = c = new List<int>();
                    tris[screen] = new List<long>();
                }
                c.Add(list.drawCalls);
                tris[screen].Add(list.triangles);
                list.Release();
            }
            foreach (KeyValuePair<string, List<int>> kv in calls)
            {
                List<int> c = kv.Value;
                List<long> t = tris[kv.Key];
                c.Sort();
                t.Sort();
                // The middle index takes the upper median: of 4 samples it picks the third
                // smallest. A screen is listed only once it has a sample, so no list here is
                // empty.
                Console.WriteLine($"| {map} {MapDesigns.All[map].name} | {kv.Key} | {c.Count} | {c[c.Count / 2]} | {c[^1]} | {t[t.Count / 2]} | {t[^1]} |");
            }
        }
        finally
        {
            // An IOException while deleting is swallowed so that the remaining maps still get
            // measured.
            try
            {
                Directory.Delete(dir, true);
            }
            catch (IOException)
            {
            }
        }
    }
}
