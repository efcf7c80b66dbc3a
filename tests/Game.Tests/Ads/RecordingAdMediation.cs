/*
 * Stands in for the ad service and does nothing by itself beyond noting what was asked of it. Each
 * call adds a short name to one list, and load requests also record the time. A load never raises
 * an event or makes an ad ready: the test sets the ready flags and raises events through the three
 * AdEvents objects.
 */
using System.Numerics;
using Feedlings.Platform;

namespace Feedlings.Game.Tests;

/// <summary>A mediation service under the test's hand: readiness is set directly, events are raised by the test.</summary>
public sealed class RecordingAdMediation : IAdMediation
{
    readonly World world;

    public RecordingAdMediation(World world)
    {
        this.world = world;
    }

    /// <summary>
    /// Stamped with the world's game time, the clock the retry tests also read at the moment of
    /// failure, so subtracting the two gives the wait.
    /// </summary>
    public readonly List<float> interstitialLoadTimes = new();
    public readonly List<float> rewardedLoadTimes = new();
    public readonly List<string> calls = new();
    /// <summary>
    /// Set by the test and cleared by the matching show call, so one setting is good for one
    /// showing.
    /// </summary>
    public bool interstitialReady;
    public bool rewardedReady;

    public string platformName => "Recorder";
    public bool isInitialized { get; private set; }
    public event Action initialized;
    public AdEvents bannerEvents { get; } = new();
    public AdEvents interstitialEvents { get; } = new();
    public AdEvents rewardedEvents { get; } = new();

    public int Count(string call) => calls.Count(c => c == call);

    public void Initialize(string sdkKey)
    {
        // Set before the event is raised, so a handler that checks isInitialized sees true. A
        // second call would raise the event again.
        isInitialized = true;
        calls.Add("init");
        initialized?.Invoke();
    }

    public void CreateBanner(string adUnitId, BannerPosition position) => calls.Add("createBanner");
    public void SetBannerBackgroundColor(string adUnitId, Vector4 color) => calls.Add("bannerColor");
    public void ShowBanner(string adUnitId) => calls.Add("showBanner");
    public void HideBanner(string adUnitId) => calls.Add("hideBanner");

    public void LoadInterstitial(string adUnitId)
    {
        calls.Add("loadInterstitial");
        interstitialLoadTimes.Add(world.time.time);
    }

    public bool IsInterstitialReady(string adUnitId) => interstitialReady;

    public void ShowInterstitial(string adUnitId, string placement = null)
    {
        calls.Add("showInterstitial");
        // The ad is used up, but no displayed or hidden event follows; a test that needs one
        // raises it.
        interstitialReady = false;
    }

    public void LoadRewardedAd(string adUnitId)
    {
        calls.Add("loadRewarded");
        rewardedLoadTimes.Add(world.time.time);
    }

    public bool IsRewardedAdReady(string adUnitId) => rewardedReady;

    public void ShowRewardedAd(string adUnitId, string placement = null)
    {
        calls.Add("showRewarded");
        rewardedReady = false;
    }
}
