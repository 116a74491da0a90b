namespace Knockabout.Engine.Ads;

/// <summary>An ad mediation SDK: a key, an asynchronous initialisation, then interstitial, rewarded and banner ads
/// by ad unit. Every call is made on the main loop and every callback is raised there, on a later frame.</summary>
public interface IAdSdk
{
    /// <summary>True once the initialisation has finished and <see cref="SdkInitialized"/> was raised.</summary>
    bool IsInitialized { get; }

    /// <summary>Raised once, when the initialisation started by <see cref="InitializeSdk"/> has finished.</summary>
    event Action? SdkInitialized;

    AdFormatCallbacks Interstitial { get; }
    AdFormatCallbacks Rewarded { get; }
    AdFormatCallbacks Banner { get; }

    void SetSdkKey(string sdkKey);

    /// <summary>Data-processing options for privacy laws, with the country and state codes they apply to.</summary>
    void SetDataProcessingOptions(IReadOnlyList<string> options, int countryCode, int stateCode);

    void InitializeSdk();

    void LoadInterstitial(string adUnitId);
    bool IsInterstitialReady(string adUnitId);
    void ShowInterstitial(string adUnitId);

    void LoadRewardedAd(string adUnitId);
    bool IsRewardedAdReady(string adUnitId);
    void ShowRewardedAd(string adUnitId);

    /// <summary>Creates the banner of an ad unit and starts loading it; it stays hidden until shown.</summary>
    void CreateBanner(string adUnitId, BannerPosition position);
    void SetBannerBackgroundColor(string adUnitId, Rendering.Color color);
    void ShowBanner(string adUnitId);
    void HideBanner(string adUnitId);
}
