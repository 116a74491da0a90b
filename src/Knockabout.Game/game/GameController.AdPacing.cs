using Knockabout.Engine.Persistence;
using Knockabout.Game.services;

namespace Knockabout.Game.game;

/// <summary>When an interstitial may interrupt the game: after a won round or at the end of a level, paced by the
/// counted play time since the last ad ("AdGlobalCooldown" plus the recorded time) and the levels passed.</summary>
public sealed partial class GameController
{
    /// <summary>Asks the ad service for an interstitial when one is due; true when it is shown. Levels 0 and 1 never
    /// show one; level 2 only at the end of a level, at once for a player who never watched a rewarded ad; from 3
    /// on, once <see cref="globalAdCooldown"/> counted seconds have passed. When none is shown the counted time is
    /// stored.</summary>
    public bool CheckForInterstitial(bool onLevelEnd)
    {
        var total = Prefs.GetInt(CURRENT_LEVEL_TOTAL_PREF_KEY, 0);
        var firstAdDue = total == 2 && Prefs.GetInt(REWARDED_SHOWED_AMOUNT_PREF_KEY, 0) == 0;
        var t = Prefs.GetFloat(AD_GLOBAL_COOLDOWN_PREF_KEY, 0f) + timeSinceAdTimeRecordingStartOrGCEvaluation;
        timeSinceAdTimeRecordingStartOrGCEvaluation = 0f;
        timeSinceLastAd = t;

        var due = (total >= 3 && t >= globalAdCooldown) || (total == 2 && onLevelEnd && (t >= globalAdCooldown || firstAdDue));
        if (useAds && due && AdsManager.ShowInterstitialAd())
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

    /// <summary>Asks the ad service for a rewarded ad; a refusal is answered at once as not ready.</summary>
    public void TryShowRewardedAd(AdsManager.RewardedPlacement placement)
    {
        if (AdsManager.ShowRewardedAd(placement)) recordAdGC = false;
        else RewardedAdResult(AdsManager.RewardAdShowCallback.NotReady, placement);
    }

    /// <summary>Routes a rewarded outcome to the screen that asked for it; the end-of-level placements are handled
    /// here.</summary>
    public void RewardedAdResult(AdsManager.RewardAdShowCallback callback, AdsManager.RewardedPlacement placement)
    {
        switch (placement)
        {
            case AdsManager.RewardedPlacement.PayForCharacterInShop:
                characterMenu?.RewardedAdResult(callback, placement);
                return;
            case AdsManager.RewardedPlacement.EvolutionLevelUp:
                evolutionManager?.RewardedAdResult(callback, placement);
                return;
            case AdsManager.RewardedPlacement.UnlockFatality or AdsManager.RewardedPlacement.SelectPosePostStart:
                return;
        }
        switch (callback)
        {
            case AdsManager.RewardAdShowCallback.Dismissed:
                RewardedEnd(placement);
                break;
            case AdsManager.RewardAdShowCallback.Reward:
                receivedReward = true;
                break;
            case AdsManager.RewardAdShowCallback.NotReady:
                rewardedAdNotReady = true;
                RewardedEnd(placement);
                break;
        }
    }
}
