/*
 * Drives each kind of ad through a cycle of load, show and reload by reacting to the SDK's events.
 * Once the SDK reports that it is initialised, the three Initialize methods subscribe the handlers
 * and request the first ads. Load results update the retry counters and the start-up gate in
 * AdInitLoadingStateChanged, which decides when the main scene loads. Show results clear the flags
 * that ShowInterstitial and ShowRewarded set, go to the game controller, and request the next ad.
 */
using Knockabout.Engine.Ads;
using Knockabout.Engine.Core;
using Knockabout.Engine.Rendering;
using Knockabout.Game.Flow;

namespace Knockabout.Game.Services;

/// <summary>Loading and the SDK's callbacks. A failed load is retried after 2^min(6, failures) seconds (plus
/// <see cref="retryOffset"/> for rewarded ads) of game time; results reach the game controller when it exists.</summary>
public sealed partial class AdsManager
{
    /// <summary>
    /// Caps the wait: failures 1, 2 and 3 give 2, 4 and 8 seconds, and the sixth and later ones
    /// give 64. With the default offset of 5, rewarded ads wait 7, 9 and 13 seconds, up to 69.
    /// </summary>
    public const int MaxRetryExponent = 6;

    /// <summary>The wait before the next interstitial load after <paramref name="failures"/> failures in a row.</summary>
    public static float InterstitialRetryDelay(int failures) => MathF.Pow(2f, Math.Min(MaxRetryExponent, failures));

    /// <summary>The same for rewarded ads, which also wait <paramref name="offset"/> seconds.</summary>
    public static float RewardedRetryDelay(int failures, float offset) => MathF.Pow(2f, Math.Min(MaxRetryExponent, failures)) + offset;

    /// <summary>
    /// Also reached by name through Invoke after a failed load, so it has to stay callable without
    /// arguments. Does nothing without an SDK.
    /// </summary>
    public void LoadInterstitial() => sdk?.LoadInterstitial(InterstitialAdUnitId);

    public void LoadRewardedAd() => sdk?.LoadRewardedAd(RewardedAdUnitId);

    /// <summary>
    /// Needs a non-null SDK, which holds because Awake wires the call to the SDK's own event. A
    /// second call would subscribe the handlers twice and report each result twice.
    /// </summary>
    public void InitializeInterstitialAds()
    {
        var callbacks = sdk!.Interstitial;
        callbacks.Loaded += OnInterstitialLoaded;
        callbacks.LoadFailed += OnInterstitialLoadFailed;
        callbacks.DisplayFailed += OnInterstitialDisplayFailed;
        callbacks.Hidden += OnInterstitialHidden;
        callbacks.RevenuePaid += _ => Log.Info("Interstitial revenue paid");
        callbacks.Clicked += OnInterstitialClicked;
        // Requested last, so that the handlers are in place before any answer can arrive.
        LoadInterstitial();
    }

    public void InitializeRewardedAds()
    {
        var callbacks = sdk!.Rewarded;
        callbacks.Loaded += OnRewardedLoaded;
        callbacks.LoadFailed += OnRewardedLoadFailed;
        callbacks.DisplayFailed += OnRewardedDisplayFailed;
        callbacks.Displayed += OnRewardedDisplayed;
        callbacks.Clicked += _ => Log.Info("Rewarded ad clicked");
        callbacks.Hidden += OnRewardedHidden;
        callbacks.RewardReceived += OnRewardReceived;
        callbacks.RevenuePaid += _ => Log.Info("Rewarded ad revenue paid");
        LoadRewardedAd();
    }

    /// <summary>
    /// The banner is created here but shown only by ShowBanner or ToggleBannerVisibility. Its load
    /// results are just logged: they neither retry nor count towards the start-up gate.
    /// </summary>
    public void InitializeBannerAds()
    {
        var callbacks = sdk!.Banner;
        callbacks.Loaded += _ => Log.Info("Banner ad loaded");
        callbacks.LoadFailed += (_, code) => Log.Info($"Banner ad failed to load with error code: {code}");
        callbacks.Clicked += _ => Log.Info("Banner ad clicked");
        callbacks.RevenuePaid += _ => Log.Info("Banner ad revenue paid");
        sdk.CreateBanner(BannerAdUnitId, BannerPosition.BottomCenter);
        sdk.SetBannerBackgroundColor(BannerAdUnitId, Color.Black);
    }

    private void OnInterstitialLoaded(string adUnitId)
    {
        Log.Info("Interstitial loaded");
        // Set before the gate is re-evaluated, since the gate reads it.
        inititalIntLoaded = true;
        AdInitLoadingStateChanged();
        // Ends the run of failures, so the next one waits 2 seconds again.
        interstitialRetryAttempt = 0;
    }

    private void OnInterstitialLoadFailed(string adUnitId, string errorCode)
    {
        // Counted before the gate and the delay, which both use the new value. With 2 attempts
        // allowed, the third failure (3 > 2) marks the kind as failed; the retries go on
        // regardless.
        interstitialRetryAttempt++;
        AdInitLoadingStateChanged();
        Log.Info($"Interstitial failed to load with error code: {errorCode}");
        Invoke(nameof(LoadInterstitial), InterstitialRetryDelay(interstitialRetryAttempt));
    }

    /// <summary>An accepted interstitial that cannot display is reported as <see cref="InterstitialAdShowCallback.FailedToLoad"/>,
    /// so the flow it was to interrupt goes on instead of waiting for a close that will never come.</summary>
    private void OnInterstitialDisplayFailed(string adUnitId, string errorCode)
    {
        Log.Info($"Interstitial failed to display with error code: {errorCode}");
        if (interstitialShowing)
        {
            // Cleared before the controller is told: if its handling asks for another ad, the flag
            // set by that request must not be wiped afterwards.
            interstitialShowing = false;
            GameController.Instance?.InterstitialAdResult(InterstitialAdShowCallback.FailedToLoad);
        }
        LoadInterstitial();
    }

    private void OnInterstitialHidden(string adUnitId)
    {
        Log.Info("Interstitial dismissed");
        interstitialShowing = false;
        GameController.Instance?.InterstitialAdResult(InterstitialAdShowCallback.Watched);
        LoadInterstitial();
    }

    /// <summary>
    /// The showing flag stays set, because a click does not end the ad; hiding or a display failure
    /// does.
    /// </summary>
    private void OnInterstitialClicked(string adUnitId)
    {
        Log.Info("Interstitial clicked");
        LoadInterstitial();
    }

    private void OnRewardedLoaded(string adUnitId)
    {
        Log.Info("Rewarded ad loaded");
        inititalRvLoaded = true;
        AdInitLoadingStateChanged();
        rewardedRetryAttempt = 0;
    }

    /// <summary>
    /// At normal game speed the first two waits alone take 7 + 9 = 16 seconds, so with the default
    /// settings the 7-second time-out loads the main scene before a third failure can.
    /// </summary>
    private void OnRewardedLoadFailed(string adUnitId, string errorCode)
    {
        rewardedRetryAttempt++;
        AdInitLoadingStateChanged();
        Log.Info($"Rewarded ad failed to load with error code: {errorCode}");
        Invoke(nameof(LoadRewardedAd), RewardedRetryDelay(rewardedRetryAttempt, retryOffset));
    }

    /// <summary>An accepted rewarded ad that cannot display is reported as closed without reward, so the screen
    /// that asked for it goes on.</summary>
    private void OnRewardedDisplayFailed(string adUnitId, string errorCode)
    {
        Log.Info($"Rewarded ad failed to display with error code: {errorCode}");
        if (rewardedShowing)
        {
            rewardedShowing = false;
            // CallerPlacement is set on each request, even a refused one, so the result carries
            // the latest placement asked for.
            GameController.Instance?.RewardedAdResult(RewardAdShowCallback.Dismissed, CallerPlacement);
        }
        LoadRewardedAd();
    }

    private void OnRewardedDisplayed(string adUnitId)
    {
        Log.Info("Rewarded ad displayed");
        GameController.Instance?.RewardedAdResult(RewardAdShowCallback.Display, CallerPlacement);
    }

    /// <summary>
    /// Reports the close whether or not a reward was earned; the reward comes as a separate result
    /// from OnRewardReceived, and nothing here fixes which arrives first.
    /// </summary>
    private void OnRewardedHidden(string adUnitId)
    {
        Log.Info("Rewarded ad dismissed");
        rewardedShowing = false;
        GameController.Instance?.RewardedAdResult(RewardAdShowCallback.Dismissed, CallerPlacement);
        LoadRewardedAd();
    }

    /// <summary>
    /// Leaves the showing flag and the next load to the close, since the ad may still be on screen.
    /// </summary>
    private void OnRewardReceived(string adUnitId)
    {
        Log.Info("Rewarded ad received reward");
        GameController.Instance?.RewardedAdResult(RewardAdShowCallback.Reward, CallerPlacement);
    }
}
