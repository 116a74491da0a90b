/*
 * Checks how GameController decides that an interstitial is due and how it books the outcome of
 * interstitial and rewarded ads. Each test builds a ServicesFixture, takes a controller from the
 * Controller helper, seeds Prefs or controller fields, and then calls the controller's ad methods
 * directly or raises an SDK callback that leads back into them. The outcome is read from three
 * places: the stored Prefs, the controller's own fields and state, and the events the trackers
 * kept.
 */
using Knockabout.Engine.Core;
using Knockabout.Engine.Persistence;
using Knockabout.Game.Flow;
using Knockabout.Game.Services;
using static Knockabout.Game.Flow.GameController;

namespace Knockabout.Game.Tests.Services;

public class AdPacingTests
{
    /// <summary>A controller outside any level (disabled, so it never builds one) beside an ad service whose SDK has
    /// an interstitial ready when <paramref name="adReady"/>.</summary>
    private static GameController Controller(ServicesFixture services, bool adReady = true)
    {
        // The fill rule must be in place before the manager is created, because the manager
        // requests its first ads while it is being made ready.
        services.Sdk.Fill = (_, _) => adReady;
        services.CreateReadyAdsManager();
        var controller = new SceneObject(GAME_CONTROLLER_OBJECT_NAME).AddComponent<GameController>();
        controller.Enabled = false;
        // No frame is stepped between here and the calls under test, so the helper assigns both
        // services itself instead of relying on a start-up step.
        controller.ads = services.Ads;
        controller.analytics = new FlowAnalytics(services.Trackers);
        return controller;
    }

    /// <summary>
    /// Take t as stored plus recorded time. At a level end with no rewarded ad shown, two passed
    /// levels suffice at t = 5, but one level is refused even at t = 100. After one rewarded ad,
    /// two levels are refused at 5 and accepted at 31. With five levels and three rewarded ads, a
    /// level end is refused at 29 and accepted at 32. Between rounds, two levels are refused even
    /// at 40, while five are accepted at 32. Ads switched off, or no ad ready, turns an otherwise
    /// due call into a refusal.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 100f, 0f, true, true, true, false)]
    [InlineData(1, 0, 100f, 0f, true, true, true, false)]
    [InlineData(2, 0, 0f, 5f, true, true, true, true)]
    [InlineData(2, 1, 0f, 5f, true, true, true, false)]
    [InlineData(2, 1, 25f, 6f, true, true, true, true)]
    [InlineData(2, 0, 20f, 20f, false, true, true, false)]
    [InlineData(5, 3, 20f, 12f, false, true, true, true)]
    [InlineData(5, 3, 20f, 12f, true, true, true, true)]
    [InlineData(5, 3, 20f, 9f, true, true, true, false)]
    [InlineData(5, 3, 20f, 12f, false, true, false, false)]
    [InlineData(5, 3, 20f, 12f, true, false, true, false)]
    public void An_interstitial_is_due_by_levels_passed_and_counted_play_time(
        int total, int rewardedShown, float storedCooldown, float recorded, bool onLevelEnd, bool useAds, bool adReady, bool shown)
    {
        using var services = new ServicesFixture();
        var controller = Controller(services, adReady);
        Prefs.SetInt(CURRENT_LEVEL_TOTAL_PREF_KEY, total);
        Prefs.SetInt(REWARDED_SHOWED_AMOUNT_PREF_KEY, rewardedShown);
        // The waiting time is split between Prefs and the running field. In the case 25 + 6 = 31
        // neither part is enough alone, so the check has to add them.
        Prefs.SetFloat(AD_GLOBAL_COOLDOWN_PREF_KEY, storedCooldown);
        controller.timeSinceAdTimeRecordingStartOrGCEvaluation = recorded;
        controller.useAds = useAds;
        controller.recordAdGC = true;
        controller.CurrentGameState = onLevelEnd ? GameState.EndBeforeSoft : GameState.BetweenRounds;

        var answer = controller.CheckForInterstitial(onLevelEnd);

        var because = $"total {total}, t {storedCooldown + recorded}, level end {onLevelEnd}";
        Assert.True(shown == answer, because);
        // The recorded time is folded into the total and zeroed whatever the answer, so the next
        // check cannot count the same seconds twice.
        Assert.Equal(0f, controller.timeSinceAdTimeRecordingStartOrGCEvaluation);
        Assert.Equal(storedCooldown + recorded, controller.timeSinceLastAd, 3);
        // A refusal writes the sum back, so 20 + 9 is stored as 29 and waiting continues from
        // there. An accepted request leaves the stored 20 alone, since the reset belongs to the
        // ad's result. The default of -1 makes a missing key fail instead of passing as zero.
        Assert.Equal(shown ? storedCooldown : storedCooldown + recorded, Prefs.GetFloat(AD_GLOBAL_COOLDOWN_PREF_KEY, -1f), 3);
        // Recording stops once an ad is accepted, so time spent in the ad does not count towards
        // the next one; a refusal leaves it running.
        Assert.Equal(!shown, controller.recordAdGC);
        // Only an ad accepted between rounds moves the state, because the round transition then
        // has to wait for its close. At a level end the state stays as it was.
        Assert.Equal(shown && !onLevelEnd ? GameState.InterstitialAfterRound : onLevelEnd ? GameState.EndBeforeSoft : GameState.BetweenRounds,
            controller.CurrentGameState);
    }

    /// <summary>
    /// The milestone is looked up with the count after the increment: 0 becomes 1, 4 becomes 5 and
    /// 9 becomes 10, which each send an event, while 4 and 11 send none.
    /// </summary>
    [Theory]
    [InlineData(0, "int_viewedx1")]
    [InlineData(3, null)]
    [InlineData(4, "int_viewedx5")]
    [InlineData(9, "int_viewedx10")]
    [InlineData(10, null)]
    public void A_watched_interstitial_resets_the_cooldown_and_is_counted_with_milestones(int watchedBefore, string? milestone)
    {
        using var services = new ServicesFixture();
        var controller = Controller(services);
        Prefs.SetInt(INTERSTITIAL_SHOWED_AMOUNT_PREF_KEY, watchedBefore);
        Prefs.SetFloat(AD_GLOBAL_COOLDOWN_PREF_KEY, 44f);
        controller.timeSinceAdTimeRecordingStartOrGCEvaluation = 3f;
        // All three cooldown values start above zero, so each zero asserted below must come from
        // the watched result.
        controller.timeSinceLastAd = 44f;

        controller.InterstitialAdResult(InterstitialAdShowCallback.Watched);

        Assert.Equal(0f, Prefs.GetFloat(AD_GLOBAL_COOLDOWN_PREF_KEY, -1f));
        Assert.Equal(0f, controller.timeSinceAdTimeRecordingStartOrGCEvaluation);
        Assert.Equal(0f, controller.timeSinceLastAd);
        Assert.Equal(watchedBefore + 1, Prefs.GetInt(INTERSTITIAL_SHOWED_AMOUNT_PREF_KEY, 0));
        Assert.Equal([$"app_metrics int_showed amount={watchedBefore + 1}"], services.Lines(EVENT_int_showed));
        // Milestones go to the attribution tracker, while the plain view event goes to
        // app_metrics, so the two are checked apart.
        var attribution = services.Events.Where(e => e.Tracker == "attribution").Select(e => e.Name).ToArray();
        Assert.Equal(milestone is null ? [] : [milestone], attribution);
    }

    /// <summary>
    /// The state set by an accepted check is seeded by hand here, which tests the return path
    /// without first making an ad due.
    /// </summary>
    [Fact]
    public void Between_rounds_the_close_of_an_interstitial_resumes_the_round_transition()
    {
        using var services = new ServicesFixture();
        var controller = Controller(services);
        controller.CurrentGameState = GameState.InterstitialAfterRound;
        // With the animation still marked unfinished, the ad's half of the transition is the one
        // being completed.
        controller.roundTransitionAnimationFinished = false;

        controller.InterstitialAdResult(InterstitialAdShowCallback.Watched);

        Assert.Equal(GameState.BetweenRounds, controller.CurrentGameState);
        Assert.True(controller.recordLevelDuration);
        Assert.True(controller.recordAdGC);
        Assert.True(controller.roundTransitionAdFinished);
    }

    /// <summary>
    /// A failed display must release the waiting round just as a watched ad does, but it keeps the
    /// cooldown at 12 so the player's waiting time is not lost.
    /// </summary>
    [Fact]
    public void An_interstitial_that_could_not_display_lets_the_round_go_on_without_counting_a_view()
    {
        using var services = new ServicesFixture();
        var controller = Controller(services);
        controller.CurrentGameState = GameState.InterstitialAfterRound;
        Prefs.SetFloat(AD_GLOBAL_COOLDOWN_PREF_KEY, 12f);

        controller.InterstitialAdResult(InterstitialAdShowCallback.FailedToLoad);

        Assert.Equal(GameState.BetweenRounds, controller.CurrentGameState);
        Assert.Equal(12f, Prefs.GetFloat(AD_GLOBAL_COOLDOWN_PREF_KEY, -1f));
        Assert.Equal(0, Prefs.GetInt(INTERSTITIAL_SHOWED_AMOUNT_PREF_KEY, 0));
        Assert.Empty(services.Lines(EVENT_int_showed));
    }

    /// <summary>
    /// Under PoseAndAfterLevel the pose, after-level character, skip and soft bonus placements
    /// reset the cooldown, while fatality, shop and evolution leave it at 17. Under All even
    /// fatality resets it. The cast value 9 has no named placement in these cases and shows that an
    /// unmapped one is still counted, reported as Unknown.
    /// </summary>
    [Theory]
    [InlineData(ADGCRewardContribution.PoseAndAfterLevel, RewardedPlacement.UnlockFatality, false, "fatality")]
    [InlineData(ADGCRewardContribution.PoseAndAfterLevel, RewardedPlacement.PayForCharacterInShop, false, "character_in_shop")]
    [InlineData(ADGCRewardContribution.PoseAndAfterLevel, RewardedPlacement.EvolutionLevelUp, false, "evolution_level_up")]
    [InlineData(ADGCRewardContribution.PoseAndAfterLevel, RewardedPlacement.SelectPosePostStart, true, "select_pose_post_start")]
    [InlineData(ADGCRewardContribution.PoseAndAfterLevel, RewardedPlacement.UnlockCharacterAfterLevel, true, "character_after_level")]
    [InlineData(ADGCRewardContribution.PoseAndAfterLevel, RewardedPlacement.SkipLevel, true, "skip_level")]
    [InlineData(ADGCRewardContribution.PoseAndAfterLevel, RewardedPlacement.IncreaseSoft, true, "soft_bonus")]
    [InlineData(ADGCRewardContribution.All, RewardedPlacement.UnlockFatality, true, "fatality")]
    [InlineData(ADGCRewardContribution.All, (RewardedPlacement)9, true, "Unknown")]
    public void A_displayed_rewarded_ad_is_counted_reported_by_placement_and_resets_the_cooldown_when_its_placement_counts(
        ADGCRewardContribution contribution, RewardedPlacement placement, bool resets, string analyticsName)
    {
        using var services = new ServicesFixture();
        var controller = Controller(services);
        controller.adGCRewardContribution = contribution;
        Prefs.SetFloat(AD_GLOBAL_COOLDOWN_PREF_KEY, 17f);
        Prefs.SetInt(REWARDED_SHOWED_AMOUNT_PREF_KEY, 4);
        controller.timeSinceAdTimeRecordingStartOrGCEvaluation = 5f;

        controller.RewardedAdResult(RewardAdShowCallback.Display, placement);

        Assert.Equal(resets ? 0f : 17f, Prefs.GetFloat(AD_GLOBAL_COOLDOWN_PREF_KEY, -1f));
        // The stored and the running part are reset together or not at all; clearing just one
        // would leave a partial wait behind.
        Assert.Equal(resets ? 0f : 5f, controller.timeSinceAdTimeRecordingStartOrGCEvaluation);
        Assert.Equal(5, Prefs.GetInt(REWARDED_SHOWED_AMOUNT_PREF_KEY, 0));
        Assert.Equal([$"app_metrics rv_showed placement_type={analyticsName} amount=5"], services.Lines(EVENT_rv_showed));
        // Seeding 4 makes this view the fifth, so the milestone is sent even for placements that
        // do not reset the cooldown.
        Assert.Equal(["rv_viewedx5"], services.Events.Where(e => e.Tracker == "attribution").Select(e => e.Name));
    }

    /// <summary>
    /// Both counts go from nothing to 1, a value that would send a milestone with analytics on, so
    /// the missing events are due to the switch.
    /// </summary>
    [Fact]
    public void With_analytics_off_views_are_still_counted_but_nothing_is_sent()
    {
        using var services = new ServicesFixture();
        var controller = Controller(services);
        controller.useAnalytics = false;

        controller.RewardedAdResult(RewardAdShowCallback.Display, RewardedPlacement.SkipLevel);
        controller.InterstitialAdResult(InterstitialAdShowCallback.Watched);

        Assert.Equal(1, Prefs.GetInt(REWARDED_SHOWED_AMOUNT_PREF_KEY, 0));
        Assert.Equal(1, Prefs.GetInt(INTERSTITIAL_SHOWED_AMOUNT_PREF_KEY, 0));
        Assert.DoesNotContain(services.Events, e => e.Tracker == "attribution" || e.Name is EVENT_rv_showed or EVENT_int_showed);
    }

    /// <summary>
    /// Dismissal concerns the clock alone: mode All starts it again, and the 8 seconds gathered
    /// before the ad are kept in all three modes.
    /// </summary>
    [Theory]
    [InlineData(ADGCTimeRecordingMode.All, true)]
    [InlineData(ADGCTimeRecordingMode.JustLevel, false)]
    [InlineData(ADGCTimeRecordingMode.LevelAndPose, false)]
    public void Closing_a_rewarded_ad_resumes_the_recording_only_in_mode_all(ADGCTimeRecordingMode mode, bool recording)
    {
        using var services = new ServicesFixture();
        var controller = Controller(services);
        controller.adGCTimeRecordingMode = mode;
        controller.recordAdGC = false;
        controller.timeSinceAdTimeRecordingStartOrGCEvaluation = 8f;

        controller.RewardedAdResult(RewardAdShowCallback.Dismissed, RewardedPlacement.EvolutionLevelUp);

        Assert.Equal(recording, controller.recordAdGC);
        Assert.Equal(8f, controller.timeSinceAdTimeRecordingStartOrGCEvaluation);
    }

    [Fact]
    public void A_refused_bonus_request_is_answered_at_once_as_not_ready_and_not_counted_as_displayed()
    {
        using var services = new ServicesFixture();
        var controller = Controller(services, adReady: false);
        controller.CurrentGameState = GameState.EndBeforeSoft;
        controller.recordAdGC = true;

        controller.TryShowRewardedAd(RewardedPlacement.IncreaseSoft);

        // Nothing is delivered or stepped after the request, so the refusal must have been handled
        // inside the call itself.
        Assert.True(controller.rewardedAdNotReady);
        Assert.True(controller.recordAdGC);
        Assert.Equal(0, Prefs.GetInt(REWARDED_SHOWED_AMOUNT_PREF_KEY, 0));
        Assert.Empty(services.Lines(EVENT_rv_showed));
    }

    /// <summary>
    /// Here the ad service accepts both requests and the failure arrives later through the SDK, so
    /// the callback wiring is tested as well as the result handlers.
    /// </summary>
    [Fact]
    public void An_accepted_ad_that_then_fails_to_display_is_reported_so_the_flow_goes_on()
    {
        using var services = new ServicesFixture();
        var controller = Controller(services);
        Prefs.SetInt(CURRENT_LEVEL_TOTAL_PREF_KEY, 5);
        Prefs.SetFloat(AD_GLOBAL_COOLDOWN_PREF_KEY, 40f);
        controller.CurrentGameState = GameState.BetweenRounds;
        // Five levels passed and a stored 40 make the ad due between rounds, and the accepted
        // check leaves the state at InterstitialAfterRound.
        Assert.True(controller.CheckForInterstitial(false));
        services.Sdk.Interstitial.RaiseDisplayFailed(ServicesFixture.InterstitialUnit, "Broken");
        Assert.Equal(GameState.BetweenRounds, controller.CurrentGameState);

        controller.CurrentGameState = GameState.EndBeforeSoft;
        controller.TryShowRewardedAd(RewardedPlacement.IncreaseSoft);
        services.Sdk.Rewarded.RaiseDisplayFailed(ServicesFixture.RewardedUnit, "Broken");
        // Leaving EndBeforeSoft is what matters: staying there would strand the player at the
        // bonus offer. The state that follows is not pinned down.
        Assert.NotEqual(GameState.EndBeforeSoft, controller.CurrentGameState);
        Assert.Empty(services.Lines(EVENT_int_showed));
        Assert.Empty(services.Lines(EVENT_rv_showed));
    }
}
