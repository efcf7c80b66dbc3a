/*
 * Checks when AdsManager lets an ad through and what it answers, using a recorder in place of a
 * playing ad. A test marks an ad ready, asks the manager to show it, then raises the hidden,
 * reward or failure event itself and steps the world where time matters. Callbacks add to a list,
 * so comparing the whole list shows both the answer and that it came once. The recorder's call
 * counts show whether a request reached the mediation at all.
 */
using Feedlings.Platform;

namespace Feedlings.Game.Tests;

public class AdsManagerGateTests
{
    /// <summary>
    /// The caller owns the returned fixture and must dispose it. The list starts empty, so an empty
    /// list later means no answer has come yet.
    /// </summary>
    static (AdsFixture fx, List<bool> answers) Make(float timeDelayAds = 30f)
    {
        var fx = new AdsFixture(recording: true, timeDelayAds: timeDelayAds);
        return (fx, new List<bool>());
    }

    /// <summary>
    /// The world is never stepped here, so the manager has been added but has not finished
    /// starting. A ready ad is still refused, and the caller hears false at once instead of
    /// waiting.
    /// </summary>
    [Fact]
    public void InterstitialIsBlockedUntilStartUpEnds()
    {
        var world = World.Create(1);
        world.log.sink = null;
        world.services.settings = new ServiceSettings();
        var rec = new RecordingAdMediation(world) { interstitialReady = true };
        world.services.ads = rec;
        var manager = new GameObject("ads").AddComponent<AdsManager>();
        var answers = new List<bool>();

        manager.ShowInterstitial(answers.Add);

        Assert.Equal(new[] { false }, answers);
        Assert.Equal(0, rec.Count("showInterstitial"));
    }

    /// <summary>
    /// The cooldown is 30 seconds. The request 1 second after the close is refused; the one at 1 +
    /// 29.1 = 30.1 seconds goes through. That is only 29.1 seconds after the refusal, so a refused
    /// request must not restart the wait.
    /// </summary>
    [Fact]
    public void SecondInterstitialInsideTheCooldownAnswersFalseAtOnce()
    {
        var (fx, answers) = Make(timeDelayAds: 30f);
        using var _ = fx;
        fx.recorder.interstitialReady = true;

        fx.manager.ShowInterstitial(answers.Add);
        Assert.Empty(answers);
        // Raising the hidden event stands for the player closing the ad. The answer comes from
        // this event, not from the show call, which is why the list was still empty above.
        fx.recorder.interstitialEvents.RaiseHidden(AdsFixture.InterUnit, new AdInfo());
        Assert.Equal(new[] { true }, answers);

        fx.Run(1f);
        fx.recorder.interstitialReady = true;
        var second = new List<bool>();
        fx.manager.ShowInterstitial(second.Add);
        Assert.Equal(new[] { false }, second);
        Assert.Equal(1, fx.recorder.Count("showInterstitial"));

        fx.Run(29.1f);
        var third = new List<bool>();
        fx.manager.ShowInterstitial(third.Add);
        Assert.Equal(2, fx.recorder.Count("showInterstitial"));
        Assert.Empty(third);
    }

    /// <summary>
    /// With removeAds set, an interstitial is refused even though one is ready, and ShowBanner
    /// turns into a hide call. Rewarded ads still play and pay out, because the player asks for
    /// them.
    /// </summary>
    [Fact]
    public void RemoveAdsBlocksInterstitialsAndBannerButNotRewarded()
    {
        var (fx, answers) = Make();
        using var _ = fx;
        fx.manager.removeAds = 1;
        fx.recorder.interstitialReady = true;
        fx.recorder.rewardedReady = true;

        fx.manager.ShowInterstitial(answers.Add);
        fx.manager.ShowBanner();
        var rewarded = new List<bool>();
        fx.manager.ShowRewardedAd(rewarded.Add);
        fx.recorder.rewardedEvents.RaiseRewardReceived(AdsFixture.RewardUnit, new AdReward("r", 1), new AdInfo());

        Assert.Equal(new[] { false }, answers);
        Assert.Equal(0, fx.recorder.Count("showInterstitial"));
        Assert.Equal(1, fx.recorder.Count("hideBanner"));
        Assert.Equal(0, fx.recorder.Count("showBanner"));
        Assert.Equal(new[] { true }, rewarded);
    }

    [Fact]
    public void BannerShowsWithoutRemoveAds()
    {
        var (fx, _) = Make();
        using var __ = fx;
        fx.manager.ShowBanner();
        fx.manager.HideBanner();
        // Keeps the calls that end in Banner but drops the createBanner made at start, which
        // leaves the show and the hide in order.
        Assert.Equal(new[] { "showBanner", "hideBanner" }, fx.recorder.calls.Where(c => c.EndsWith("Banner") && c != "createBanner").ToArray());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void NothingReadyAnswersFalseAtOnceAndRequestsALoad(bool rewarded)
    {
        var (fx, answers) = Make();
        using var _ = fx;
        string load = rewarded ? "loadRewarded" : "loadInterstitial";
        // Loads were already requested at start, so the test compares with this count rather than
        // with zero.
        int loadsBefore = fx.recorder.Count(load);

        if (rewarded)
        {
            fx.manager.ShowRewardedAd(answers.Add);
        }
        else
        {
            fx.manager.ShowInterstitial(answers.Add);
        }

        Assert.Equal(new[] { false }, answers);
        Assert.Equal(loadsBefore + 1, fx.recorder.Count(load));
        Assert.Equal(0, fx.recorder.Count(rewarded ? "showRewarded" : "showInterstitial"));
        // A request that showed nothing must leave the regular gate open, or the player's next ad
        // would wait for a cooldown no ad had earned.
        Assert.True(fx.manager.isShowAds);
    }

    /// <summary>
    /// The button stays shut until a regular interstitial has closed, even with an ad ready. After
    /// its own ad it is refused at 10 seconds, although the regular cooldown is only 5, and
    /// accepted at 10 + 20.1 = 30.1 seconds. The two waits are therefore counted separately.
    /// </summary>
    [Fact]
    public void ButtonInterstitialWaitsForTheFirstRegularOneThenHasItsOwnCooldown()
    {
        var (fx, _) = Make(timeDelayAds: 5f);
        using var __ = fx;
        fx.recorder.interstitialReady = true;

        var early = new List<bool>();
        fx.manager.ShowInterstitialButton(early.Add);
        Assert.Equal(new[] { false }, early);
        Assert.Equal(0, fx.recorder.Count("showInterstitial"));

        fx.manager.ShowInterstitial(null);
        fx.recorder.interstitialEvents.RaiseHidden(AdsFixture.InterUnit, new AdInfo());
        // Closing the first regular ad is what opens the button's gate.
        Assert.True(fx.manager.isShowAdsButton);

        fx.recorder.interstitialReady = true;
        var button = new List<bool>();
        fx.manager.ShowInterstitialButton(button.Add);
        Assert.Equal(2, fx.recorder.Count("showInterstitial"));
        Assert.Empty(button);
        fx.recorder.interstitialEvents.RaiseHidden(AdsFixture.InterUnit, new AdInfo());
        Assert.Equal(new[] { true }, button);

        fx.Run(10f);
        fx.recorder.interstitialReady = true;
        var again = new List<bool>();
        fx.manager.ShowInterstitialButton(again.Add);
        Assert.Equal(new[] { false }, again);

        fx.Run(20.1f);
        fx.manager.ShowInterstitialButton(null);
        Assert.Equal(3, fx.recorder.Count("showInterstitial"));
    }

    /// <summary>
    /// The regular gate reopens 5.1 seconds after its own ad, past the delay of 5. Showing the
    /// button's ad must then leave isShowAds true.
    /// </summary>
    [Fact]
    public void ButtonInterstitialDoesNotTouchTheRegularCooldown()
    {
        var (fx, _) = Make(timeDelayAds: 5f);
        using var __ = fx;
        fx.recorder.interstitialReady = true;
        fx.manager.ShowInterstitial(null);
        fx.recorder.interstitialEvents.RaiseHidden(AdsFixture.InterUnit, new AdInfo());
        fx.Run(5.1f);
        Assert.True(fx.manager.isShowAds);

        fx.recorder.interstitialReady = true;
        fx.manager.ShowInterstitialButton(null);
        Assert.True(fx.manager.isShowAds);
    }

    /// <summary>
    /// Online or offline, a failed display answers false, asks for one new load and writes to the
    /// log. Only the offline case adds INTER_AD_ERROR to the analytics. INTER_AD_SHOW is there in
    /// both cases, so it does not prove that an ad was seen.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void DisplayFailureAnswersFalseAndLogsTheErrorOnlyOffline(bool online, bool expectErrorEvent)
    {
        var (fx, answers) = Make();
        using var _ = fx;
        fx.recorder.interstitialReady = true;
        fx.manager.ShowInterstitial(answers.Add);
        int loads = fx.recorder.Count("loadInterstitial");

        // Set before the failure is raised, because the manager looks at the network while
        // handling it.
        fx.world.network.reachable = online;
        fx.recorder.interstitialEvents.RaiseDisplayFailed(AdsFixture.InterUnit, new AdError(AdErrorCode.DisplayFailed, "x"), new AdInfo());

        Assert.Equal(new[] { false }, answers);
        Assert.Equal(loads + 1, fx.recorder.Count("loadInterstitial"));
        Assert.True(fx.world.log.Contains("AdFailedToDisplay"));
        Assert.Equal(expectErrorEvent, fx.AnalyticsEventNames().Contains("INTER_AD_ERROR"));
        Assert.Contains("INTER_AD_SHOW", fx.AnalyticsEventNames());
    }

    [Fact]
    public void RewardedDisplayFailureAnswersFalseAndReloads()
    {
        var (fx, answers) = Make();
        using var _ = fx;
        fx.recorder.rewardedReady = true;
        fx.manager.ShowRewardedAd(answers.Add);
        int loads = fx.recorder.Count("loadRewarded");

        fx.recorder.rewardedEvents.RaiseDisplayFailed(AdsFixture.RewardUnit, new AdError(AdErrorCode.DisplayFailed, "x"), new AdInfo());
        // A hidden event after the failure must not produce a second false, so time is run on
        // before the answers are compared.
        fx.recorder.rewardedEvents.RaiseHidden(AdsFixture.RewardUnit, new AdInfo());
        fx.Run(1f);

        Assert.Equal(new[] { false }, answers);
        Assert.True(fx.recorder.Count("loadRewarded") > loads);
    }

    [Fact]
    public void RewardAnswersTrueOnceEvenWhenHiddenFollows()
    {
        var (fx, answers) = Make();
        using var _ = fx;
        fx.recorder.rewardedReady = true;
        fx.manager.ShowRewardedAd(answers.Add);
        // Set to zero by hand, as the recorder plays no ad; the later check for 1 shows that the
        // manager sets the game running again.
        fx.world.time.timeScale = 0f;

        fx.recorder.rewardedEvents.RaiseRewardReceived(AdsFixture.RewardUnit, new AdReward("r", 1), new AdInfo());
        fx.recorder.rewardedEvents.RaiseHidden(AdsFixture.RewardUnit, new AdInfo());
        fx.Run(2f);

        Assert.Equal(new[] { true }, answers);
        Assert.Equal(1f, fx.world.time.timeScale);
        // Compares the full list of events, so a second completed event from the hidden call would
        // fail here.
        Assert.Equal(new[] { AdsManager.KeyAppStart, "VIDEO_REWARD_AD_SHOW", "VIDEO_REWARD_AD_COMPLETED" }, fx.AnalyticsEventNames());
    }

    /// <summary>
    /// A close without a reward is not answered at once, since the reward may still be on its way.
    /// The manager waits rewardLateGraceSeconds and then answers false, which is final.
    /// </summary>
    [Fact]
    public void HiddenWithoutRewardAnswersFalseOnceAfterTheGraceTime()
    {
        var (fx, answers) = Make();
        using var _ = fx;
        fx.recorder.rewardedReady = true;
        fx.manager.ShowRewardedAd(answers.Add);

        fx.recorder.rewardedEvents.RaiseHidden(AdsFixture.RewardUnit, new AdInfo());
        Assert.Empty(answers);
        fx.Run(fx.manager.rewardLateGraceSeconds + 0.1f);
        Assert.Equal(new[] { false }, answers);

        // A reward that turns up much later is not a second answer.
        fx.recorder.rewardedEvents.RaiseRewardReceived(AdsFixture.RewardUnit, new AdReward("r", 1), new AdInfo());
        fx.Run(1f);
        Assert.Equal(new[] { false }, answers);
    }

    /// <summary>
    /// The reward comes 6 frames after the close, inside the grace time, so it turns the pending
    /// answer into true. Running 2 more seconds shows that no false follows when the grace would
    /// have ended.
    /// </summary>
    [Fact]
    public void RewardArrivingJustAfterTheCloseStillCountsOnce()
    {
        var (fx, answers) = Make();
        using var _ = fx;
        fx.recorder.rewardedReady = true;
        fx.manager.ShowRewardedAd(answers.Add);

        fx.recorder.rewardedEvents.RaiseHidden(AdsFixture.RewardUnit, new AdInfo());
        fx.Run(0.1f);
        fx.recorder.rewardedEvents.RaiseRewardReceived(AdsFixture.RewardUnit, new AdReward("r", 1), new AdInfo());
        fx.Run(2f);

        Assert.Equal(new[] { true }, answers);
    }

    /// <summary>
    /// The first caller was refused and already has its answer. If the manager kept that callback,
    /// the reward from ShowVideo, which takes none, would reach it as a second answer.
    /// </summary>
    [Fact]
    public void ShowVideoNeverAnswersAnEarlierCaller()
    {
        var (fx, answers) = Make();
        using var _ = fx;
        fx.manager.ShowRewardedAd(answers.Add);
        Assert.Equal(new[] { false }, answers);

        fx.recorder.rewardedReady = true;
        fx.manager.ShowVideo();
        fx.recorder.rewardedEvents.RaiseRewardReceived(AdsFixture.RewardUnit, new AdReward("r", 1), new AdInfo());
        fx.recorder.rewardedEvents.RaiseHidden(AdsFixture.RewardUnit, new AdInfo());
        fx.Run(1f);

        Assert.Equal(new[] { false }, answers);
        Assert.Equal(1, fx.recorder.Count("showRewarded"));
        Assert.DoesNotContain("VIDEO_REWARD_AD_SHOW", fx.AnalyticsEventNames());
    }

    /// <summary>
    /// The scene builder creates a second AdsManager on load. It must remove itself before it
    /// touches the mediation, so the init and createBanner counts stay as they were, while the
    /// first manager outlives the scene change.
    /// </summary>
    [Fact]
    public void DuplicateDestroysItselfAndTheFirstSurvivesSceneChanges()
    {
        var fx = new AdsFixture(recording: true);
        using var _ = fx;
        fx.world.scenes.Register("Game", w =>
        {
            new GameObject("AdsManager").AddComponent<AdsManager>();
            new GameObject("Other");
        });
        int inits = fx.recorder.Count("init");

        fx.world.scenes.LoadScene("Game");
        fx.world.Step(AdsFixture.Dt);

        Assert.Same(fx.manager, AdsManager.instance);
        Assert.False(fx.manager.gameObject.destroyed);
        Assert.Single(fx.world.FindAll<AdsManager>());
        Assert.Equal(inits, fx.recorder.Count("init"));
        Assert.Equal(1, fx.recorder.Count("createBanner"));
    }
}
