using Knockabout.Game.Flow;

namespace Knockabout.Game.Services;

/// <summary>The run's ad service as the game flow sees it: the ad manager of the start-up scene, or the not-ready
/// report when there is none.</summary>
public sealed class AdService : IAdService
{
    public static readonly AdService Shared = new();

    private AdService() { }

    public bool ShowInterstitialAd() => AdsManager.ShowInterstitialAd();

    public bool ShowRewardedAd(RewardedPlacement placement) => AdsManager.ShowRewardedAd(placement);

    public void ShowBannerAd() => AdsManager.ShowBannerAd();
}
