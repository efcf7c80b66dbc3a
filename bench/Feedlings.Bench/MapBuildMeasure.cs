/*
 * Builds a game world in a temporary folder, steps it until its own game scene is up and has run a
 * while, then instantiates each run map in turn and prints one Markdown table row per map. Memory
 * readings bracket the instantiate alone; Count then walks the finished tree to tally it. The
 * folder is deleted on the way out, even after an exception.
 */
using System.Globalization;
using Feedlings.Content;
using Feedlings.Platform;

namespace Feedlings.Bench;

/// <summary>
/// What building each run map costs the collector, in a warm game scene: the bytes its build allocates, the bytes
/// still held once it is built (what a young collection must promote), and the objects, components and kinds of
/// component it is made of.
/// Run with: dotnet run -c Release --project bench/Feedlings.Bench -- map-build
/// </summary>
public static class MapBuildMeasure
{
    const float Dt = 1f / 60f;

    public static void Run()
    {
        string dir = Path.Combine(Path.GetTempPath(), "feedlings-mapbuild-" + Guid.NewGuid().ToString("N"));
        try
        {
            World world = GameSession.Create(dir, 1, new ContentOptions(), true, backgroundWriter: false);
            world.log.sink = null;
            // through the loading bar, then a second of the home screen
            while (GameManager.instance == null || GameManager.instance.world != world)
            {
                world.Step(Dt);
            }
            for (int i = 0; i < 60; i++)
            {
                world.Step(Dt);
            }
            Template[] maps = GameManager.instance.dataGame.MapRun;
            Console.WriteLine("| map | allocated | kept | objects | components | heaviest kinds |");
            Console.WriteLine("|---|---:|---:|---:|---:|---|");
            // The first pass does the same work but prints nothing, so one-time costs such as JIT
            // compilation fall outside the printed figures.
            for (int pass = 0; pass < 2; pass++)
            {
                for (int m = 0; m < maps.Length; m++)
                {
                    var holder = new GameObject(world, "Measuring", null);
                    holder.SetActive(false);
                    // The holder already exists here, so its own cost stays out. The forced
                    // collection comes before the allocation counter is read, giving a baseline
                    // without garbage.
                    long kept0 = GC.GetTotalMemory(true);
                    long before = GC.GetAllocatedBytesForCurrentThread();
                    GameObject map = maps[m].Instantiate(holder.transform);
                    long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
                    // Collects again, so garbage from the build drops out; map is still used
                    // below, which keeps the built tree alive and counted.
                    long kept = GC.GetTotalMemory(true) - kept0;
                    var kinds = new Dictionary<string, int>();
                    int objects = 0;
                    int components = 0;
                    Count(map.transform, kinds, ref objects, ref components);
                    var heaviest = new List<KeyValuePair<string, int>>(kinds);
                    heaviest.Sort((a, b) => b.Value.CompareTo(a.Value));
                    // GetRange throws past the end of the list, hence the Min for maps with fewer
                    // than six kinds.
                    string top = string.Join(", ", heaviest.GetRange(0, Math.Min(6, heaviest.Count)).ConvertAll(k => k.Key + " " + k.Value));
                    if (pass == 1)
                    {
                        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "| {0} | {1:N0} B | {2:N0} B | {3} | {4} | {5} |", maps[m].name, allocated, kept, objects, components, top));
                    }
                    GameObject.Destroy(holder);
                    // Steps before the next baseline, keeping this step's work out of the next
                    // map's readings.
                    world.Step(Dt);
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

    /// <summary>
    /// Adds to the caller's totals depth first, so they must start at zero and empty.
    /// </summary>
    static void Count(Transform t, Dictionary<string, int> kinds, ref int objects, ref int components)
    {
        objects++;
        IReadOnlyList<Component> list = t.gameObject.Components;
        for (int i = 0; i < list.Count; i++)
        {
            components++;
            string kind = list[i].GetType().Name;
            // Counts from one: a kind's first component stores 1, its third 3.
            kinds[kind] = kinds.TryGetValue(kind, out int n) ? n + 1 : 1;
        }
        for (int i = 0; i < t.childCount; i++)
        {
            Count(t.GetChild(i), kinds, ref objects, ref components);
        }
    }
}
