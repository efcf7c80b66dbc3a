/*
 * Collects time and allocation figures for world steps, one Step call per sample. The running
 * totals and the list of times grow together, and the other members derive their results from them
 * on demand.
 */
using System.Diagnostics;
using Feedlings.Platform;

namespace Feedlings.Bench;

/// <summary>Single world steps, each timed and its allocation on this thread counted.</summary>
public sealed class StepSamples
{
    public readonly List<double> micros;
    public long bytes;
    public int allocating;
    readonly Stopwatch sw = new();

    public StepSamples(int capacity) => micros = new List<double>(capacity);

    public int Count => micros.Count;

    public void Step(World world)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        sw.Restart();
        world.Step(1f / 60f);
        sw.Stop();
        // The counter is read before the sample is stored, so growth of the list isn't charged to
        // the step.
        long used = GC.GetAllocatedBytesForCurrentThread() - before;
        bytes += used;
        if (used != 0)
        {
            allocating++;
        }
        micros.Add(sw.Elapsed.TotalMilliseconds * 1000.0);
    }

    /// <summary>
    /// The minimum of 1 makes this zero, not a division by zero, before the first step.
    /// </summary>
    public double BytesPerStep => (double)bytes / Math.Max(1, micros.Count);

    public int Over(double limitMicros)
    {
        int over = 0;
        foreach (double t in micros)
        {
            if (t > limitMicros)
            {
                over++;
            }
        }
        return over;
    }

    /// <summary>Median, 99th percentile and worst step in µs (sorts the samples).</summary>
    public (double median, double p99, double max) Spread()
    {
        // Needs at least one sample. With 3000, the indexes read are 1500, 2970 and 2999.
        micros.Sort();
        int n = micros.Count;
        return (micros[n / 2], micros[Math.Min(n - 1, (int)(n * 0.99))], micros[n - 1]);
    }
}
