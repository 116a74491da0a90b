namespace Knockabout.Game.Flow;

/// <summary>The moments of the flow at which the recording mode decides what the ad cooldown's clock does.</summary>
public enum AdClockMoment
{
    SceneStart,
    WeaponTutorialStart,
    FightStart,
    LevelEnd,
    RewardedAdClosed,
    LevelEndInterstitialClosed,
}
