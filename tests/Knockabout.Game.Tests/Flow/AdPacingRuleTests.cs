/*
 * Pins the decisions of AdPacingRule with literal tables: when an interstitial or the banner is
 * due, which rewarded placements restart the cooldown, what the ad clock does at each moment and
 * which view counts are milestones. Each case hands its inputs over as arguments and compares
 * return values, so no scene, store or running clock is involved and the cases do not depend on
 * order. A change to a threshold in the rule shows up as the failing row beside that threshold.
 */
using Knockabout.Game.Flow;
using static Knockabout.Game.Flow.GameController;
using P = Knockabout.Game.Flow.RewardedPlacement;

namespace Knockabout.Game.Tests.Flow;

/// <summary>Interstitial pacing with the 30 s cooldown, which play time counts, and which rewarded displays restart it.</summary>
public sealed class AdPacingRuleTests
{
    private const float Cooldown = 30f;

    /// <summary>
    /// The third level (levelsPassed 2) has its own rule. At its end 5 s suffice while
    /// rewardedShown is 0, one rewarded ad brings the 30 s cooldown back, and after a won round
    /// even 45 s give false. With levelsPassed 5 the cooldown alone decides: exactly 30 is due,
    /// 29.9 is not. The row's name is the assertion message, so a failure tells which case broke.
    /// </summary>
    [Theory]
    [InlineData("first level, long after any ad", 0, 0, 500f, true, false)]
    [InlineData("second level, long after any ad", 1, 0, 500f, true, false)]
    [InlineData("third level, end, never a rewarded ad: at once", 2, 0, 5f, true, true)]
    [InlineData("third level, end, a rewarded ad seen, cooling down", 2, 1, 5f, true, false)]
    [InlineData("third level, end, a rewarded ad seen, cooled down", 2, 1, 30f, true, true)]
    [InlineData("third level, after a won round, cooled down", 2, 0, 45f, false, false)]
    [InlineData("later level, end, cooled down (20 stored + 12 recorded)", 5, 3, 32f, true, true)]
    [InlineData("later level, after a won round, cooled down", 5, 3, 30f, false, true)]
    [InlineData("later level, just short of the cooldown", 5, 0, 29.9f, true, false)]
    public void An_interstitial_is_due_by_levels_passed_and_counted_time(string name, int levelsPassed, int rewardedShown,
        float countedSeconds, bool onLevelEnd, bool due) =>
        Assert.True(due == AdPacingRule.IsInterstitialDue(levelsPassed, rewardedShown, countedSeconds, Cooldown, onLevelEnd), name);

    /// <summary>
    /// The argument counts levels already passed, so 2 means the third level is being played. Rows
    /// 1 and 2 sit on both sides of the threshold.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(9, true)]
    public void The_banner_shows_from_the_third_level_on(int levelsPassed, bool due) =>
        Assert.Equal(due, AdPacingRule.IsBannerDue(levelsPassed));

    /// <summary>
    /// PoseAndAfterLevel accepts four of the listed placements and refuses three. The two rows for
    /// All repeat refused placements, to show that the contribution and not the placement turns the
    /// answer.
    /// </summary>
    [Theory]
    [InlineData(ADGCRewardContribution.PoseAndAfterLevel, P.UnlockCharacterAfterLevel, true)]
    [InlineData(ADGCRewardContribution.PoseAndAfterLevel, P.SkipLevel, true)]
    [InlineData(ADGCRewardContribution.PoseAndAfterLevel, P.IncreaseSoft, true)]
    [InlineData(ADGCRewardContribution.PoseAndAfterLevel, P.SelectPosePostStart, true)]
    [InlineData(ADGCRewardContribution.PoseAndAfterLevel, P.UnlockFatality, false)]
    [InlineData(ADGCRewardContribution.PoseAndAfterLevel, P.PayForCharacterInShop, false)]
    [InlineData(ADGCRewardContribution.PoseAndAfterLevel, P.EvolutionLevelUp, false)]
    [InlineData(ADGCRewardContribution.All, P.UnlockFatality, true)]
    [InlineData(ADGCRewardContribution.All, P.EvolutionLevelUp, true)]
    public void A_displayed_rewarded_ad_restarts_the_cooldown_where_its_placement_counts(ADGCRewardContribution contribution, P placement, bool resets) =>
        Assert.Equal(resets, AdPacingRule.ResetsCooldown(contribution, placement));

    /// <summary>Each row: the change in JustLevel, LevelAndPose and All.</summary>
    [Theory]
    [InlineData(AdClockMoment.SceneStart, AdClockChange.None, AdClockChange.None, AdClockChange.Start)]
    [InlineData(AdClockMoment.WeaponTutorialStart, AdClockChange.StartIfStopped, AdClockChange.StartIfStopped, AdClockChange.None)]
    [InlineData(AdClockMoment.FightStart, AdClockChange.StartIfStopped, AdClockChange.None, AdClockChange.None)]
    [InlineData(AdClockMoment.LevelEnd, AdClockChange.Stop, AdClockChange.Stop, AdClockChange.None)]
    [InlineData(AdClockMoment.RewardedAdClosed, AdClockChange.None, AdClockChange.None, AdClockChange.Resume)]
    [InlineData(AdClockMoment.LevelEndInterstitialClosed, AdClockChange.None, AdClockChange.None, AdClockChange.Resume)]
    public void The_recording_mode_decides_which_play_time_counts(AdClockMoment moment, AdClockChange justLevel, AdClockChange levelAndPose, AdClockChange all)
    {
        // One moment is put to the three modes in turn. JustLevel and LevelAndPose stop at the
        // level's end, while All starts with the scene, gets no stop there and resumes when an ad
        // closes.
        Assert.Equal(justLevel, AdPacingRule.ClockChange(ADGCTimeRecordingMode.JustLevel, moment));
        Assert.Equal(levelAndPose, AdPacingRule.ClockChange(ADGCTimeRecordingMode.LevelAndPose, moment));
        Assert.Equal(all, AdPacingRule.ClockChange(ADGCTimeRecordingMode.All, moment));
    }

    /// <summary>
    /// The argument is the count before the current view, so the view judged is one higher: 4 gives
    /// milestone 5 and 9 gives 10. A result of 0 means no milestone, as for the second and the
    /// eleventh view.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    [InlineData(4, 5)]
    [InlineData(9, 10)]
    [InlineData(10, 0)]
    public void Views_reach_milestones_at_the_first_fifth_and_tenth(int viewsBefore, int milestone) =>
        Assert.Equal(milestone, AdPacingRule.ViewMilestone(viewsBefore));
}
