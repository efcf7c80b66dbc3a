using Feedlings.Content;
using Feedlings.Platform;

namespace Feedlings.Bench;

/// <summary>
/// Bytes a coin allocates on the main loop itself (this thread only, so the background writer's own work is
/// left out), with the synchronous and the background writer: `dotnet run -c Release -- coin-alloc`.
/// </summary>
public static class CoinAllocationMeasure
{
    const int Coins = 200;
    const int FramesPerCoin = 15;

    public static void Run()
    {
        foreach (bool background in new[] { false, true })
        {
            string dir = Path.Combine(Path.GetTempPath(), "feedlings-bench-" + Guid.NewGuid().ToString("N"));
            World world = GameSession.Create(dir, 1, new ContentOptions { loadingSeconds = 0.5f }, true, background);
            world.log.sink = null;
            Frames(world, 600);
            GameManager gm = GameManager.instance;
            // warm: the routine runner and the store have grown to their working size
            for (int i = 0; i < 20; i++)
            {
                gm.UpdateCoin(true, 1);
                Frames(world, FramesPerCoin);
            }
            world.storage.Flush();

            long start = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < Coins; i++)
            {
                Frames(world, FramesPerCoin);
            }
            long quiet = GC.GetAllocatedBytesForCurrentThread() - start;
            start = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < Coins; i++)
            {
                gm.UpdateCoin(true, 1);
                Frames(world, FramesPerCoin);
            }
            long withCoins = GC.GetAllocatedBytesForCurrentThread() - start;
            start = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < Coins; i++)
            {
                world.prefs.SetInt(PrefKeys.MoneyPlayer, 10_000 + i);
            }
            long store = GC.GetAllocatedBytesForCurrentThread() - start;

            world.storage.StopBackgroundWriter();
            Console.WriteLine($"{(background ? "background" : "synchronous"),-12} writer: {(withCoins - quiet) / (double)Coins,8:F1} B per coin on the main loop ({store / (double)Coins:F1} B of it in the store), {quiet / (double)(Coins * FramesPerCoin):F1} B per quiet frame");
            Directory.Delete(dir, true);
        }
    }

    static void Frames(World world, int n)
    {
        for (int i = 0; i < n; i++)
        {
            world.Step(1f / 60f);
        }
    }
}
