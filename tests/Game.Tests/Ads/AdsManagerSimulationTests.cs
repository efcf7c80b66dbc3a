/*
 * Runs AdsManager against the simulated mediation, where ads load, play and close as the world is
 * stepped, and checks answers, pausing, cooldown, analytics and log together. Most ad tests begin
 * with Ready, which waits until both full-screen ads have loaded, then act on the overlay the
 * simulation opens. Tests of start-up faults build their own world instead, because the fault has
 * to be in place before the manager is added.
 */
using System.Text.Json;
using Feedlings.Platform;

namespace Feedlings.Game.Tests;

/// <summary>The ads manager against the local simulation, the way the game runs on the desktop.</summary>
public class AdsManagerSimulationTests
{
    /// <summary>
    /// Loads take half a second in the fixture's settings, so without this wait a show request
    /// would be refused as not ready.
    /// </summary>
    static AdsFixture Ready(float rewardedSeconds = 3f, float interstitialSeconds = 2f)
    {
        var fx = new AdsFixture(recording: false, rewardedSeconds: rewardedSeconds, interstitialSeconds: interstitialSeconds);
        fx.RunUntil(() => fx.simulation.IsRewardedAdReady(AdsFixture.RewardUnit) && fx.simulation.IsInterstitialReady(AdsFixture.InterUnit), 5f);
        return fx;
    }

    /// <summary>
    /// The ad runs 3 seconds and is closed after 1, so no reward is due. The 5 seconds that follow
    /// cover the manager's wait for a late reward and the loading of the next ad.
    /// </summary>
    [Fact]
    public void RewardedClosedEarlyAnswersFalseExactlyOnceWithoutReward()
    {
        using var fx = Ready(rewardedSeconds: 3f);
        var answers = new List<bool>();

        fx.manager.ShowRewardedAd(answers.Add);
        AdOverlay overlay = fx.simulation.currentOverlay;
        Assert.Equal(AdOverlayKind.Rewarded, overlay.kind);
        // The game stands still during an ad, yet the ad itself must go on, so the overlay cannot
        // depend on scaled game time.
        Assert.Equal(0f, fx.world.time.timeScale);
        fx.Run(1f);
        Assert.True(overlay.Close());
        fx.Run(5f);

        Assert.Equal(new[] { false }, answers);
        Assert.Equal(1f, fx.world.time.timeScale);
        List<string> names = fx.AnalyticsEventNames();
        Assert.Contains("VIDEO_REWARD_AD_SHOW", names);
        Assert.DoesNotContain("VIDEO_REWARD_AD_COMPLETED", names);
        Assert.True(fx.simulation.IsRewardedAdReady(AdsFixture.RewardUnit), "a new rewarded ad is loaded after the close");
    }

    /// <summary>
    /// At 3.1 of 3 seconds the reward is earned and answered while the overlay is still open. The
    /// close afterwards must add neither a second answer nor a second completed event.
    /// </summary>
    [Fact]
    public void RewardedWatchedToTheEndAnswersTrueExactlyOnce()
    {
        using var fx = Ready(rewardedSeconds: 3f);
        var answers = new List<bool>();

        fx.manager.ShowRewardedAd(answers.Add);
        AdOverlay overlay = fx.simulation.currentOverlay;
        fx.Run(3.1f);
        Assert.Equal(new[] { true }, answers);
        Assert.True(overlay.Close());
        fx.Run(2f);

        Assert.Equal(new[] { true }, answers);
        Assert.Equal(1f, fx.world.time.timeScale);
        List<string> names = fx.AnalyticsEventNames();
        Assert.Equal(1, names.Count(n => n == "VIDEO_REWARD_AD_COMPLETED"));
        Assert.True(names.IndexOf("VIDEO_REWARD_AD_SHOW") < names.IndexOf("VIDEO_REWARD_AD_COMPLETED"));
    }

    [Fact]
    public void AutoCloseWatchesRewardedAdsToTheEnd()
    {
        using var fx = Ready(rewardedSeconds: 2f);
        // Even with a delay of zero, the automatic close must not cut a rewarded ad short; the 2
        // seconds are played out and the answer is true.
        fx.simulation.autoCloseAfterSeconds = 0f;
        var answers = new List<bool>();

        fx.manager.ShowRewardedAd(answers.Add);
        fx.RunUntil(() => fx.simulation.currentOverlay == null, 5f);
        fx.Run(1f);

        Assert.Equal(new[] { true }, answers);
    }

    /// <summary>
    /// After 3 of 2 seconds the ad may be closed but is still open, so there is no answer yet. It
    /// comes inside Close, without another step of the world.
    /// </summary>
    [Fact]
    public void InterstitialAnswersTrueOnlyAfterItIsClosed()
    {
        using var fx = Ready(interstitialSeconds: 2f);
        var answers = new List<bool>();

        fx.manager.ShowInterstitial(answers.Add);
        AdOverlay overlay = fx.simulation.currentOverlay;
        Assert.Equal(AdOverlayKind.Interstitial, overlay.kind);
        fx.Run(3f);
        Assert.Empty(answers);
        Assert.True(overlay.canClose);

        overlay.Close();
        Assert.Equal(new[] { true }, answers);
        fx.Run(1f);
        Assert.Equal(new[] { true }, answers);
        Assert.Contains("INTER_AD_SHOW", fx.AnalyticsEventNames());
        Assert.False(fx.manager.isShowAds);
    }

    /// <summary>
    /// The delay is 10 seconds. The 20 spent with the ad open count for nothing, because game time
    /// is stopped; 10.1 seconds after the close the gate opens.
    /// </summary>
    [Fact]
    public void CooldownCountsGameTimeAfterTheAdClosed()
    {
        using var fx = Ready(interstitialSeconds: 1f);
        fx.manager.timeDelayAds = 10f;
        fx.manager.ShowInterstitial(null);
        // The ad pauses the game, so the seconds spent watching it do not count.
        fx.Run(20f);
        Assert.False(fx.manager.isShowAds);
        fx.simulation.currentOverlay.Close();
        fx.Run(10.1f);
        Assert.True(fx.manager.isShowAds);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void RevenueIsReportedAsAdImpressionWithItsParameters(bool banner)
    {
        // A length of zero lets the interstitial be closed at once, with no step in between.
        using var fx = Ready(interstitialSeconds: 0f);
        if (banner)
        {
            fx.manager.ShowBanner();
            Assert.True(fx.simulation.bannerVisible);
        }
        else
        {
            fx.manager.ShowInterstitial(null);
            fx.simulation.currentOverlay.Close();
        }

        // Single fails on none and on more than one, so loading an ad must not report revenue;
        // only showing it does.
        JsonElement impression = fx.AnalyticsEvents().Single(e => e.GetProperty("event").GetString() == "ad_impression");
        JsonElement p = impression.GetProperty("params");
        Assert.Equal(new[] { "ad_platform", "ad_source", "ad_unit_name", "ad_format", "value", "currency" },
            p.EnumerateObject().Select(o => o.Name).ToArray());
        Assert.Equal(SimulatedAdMediation.PlatformName, p.GetProperty("ad_platform").GetString());
        Assert.False(string.IsNullOrEmpty(p.GetProperty("ad_source").GetString()));
        Assert.Equal(banner ? AdsFixture.BannerUnit : AdsFixture.InterUnit, p.GetProperty("ad_unit_name").GetString());
        Assert.Equal(banner ? "BANNER" : "INTER", p.GetProperty("ad_format").GetString());
        Assert.Equal(JsonValueKind.Number, p.GetProperty("value").ValueKind);
        Assert.True(p.GetProperty("value").GetDouble() > 0);
        Assert.Equal("USD", p.GetProperty("currency").GetString());
    }

    /// <summary>
    /// The banner is asked for before its load has finished, and the manager is not asked again.
    /// The request has to be remembered and carried out when the load ends, within the 1 second run
    /// here.
    /// </summary>
    [Fact]
    public void BannerWaitsForItsLoadThenShows()
    {
        var fx = new AdsFixture(recording: false);
        using var _ = fx;
        fx.manager.ShowBanner();
        Assert.False(fx.simulation.bannerVisible);
        fx.Run(1f);
        Assert.True(fx.simulation.bannerVisible);
        Assert.Equal(BannerPosition.TopCenter, fx.simulation.bannerPosition);
        Assert.Equal(new System.Numerics.Vector4(1f, 1f, 1f, 1f), fx.simulation.bannerBackgroundColor);
        fx.manager.HideBanner();
        Assert.False(fx.simulation.bannerVisible);
    }

    /// <summary>
    /// Losing the window focus goes through the social service's hide handler, which sets the time
    /// scale to 0, and regaining it sets 1 again.
    /// </summary>
    [Fact]
    public void SocialHideHandlerPausesAndResumesTheGame()
    {
        using var fx = new AdsFixture(recording: false);
        var social = (SimulatedSocial)fx.world.services.social;
        Assert.True(social.isInitialized);
        Assert.Equal(1, social.activationCount);

        social.OnWindowFocus(false);
        Assert.Equal(0f, fx.world.time.timeScale);
        social.OnWindowFocus(true);
        Assert.Equal(1f, fx.world.time.timeScale);
    }

    /// <summary>
    /// A failed social start is only logged; isShowAds still becomes true, so the rest of the
    /// manager's start must not hang on it.
    /// </summary>
    [Fact]
    public void SocialFailureIsLoggedAndTheGameGoesOn()
    {
        var world = World.Create(2);
        world.log.sink = null;
        world.services.settings = new ServiceSettings();
        ((SimulatedSocial)world.services.social).failInitialization = true;
        new GameObject("ads").AddComponent<AdsManager>();
        world.Step(1f / 60f);

        Assert.True(world.log.Contains("Failed to Initialize the social service"));
        Assert.True(AdsManager.instance.isShowAds);
    }

    [Fact]
    public void AnalyticsDependencyProblemIsLoggedAndCollectionEnabled()
    {
        var world = World.Create(2);
        world.log.sink = null;
        world.services.settings = new ServiceSettings();
        var analytics = (FileAnalytics)world.services.analytics;
        analytics.dependencyStatus = AnalyticsDependencyStatus.UnavailableMissing;
        // Collection is switched off first, so finding it on at the end shows that the manager
        // enabled it in spite of the reported problem.
        analytics.SetAnalyticsCollectionEnabled(false);
        new GameObject("ads").AddComponent<AdsManager>();
        world.Step(1f / 60f);

        Assert.True(world.log.Contains("UnavailableMissing"));
        Assert.True(analytics.collectionEnabled);
    }

    /// <summary>
    /// Walks through the banner, both full-screen ads, the attribution start, failed displays and a
    /// settings reload to fill the log, then searches each line for each configured key, id and
    /// token.
    /// </summary>
    [Fact]
    public void NoKeyIdOrTokenEverReachesTheLog()
    {
        using var fx = Ready(rewardedSeconds: 1f, interstitialSeconds: 1f);
        new GameObject("Attribution").AddComponent<AttributionManager>();
        fx.world.services.settings.failureRate = 0f;
        fx.manager.ShowBanner();
        fx.manager.ShowInterstitial(null);
        fx.Run(1.1f);
        fx.simulation.currentOverlay.Close();
        fx.manager.ShowRewardedAd(null);
        fx.Run(1.1f);
        fx.simulation.currentOverlay.Close();
        // Leaves time for the next ads to load, so the requests below fail at display and not for
        // want of an ad.
        fx.Run(1f);
        fx.world.services.settings.failureRate = 1f;
        fx.world.network.reachable = false;
        fx.manager.ShowRewardedAd(null);
        // Opens the gate by hand; the 30 second cooldown from the earlier interstitial would
        // otherwise refuse this request.
        fx.manager.isShowAds = true;
        fx.manager.ShowInterstitial(null);
        fx.Run(40f);
        fx.world.services.ReloadSettings();

        // These checks show that the failing and starting paths really wrote something, since the
        // search below would also pass on an empty log.
        Assert.True(fx.world.log.Contains("AdFailedToDisplay"));
        Assert.Contains("INTER_AD_ERROR", fx.AnalyticsEventNames());

        Assert.True(fx.world.log.Contains("attribution: started"));
        Assert.True(fx.world.log.Contains("SDK key set"));
        string[] secrets = { AdsFixture.SdkKey, AdsFixture.BannerUnit, AdsFixture.InterUnit, AdsFixture.RewardUnit, AdsFixture.Token, "secret" };
        foreach (string line in fx.world.log.Lines)
        {
            foreach (string s in secrets)
            {
                Assert.DoesNotContain(s, line);
            }
        }
    }
}
