namespace Feedlings.Platform;

/// <summary>
/// The events of one ad format. Every handler receives the ad unit id first. Services raise them on the
/// game's main loop through the <c>Raise</c> methods.
/// </summary>
public sealed class AdEvents
{
    public event Action<string, AdInfo> loaded;
    public event Action<string, AdError> loadFailed;
    public event Action<string, AdInfo> displayed;
    public event Action<string, AdError, AdInfo> displayFailed;
    public event Action<string, AdInfo> clicked;
    /// <summary>The ad was closed (interstitials and rewarded ads).</summary>
    public event Action<string, AdInfo> hidden;
    /// <summary>A rewarded ad was watched far enough to earn its reward; raised before <see cref="hidden"/>.</summary>
    public event Action<string, AdReward, AdInfo> rewardReceived;
    /// <summary>The impression was paid; <see cref="AdInfo.revenue"/> holds the amount.</summary>
    public event Action<string, AdInfo> revenuePaid;

    public void RaiseLoaded(string adUnitId, AdInfo info) => loaded?.Invoke(adUnitId, info);
    public void RaiseLoadFailed(string adUnitId, AdError error) => loadFailed?.Invoke(adUnitId, error);
    public void RaiseDisplayed(string adUnitId, AdInfo info) => displayed?.Invoke(adUnitId, info);
    public void RaiseDisplayFailed(string adUnitId, AdError error, AdInfo info) => displayFailed?.Invoke(adUnitId, error, info);
    public void RaiseClicked(string adUnitId, AdInfo info) => clicked?.Invoke(adUnitId, info);
    public void RaiseHidden(string adUnitId, AdInfo info) => hidden?.Invoke(adUnitId, info);
    public void RaiseRewardReceived(string adUnitId, AdReward reward, AdInfo info) => rewardReceived?.Invoke(adUnitId, reward, info);
    public void RaiseRevenuePaid(string adUnitId, AdInfo info) => revenuePaid?.Invoke(adUnitId, info);
}
