using System.Diagnostics;
using Feedlings.Content;
using Feedlings.Platform;

namespace Feedlings.Bench;

/// <summary>
/// Steps of a real run in its middle: every map is played once to fill the pools, then the second run of the same
/// map is timed step by step from its start to the bridge. Reports bytes allocated per step, how many steps
/// allocate, and the median, 99th percentile and worst step time.
/// Run with: dotnet run -c Release --project bench/Feedlings.Bench -- run-step
/// </summary>
public static class RunStepMeasure
{
    public static void Run()
    {
        Console.WriteLine("| map | steps | bytes/step | steps that allocate | median µs | p99 µs | max µs | steps over 2 ms |");
        Console.WriteLine("|---|---:|---:|---:|---:|---:|---:|---:|");
        for (int map = 0; map < MapDesigns.All.Count; map++)
        {
            Measure(map);
        }
    }

    static void Measure(int map)
    {
        string dir = Path.Combine(Path.GetTempPath(), "feedlings-step-" + Guid.NewGuid().ToString("N"));
        try
        {
            World world = GameSession.Create(dir, 1, new ContentOptions { loadingSeconds = 0.5f, firstMap = map, autoplay = true }, true);
            world.log.sink = null;
            // saves go to the writer thread as in the desktop game, so only the loop's own work is counted
            world.storage.StartBackgroundWriter();
            while (GameManager.instance == null || GameManager.instance.world != world || !GameManager.instance.isGamePlay)
            {
                world.Step(1f / 60f);
            }
            CharacterControlerPlayer runner = CharacterControlerPlayer.instance;
            GameManager gm = GameManager.instance;
            for (int i = 0; i < 60 * 200 && runner.controlMode != CharacterControlerPlayer.ModeJoystick; i++)
            {
                world.Step(1f / 60f);
            }
            gm.firstMapShown = map;
            gm.ResetGame();
            for (int i = 0; i < 60 * 30 && !gm.isGamePlay; i++)
            {
                world.Step(1f / 60f);
            }
            for (int i = 0; i < 60; i++)
            {
                world.Step(1f / 60f);
            }
            var times = new List<double>(12000);
            long bytes = 0;
            int allocating = 0;
            var sw = new Stopwatch();
            while (runner.controlMode == CharacterControlerPlayer.ModePath && times.Count < 60 * 200)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                sw.Restart();
                world.Step(1f / 60f);
                sw.Stop();
                long used = GC.GetAllocatedBytesForCurrentThread() - before;
                bytes += used;
                if (used != 0)
                {
                    allocating++;
                }
                times.Add(sw.Elapsed.TotalMilliseconds * 1000.0);
            }
            int over = 0;
            foreach (double t in times)
            {
                if (t > 2000.0)
                {
                    over++;
                }
            }
            times.Sort();
            int n = times.Count;
            Console.WriteLine($"| {map} {MapDesigns.All[map].name} | {n} | {(double)bytes / Math.Max(1, n):0.0} | {allocating} | {times[n / 2]:0} | {times[Math.Min(n - 1, (int)(n * 0.99))]:0} | {times[n - 1]:0} | {over} |");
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
}
