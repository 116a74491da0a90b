using Knockabout.Engine.Persistence;

namespace Knockabout.Game.Flow;

/// <summary>When an interstitial may interrupt the game: after a won round or at the end of a level, paced by the
/// counted play time since the last ad ("AdGlobalCooldown" plus the recorded time) and the levels passed. Also
/// where every ad result arrives: rewarded results go to the screen that asked, are counted and reported.</summary>
public sealed partial class GameController
{
    /// <summary>Asks the ad service for an interstitial when one is due; true when it is shown. Levels 0 and 1 never
    /// show one; level 2 only at the end of a level, at once for a player who never watched a rewarded ad; from 3
    /// on, once <see cref="globalAdCooldown"/> counted seconds have passed. When none is shown the counted time is
    /// stored.</summary>
    public bool CheckForInterstitial(bool onLevelEnd)
    {
        var total = Prefs.GetInt(CURRENT_LEVEL_TOTAL_PREF_KEY, 0);
        var rewardedShown = Prefs.GetInt(REWARDED_SHOWED_AMOUNT_PREF_KEY, 0);
        var t = Prefs.GetFloat(AD_GLOBAL_COOLDOWN_PREF_KEY, 0f) + timeSinceAdTimeRecordingStartOrGCEvaluation;
        timeSinceAdTimeRecordingStartOrGCEvaluation = 0f;
        timeSinceLastAd = t;

        var due = AdPacingRule.IsInterstitialDue(total, rewardedShown, t, globalAdCooldown, onLevelEnd);
        if (useAds && due && Ads.ShowInterstitialAd())
        {
            if (!onLevelEnd)
            {
                CurrentGameState = GameState.InterstitialAfterRound;
                recordLevelDuration = false;
            }
            recordAdGC = false;
            return true;
        }
        Prefs.SetFloat(AD_GLOBAL_COOLDOWN_PREF_KEY, t);
        return false;
    }

    /// <summary>An interstitial closed (<see cref="InterstitialAdShowCallback.Watched"/>): the cooldown starts over,
    /// the view is counted and reported, and the interrupted flow goes on. An accepted interstitial that could not
    /// be displayed arrives as <see cref="InterstitialAdShowCallback.FailedToLoad"/>: nothing is counted, but the
    /// flow goes on all the same, so the round or the panel never waits for a close that will not come.</summary>
    public void InterstitialAdResult(InterstitialAdShowCallback callback)
    {
        InterstitialResultArrived?.Invoke(callback);
        if (callback == InterstitialAdShowCallback.Watched)
        {
            Prefs.SetFloat(AD_GLOBAL_COOLDOWN_PREF_KEY, 0f);
            timeSinceAdTimeRecordingStartOrGCEvaluation = 0f;
            timeSinceLastAd = 0f;
            var n = Prefs.GetInt(INTERSTITIAL_SHOWED_AMOUNT_PREF_KEY, 0);
            Prefs.SetInt(INTERSTITIAL_SHOWED_AMOUNT_PREF_KEY, n + 1);
            if (useAnalytics)
            {
                if (MilestoneEvent(n, EVENT_int_viewedx1, EVENT_int_viewedx5, EVENT_int_viewedx10) is { } milestone)
                    Analytics.TrackInstallAttributionEvent(milestone);
                Analytics.ReportAppMetricsEvent(EVENT_int_showed, [new(PROPERTY_amount, n + 1)]);
            }
        }
        switch (CurrentGameState)
        {
            case GameState.EndBeforeSoft or GameState.EndBeforeCharacterOrSkip:
                ActivateEndgameButtons();
                MoveAdClock(AdClockMoment.LevelEndInterstitialClosed);
                break;
            case GameState.InterstitialAfterRound:
                ResumeAfterInterstitialOnRoundEnd();
                break;
        }
    }

    /// <summary>Back between rounds after an interstitial: the clocks run again and the next round starts once the
    /// round animation has finished too.</summary>
    public void ResumeAfterInterstitialOnRoundEnd()
    {
        CurrentGameState = GameState.BetweenRounds;
        recordLevelDuration = true;
        recordAdGC = true;
        CheckForRoundTransitionEnd(true);
    }

    /// <summary>Asks the ad service for a rewarded ad; a refusal is answered at once as not ready.</summary>
    public void TryShowRewardedAd(RewardedPlacement placement)
    {
        if (Ads.ShowRewardedAd(placement)) recordAdGC = false;
        else RewardedAdResult(RewardAdShowCallback.NotReady, placement);
    }

    /// <summary>Routes a rewarded outcome to the screen that asked for it (the end-of-level placements are handled
    /// here), then counts displays and updates the ad cooldown, for every placement.</summary>
    public void RewardedAdResult(RewardAdShowCallback callback, RewardedPlacement placement)
    {
        RewardedResultArrived?.Invoke(callback, placement);
        switch (placement)
        {
            case RewardedPlacement.PayForCharacterInShop:
                characterMenu?.RewardedAdResult(callback, placement);
                break;
            case RewardedPlacement.EvolutionLevelUp:
                evolutionManager?.RewardedAdResult(callback, placement);
                break;
            case RewardedPlacement.UnlockFatality:
                fatalityMenu?.RewardedAdResult(callback, placement);
                break;
            case RewardedPlacement.SelectPosePostStart:
                poseMenu?.RewardedAdResult(callback, placement);
                break;
            default:
                EndOfLevelRewardedResult(callback, placement);
                break;
        }
        CountAndLogRewardedAds(callback, placement);
        RewardedAdCheckForGC(callback, placement);
    }

    private void EndOfLevelRewardedResult(RewardAdShowCallback callback, RewardedPlacement placement)
    {
        switch (callback)
        {
            case RewardAdShowCallback.Dismissed:
                RewardedEnd(placement);
                break;
            case RewardAdShowCallback.Reward:
                receivedReward = true;
                break;
            case RewardAdShowCallback.NotReady:
                rewardedAdNotReady = true;
                RewardedEnd(placement);
                break;
        }
    }

    /// <summary>On a display: counts it in "RewardedShowedAmount" and reports it.</summary>
    public void CountAndLogRewardedAds(RewardAdShowCallback callback, RewardedPlacement placement)
    {
        if (callback != RewardAdShowCallback.Display) return;
        var n = Prefs.GetInt(REWARDED_SHOWED_AMOUNT_PREF_KEY, 0);
        Prefs.SetInt(REWARDED_SHOWED_AMOUNT_PREF_KEY, n + 1);
        if (!useAnalytics) return;
        if (MilestoneEvent(n, EVENT_rv_viewedx1, EVENT_rv_viewedx5, EVENT_rv_viewedx10) is { } milestone)
            Analytics.TrackInstallAttributionEvent(milestone);
        Analytics.ReportAppMetricsEvent(EVENT_rv_showed,
            [new(PROPERTY_placement_type, PlacementAnalyticsName(placement)), new(PROPERTY_amount, n + 1)]);
    }

    /// <summary>A closed rewarded ad lets the recording go on in mode All; a displayed one resets the cooldown when
    /// <see cref="adGCRewardContribution"/> counts its placement.</summary>
    public void RewardedAdCheckForGC(RewardAdShowCallback callback, RewardedPlacement placement)
    {
        switch (callback)
        {
            case RewardAdShowCallback.Dismissed:
                MoveAdClock(AdClockMoment.RewardedAdClosed);
                break;
            case RewardAdShowCallback.Display when AdPacingRule.ResetsCooldown(adGCRewardContribution, placement):
                timeSinceAdTimeRecordingStartOrGCEvaluation = 0f;
                timeSinceLastAd = 0f;
                Prefs.SetFloat(AD_GLOBAL_COOLDOWN_PREF_KEY, 0f);
                break;
        }
    }

    /// <summary>The "placement_type" of a placement in "rv_showed".</summary>
    public static string PlacementAnalyticsName(RewardedPlacement placement) => placement switch
    {
        RewardedPlacement.UnlockCharacterAfterLevel => "character_after_level",
        RewardedPlacement.SkipLevel => "skip_level",
        RewardedPlacement.IncreaseSoft => "soft_bonus",
        RewardedPlacement.UnlockFatality => "fatality",
        RewardedPlacement.PayForCharacterInShop => "character_in_shop",
        RewardedPlacement.SelectPosePostStart => "select_pose_post_start",
        RewardedPlacement.EvolutionLevelUp => "evolution_level_up",
        _ => "Unknown",
    };

    /// <summary>The attribution event for the 1st, 5th and 10th view, given the views before this one.</summary>
    private static string? MilestoneEvent(int viewsBefore, string first, string fifth, string tenth) => AdPacingRule.ViewMilestone(viewsBefore) switch
    {
        1 => first,
        5 => fifth,
        10 => tenth,
        _ => null,
    };

    /// <summary>Starts, resumes or stops the recorded play time as the recording mode wants at this moment.</summary>
    private void MoveAdClock(AdClockMoment moment)
    {
        switch (AdPacingRule.ClockChange(adGCTimeRecordingMode, moment))
        {
            case AdClockChange.Start:
                recordAdGC = true;
                timeSinceAdTimeRecordingStartOrGCEvaluation = 0f;
                break;
            case AdClockChange.StartIfStopped when !recordAdGC:
                recordAdGC = true;
                timeSinceAdTimeRecordingStartOrGCEvaluation = 0f;
                break;
            case AdClockChange.Resume:
                recordAdGC = true;
                break;
            case AdClockChange.Stop:
                recordAdGC = false;
                break;
        }
    }

    /// <summary>The banner shows from the third level on, while ads are on.</summary>
    private void ShowBannerWhenDue()
    {
        if (useAds && AdPacingRule.IsBannerDue(Prefs.GetInt(CURRENT_LEVEL_TOTAL_PREF_KEY, 0))) Ads.ShowBannerAd();
    }
}
