using Feedlings.Platform;

namespace Feedlings.Bench;

/// <summary>
/// The warm battle frame of <see cref="BattleFrame"/> (the player's turn) stepped 3000 times: bytes allocated per
/// step, steps that allocate, and the median, 99th percentile and worst step time. A quick figure beside the BenchmarkDotNet one.
/// Run with: dotnet run -c Release --project bench/Feedlings.Bench -- battle-step
/// </summary>
public static class BattleStepMeasure
{
    public static void Run()
    {
        string dir = Path.Combine(Path.GetTempPath(), "feedlings-battle-" + Guid.NewGuid().ToString("N"));
        try
        {
            World world = BattleFrame.Boot(dir);
            var steps = new StepSamples(3000);
            for (int i = 0; i < 3000; i++)
            {
                steps.Step(world);
            }
            int over = steps.Over(2000.0);
            (double median, double p99, double max) = steps.Spread();
            Console.WriteLine("| steps | bytes/step | steps that allocate | median µs | p99 µs | max µs | over 2 ms |");
            Console.WriteLine("|---:|---:|---:|---:|---:|---:|---:|");
            Console.WriteLine($"| {steps.Count} | {steps.BytesPerStep:0.0} | {steps.allocating} | {median:0} | {p99:0} | {max:0} | {over} |");
        }
        finally
        {
            WarmRun.Remove(dir);
        }
    }
}
