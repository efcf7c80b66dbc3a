using System.Diagnostics;
using System.Globalization;
using Feedlings.Content;
using Feedlings.Platform;

namespace Feedlings.Bench;

/// <summary>
/// A whole autoplayed session headless, every step timed and its allocation counted: the steps over 2 ms with
/// the game second, the panel shown and the bytes, and the worst step after the loading bar.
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
            World world = GameSession.Create(dir, seed, new ContentOptions { autoplay = true }, true);
            world.log.sink = null;
            int steps = (int)(seconds / Dt);
            var sw = new Stopwatch();
            int over = 0;
            double worst = 0;
            string worstAt = "";
            bool seenGame = false;
            Console.WriteLine("| game s | panel | ms | bytes |");
            Console.WriteLine("|---:|---|---:|---:|");
            for (int i = 0; i < steps; i++)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                sw.Restart();
                world.Step(Dt);
                sw.Stop();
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
                if (ms > LimitMs)
                {
                    over++;
                    Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "| {0:0.00} | {1} | {2:0.00} | {3} |", (i + 1) * Dt, where, ms, bytes));
                }
                if (ms > worst)
                {
                    worst = ms;
                    worstAt = string.Format(CultureInfo.InvariantCulture, "{0:0.00} s, {1}, {2} B", (i + 1) * Dt, where, bytes);
                }
            }
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "seed {0}: {1} steps over {2} ms; worst {3:0.00} ms at {4}", seed, over, LimitMs, worst, worstAt));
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
