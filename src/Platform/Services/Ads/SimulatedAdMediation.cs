using System.Numerics;

namespace Feedlings.Platform;

/// <summary>
/// An in-process ad mediation service. Loads finish after <see cref="ServiceSettings.loadDelaySeconds"/>
/// and fill with <see cref="ServiceSettings.fillRate"/>; offline loads fail. A shown interstitial or
/// rewarded ad becomes <see cref="currentOverlay"/> and pauses the game (time scale 0, restored on close);
/// the banner is a strip whose state the UI reads. Every delay runs on unscaled time, since ads pause
/// the game. Every shown ad raises displayed and revenue paid. Nothing here logs a key or an ad unit id.
/// </summary>
public sealed class SimulatedAdMediation : IAdMediation
{
    public const string PlatformName = "Feedlings Ad Simulator";

    static readonly string[] NetworkNames = { "SimNet Display", "SimNet Video", "SimNet Exchange" };
    static readonly AdReward Reward = new("reward", 1);

    sealed class Unit
    {
        public bool loading;
        public bool ready;
        public string networkName;
    }

    readonly World world;
    readonly Dictionary<string, Unit> interstitials = new();
    readonly Dictionary<string, Unit> rewardeds = new();
    readonly Action raiseInitialized;
    GameRandom random;
    string bannerAdUnitId;
    bool bannerLoaded;
    bool bannerShown;
    bool bannerVisibleBefore;
    float savedTimeScale = 1f;
    bool loggedStart;

    public SimulatedAdMediation(World world, int seed = 1)
    {
        this.world = world;
        random = new GameRandom(seed);
        raiseInitialized = () => initialized?.Invoke();
    }

    /// <summary>
    /// For headless runs and autoplay: when 0 or more, a full-screen ad closes itself this many seconds
    /// after its countdown ends (so rewarded ads are always watched to the end). Negative: never.
    /// </summary>
    public float autoCloseAfterSeconds = -1f;
    /// <summary>Sets the game's time scale to 0 while a full-screen ad is shown, as the phone's ad views do.</summary>
    public bool pauseGameWhileShowing = true;
    /// <summary>Height of the banner strip at the UI's reference resolution.</summary>
    public float bannerHeightPixels = 50f;

    public string platformName => PlatformName;
    public bool isInitialized { get; private set; }
    public event Action initialized;

    public AdEvents bannerEvents { get; } = new();
    public AdEvents interstitialEvents { get; } = new();
    public AdEvents rewardedEvents { get; } = new();

    /// <summary>The full-screen ad now shown, or null.</summary>
    public AdOverlay currentOverlay { get; private set; }
    /// <summary>True while the banner is created, loaded and shown.</summary>
    public bool bannerVisible => bannerAdUnitId != null && bannerLoaded && bannerShown;
    public BannerPosition bannerPosition { get; private set; } = BannerPosition.TopCenter;
    /// <summary>Background of the banner strip, (r, g, b, a).</summary>
    public Vector4 bannerBackgroundColor { get; private set; } = Vector4.One;

    ServiceSettings settings => world.services?.settings ?? (fallbackSettings ??= new ServiceSettings());
    ServiceSettings fallbackSettings;

    // the countdowns stop while the player has the game paused
    internal double nowUnscaled => world.time.activeTimeAsDouble;

    /// <summary>Restarts the simulation's own random sequence (it never draws from the game's).</summary>
    public void Reseed(int seed) => random = new GameRandom(seed);

    public void Initialize(string sdkKey)
    {
        if (!loggedStart)
        {
            loggedStart = true;
            world.log.Info("ads: simulated mediation started, SDK key " + (string.IsNullOrEmpty(sdkKey) ? "missing" : "set"));
        }
        isInitialized = true;
        After(0f, raiseInitialized);
    }

    public void CreateBanner(string adUnitId, BannerPosition position)
    {
        bannerPosition = position;
        if (string.IsNullOrEmpty(adUnitId))
        {
            After(0f, () => bannerEvents.RaiseLoadFailed("", new AdError(AdErrorCode.InvalidAdUnit, "no banner ad unit id")));
            return;
        }
        bannerAdUnitId = adUnitId;
        bannerLoaded = false;
        After(LoadDelay(), () =>
        {
            if (bannerAdUnitId != adUnitId)
            {
                return;
            }
            bannerLoaded = true;
            bannerEvents.RaiseLoaded(adUnitId, NewInfo(AdFormat.Banner, adUnitId, null, PickNetwork()));
            RaiseBannerImpressionIfNew();
        });
    }

    public void SetBannerBackgroundColor(string adUnitId, Vector4 color)
    {
        if (adUnitId == bannerAdUnitId)
        {
            bannerBackgroundColor = color;
        }
    }

    public void ShowBanner(string adUnitId)
    {
        if (adUnitId == null || adUnitId != bannerAdUnitId)
        {
            return;
        }
        bannerShown = true;
        RaiseBannerImpressionIfNew();
    }

    public void HideBanner(string adUnitId)
    {
        if (adUnitId == null || adUnitId != bannerAdUnitId)
        {
            return;
        }
        bannerShown = false;
        bannerVisibleBefore = false;
    }

    /// <summary>Presses on the banner (raises its clicked event).</summary>
    public void ClickBanner()
    {
        if (bannerVisible)
        {
            bannerEvents.RaiseClicked(bannerAdUnitId, NewInfo(AdFormat.Banner, bannerAdUnitId, null, PickNetwork()));
        }
    }

    void RaiseBannerImpressionIfNew()
    {
        if (!bannerVisible || bannerVisibleBefore)
        {
            return;
        }
        bannerVisibleBefore = true;
        AdInfo info = NewInfo(AdFormat.Banner, bannerAdUnitId, null, PickNetwork());
        info.revenue = Revenue(0.0005, 0.002);
        bannerEvents.RaiseDisplayed(bannerAdUnitId, info);
        bannerEvents.RaiseRevenuePaid(bannerAdUnitId, info);
    }

    public void LoadInterstitial(string adUnitId) => Load(interstitials, interstitialEvents, AdFormat.Interstitial, adUnitId);
    public bool IsInterstitialReady(string adUnitId) => IsReady(interstitials, adUnitId);
    public void ShowInterstitial(string adUnitId, string placement = null)
        => Show(interstitials, interstitialEvents, AdFormat.Interstitial, adUnitId, placement);

    public void LoadRewardedAd(string adUnitId) => Load(rewardeds, rewardedEvents, AdFormat.Rewarded, adUnitId);
    public bool IsRewardedAdReady(string adUnitId) => IsReady(rewardeds, adUnitId);
    public void ShowRewardedAd(string adUnitId, string placement = null)
        => Show(rewardeds, rewardedEvents, AdFormat.Rewarded, adUnitId, placement);

    static bool IsReady(Dictionary<string, Unit> units, string adUnitId)
        => adUnitId != null && units.TryGetValue(adUnitId, out Unit u) && u.ready;

    void Load(Dictionary<string, Unit> units, AdEvents events, AdFormat format, string adUnitId)
    {
        if (string.IsNullOrEmpty(adUnitId))
        {
            After(LoadDelay(), () => events.RaiseLoadFailed("", new AdError(AdErrorCode.InvalidAdUnit, "no ad unit id")));
            return;
        }
        if (!units.TryGetValue(adUnitId, out Unit unit))
        {
            unit = new Unit();
            units[adUnitId] = unit;
        }
        if (unit.loading)
        {
            // One request per unit at a time; the running one reports for both.
            return;
        }
        unit.loading = true;
        After(LoadDelay(), () => FinishLoad(unit, events, format, adUnitId));
    }

    void FinishLoad(Unit unit, AdEvents events, AdFormat format, string adUnitId)
    {
        unit.loading = false;
        if (unit.ready)
        {
            events.RaiseLoaded(adUnitId, NewInfo(format, adUnitId, null, unit.networkName));
            return;
        }
        if (!world.network.reachable)
        {
            events.RaiseLoadFailed(adUnitId, new AdError(AdErrorCode.NoNetwork, "no internet connection"));
            return;
        }
        if (random.value >= Clamp01(settings.fillRate))
        {
            events.RaiseLoadFailed(adUnitId, new AdError(AdErrorCode.NoFill, "no fill"));
            return;
        }
        unit.ready = true;
        unit.networkName = PickNetwork();
        events.RaiseLoaded(adUnitId, NewInfo(format, adUnitId, null, unit.networkName));
    }

    void Show(Dictionary<string, Unit> units, AdEvents events, AdFormat format, string adUnitId, string placement)
    {
        string unitKey = adUnitId ?? "";
        if (!IsReady(units, adUnitId))
        {
            FailDisplay(events, unitKey, AdErrorCode.NotReady, "no ad ready", NewInfo(format, unitKey, placement, null));
            return;
        }
        Unit unit = units[adUnitId];
        unit.ready = false;
        AdInfo info = NewInfo(format, adUnitId, placement, unit.networkName);
        if (currentOverlay != null)
        {
            FailDisplay(events, adUnitId, AdErrorCode.DisplayFailed, "another ad is on screen", info);
            return;
        }
        if (random.value < Clamp01(settings.failureRate))
        {
            FailDisplay(events, adUnitId, AdErrorCode.DisplayFailed, "the ad could not be presented", info);
            return;
        }
        bool rewarded = format == AdFormat.Rewarded;
        info.revenue = rewarded ? Revenue(0.01, 0.04) : Revenue(0.005, 0.02);
        float duration = Math.Max(0f, rewarded ? settings.rewardedSeconds : settings.interstitialSeconds);
        var overlay = new AdOverlay(this, rewarded ? AdOverlayKind.Rewarded : AdOverlayKind.Interstitial, adUnitId, info, duration, nowUnscaled);
        currentOverlay = overlay;
        if (pauseGameWhileShowing)
        {
            savedTimeScale = world.time.timeScale;
            world.time.timeScale = 0f;
        }
        events.RaiseDisplayed(adUnitId, info);
        events.RaiseRevenuePaid(adUnitId, info);
        After(duration, () => OnCountdownEnded(overlay));
    }

    void FailDisplay(AdEvents events, string adUnitId, AdErrorCode code, string message, AdInfo info)
    {
        // Reported later, as a real service does: the caller's show call returns first.
        var error = new AdError(code, message);
        After(0f, () => events.RaiseDisplayFailed(adUnitId, error, info));
    }

    void OnCountdownEnded(AdOverlay overlay)
    {
        if (!overlay.isOpen)
        {
            return;
        }
        GrantRewardIfDue(overlay);
        if (autoCloseAfterSeconds >= 0f)
        {
            After(autoCloseAfterSeconds, () => CloseOverlay(overlay));
        }
    }

    void GrantRewardIfDue(AdOverlay overlay)
    {
        if (overlay.kind != AdOverlayKind.Rewarded || overlay.rewardEarned || !overlay.countdownEnded)
        {
            return;
        }
        overlay.rewardEarned = true;
        rewardedEvents.RaiseRewardReceived(overlay.adUnitId, Reward, overlay.info);
    }

    internal bool CloseOverlay(AdOverlay overlay)
    {
        if (overlay != currentOverlay || !overlay.canClose)
        {
            return false;
        }
        // A close pressed in the frame the countdown ran out still counts as watched.
        GrantRewardIfDue(overlay);
        overlay.isOpen = false;
        currentOverlay = null;
        if (pauseGameWhileShowing)
        {
            world.time.timeScale = savedTimeScale;
        }
        AdEvents events = overlay.kind == AdOverlayKind.Rewarded ? rewardedEvents : interstitialEvents;
        events.RaiseHidden(overlay.adUnitId, overlay.info);
        return true;
    }

    internal void ClickOverlay(AdOverlay overlay)
    {
        if (overlay != currentOverlay || !overlay.isOpen)
        {
            return;
        }
        AdEvents events = overlay.kind == AdOverlayKind.Rewarded ? rewardedEvents : interstitialEvents;
        events.RaiseClicked(overlay.adUnitId, overlay.info);
    }

    AdInfo NewInfo(AdFormat format, string adUnitId, string placement, string networkName) => new()
    {
        adUnitIdentifier = adUnitId,
        format = format,
        networkName = networkName ?? "",
        placement = placement ?? DefaultPlacement(format),
    };

    static string DefaultPlacement(AdFormat format) => format switch
    {
        AdFormat.Banner => "BANNER",
        AdFormat.Interstitial => "INTER",
        _ => "REWARDED",
    };

    string PickNetwork() => NetworkNames[random.Range(0, NetworkNames.Length)];

    double Revenue(double min, double max) => Math.Round(min + random.value * (max - min), 6);

    float LoadDelay() => Math.Max(0f, settings.loadDelaySeconds);

    static float Clamp01(float v) => v < 0f ? 0f : v > 1f ? 1f : v;

    void After(float seconds, Action action) => world.timers.Add(action, seconds, this, unscaled: true);
}
