/*
 * Settles what follows an ad's load or show. Callers waiting on a show sit in interShownCallback
 * and rewardShownCallback, filled by the show methods; Answer empties the field before invoking
 * it, so the first event to answer decides the result and later ones find null. An interstitial is
 * answered as soon as it closes, but a rewarded ad may close before its reward arrives, so that
 * close starts a timer tied to rewardShowSerial.
 */
using Feedlings.Platform;

namespace Feedlings;

// The mediation's events: a load resets the back-off, a close or a reward answers the caller waiting, revenue is logged.
public partial class AdsManager
{
    public void OnInterstitialLoadedEvent(string adUnitId, AdInfo adInfo)
    {
        // Both ad kinds share this counter, so a loaded interstitial also shortens the next
        // rewarded retry.
        retryAttempt = 0;
    }

    public void OnInterstitialFailedEvent(string adUnitId, AdError error)
    {
        RetryLater(loadInterstitialAction);
    }

    public void OnInterstitialDisplayedEvent(string adUnitId, AdInfo adInfo)
    {
    }

    public void OnInterstitialClickedEvent(string adUnitId, AdInfo adInfo)
    {
    }

    public void OnInterstitialDismissedEvent(string adUnitId, AdInfo adInfo)
    {
        Answer(ref interShownCallback, true);
        LoadInterstitial();
    }

    public void OnInterstitialAdFailedToDisplayEvent(string adUnitId, AdError error, AdInfo adInfo)
    {
        // Being offline only decides whether the event is logged; the reload and the false answer
        // follow either way.
        if (!world.network.reachable)
        {
            analytics.LogEvent(KeyShowAdsInterErr);
        }
        LoadInterstitial();
        Answer(ref interShownCallback, false);
        world.log.Info("AdFailedToDisplay");
    }

    public void OnRewardedAdLoadedEvent(string adUnitId, AdInfo adInfo)
    {
        retryAttempt = 0;
    }

    public void OnRewardedAdFailedEvent(string adUnitId, AdError error)
    {
        RetryLater(loadRewardedAction);
    }

    public void OnRewardedAdDisplayedEvent(string adUnitId, AdInfo adInfo)
    {
    }

    public void OnRewardedAdClickedEvent(string adUnitId, AdInfo adInfo)
    {
    }

    public void OnRewardedAdHiddenEvent(string adUnitId, AdInfo adInfo)
    {
        world.time.timeScale = 1f;
        LoadRewardedAd();
        // Null when the reward event has already answered true, or when ShowVideo started the ad
        // with no caller.
        if (rewardShownCallback == null)
        {
            return;
        }
        // Closed before the reward: answer false, unless a late reward turns up within the grace time.
        int serial = rewardShowSerial;
        // The serial is captured now because another show may begin before the timer fires.
        // Unscaled time keeps the wait running while timeScale is 0.
        world.timers.Add(() => AnswerClosedEarly(serial), rewardLateGraceSeconds, this, unscaled: true);
    }

    void AnswerClosedEarly(int serial)
    {
        // TakeOverRewardCallback raises the serial on each show. If show 5 closes and show 6
        // starts within the grace time, 5 no longer matches, so the caller of 6 is not told false.
        if (serial == rewardShowSerial)
        {
            Answer(ref rewardShownCallback, false);
        }
    }

    public void OnRewardedAdFailedToDisplayEvent(string adUnitId, AdError error, AdInfo adInfo)
    {
        LoadRewardedAd();
        Answer(ref rewardShownCallback, false);
    }

    public void OnRewardedAdReceivedRewardEvent(string adUnitId, AdReward reward, AdInfo adInfo)
    {
        LoadRewardedAd();
        // Clearing the callback here makes a later close return early, and a grace timer already
        // running finds nothing to answer.
        Answer(ref rewardShownCallback, true);
        analytics.LogEvent(KeyCompleteAdsReward);
    }

    public void OnAdRevenuePaidEvent(string adUnitId, AdInfo adInfo)
    {
        analytics.LogEvent(KeyAdImpression,
            new AnalyticsParameter("ad_platform", ads.platformName),
            new AnalyticsParameter("ad_source", adInfo.networkName),
            new AnalyticsParameter("ad_unit_name", adInfo.adUnitIdentifier),
            new AnalyticsParameter("ad_format", adInfo.placement),
            new AnalyticsParameter("value", adInfo.revenue),
            new AnalyticsParameter("currency", "USD"));
    }
}
