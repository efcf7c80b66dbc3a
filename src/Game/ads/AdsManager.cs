using System.Numerics;
using Feedlings.Platform;

namespace Feedlings;

/// <summary>
/// The game's one front to the outside services: ads, analytics, social and attribution go through here.
/// Callers ask for an interstitial or a rewarded video and hear back once, through a callback taking a bool:
/// true when the ad did its job (reward earned, interstitial shown and closed), false when it did not.
/// </summary>
public class AdsManager : Behaviour
{
    public static AdsManager instance { get => WorldSingle<AdsManager>.Get(); set => WorldSingle<AdsManager>.Set(value); }

    const string KeyShowAdsReward = ConstanceKeyWord.KeyShowAdsReward;
    const string KeyCompleteAdsReward = ConstanceKeyWord.KeyCompleteAdsReward;
    const string KeyShowAdsInterErr = ConstanceKeyWord.KeyShowAdsInterErr;
    const string KeyShowAdsInter = ConstanceKeyWord.KeyShowAdsInter;
    const string KeyAdImpression = "ad_impression";
    // one event per launch, once collection is on, saying which build is playing
    public const string KeyAppStart = "app_start";
    const float ButtonCooldownSeconds = 30f;

    // The real ids come from the service settings; these only say so when none is configured.
    public string SDK_KEY;
    public string bannerAdUnitId = "ENTER_BANNER_AD_UNIT_ID_HERE";
    public BannerPosition bannerPos = BannerPosition.TopCenter;
    public Vector4 bannerBgColor = new(1f, 1f, 1f, 1f);
    public string interstitialAdUnitId = "ENTER_INTERSTITIAL_AD_UNIT_ID_HERE";
    public string rewardAdUnitId = "ENTER_REWARD_AD_UNIT_ID_HERE";
    // Starts at 3, so the very first failed load waits 16 s rather than 2 s.
    public int retryAttempt = 3;
    public Action<bool> rewardCallback;
    public Action<bool> interCallback;
    public bool isShowAds;
    public bool isShowAdsButton;
    public bool isShowFirstAds;
    public int removeAds;
    public float timeDelayAds = 30f;
    /// <summary>
    /// Some networks report the reward just after the ad closes; a close without a reward waits this long
    /// (real time) before it answers false.
    /// </summary>
    public float rewardLateGraceSeconds = 0.5f;

    Action loadInterstitialAction;
    Action loadRewardedAction;
    Action checkTimeShowAdsAction;
    Action checkTimeShowAdsButtonAction;
    Action onSdkInitialized;

    // The callback of the ad on screen: answered exactly once, even if another call comes in meanwhile.
    Action<bool> interShownCallback;
    Action<bool> rewardShownCallback;
    int rewardShowSerial;
    Task<AnalyticsDependencyStatus> analyticsCheck;
    bool appStartLogged;
    bool subscribed;

    IAdMediation ads => world.services.ads;
    IAnalytics analytics => world.services.analytics;

    public override void Awake()
    {
        if (instance != null && instance != this && !instance.gameObject.destroyed && instance.world == world)
        {
            GameObject.Destroy(gameObject);
            return;
        }
        instance = this;
        GameObject.DontDestroyOnLoad(gameObject);
        loadInterstitialAction = LoadInterstitial;
        loadRewardedAction = LoadRewardedAd;
        checkTimeShowAdsAction = checkTimeShowAds;
        checkTimeShowAdsButtonAction = checkTimeShowAdsButton;
        onSdkInitialized = OnSdkInitialized;
        ApplySettings(world.services.settings);
        removeAds = ReadRemoveAds();
    }

    public override void OnEnable()
    {
        if (instance != this)
        {
            return;
        }
        ads.Initialize(SDK_KEY);
        ads.initialized += onSdkInitialized;
        InitSocial();
        StartAnalytics();
    }

    public override void OnDisable()
    {
        if (instance == this)
        {
            ads.initialized -= onSdkInitialized;
        }
    }

    public override void Start()
    {
        if (instance != this)
        {
            return;
        }
        InitializeBannerAds();
        InitializeRewardedAds();
        InitializeInterstitialAds();
        InitializeAdRevenuePaid();
        subscribed = true;
        isShowAds = true;
    }

    public override void Update()
    {
        // The dependency check may finish on another thread; its result is taken up here, on the main loop.
        if (analyticsCheck == null || !analyticsCheck.IsCompleted)
        {
            return;
        }
        Task<AnalyticsDependencyStatus> check = analyticsCheck;
        analyticsCheck = null;
        AnalyticsDependencyStatus status = check.IsCompletedSuccessfully ? check.Result : AnalyticsDependencyStatus.UnavailableOther;
        analytics.SetAnalyticsCollectionEnabled(true);
        if (status != AnalyticsDependencyStatus.Available)
        {
            world.log.Error("Could not resolve all analytics dependencies: " + status);
        }
        if (!appStartLogged)
        {
            appStartLogged = true;
            analytics.LogEvent(KeyAppStart,
                new AnalyticsParameter("version", GameVersion.text),
                new AnalyticsParameter("platform", PlatformName(DataFolderLocation.Current)));
        }
    }

    public override void OnDestroy()
    {
        if (instance != this)
        {
            return;
        }
        instance = null;
        if (subscribed)
        {
            Unsubscribe();
        }
    }

    void ApplySettings(ServiceSettings settings)
    {
        if (settings == null)
        {
            return;
        }
        SDK_KEY = settings.SDK_KEY;
        bannerAdUnitId = Configured(settings.bannerAdUnitId, bannerAdUnitId);
        interstitialAdUnitId = Configured(settings.interstitialAdUnitId, interstitialAdUnitId);
        rewardAdUnitId = Configured(settings.rewardAdUnitId, rewardAdUnitId);
        if (settings.timeDelayAds.HasValue)
        {
            timeDelayAds = settings.timeDelayAds.Value;
        }
    }

    static string Configured(string setting, string current) => string.IsNullOrEmpty(setting) ? current : setting;

    // Nothing in the game writes "removeAds"; it is read once per launch.
    static int ReadRemoveAds() => World.Current.prefs?.GetInt(PrefKeys.removeAds, 0) ?? 0;

    void OnSdkInitialized()
    {
    }

    void InitSocial()
    {
        ISocial social = world.services.social;
        if (social.isInitialized)
        {
            social.ActivateApp();
        }
        else
        {
            social.Init(InitCallback, OnHideGame);
        }
    }

    void InitCallback()
    {
        ISocial social = world.services.social;
        if (social.isInitialized)
        {
            social.ActivateApp();
        }
        else
        {
            world.log.Info("Failed to Initialize the social service");
        }
    }

    /// <summary>The social service hid the game (false) or showed it again (true).</summary>
    void OnHideGame(bool isGameShown)
    {
        world.time.timeScale = isGameShown ? 1f : 0f;
    }

    static string PlatformName(HostPlatform p) => p switch
    {
        HostPlatform.Windows => "windows",
        HostPlatform.MacOS => "macos",
        _ => "linux",
    };

    void StartAnalytics()
    {
        analyticsCheck = analytics.CheckAndFixDependenciesAsync();
    }

    public void InitializeBannerAds()
    {
        ads.CreateBanner(bannerAdUnitId, bannerPos);
        ads.SetBannerBackgroundColor(bannerAdUnitId, bannerBgColor);
    }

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

    public void InitializeAdRevenuePaid()
    {
        ads.interstitialEvents.revenuePaid += OnAdRevenuePaidEvent;
        ads.rewardedEvents.revenuePaid += OnAdRevenuePaidEvent;
        ads.bannerEvents.revenuePaid += OnAdRevenuePaidEvent;
    }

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

    void RetryLater(Action load)
    {
        retryAttempt++;
        Invoke(load, RetryDelaySeconds(retryAttempt));
    }

    public void OnInterstitialLoadedEvent(string adUnitId, AdInfo adInfo)
    {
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
        if (rewardShownCallback == null)
        {
            return;
        }
        // Closed before the reward: answer false, unless a late reward turns up within the grace time.
        int serial = rewardShowSerial;
        world.timers.Add(() => AnswerClosedEarly(serial), rewardLateGraceSeconds, this, unscaled: true);
    }

    void AnswerClosedEarly(int serial)
    {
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
