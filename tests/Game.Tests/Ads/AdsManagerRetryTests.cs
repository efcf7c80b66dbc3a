/*
 * Checks how long the ads manager waits before it asks for an ad again after a failed load. The
 * first two tests use the recording mediation: they raise loaded and failed events by hand, then
 * step the world until a new load time is recorded. The manager's retryAttempt counter is shared
 * by rewarded and interstitial ads, so a load of one kind affects the wait of the other. The last
 * test runs the same retries against the simulation, with its fill rate at zero and then at one.
 */
using Feedlings.Platform;

namespace Feedlings.Game.Tests;

public class AdsManagerRetryTests
{
    // Seconds between a failed load and the next request of the same unit.
    [Theory]
    [InlineData(false, 1, 16f)]
    [InlineData(false, 2, 32f)]
    [InlineData(false, 3, 64f)]
    [InlineData(false, 4, 64f)]
    [InlineData(true, 1, 2f)]
    [InlineData(true, 2, 4f)]
    [InlineData(true, 3, 8f)]
    [InlineData(true, 4, 16f)]
    [InlineData(true, 5, 32f)]
    [InlineData(true, 6, 64f)]
    [InlineData(true, 7, 64f)]
    [InlineData(true, 10, 64f)]
    public void BackOffBeforeTheNthConsecutiveRetry(bool loadedOnceBefore, int failures, float expectedSeconds)
    {
        // Both kinds must give the same waits. The table fits 2^min(6, n) seconds after a
        // successful load and 2^min(6, n + 3) before one, so three first failures wait 16, 32 and
        // 64.
        foreach (bool rewarded in new[] { true, false })
        {
            using var fx = new AdsFixture(recording: true);
            AdEvents events = rewarded ? fx.recorder.rewardedEvents : fx.recorder.interstitialEvents;
            List<float> loads = rewarded ? fx.recorder.rewardedLoadTimes : fx.recorder.interstitialLoadTimes;
            // The fixture has already caused one load request, so any later entry in the list is a
            // retry.
            Assert.Single(loads);
            if (loadedOnceBefore)
            {
                events.RaiseLoaded("u", new AdInfo());
            }

            float delay = 0f;
            for (int i = 0; i < failures; i++)
            {
                // Counted before the failure is raised, so that the wait ends on a new request and
                // not on an old one.
                int before = loads.Count;
                float failedAt = fx.world.time.time;
                events.RaiseLoadFailed("u", new AdError(AdErrorCode.NoFill, "no fill"));
                fx.RunUntil(() => loads.Count > before, 100f);
                delay = loads[^1] - failedAt;
            }

            // Time moves in steps of Dt, so a request may come up to one step late.
            Assert.InRange(delay, expectedSeconds - 1e-3f, expectedSeconds + AdsFixture.Dt + 1e-3f);
        }
    }

    [Fact]
    public void ASuccessOfEitherKindResetsTheSharedCounter()
    {
        using var fx = new AdsFixture(recording: true);
        fx.recorder.interstitialEvents.RaiseLoaded("u", new AdInfo());
        Assert.Equal(0, fx.manager.retryAttempt);

        fx.recorder.rewardedEvents.RaiseLoadFailed("u", new AdError(AdErrorCode.NoFill, "x"));
        fx.recorder.rewardedEvents.RaiseLoadFailed("u", new AdError(AdErrorCode.NoFill, "x"));
        Assert.Equal(2, fx.manager.retryAttempt);

        fx.recorder.rewardedEvents.RaiseLoaded("u", new AdInfo());
        int before = fx.recorder.interstitialLoadTimes.Count;
        float failedAt = fx.world.time.time;
        // With the counter reset this is a first failure and waits 2 seconds; had the two rewarded
        // failures still counted, it would wait 8.
        fx.recorder.interstitialEvents.RaiseLoadFailed("u", new AdError(AdErrorCode.NoFill, "x"));
        fx.RunUntil(() => fx.recorder.interstitialLoadTimes.Count > before, 10f);

        Assert.InRange(fx.recorder.interstitialLoadTimes[^1] - failedAt, 2f - 1e-3f, 2f + AdsFixture.Dt + 1e-3f);
    }

    [Fact]
    public void SimulatedNoFillKeepsRetryingUntilAnAdFills()
    {
        using var fx = new AdsFixture(recording: false);
        fx.world.services.settings.fillRate = 0f;
        fx.Run(60f);
        Assert.False(fx.simulation.IsRewardedAdReady(AdsFixture.RewardUnit));

        fx.world.services.settings.fillRate = 1f;
        // The limit is longer than the 64 second cap, because a wait begun while nothing filled
        // must run out first.
        fx.RunUntil(() => fx.simulation.IsRewardedAdReady(AdsFixture.RewardUnit) && fx.simulation.IsInterstitialReady(AdsFixture.InterUnit), 70f);
        Assert.Equal(0, fx.manager.retryAttempt);
    }
}
