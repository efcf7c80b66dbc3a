/*
 * Builds a world with its own temp data folder, fixed ad settings and a started AdsManager, so the
 * ads tests begin from the same state. The mediation is either a RecordingAdMediation, whose
 * events a test raises by hand, or the simulation, which plays ads as the world is stepped. Tests
 * move time with Run or RunUntil and read back the analytics file from the data folder. The
 * fixture owns that folder and deletes it on Dispose.
 */
using System.Text.Json;
using Feedlings.Platform;

namespace Feedlings.Game.Tests;

/// <summary>A world with a temp data folder, known service settings and an ads manager that has started.</summary>
public sealed class AdsFixture : IDisposable
{
    public const float Dt = 1f / 60f;
    public const string SdkKey = "SDKSECRET_0123456789_abcdefghijklmnopqrstuvwxyz_ABCDEFGHIJKLMNOPQRSTUVWXYZ_0123456789x";
    public const string BannerUnit = "banner-unit-secret";
    public const string InterUnit = "inter-unit-secret";
    public const string RewardUnit = "reward-unit-secret";
    public const string Token = "attribution-token-secret";

    /// <summary>
    /// Settings and recorder go in before the manager is added, and the single step at the end lets
    /// it start with them in place.
    /// </summary>
    public AdsFixture(bool recording, float timeDelayAds = 30f, float rewardedSeconds = 3f, float interstitialSeconds = 2f)
    {
        dataPath = Path.Combine(Path.GetTempPath(), "feedlings-ads-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataPath);
        world = World.Create(5);
        world.storage = new DataFolder(dataPath);
        world.log.sink = null;
        world.services.settings = new ServiceSettings
        {
            SDK_KEY = SdkKey,
            bannerAdUnitId = BannerUnit,
            interstitialAdUnitId = InterUnit,
            rewardAdUnitId = RewardUnit,
            appToken = Token,
            timeDelayAds = timeDelayAds,
            fillRate = 1f,
            loadDelaySeconds = 0.5f,
            rewardedSeconds = rewardedSeconds,
            interstitialSeconds = interstitialSeconds,
        };
        if (recording)
        {
            recorder = new RecordingAdMediation(world);
            world.services.ads = recorder;
        }
        var go = new GameObject("AdsManager");
        manager = go.AddComponent<AdsManager>();
        world.Step(Dt);
    }

    public World world { get; }
    public AdsManager manager { get; }
    /// <summary>
    /// Null unless the fixture was made with recording set to true.
    /// </summary>
    public RecordingAdMediation recorder { get; }
    /// <summary>
    /// Null when the recorder is in use, because the cast then fails.
    /// </summary>
    public SimulatedAdMediation simulation => world.services.ads as SimulatedAdMediation;
    public string dataPath { get; }

    public void Run(float seconds)
    {
        // Rounds up to whole frames, so 1 second is 60 steps and 0.1 is 6. The small subtraction
        // keeps a float error just above a whole number from adding a frame.
        int frames = (int)Math.Ceiling(seconds / Dt - 1e-4);
        for (int i = 0; i < frames; i++)
        {
            world.Step(Dt);
        }
    }

    /// <summary>Steps until <paramref name="done"/> holds, at most <paramref name="limitSeconds"/>.</summary>
    public void RunUntil(Func<bool> done, float limitSeconds = 120f)
    {
        int frames = (int)(limitSeconds / Dt);
        // The condition is tested before each step and once more after the loop, so it must be
        // free of side effects. If it already holds, no time passes.
        for (int i = 0; i < frames && !done(); i++)
        {
            world.Step(Dt);
        }
        Assert.True(done(), "condition not reached in time");
    }

    public List<JsonElement> AnalyticsEvents()
    {
        string file = Path.Combine(dataPath, FileAnalytics.FileName);
        var list = new List<JsonElement>();
        if (!File.Exists(file))
        {
            return list;
        }
        foreach (string line in File.ReadAllLines(file))
        {
            // The clone keeps the element usable independently of the JsonDocument it was parsed
            // from.
            list.Add(JsonDocument.Parse(line).RootElement.Clone());
        }
        return list;
    }

    public List<string> AnalyticsEventNames() => AnalyticsEvents().Select(e => e.GetProperty("event").GetString()).ToList();

    public void Dispose()
    {
        try
        {
            Directory.Delete(dataPath, true);
        }
        catch (IOException)
        {
        }
    }
}
