using static Knockabout.Game.Flow.GameController;

namespace Knockabout.Game.Flow;

/// <summary>When an interstitial may interrupt the game and which rewarded ads restart its cooldown. The cooldown
/// counts real seconds of recorded play since the last ad; levels passed ("CurrentLevelTotal") gate it: none before
/// the third level, at the third only at the end of a level (at once for a player who never watched a rewarded ad),
/// from the fourth on at the end of a level and after a won round once the cooldown has passed.</summary>
public static class AdPacingRule
{
    /// <param name="levelsPassed">"CurrentLevelTotal", counting the level just won at its end.</param>
    /// <param name="rewardedShown">"RewardedShowedAmount": rewarded ads displayed so far.</param>
    /// <param name="countedSeconds">Seconds counted since the last ad, the stored and the recorded part together.</param>
    public static bool IsInterstitialDue(int levelsPassed, int rewardedShown, float countedSeconds, float cooldownSeconds, bool onLevelEnd)
    {
        var cooledDown = countedSeconds >= cooldownSeconds;
        if (levelsPassed >= 3) return cooledDown;
        var firstAdDue = levelsPassed == 2 && rewardedShown == 0;
        return levelsPassed == 2 && onLevelEnd && (cooledDown || firstAdDue);
    }

    /// <summary>Which play time counts towards the cooldown: in <see cref="ADGCTimeRecordingMode.JustLevel"/> the
    /// fights and weapon tutorials, in <see cref="ADGCTimeRecordingMode.LevelAndPose"/> the weapon tutorials too
    /// (the pose menu starts it as well), in <see cref="ADGCTimeRecordingMode.All"/> everything from the scene's
    /// start on, resumed after the ads that stopped it.</summary>
    public static AdClockChange ClockChange(ADGCTimeRecordingMode mode, AdClockMoment moment) => (moment, mode) switch
    {
        (AdClockMoment.SceneStart, ADGCTimeRecordingMode.All) => AdClockChange.Start,
        (AdClockMoment.WeaponTutorialStart, not ADGCTimeRecordingMode.All) => AdClockChange.StartIfStopped,
        (AdClockMoment.FightStart, ADGCTimeRecordingMode.JustLevel) => AdClockChange.StartIfStopped,
        (AdClockMoment.LevelEnd, not ADGCTimeRecordingMode.All) => AdClockChange.Stop,
        (AdClockMoment.RewardedAdClosed or AdClockMoment.LevelEndInterstitialClosed, ADGCTimeRecordingMode.All) => AdClockChange.Resume,
        _ => AdClockChange.None,
    };

    /// <summary>The banner shows from the third level on.</summary>
    public static bool IsBannerDue(int levelsPassed) => levelsPassed > 1;

    /// <summary>Whether a displayed rewarded ad at <paramref name="placement"/> restarts the interstitial cooldown.</summary>
    public static bool ResetsCooldown(ADGCRewardContribution contribution, RewardedPlacement placement) =>
        contribution == ADGCRewardContribution.All
        || placement is RewardedPlacement.UnlockCharacterAfterLevel or RewardedPlacement.SkipLevel
            or RewardedPlacement.IncreaseSoft or RewardedPlacement.SelectPosePostStart;

    /// <summary>The attribution milestone a view reaches (1st, 5th or 10th), given the views before it; 0 for none.</summary>
    public static int ViewMilestone(int viewsBefore) => viewsBefore switch
    {
        0 => 1,
        4 => 5,
        9 => 10,
        _ => 0,
    };
}
