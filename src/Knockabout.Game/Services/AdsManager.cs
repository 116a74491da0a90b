using Knockabout.Engine.Ads;
using Knockabout.Engine.Core;
using Knockabout.Game.Flow;

namespace Knockabout.Game.Services;

/// <summary>The game's only gateway to the ad SDK, on the object tagged "AdsManager" in the start-up scene. It
/// initialises the SDK, holds "MainScene" back until the first interstitial and rewarded ad have loaded or failed
/// more than <see cref="inititalIntLoadAttempts"/> times (or <see cref="timeOutGlobal"/> real seconds have passed),
/// then survives every scene load. It keeps one ad of each kind loaded, retrying failed loads with a growing
/// delay, and reports results to the game controller.</summary>
public sealed partial class AdsManager : Component
{
    public const string ADS_MANAGER_TAG = "AdsManager";
    public const string MAIN_SCENE_NAME = "MainScene";
    public const string INTERSTITIAL_NOT_READY_AMOUNT_PREF_KEY = "InterstitalNotReadyAmount";
    public const string REWARDED_NOT_READY_AMOUNT_PREF_KEY = "RewardedNotReadyAmount";
    public const string EVENT_int_not_ready = "int_not_ready";
    public const string EVENT_rv_not_ready = "rv_not_ready";
    public const string PROPERTY_reason = "reason";
    public const string PROPERTY_amount = "amount";
    public const string REASON_ad_manager_absent = "ad_manager_absent";
    public const string REASON_sdk_not_initialized = "sdk_not_initialized";
    public const string REASON_no_internet_connection = "no_internet_connection";
    public const string REASON_ad_not_ready = "ad_not_ready";

    /// <summary>The data-processing option passed to the SDK, with its country and state codes.</summary>
    public static readonly IReadOnlyList<string> DataProcessingOptions = ["LDU"];
    public const int DataProcessingCountry = 1;
    public const int DataProcessingState = 1000;

    public bool isBannerShowing;
    public int interstitialRetryAttempt;
    public int rewardedRetryAttempt;

    /// <summary>Seconds added to every rewarded retry delay (not to interstitial delays).</summary>
    public float retryOffset = 5f;

    public bool mainSceneLoaded;
    public bool inititalIntLoaded;
    public bool inititalRvLoaded;
    public bool inititalIntFailed;
    public bool inititalRvFailed;

    /// <summary>Failures allowed during start-up before a kind counts as failed.</summary>
    public int inititalIntLoadAttempts = 2;

    public int inititalRvLoadAttempts = 2;

    /// <summary>Real seconds after which "MainScene" is loaded regardless.</summary>
    public float timeOutGlobal = 7f;

    /// <summary>Real seconds since the component was created.</summary>
    public float timeOutTimer;

    /// <summary>The run's settings, SDK and connectivity check, and its trackers, handed down by the builder before
    /// the component wakes.</summary>
    public GameServices? services;
    public AnalyticsTrackers? trackers;

    private IAdSdk? sdk;

    // An accepted show whose close or display failure has not come yet.
    private bool interstitialShowing;
    private bool rewardedShowing;

    /// <summary>The placement of the most recent rewarded request; every rewarded callback reports it.</summary>
    public RewardedPlacement CallerPlacement { get; private set; }

    private GameServices Services => services ?? throw new InvalidOperationException("The ad manager was built without its services.");
    private AnalyticsTrackers Trackers => trackers ?? throw new InvalidOperationException("The ad manager was built without its trackers.");
    private string InterstitialAdUnitId => Services.Settings.InterstitialAdUnitId;
    private string RewardedAdUnitId => Services.Settings.RewardedAdUnitId;
    private string BannerAdUnitId => Services.Settings.BannerAdUnitId;

    protected override void Awake()
    {
        if (SceneObject.FindGameObjectsWithTag(ADS_MANAGER_TAG).Length > 1)
        {
            SceneObject.Destroy(GameObject);
            return;
        }
        SceneObject.DontDestroyOnLoad(GameObject);
        sdk = Services.Sdk;
        if (sdk is null)
        {
            Log.Warning("Ads: no usable ad network settings; the ad service stays uninitialised.");
        }
        else
        {
            sdk.SetSdkKey(Services.Settings.AdSdkKey);
            sdk.SdkInitialized += () =>
            {
                InitializeInterstitialAds();
                InitializeRewardedAds();
                InitializeBannerAds();
            };
            sdk.SetDataProcessingOptions(DataProcessingOptions, DataProcessingCountry, DataProcessingState);
            sdk.InitializeSdk();
        }
        timeOutTimer = 0f;
        mainSceneLoaded = false;
        AdInitLoadingStateChanged();
    }

    protected override void Update()
    {
        if (mainSceneLoaded) return;
        timeOutTimer += Time.RealDeltaTime;
        if (timeOutTimer < timeOutGlobal) return;
        mainSceneLoaded = true;
        SceneManager.Current.LoadSceneAsync(MAIN_SCENE_NAME);
    }

    /// <summary>Re-evaluates the start-up gate: "MainScene" loads once both kinds have loaded or failed.</summary>
    public void AdInitLoadingStateChanged()
    {
        if (mainSceneLoaded) return;
        if (!inititalIntLoaded && interstitialRetryAttempt > inititalIntLoadAttempts) inititalIntFailed = true;
        if (!inititalRvLoaded && rewardedRetryAttempt > inititalRvLoadAttempts) inititalRvFailed = true;
        if ((inititalIntLoaded || inititalIntFailed) && (inititalRvLoaded || inititalRvFailed))
        {
            mainSceneLoaded = true;
            SceneManager.Current.LoadSceneAsync(MAIN_SCENE_NAME);
        }
    }

    /// <summary>Hides the banner if <see cref="isBannerShowing"/>, else shows it; then inverts the flag.</summary>
    public void ToggleBannerVisibility()
    {
        if (isBannerShowing) sdk?.HideBanner(BannerAdUnitId);
        else sdk?.ShowBanner(BannerAdUnitId);
        isBannerShowing = !isBannerShowing;
    }
}
