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
            World world = WarmRun.SecondRun(dir, map, backgroundWriter: true);
            var steps = new StepSamples(12000);
            while (WarmRun.StillRunning() && steps.Count < 60 * 200)
            {
                steps.Step(world);
            }
            int over = steps.Over(2000.0);
            (double median, double p99, double max) = steps.Spread();
            Console.WriteLine($"| {map} {MapDesigns.All[map].name} | {steps.Count} | {steps.BytesPerStep:0.0} | {steps.allocating} | {median:0} | {p99:0} | {max:0} | {over} |");
        }
        finally
        {
            WarmRun.Remove(dir);
        }
    }
}
