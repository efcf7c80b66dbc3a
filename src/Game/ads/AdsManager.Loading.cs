/*
 * Connects the ad service's events to the handlers and keeps an interstitial and a rewarded ad
 * requested. The interstitial and rewarded initializers subscribe first and then ask for a first
 * ad; from then on the close, reward and display-failure handlers request the next one. A failed
 * load goes through RetryLater, which waits longer each time until a load of either kind succeeds.
 * Unsubscribe undoes the subscriptions of all the initializers.
 */
using Feedlings.Platform;

namespace Feedlings;

// Subscribing to the mediation's events and loading its ads, again after a back-off when a load fails.
public partial class AdsManager
{
    public void InitializeBannerAds()
    {
        ads.CreateBanner(bannerAdUnitId, bannerPos);
        ads.SetBannerBackgroundColor(bannerAdUnitId, bannerBgColor);
    }

    /// <summary>
    /// Run this once per Unsubscribe: a second call would add each handler again, so one failed
    /// load would raise retryAttempt twice and schedule two loads.
    /// </summary>
    public void InitializeRewardedAds()
    {
        AdEvents e = ads.rewardedEvents;
        e.loaded += OnRewardedAdLoadedEvent;
        e.loadFailed += OnRewardedAdFailedEvent;
        e.displayFailed += OnRewardedAdFailedToDisplayEvent;
        e.displayed += OnRewardedAdDisplayedEvent;
        e.clicked += OnRewardedAdClickedEvent;
        e.hidden += OnRewardedAdHiddenEvent;
        e.rewardReceived += OnRewardedAdReceivedRewardEvent;
        // Requested after subscribing, so that the outcome of this first load reaches the
        // handlers.
        LoadRewardedAd();
    }

    public void InitializeInterstitialAds()
    {
        AdEvents e = ads.interstitialEvents;
        e.loaded += OnInterstitialLoadedEvent;
        e.loadFailed += OnInterstitialFailedEvent;
        e.displayFailed += OnInterstitialAdFailedToDisplayEvent;
        e.displayed += OnInterstitialDisplayedEvent;
        e.clicked += OnInterstitialClickedEvent;
        e.hidden += OnInterstitialDismissedEvent;
        LoadInterstitial();
    }

    /// <summary>
    /// One handler serves all three ad kinds, so each paid impression is logged in the same form.
    /// </summary>
    public void InitializeAdRevenuePaid()
    {
        ads.interstitialEvents.revenuePaid += OnAdRevenuePaidEvent;
        ads.rewardedEvents.revenuePaid += OnAdRevenuePaidEvent;
        ads.bannerEvents.revenuePaid += OnAdRevenuePaidEvent;
    }

    /// <summary>
    /// Must mirror the initializers: a handler added there but not removed here would keep this
    /// object reachable from the ad service and still be called. Removing one that was never added
    /// does nothing.
    /// </summary>
    void Unsubscribe()
    {
        AdEvents r = ads.rewardedEvents;
        r.loaded -= OnRewardedAdLoadedEvent;
        r.loadFailed -= OnRewardedAdFailedEvent;
        r.displayFailed -= OnRewardedAdFailedToDisplayEvent;
        r.displayed -= OnRewardedAdDisplayedEvent;
        r.clicked -= OnRewardedAdClickedEvent;
        r.hidden -= OnRewardedAdHiddenEvent;
        r.rewardReceived -= OnRewardedAdReceivedRewardEvent;
        r.revenuePaid -= OnAdRevenuePaidEvent;
        AdEvents i = ads.interstitialEvents;
        i.loaded -= OnInterstitialLoadedEvent;
        i.loadFailed -= OnInterstitialFailedEvent;
        i.displayFailed -= OnInterstitialAdFailedToDisplayEvent;
        i.displayed -= OnInterstitialDisplayedEvent;
        i.clicked -= OnInterstitialClickedEvent;
        i.hidden -= OnInterstitialDismissedEvent;
        i.revenuePaid -= OnAdRevenuePaidEvent;
        ads.bannerEvents.revenuePaid -= OnAdRevenuePaidEvent;
    }

    public void LoadInterstitial()
    {
        ads.LoadInterstitial(interstitialAdUnitId);
    }

    public void LoadRewardedAd()
    {
        ads.LoadRewardedAd(rewardAdUnitId);
    }

    /// <summary>Seconds before the next load after a failure: 2 to the power of the attempt, at most 64.</summary>
    public static float RetryDelaySeconds(int attempt) => MathF.Pow(2f, Math.Min(6, attempt));

    void RetryLater(Action load)
    {
        // Raised before the delay is computed, so the first failure waits 2 s, then 4, 8, 16, 32
        // and 64 from the sixth on. Failures of both ad kinds add up: an interstitial failure
        // followed by a rewarded one waits 2 s, then 4 s.
        retryAttempt++;
        Invoke(load, RetryDelaySeconds(retryAttempt));
    }
}
