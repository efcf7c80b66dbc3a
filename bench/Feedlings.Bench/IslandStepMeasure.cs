using System.Diagnostics;
using Feedlings.Platform;

namespace Feedlings.Bench;

/// <summary>
/// The warm island frame of <see cref="IslandFrame"/> stepped 3000 times: bytes allocated per step, steps that
/// allocate, and the median, 99th percentile and worst step time. A quick figure beside the BenchmarkDotNet one.
/// Run with: dotnet run -c Release --project bench/Feedlings.Bench -- island-step
/// </summary>
public static class IslandStepMeasure
{
    public static void Run()
    {
        string dir = Path.Combine(Path.GetTempPath(), "feedlings-island-" + Guid.NewGuid().ToString("N"));
        try
        {
            World world = IslandFrame.Boot(dir);
            var times = new List<double>(3000);
            long bytes = 0;
            int allocating = 0;
            var sw = new Stopwatch();
            for (int i = 0; i < 3000; i++)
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
            times.Sort();
            int n = times.Count;
            Console.WriteLine("| steps | bytes/step | steps that allocate | median µs | p99 µs | max µs |");
            Console.WriteLine("|---:|---:|---:|---:|---:|---:|");
            Console.WriteLine($"| {n} | {(double)bytes / n:0.0} | {allocating} | {times[n / 2]:0} | {times[(int)(n * 0.99)]:0} | {times[n - 1]:0} |");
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
