using BenchmarkDotNet.Attributes;
using Feedlings.Content;
using Feedlings.Platform;

namespace Feedlings.Bench;

/// <summary>
/// What one coin costs the main loop: the balance stored in the key-value store, written at once (synchronous
/// writer, the old way) or handed to the background writer. The disk work itself is the same in both.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(warmupCount: 3, iterationCount: 15)]
public class CoinSaveBench
{
    [Params(false, true)]
    public bool background;

    string dir;
    DataFolder folder;
    Prefs prefs;
    int coins = 500;

    string gameDir;
    World world;
    GameManager gm;

    [GlobalSetup(Targets = new[] { nameof(StoreCoin) })]
    public void SetupStore()
    {
        dir = Path.Combine(Path.GetTempPath(), "feedlings-bench-" + Guid.NewGuid().ToString("N"));
        folder = new DataFolder(dir, new Log { sink = null });
        prefs = new Prefs(folder);
        prefs.SetInt("FirstGame", 1);
        prefs.SetInt("idMonsterPlayer", 0);
        prefs.SetInt("StepTutorial", 4);
        if (background)
        {
            folder.StartBackgroundWriter();
        }
    }

    [GlobalSetup(Targets = new[] { nameof(CoinThenQuietFrames), nameof(QuietFrames) })]
    public void SetupGame()
    {
        gameDir = Path.Combine(Path.GetTempPath(), "feedlings-bench-" + Guid.NewGuid().ToString("N"));
        world = GameSession.Create(gameDir, 1, new ContentOptions { loadingSeconds = 0.5f }, true, background);
        world.log.sink = null;
        for (int i = 0; i < 600; i++)
        {
            world.Step(1f / 60f);
        }
        gm = GameManager.instance;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        folder?.StopBackgroundWriter();
        world?.storage.StopBackgroundWriter();
        foreach (string d in new[] { dir, gameDir })
        {
            if (d != null)
            {
                Directory.Delete(d, true);
            }
        }
    }

    /// <summary>The store's part of a coin: one changed value saved.</summary>
    [Benchmark]
    public void StoreCoin() => prefs.SetInt("MoneyPlayer", ++coins);

    /// <summary>
    /// A coin through the game's own path (balance, store, counter animation), then the quiet frames until the
    /// next one; beside <see cref="QuietFrames"/> it gives the coin's own cost and allocation.
    /// </summary>
    [Benchmark]
    public void CoinThenQuietFrames()
    {
        // keep the balance where the counter's number texts are cached, as in play
        if (InfoPlayer.MoneyPlayer > 3000)
        {
            InfoPlayer.MoneyPlayer = 500;
        }
        gm.UpdateCoin(true, 1);
        QuietFrames();
    }

    /// <summary>The same frames with no coin.</summary>
    [Benchmark]
    public void QuietFrames()
    {
        // the counter animation of one coin ends well within these
        for (int i = 0; i < 15; i++)
        {
            world.Step(1f / 60f);
        }
    }
}
