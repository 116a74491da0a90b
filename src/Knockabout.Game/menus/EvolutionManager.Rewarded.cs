/*
 * Handles the rewarded-ad route to a higher evolution track level and the reporting of purchases.
 * RequestRewardedLevelUp asks AdsManager for an ad, and RewardedAdResult takes the outcome: no ad
 * shows the connection message, a reward raises the last clicked track. That index and the current
 * levels are shared with the rest of the class.
 */
using Knockabout.Engine.UI;
using Knockabout.Game.game;
using Knockabout.Game.services;
using static Knockabout.Game.services.AdsManager;

namespace Knockabout.Game.menus;

public sealed partial class EvolutionManager
{
    public const string SOFT_SPENT_EVENT = "soft_spent";
    public const string TRACK_NAME_PREFIX = "Evoulution track ";

    /// <summary>The message shown when no rewarded ad can be had.</summary>
    public Text? connectionText;

    private void RequestRewardedLevelUp()
    {
        // False means no ad is coming, so the failure goes through the same handler as a reward
        // would.
        if (ShowRewardedAd(RewardedPlacement.EvolutionLevelUp))
        {
            if (GameController.Instance is { } controller) controller.recordAdGC = false;
        }
        else RewardedAdResult(RewardAdShowCallback.NotReady, RewardedPlacement.EvolutionLevelUp);
    }

    public void RewardedAdResult(RewardAdShowCallback callback, RewardedPlacement placement)
    {
        if (placement != RewardedPlacement.EvolutionLevelUp) return;
        switch (callback)
        {
            case RewardAdShowCallback.NotReady:
                connectionText?.GameObject.SetActive(true);
                break;
            // A reward stores one level above the current one, so level 2 becomes 3; a negative
            // index matches no case and changes nothing.
            case RewardAdShowCallback.Reward when lastTrackClickedIndex >= 0:
                Engine.Persistence.Prefs.SetInt(EVOLUTION_TRACKS_TAGS[lastTrackClickedIndex], currentLevels[lastTrackClickedIndex] + 1);
                if (lastTrackClickedIndex < trackLevelTexts.Count)
                    StartRoutine(Scale(trackLevelTexts[lastTrackClickedIndex].GameObject, rewardedLevelChangeTime, rewardedLevelChangeCurve));
                SetupLayoutAndCalculatePrices();
                break;
        }
    }

    private static void ReportPurchase(int trackIndex, int price)
    {
        AnalyticsTrackers.Current.SendToThreeTrackers(SOFT_SPENT_EVENT,
        [
            new("name", TRACK_NAME_PREFIX + trackIndex),
            new("amount", price),
        ]);
    }
}
