using System.Numerics;
using Feedlings.Platform;

namespace Feedlings;

/// <summary>
/// The game's one front to the outside services: ads, analytics, social and attribution go through here.
/// Callers ask for an interstitial or a rewarded video and hear back once, through a callback taking a bool:
/// true when the ad did its job (reward earned, interstitial shown and closed), false when it did not.
/// Its parts: the other services it starts, the ad events it subscribes and loads with, the showing, the answers.
/// </summary>
public partial class AdsManager : Behaviour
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
    /// <summary>
    /// Gate for regular interstitials: false until Start has run, and again for timeDelayAds
    /// seconds after each show.
    /// </summary>
    public bool isShowAds;
    /// <summary>
    /// Separate gate for ShowInterstitialButton; it first opens when a regular interstitial is
    /// shown.
    /// </summary>
    public bool isShowAdsButton;
    public bool isShowFirstAds;
    /// <summary>
    /// Any value but 0 refuses interstitials and turns ShowBanner into a hide; rewarded videos do
    /// not look at it.
    /// </summary>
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
    /// <summary>
    /// True once Start has added the event handlers, so OnDestroy knows whether there is anything
    /// to remove.
    /// </summary>
    bool subscribed;

    IAdMediation ads => world.services.ads;
    IAnalytics analytics => world.services.analytics;

    public override void Awake()
    {
        // A live instance in this same world wins and the newcomer destroys itself. One that is
        // destroyed or belongs to another world is replaced.
        if (instance != null && instance != this && !instance.gameObject.destroyed && instance.world == world)
        {
            GameObject.Destroy(gameObject);
            return;
        }
        instance = this;
        GameObject.DontDestroyOnLoad(gameObject);
        // The delegates are made once and reused, so repeated Invoke calls need no new ones. They
        // must exist before OnEnable, which subscribes onSdkInitialized.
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
        // A duplicate turned away in Awake must not start the services a second time; Start has
        // the same guard.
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
        // Each of these calls adds its handlers before requesting a load, so even an immediate
        // result is heard.
        InitializeInterstitialAds();
        InitializeAdRevenuePaid();
        subscribed = true;
        // Opened last, so a ShowInterstitial call made before this point is answered false.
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
        // A duplicate being destroyed must leave the real instance registered and its handlers in
        // place.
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
        // Without settings the field defaults stay in force.
        if (settings == null)
        {
            return;
        }
        // Copied as it is, even when empty, unlike the unit ids below, which keep their current
        // value when the setting is null or empty.
        SDK_KEY = settings.SDK_KEY;
        bannerAdUnitId = Configured(settings.bannerAdUnitId, bannerAdUnitId);
        interstitialAdUnitId = Configured(settings.interstitialAdUnitId, interstitialAdUnitId);
        rewardAdUnitId = Configured(settings.rewardAdUnitId, rewardAdUnitId);
        // A missing value keeps the 30 s default, while an explicit 0 is taken as a real setting.
        if (settings.timeDelayAds.HasValue)
        {
            timeDelayAds = settings.timeDelayAds.Value;
        }
    }

    static string Configured(string setting, string current) => string.IsNullOrEmpty(setting) ? current : setting;

    // Nothing in the game writes "removeAds"; it is read once per launch.
    static int ReadRemoveAds() => World.Current.prefs?.GetInt(PrefKeys.removeAds, 0) ?? 0;
}
