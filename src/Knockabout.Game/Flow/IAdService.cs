namespace Knockabout.Game.Flow;

/// <summary>What the game flow asks of the ad service. The service reports what became of each ad to
/// <see cref="GameController.RewardedAdResult"/> and <see cref="GameController.InterstitialAdResult"/>.</summary>
public interface IAdService
{
    /// <summary>True when an interstitial is being shown; its close is reported later.</summary>
    bool ShowInterstitialAd();

    /// <summary>True when a rewarded ad for <paramref name="placement"/> is being shown; false: nothing will be reported.</summary>
    bool ShowRewardedAd(RewardedPlacement placement);

    void ShowBannerAd();
}
