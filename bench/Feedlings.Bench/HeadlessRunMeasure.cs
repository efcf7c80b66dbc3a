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
            World world = GameSession.Create(dir, 1, new ContentOptions { loadingSeconds = 0.5f, firstMap = map, autoplay = true }, true);
            world.log.sink = null;
            Console.Out.Flush();
            while (GameManager.instance == null || GameManager.instance.world != world || !GameManager.instance.isGamePlay)
            {
                world.Step(1f / 60f);
            }
            // warm: a whole first run of the map fills the pools; the second run of the same map is measured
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
            if (!gm.isGamePlay)
            {
                throw new InvalidOperationException($"the second run did not start: panel {PanelManager.instance.savePanel?.name}, loading {PanelManager.instance.Loading.activeSelf}");
            }
            for (int i = 0; i < 60; i++)
            {
                world.Step(1f / 60f);
            }
            long bytes0 = GC.GetAllocatedBytesForCurrentThread();
            var sw = Stopwatch.StartNew();
            int frames = 0;
            int allocating = 0;
            while (runner.controlMode == CharacterControlerPlayer.ModePath && frames < 60 * 200)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                world.Step(1f / 60f);
                if (GC.GetAllocatedBytesForCurrentThread() != before)
                {
                    allocating++;
                }
                frames++;
            }
            sw.Stop();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - bytes0;
            if (print)
            {
                double game = frames / 60.0;
                Console.WriteLine($"| {map} {MapDesigns.All[map].name} | {game:0.0} | {sw.Elapsed.TotalMilliseconds:0} | {game * 1000.0 / sw.Elapsed.TotalMilliseconds:0} | {frames} | {(double)bytes / frames:0.0} | {100.0 * allocating / frames:0}% |");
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
}
