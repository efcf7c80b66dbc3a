using Feedlings.Platform;

namespace Feedlings;

// Showing ads: each caller hears back exactly once, also when its ad cannot show or another takes the screen.
public partial class AdsManager
{
    public void ShowInterstitial(Action<bool> callback)
    {
        interCallback = callback;
        if (!isShowAds || removeAds != 0)
        {
            callback?.Invoke(false);
            return;
        }
        if (!ads.IsInterstitialReady(interstitialAdUnitId))
        {
            callback?.Invoke(false);
            LoadInterstitial();
            return;
        }
        isShowAds = false;
        Invoke(checkTimeShowAdsAction, timeDelayAds);
        TakeOverInterCallback(callback);
        ads.ShowInterstitial(interstitialAdUnitId);
        analytics.LogEvent(KeyShowAdsInter);
        if (!isShowFirstAds)
        {
            isShowAdsButton = true;
            isShowFirstAds = true;
        }
    }

    /// <summary>An interstitial on a button's request: possible after the first regular one, then once per 30 s.</summary>
    public void ShowInterstitialButton(Action<bool> callback)
    {
        interCallback = callback;
        if (isShowAdsButton && removeAds == 0)
        {
            if (ads.IsInterstitialReady(interstitialAdUnitId))
            {
                isShowAdsButton = false;
                Invoke(checkTimeShowAdsButtonAction, ButtonCooldownSeconds);
                TakeOverInterCallback(callback);
                ads.ShowInterstitial(interstitialAdUnitId);
                return;
            }
            LoadInterstitial();
        }
        callback?.Invoke(false);
    }

    public void checkTimeShowAds()
    {
        isShowAds = true;
    }

    public void checkTimeShowAdsButton()
    {
        isShowAdsButton = true;
    }

    public void ShowRewardedAd(Action<bool> callback)
    {
        rewardCallback = callback;
        if (ads.IsRewardedAdReady(rewardAdUnitId))
        {
            TakeOverRewardCallback(callback);
            ads.ShowRewardedAd(rewardAdUnitId);
            analytics.LogEvent(KeyShowAdsReward);
            return;
        }
        LoadRewardedAd();
        callback?.Invoke(false);
    }

    /// <summary>Shows a rewarded video for its own sake: nobody is told the outcome and nothing is logged.</summary>
    public void ShowVideo()
    {
        if (ads.IsRewardedAdReady(rewardAdUnitId))
        {
            TakeOverRewardCallback(null);
            ads.ShowRewardedAd(rewardAdUnitId);
            return;
        }
        LoadRewardedAd();
    }

    public void ShowBanner()
    {
        if (removeAds != 0)
        {
            ads.HideBanner(bannerAdUnitId);
            return;
        }
        ads.ShowBanner(bannerAdUnitId);
    }

    public void HideBanner()
    {
        ads.HideBanner(bannerAdUnitId);
    }

    // A caller still waiting when a new ad goes on screen would otherwise never hear back.
    void TakeOverInterCallback(Action<bool> callback)
    {
        Answer(ref interShownCallback, false);
        interShownCallback = callback;
    }

    void TakeOverRewardCallback(Action<bool> callback)
    {
        Answer(ref rewardShownCallback, false);
        rewardShownCallback = callback;
        rewardShowSerial++;
    }

    static void Answer(ref Action<bool> pending, bool result)
    {
        Action<bool> cb = pending;
        pending = null;
        cb?.Invoke(result);
    }
}
