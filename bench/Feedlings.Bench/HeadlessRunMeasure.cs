using System.Diagnostics;
using Feedlings.Content;
using Feedlings.Platform;

namespace Feedlings.Bench;

/// <summary>
/// Plays every map headless with the built-in player, from play to the island, and reports how much faster
/// than real time it simulates and how many bytes a warm frame allocates (the second run of the map, once
/// the first run has filled the pools).
/// Run with: dotnet run -c Release --project bench/Feedlings.Bench -- headless-run
/// </summary>
public static class HeadlessRunMeasure
{
    public static void Run()
    {
        Console.WriteLine("| map | game s | wall ms | x real time | frames | bytes/frame (warm) | frames that allocate |");
        Console.WriteLine("|---|---:|---:|---:|---:|---:|---:|");
        for (int map = 0; map < MapDesigns.All.Count; map++)
        {
            // a first pass warms the JIT and the caches; the second is measured
            Measure(map, false);
            Measure(map, true);
        }
    }

    static void Measure(int map, bool print)
    {
        string dir = Path.Combine(Path.GetTempPath(), "feedlings-run-" + Guid.NewGuid().ToString("N"));
        try
        {
            World world = WarmRun.SecondRun(dir, map, backgroundWriter: false);
            var steps = new StepSamples(12000);
            var sw = Stopwatch.StartNew();
            while (WarmRun.StillRunning() && steps.Count < 60 * 200)
            {
                steps.Step(world);
            }
            sw.Stop();
            if (print)
            {
                int frames = steps.Count;
                double game = frames / 60.0;
                Console.WriteLine($"| {map} {MapDesigns.All[map].name} | {game:0.0} | {sw.Elapsed.TotalMilliseconds:0} | {game * 1000.0 / sw.Elapsed.TotalMilliseconds:0} | {frames} | {steps.BytesPerStep:0.0} | {100.0 * steps.allocating / frames:0}% |");
            }
        }
        finally
        {
            WarmRun.Remove(dir);
        }
    }
}
