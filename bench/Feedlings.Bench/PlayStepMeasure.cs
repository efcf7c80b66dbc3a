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
/// passes in it, and the worst step after the loading bar.
/// Run with: dotnet run -c Release --project bench/Feedlings.Bench -- play-steps SEED SECONDS
/// </summary>
public static class PlayStepMeasure
{
    const float Dt = 1f / 60f;
    const double LimitMs = 2.0;

    public static void Run(int seed, double seconds)
    {
        string dir = Path.Combine(Path.GetTempPath(), "feedlings-steps-" + Guid.NewGuid().ToString("N"));
        try
        {
            World world = GameSession.Create(dir, seed, new ContentOptions { autoplay = true, settleCompiler = true }, true, backgroundWriter: true);
            world.log.sink = null;
            var profile = new StepProfile();
            world.profile = profile;
            int steps = (int)(seconds / Dt);
            var sw = new Stopwatch();
            int over = 0;
            int overBusy = 0;
            double worst = 0;
            string worstAt = "";
            bool seenGame = false;
            Console.WriteLine("| game s | panel | ms | own ms | bytes | costliest |");
            Console.WriteLine("|---:|---|---:|---:|---:|---|");
            for (int i = 0; i < steps; i++)
            {
                profile.Clear();
                int collections = GC.CollectionCount(0);
                long before = GC.GetAllocatedBytesForCurrentThread();
                double cpuBefore = ThreadCpu.Milliseconds();
                sw.Restart();
                world.Step(Dt);
                sw.Stop();
                double cpu = ThreadCpu.Milliseconds() - cpuBefore;
                long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                double ms = sw.Elapsed.TotalMilliseconds;
                bool inGame = GameManager.instance != null && GameManager.instance.world == world;
                // the step that builds the game scene is the loading bar's own end: counted once it has been shown
                if (!seenGame)
                {
                    seenGame = inGame;
                    continue;
                }
                string where = Where();
                string costliest = ms > LimitMs || ms > worst ? (GC.CollectionCount(0) != collections ? "a collection; " : "") + profile.Top(3) : null;
                if (ms > LimitMs)
                {
                    over++;
                    if (!ThreadCpu.available || cpu > LimitMs)
                    {
                        overBusy++;
                    }
                    Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "| {0:0.00} | {1} | {2:0.00} | {3:0.00} | {4} | {5} |", (i + 1) * Dt, where, ms, cpu, bytes, costliest));
                }
                if (ms > worst)
                {
                    worst = ms;
                    worstAt = string.Format(CultureInfo.InvariantCulture, "{0:0.00} s, {1}, own {2:0.00} ms, {3} B ({4})", (i + 1) * Dt, where, cpu, bytes, costliest);
                }
            }
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "seed {0}: {1} steps over {2} ms, {3} of them over {2} ms of the main thread's own time; worst {4:0.00} ms at {5}", seed, over, LimitMs, overBusy, worst, worstAt));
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
