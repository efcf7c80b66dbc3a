/*
 * Drives the simulated ad mediation of a World frame by frame and checks what it reports and when.
 * Make builds a world with chosen settings, hooks a Recorder to the interstitial, rewarded and
 * banner events and then calls Initialize. Tests call load or show methods, advance the clock with
 * Run or a single Step, and compare the recorded strings, whose order is the order in which the
 * events were raised. Full-screen ads are watched and closed through currentOverlay, which is null
 * when nothing is open.
 */
namespace Feedlings.Platform.Tests;

public class SimulatedAdMediationTests
{
    /// <summary>
    /// The tests leave margins of several frames around each deadline: 0.1 s is about six frames,
    /// so float rounding in the summed time cannot tip a result.
    /// </summary>
    const float Dt = 1f / 60f;
    const string Unit = "unit-under-test";

    /// <summary>
    /// Flattens the callbacks into one list of strings, so a single assertion checks kind, order
    /// and count together. The ad unit is dropped from the strings; only the revenue list keeps the
    /// full AdInfo.
    /// </summary>
    sealed class Recorder
    {
        public readonly List<string> events = new();
        public readonly List<AdInfo> revenue = new();

        /// <summary>
        /// The format prefix keeps the three event groups apart in the shared list; an error adds
        /// its code, as in "inter:loadFailed:NoFill".
        /// </summary>
        public void Attach(AdEvents e, string format)
        {
            e.loaded += (u, i) => events.Add(format + ":loaded");
            e.loadFailed += (u, err) => events.Add(format + ":loadFailed:" + err.code);
            e.displayed += (u, i) => events.Add(format + ":displayed");
            e.displayFailed += (u, err, i) => events.Add(format + ":displayFailed:" + err.code);
            e.hidden += (u, i) => events.Add(format + ":hidden");
            e.rewardReceived += (u, r, i) => events.Add(format + ":reward");
            e.revenuePaid += (u, i) =>
            {
                events.Add(format + ":revenue");
                revenue.Add(i);
            };
        }
    }

    /// <summary>
    /// The defaults make loads fill after one second and shows succeed, so a test names only the
    /// setting it varies. This is why so many tests run 1.1 s after a load: just past the default
    /// delay.
    /// </summary>
    static (World world, SimulatedAdMediation ads, Recorder rec) Make(float fillRate = 1f, float failureRate = 0f,
        float loadDelay = 1f, float rewardedSeconds = 3f, float interstitialSeconds = 2f)
    {
        var world = World.Create(7);
        world.log.sink = null;
        world.services.settings = new ServiceSettings
        {
            fillRate = fillRate,
            failureRate = failureRate,
            loadDelaySeconds = loadDelay,
            rewardedSeconds = rewardedSeconds,
            interstitialSeconds = interstitialSeconds,
        };
        var ads = (SimulatedAdMediation)world.services.ads;
        var rec = new Recorder();
        // Handlers go on before Initialize, so an event raised during start-up would be recorded
        // too.
        rec.Attach(ads.interstitialEvents, "inter");
        rec.Attach(ads.rewardedEvents, "rewarded");
        rec.Attach(ads.bannerEvents, "banner");
        ads.Initialize("key");
        return (world, ads, rec);
    }

    /// <summary>
    /// Rounds up to whole frames so the requested time is not undershot: 1.01 s is 60.6 frames and
    /// gives 61 steps. Zero seconds steps nothing.
    /// </summary>
    static void Run(World world, float seconds)
    {
        int frames = (int)Math.Ceiling(seconds / Dt);
        for (int i = 0; i < frames; i++)
        {
            world.Step(Dt);
        }
    }

    /// <summary>
    /// With timeScale at 0 only unscaled time moves, so a load timer on game time would never
    /// finish. Nothing may happen at 0.9 s of the 1 s delay; at 1.1 s in total the ad is ready.
    /// </summary>
    [Fact]
    public void LoadCompletesAfterItsDelayEvenWhileTheGameIsPaused()
    {
        var (world, ads, rec) = Make(loadDelay: 1f);
        world.time.timeScale = 0f;
        ads.LoadInterstitial(Unit);

        Run(world, 0.9f);
        Assert.False(ads.IsInterstitialReady(Unit));
        Assert.Empty(rec.events);

        Run(world, 0.2f);
        Assert.True(ads.IsInterstitialReady(Unit));
        Assert.Equal(new[] { "inter:loaded" }, rec.events);
    }

    /// <summary>
    /// The second row has a certain fill but no network, which shows that being offline decides the
    /// result before the fill rate does.
    /// </summary>
    [Theory]
    [InlineData(0f, true, "inter:loadFailed:NoFill")]
    [InlineData(1f, false, "inter:loadFailed:NoNetwork")]
    public void LoadFailures(float fillRate, bool online, string expected)
    {
        var (world, ads, rec) = Make(fillRate: fillRate);
        world.network.reachable = online;
        ads.LoadInterstitial(Unit);
        Run(world, 1.1f);

        Assert.False(ads.IsInterstitialReady(Unit));
        Assert.Equal(new[] { expected }, rec.events);
    }

    /// <summary>
    /// Each load has its own unit name, because repeated loads of one unit would be folded
    /// together. About 200 of 400 should fill, with a standard deviation of 10, so 150 to 250
    /// allows five deviations either way.
    /// </summary>
    [Fact]
    public void FillRateIsRoughlyHonoured()
    {
        var (world, ads, rec) = Make(fillRate: 0.5f, loadDelay: 0f);
        for (int i = 0; i < 400; i++)
        {
            ads.LoadRewardedAd("unit" + i);
        }
        // With no load delay one step settles all 400 loads; the count below includes the failed
        // ones, so none may go unanswered.
        world.Step(Dt);
        int filled = rec.events.Count(e => e == "rewarded:loaded");
        Assert.Equal(400, rec.events.Count);
        Assert.InRange(filled, 150, 250);
    }

    /// <summary>
    /// The second request comes at 0.5 s and the run ends at 2.5 s. A separate load would have
    /// finished by about 1.5 s and left a second event.
    /// </summary>
    [Fact]
    public void ASecondLoadWhileOneRunsIsFoldedIntoIt()
    {
        var (world, ads, rec) = Make();
        ads.LoadInterstitial(Unit);
        Run(world, 0.5f);
        ads.LoadInterstitial(Unit);
        Run(world, 2f);
        Assert.Equal(new[] { "inter:loaded" }, rec.events);
    }

    /// <summary>
    /// The fill rate is 1 here, so the failure can only come from the empty name.
    /// </summary>
    [Fact]
    public void EmptyAdUnitFailsToLoad()
    {
        var (world, ads, rec) = Make();
        ads.LoadRewardedAd("");
        Run(world, 1.1f);
        Assert.Equal(new[] { "rewarded:loadFailed:InvalidAdUnit" }, rec.events);
    }

    /// <summary>
    /// Follows one interstitial from load to close. Unlike a rewarded ad, it refuses to close until
    /// its countdown has ended.
    /// </summary>
    [Fact]
    public void InterstitialPausesTheGameAndClosesOnlyAfterItsCountdown()
    {
        var (world, ads, rec) = Make(interstitialSeconds: 2f);
        ads.LoadInterstitial(Unit);
        Run(world, 1.1f);
        // A value other than 1 tells restoring the earlier time scale apart from simply setting it
        // back to 1.
        world.time.timeScale = 0.5f;

        ads.ShowInterstitial(Unit);
        // No step has run since the show call, so the overlay, the pause, the used-up ad and both
        // events must be in place when it returns.
        AdOverlay overlay = ads.currentOverlay;
        Assert.NotNull(overlay);
        Assert.Equal(AdOverlayKind.Interstitial, overlay.kind);
        Assert.Equal(0f, world.time.timeScale);
        Assert.False(ads.IsInterstitialReady(Unit));
        Assert.Equal(new[] { "inter:loaded", "inter:displayed", "inter:revenue" }, rec.events);

        // The game stands still at timeScale 0, yet the countdown falls from 2 to about 1, so it
        // runs on unscaled time. A refused Close returns false and leaves the same overlay open.
        Run(world, 1f);
        Assert.InRange(overlay.secondsLeft, 0.9f, 1.1f);
        Assert.False(overlay.canClose);
        Assert.False(overlay.Close());
        Assert.Same(overlay, ads.currentOverlay);

        Run(world, 1.1f);
        Assert.True(overlay.canClose);
        Assert.True(overlay.Close());
        Assert.Null(ads.currentOverlay);
        Assert.Equal(0.5f, world.time.timeScale);
        Assert.Equal("inter:hidden", rec.events[^1]);
        // Closing again is refused and must not raise a second hidden event.
        Assert.False(overlay.Close());
        Assert.Single(rec.events, "inter:hidden");
    }

    /// <summary>
    /// A rewarded ad may be closed at any point, but leaving after 1 of 3 seconds forfeits the
    /// reward.
    /// </summary>
    [Fact]
    public void RewardedClosedEarlyIsHiddenWithoutReward()
    {
        var (world, ads, rec) = Make(rewardedSeconds: 3f);
        ads.LoadRewardedAd(Unit);
        Run(world, 1.1f);
        ads.ShowRewardedAd(Unit);
        Run(world, 1f);

        AdOverlay overlay = ads.currentOverlay;
        Assert.True(overlay.canClose);
        Assert.True(overlay.Close());
        // Runs well past the 3 s mark, so a reward timer left alive by the close would fire here
        // and be caught.
        Run(world, 5f);

        Assert.False(overlay.rewardEarned);
        Assert.DoesNotContain("rewarded:reward", rec.events);
        Assert.Equal("rewarded:hidden", rec.events[^1]);
    }

    [Fact]
    public void RewardedWatchedToTheEndRewardsOnceThenHides()
    {
        var (world, ads, rec) = Make(rewardedSeconds: 3f);
        ads.LoadRewardedAd(Unit);
        Run(world, 1.1f);
        ads.ShowRewardedAd(Unit);
        AdOverlay overlay = ads.currentOverlay;

        // The reward comes when the countdown ends, while the overlay is still open; the later
        // Close adds only the hidden event and no second reward.
        Run(world, 3.1f);
        Assert.True(overlay.rewardEarned);
        Assert.True(overlay.isOpen);
        Assert.True(overlay.Close());

        Assert.Equal(new[] { "rewarded:loaded", "rewarded:displayed", "rewarded:revenue", "rewarded:reward", "rewarded:hidden" }, rec.events);
    }

    /// <summary>
    /// Whichever notices the end of the countdown first, the closer or the reward timer, the reward
    /// must come exactly once and before hidden.
    /// </summary>
    [Fact]
    public void CloseInTheFrameTheCountdownEndsStillRewards()
    {
        var (world, ads, rec) = Make(rewardedSeconds: 1f);
        ads.LoadRewardedAd(Unit);
        Run(world, 1.1f);
        ads.ShowRewardedAd(Unit);
        AdOverlay overlay = ads.currentOverlay;

        // Step the clock past the end without letting the reward timer run first: close from a behaviour's Update.
        var go = new GameObject("closer");
        var closer = go.AddComponent<CloseWhenDue>();
        closer.overlay = overlay;
        Run(world, 1.2f);

        Assert.True(closer.closed);
        // Skips loaded, displayed and revenue, the three events from before the countdown.
        Assert.Equal(new[] { "rewarded:reward", "rewarded:hidden" }, rec.events.Skip(3).ToArray());
    }

    /// <summary>
    /// Polls in Update and closes as soon as the countdown is over. The result of Close is stored,
    /// so a refused attempt is repeated next frame and a successful one is not. The overlay must be
    /// assigned before the first step, since Update reads it unchecked.
    /// </summary>
    sealed class CloseWhenDue : Behaviour
    {
        public AdOverlay overlay;
        public bool closed;

        public override void Update()
        {
            if (!closed && overlay.countdownEnded)
            {
                closed = overlay.Close();
            }
        }
    }

    /// <summary>
    /// The extra 0.5 s counts from the end of the 2 s countdown, so the ad closes at 2.5 s: still
    /// open at 2.3 s, gone at 2.6 s, with the reward given first.
    /// </summary>
    [Fact]
    public void AutoCloseCompletesRewardedAds()
    {
        var (world, ads, rec) = Make(rewardedSeconds: 2f);
        ads.autoCloseAfterSeconds = 0.5f;
        ads.LoadRewardedAd(Unit);
        Run(world, 1.1f);
        ads.ShowRewardedAd(Unit);

        Run(world, 2.3f);
        Assert.NotNull(ads.currentOverlay);
        Run(world, 0.3f);
        Assert.Null(ads.currentOverlay);
        Assert.Equal(new[] { "rewarded:reward", "rewarded:hidden" }, rec.events.Skip(3).ToArray());
        Assert.Equal(1f, world.time.timeScale);
    }

    /// <summary>
    /// The first row shows an ad that was never loaded. The second loads one normally and fails
    /// only on showing, so failureRate leaves loads alone; otherwise its code would be NotReady.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, "NotReady")]
    [InlineData(true, 1f, "DisplayFailed")]
    public void DisplayFailuresAreReportedLaterAndShowNothing(bool loadFirst, float failureRate, string code)
    {
        var (world, ads, rec) = Make(failureRate: failureRate);
        if (loadFirst)
        {
            ads.LoadInterstitial(Unit);
            Run(world, 1.1f);
        }
        int before = rec.events.Count;
        ads.ShowInterstitial(Unit);
        // The failure must not be raised inside the show call; it arrives with the next step.
        Assert.Equal(before, rec.events.Count);

        world.Step(Dt);
        Assert.Null(ads.currentOverlay);
        Assert.Equal(1f, world.time.timeScale);
        Assert.Equal(new[] { "inter:displayFailed:" + code }, rec.events.Skip(before).ToArray());
        Assert.DoesNotContain("inter:revenue", rec.events);
    }

    /// <summary>
    /// Zero-second ads can be closed without a step, so the order of the show calls alone fixes the
    /// order of the revenue entries. Shows without a placement report BANNER or INTER, while the
    /// rewarded one passes on the given "shop".
    /// </summary>
    [Fact]
    public void EveryShownAdPaysRevenueWithItsInfo()
    {
        var (world, ads, rec) = Make(interstitialSeconds: 0f, rewardedSeconds: 0f);
        ads.LoadInterstitial("inter-unit");
        ads.LoadRewardedAd("rewarded-unit");
        ads.CreateBanner("banner-unit", BannerPosition.TopCenter);
        Run(world, 1.1f);

        ads.ShowBanner("banner-unit");
        ads.ShowInterstitial("inter-unit");
        ads.currentOverlay.Close();
        ads.ShowRewardedAd("rewarded-unit", "shop");
        ads.currentOverlay.Close();

        Assert.Equal(3, rec.revenue.Count);
        Assert.Equal(new[] { "banner-unit", "inter-unit", "rewarded-unit" }, rec.revenue.Select(r => r.adUnitIdentifier).ToArray());
        Assert.Equal(new[] { AdFormat.Banner, AdFormat.Interstitial, AdFormat.Rewarded }, rec.revenue.Select(r => r.format).ToArray());
        Assert.Equal(new[] { "BANNER", "INTER", "shop" }, rec.revenue.Select(r => r.placement).ToArray());
        Assert.All(rec.revenue, r =>
        {
            Assert.True(r.revenue > 0);
            Assert.Equal("USD", r.currency);
            Assert.False(string.IsNullOrEmpty(r.networkName));
        });
    }

    /// <summary>
    /// Creating the banner starts its load. A show call made before the load ends is remembered, so
    /// the banner appears by itself later. Showing it while visible pays nothing more; hiding and
    /// showing it again pays a second time.
    /// </summary>
    [Fact]
    public void BannerIsVisibleOnlyWhileShownAndPaysOncePerShow()
    {
        var (world, ads, rec) = Make();
        ads.CreateBanner(Unit, BannerPosition.TopCenter);
        ads.ShowBanner(Unit);
        Assert.False(ads.bannerVisible);

        Run(world, 1.1f);
        Assert.True(ads.bannerVisible);
        Assert.Equal(BannerPosition.TopCenter, ads.bannerPosition);
        ads.ShowBanner(Unit);
        Assert.Single(rec.revenue);

        ads.HideBanner(Unit);
        Assert.False(ads.bannerVisible);
        ads.ShowBanner(Unit);
        Assert.True(ads.bannerVisible);
        Assert.Equal(2, rec.revenue.Count);
    }

    /// <summary>
    /// The first draw of an untouched world with seed 3 is the reference. Half-filled loads need
    /// random decisions, and if they used the game's generator its next value would no longer be
    /// that first draw.
    /// </summary>
    [Fact]
    public void SimulationNeverDrawsFromTheGamesRandom()
    {
        var a = World.Create(3);
        a.log.sink = null;
        int expected = a.random.Range(0, 1_000_000);

        var (world, ads, _) = Make(fillRate: 0.5f, loadDelay: 0f);
        // Reseeding after Make keeps any draws made during set-up out of the comparison.
        world.random.Reseed(3);
        for (int i = 0; i < 20; i++)
        {
            ads.LoadInterstitial("u" + i);
        }
        world.Step(Dt);
        Assert.Equal(expected, world.random.Range(0, 1_000_000));
    }

    /// <summary>
    /// Every identifier contains "secret", so one search covers the key and both units. The failure
    /// rate of 1 takes the show call down its error path, where a message might quote the unit.
    /// </summary>
    [Fact]
    public void NothingIsLoggedWithTheKeyOrAdUnit()
    {
        var (world, ads, _) = Make(failureRate: 1f);
        ads.Initialize("super-secret-key");
        ads.LoadInterstitial("secret-unit");
        ads.CreateBanner("secret-banner", BannerPosition.TopCenter);
        Run(world, 1.1f);
        ads.ShowInterstitial("secret-unit");
        Run(world, 0.1f);

        foreach (string line in world.log.Lines)
        {
            Assert.DoesNotContain("secret", line);
        }
    }
}
