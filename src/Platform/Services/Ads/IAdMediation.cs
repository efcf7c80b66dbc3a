using System.Numerics;

namespace Feedlings.Platform;

/// <summary>
/// An ad mediation service: one banner, interstitials and rewarded ads per ad unit id, each reporting
/// through the <see cref="AdEvents"/> of its format. Loads complete later; events arrive on the main loop.
/// </summary>
public interface IAdMediation
{
    /// <summary>The mediation platform's name, as sent to analytics.</summary>
    string platformName { get; }
    bool isInitialized { get; }
    /// <summary>Raised (later) once the service has started.</summary>
    event Action initialized;
    /// <summary>Starts the service with its key. The key is never logged.</summary>
    void Initialize(string sdkKey);

    AdEvents bannerEvents { get; }
    AdEvents interstitialEvents { get; }
    AdEvents rewardedEvents { get; }

    /// <summary>Creates the banner of a unit, docked at <paramref name="position"/>; it stays hidden until shown.</summary>
    void CreateBanner(string adUnitId, BannerPosition position);
    /// <summary>Background colour of the banner strip as (r, g, b, a) in [0, 1].</summary>
    void SetBannerBackgroundColor(string adUnitId, Vector4 color);
    void ShowBanner(string adUnitId);
    void HideBanner(string adUnitId);

    void LoadInterstitial(string adUnitId);
    bool IsInterstitialReady(string adUnitId);
    /// <summary>Shows the ready interstitial; without one, display fails.</summary>
    void ShowInterstitial(string adUnitId, string placement = null);

    void LoadRewardedAd(string adUnitId);
    bool IsRewardedAdReady(string adUnitId);
    /// <summary>Shows the ready rewarded ad; without one, display fails.</summary>
    void ShowRewardedAd(string adUnitId, string placement = null);
}
