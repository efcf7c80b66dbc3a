using System.Diagnostics;
using System.Globalization;
using Feedlings.Content;
using Feedlings.Platform;

namespace Feedlings.Bench;

/// <summary>
/// A whole autoplayed session headless, saving and loading as the game does (the background writer, the compiler
/// settled at the loading bar's end), every step timed and its
/// allocation counted: the steps over 2 ms with the game second, the panel shown, the main thread's own processor
/// time (a step far longer than it was held off the processor), the bytes and the costliest behaviours and engine
/// passes in it, the worst step after the loading bar and the one with the most processor time; with `gc` after them, every collection as the runtime
/// tells it (<see cref="GcEventLog"/>), with the step it fell in.
/// Run with: dotnet run -c Release --project bench/Feedlings.Bench -- play-steps SEED SECONDS [gc] [map N] (map N: the first map shown)
/// </summary>
public static class PlayStepMeasure
{
    const float Dt = 1f / 60f;
    const double LimitMs = 2.0;

    public static void Run(int seed, double seconds, bool gcEvents = false, int firstMap = -1)
    {
        using GcEventLog gcLog = gcEvents ? new GcEventLog() : null;
        string dir = Path.Combine(Path.GetTempPath(), "feedlings-steps-" + Guid.NewGuid().ToString("N"));
        try
        {
            World world = GameSession.Create(dir, seed, new ContentOptions { autoplay = true, settleCompiler = true, settleHeap = true, firstMap = firstMap }, true, backgroundWriter: true);
            world.log.sink = null;
            var profile = new StepProfile();
            world.profile = profile;
            int steps = (int)(seconds / Dt);
            long[] stepStarts = gcEvents ? new long[steps + 1] : null;
            double[] stepMs = gcEvents ? new double[steps] : null;
            var sw = new Stopwatch();
            int over = 0;
            int overBusy = 0;
            double worst = 0;
            string worstAt = "";
            // the step that kept the main thread busiest: on a loaded machine the longest in wall time may have been waiting
            double busiest = 0;
            string busiestAt = "";
            bool seenGame = false;
            Console.WriteLine("| game s | panel | ms | own ms | bytes | costliest |");
            Console.WriteLine("|---:|---|---:|---:|---:|---|");
            for (int i = 0; i < steps; i++)
            {
                profile.Clear();
                int collections = GC.CollectionCount(0);
                long before = GC.GetAllocatedBytesForCurrentThread();
                double cpuBefore = ThreadCpu.Milliseconds();
                if (stepStarts != null)
                {
                    stepStarts[i] = DateTime.UtcNow.Ticks;
                }
                sw.Restart();
                world.Step(Dt);
                sw.Stop();
                if (stepStarts != null)
                {
                    stepStarts[i + 1] = DateTime.UtcNow.Ticks;
                    stepMs[i] = sw.Elapsed.TotalMilliseconds;
                }
                double cpu = ThreadCpu.Milliseconds() - cpuBefore;
                long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                double ms = sw.Elapsed.TotalMilliseconds;
                bool inGame = GameManager.instance != null && GameManager.instance.world == world;
                // the step that builds the game scene is the loading bar's own end: counted once it has been shown
                if (!seenGame)
                {
                    seenGame = inGame;
                    if (seenGame)
                    {
                        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "the loading bar's last step (the game scene built, the heap settled): {0:0.00} ms", ms));
                    }
                    continue;
                }
                string where = Where();
                string costliest = ms > LimitMs || ms > worst || cpu > busiest ? (GC.CollectionCount(0) != collections ? "a collection; " : "") + profile.Top(3) : null;
                if (ms > LimitMs)
                {
                    over++;
                    if (!ThreadCpu.available || cpu > LimitMs)
                    {
                        overBusy++;
                    }
                    Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "| {0:0.00} | {1} | {2:0.00} | {3:0.00} | {4} | {5} |", (i + 1) * Dt, where, ms, cpu, bytes, costliest));
                }
                if (cpu > busiest)
                {
                    busiest = cpu;
                    busiestAt = string.Format(CultureInfo.InvariantCulture, "{0:0.00} s, {1}, {2:0.00} ms in all, {3} B ({4})", (i + 1) * Dt, where, ms, bytes, costliest);
                }
                if (ms > worst)
                {
                    worst = ms;
                    worstAt = string.Format(CultureInfo.InvariantCulture, "{0:0.00} s, {1}, own {2:0.00} ms, {3} B ({4})", (i + 1) * Dt, where, cpu, bytes, costliest);
                }
            }
            if (gcLog != null)
            {
                WriteCollections(gcLog, stepStarts, stepMs);
            }
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "seed {0}: {1} steps over {2} ms, {3} of them over {2} ms of the main thread's own time; worst {4:0.00} ms at {5}; busiest {6:0.00} ms of its own at {7}", seed, over, LimitMs, overBusy, worst, worstAt, busiest, busiestAt));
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

    // every collection with the game second and length of the step it paused
    static void WriteCollections(GcEventLog log, long[] stepStarts, double[] stepMs)
    {
        foreach (GcCollection c in log.Collections())
        {
            long at = c.suspended.ToUniversalTime().Ticks;
            int step = Array.BinarySearch(stepStarts, at);
            step = step < 0 ? ~step - 1 : step;
            string when = step >= 0 && step < stepMs.Length
                ? string.Format(CultureInfo.InvariantCulture, "{0:0.00} s (step {1:0.00} ms)", (step + 1) * Dt, stepMs[step])
                : "outside play";
            Console.WriteLine("collection at " + when + ": " + c);
        }
    }

    static string Where()
    {
        PanelManager pm = PanelManager.instance;
        if (pm == null)
        {
            return "-";
        }
        string panel = pm.savePanel != null ? pm.savePanel.name : "-";
        return pm.Loading != null && pm.Loading.activeSelf ? panel + " (overlay)" : panel;
    }
}
