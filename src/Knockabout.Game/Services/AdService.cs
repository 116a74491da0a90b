using Knockabout.Game.Flow;

namespace Knockabout.Game.Services;

/// <summary>The run's ad service as the game and its menus see it: the ad manager of the start-up scene, once that
/// scene's builder registered it, or the not-ready report when there is none.</summary>
public sealed class AdService(AnalyticsTrackers trackers) : IAdService
{
    /// <summary>The manager that survives every scene load; null before the start-up scene or without it.</summary>
    public AdsManager? Manager { get; private set; }

    /// <summary>Hands the requests to <paramref name="manager"/> from now on, unless a live manager has them already
    /// (a second start-up scene's manager drops itself).</summary>
    public void Register(AdsManager manager)
    {
        if (Present is null) Manager = manager;
    }

    private AdsManager? Present => Manager is { IsDestroyed: false } manager ? manager : null;

    /// <summary>True when the SDK was asked to show an interstitial; its close is reported later.</summary>
    public bool ShowInterstitialAd()
    {
        if (Present is { } manager) return manager.ShowInterstitial();
        AdsManager.SendNotReadyEvent(trackers, true, AdsManager.REASON_ad_manager_absent);
        return false;
    }

    /// <summary>True when the SDK was asked to show a rewarded ad for <paramref name="placement"/>; its display,
    /// reward and close are reported later with the placement of the latest request.</summary>
    public bool ShowRewardedAd(RewardedPlacement placement)
    {
        if (Present is { } manager) return manager.ShowRewarded(placement);
        AdsManager.SendNotReadyEvent(trackers, false, AdsManager.REASON_ad_manager_absent);
        return false;
    }

    /// <summary>Shows the banner if a manager is present.</summary>
    public void ShowBannerAd() => Present?.ShowBanner();
}
