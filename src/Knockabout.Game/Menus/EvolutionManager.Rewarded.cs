using Knockabout.Engine.Persistence;
using Knockabout.Game.Flow;

namespace Knockabout.Game.Menus;

/// <summary>Upgrades paid with a rewarded ad when the gold is short, and the report of gold purchases.</summary>
public sealed partial class EvolutionManager
{
    /// <summary>The analytics name of a track's purchase is this followed by the track index.</summary>
    public const string TRACK_NAME_PREFIX = "Evoulution track ";

    private void RequestRewardedLevelUp()
    {
        if (gameController?.ads?.ShowRewardedAd(RewardedPlacement.EvolutionLevelUp) == true)
        {
            if (gameController is { } controller) controller.recordAdGC = false;
        }
        else RewardedAdResult(RewardAdShowCallback.NotReady, RewardedPlacement.EvolutionLevelUp);
    }

    /// <summary>The outcome of the rewarded ad asked for by the last track clicked: a reward raises that track by one
    /// level for free; no ad shows the no-connection message.</summary>
    public void RewardedAdResult(RewardAdShowCallback callback, RewardedPlacement placement)
    {
        if (placement != RewardedPlacement.EvolutionLevelUp) return;
        switch (callback)
        {
            case RewardAdShowCallback.NotReady:
                connectionText?.SetShowing(true);
                break;
            case RewardAdShowCallback.Reward when lastTrackClickedIndex >= 0:
                Prefs.SetInt(EVOLUTION_TRACKS_TAGS[lastTrackClickedIndex], currentLevels[lastTrackClickedIndex] + 1);
                if (lastTrackClickedIndex < trackLevelTexts.Count)
                    StartRoutine(Scale(trackLevelTexts[lastTrackClickedIndex].GameObject, rewardedLevelChangeTime, rewardedLevelChangeCurve));
                SetupLayoutAndCalculatePrices();
                gameController?.Save();
                break;
        }
    }

    private void ReportPurchase(int trackIndex, int price, int goldLeft)
    {
        if (gameController?.analytics is not { } analytics) return;
        analytics.SendToThreeTrackers(GameController.EVENT_soft_spent,
        [
            new(GameController.PROPERTY_name, TRACK_NAME_PREFIX + trackIndex),
            new(GameController.PROPERTY_amount, price),
        ]);
        analytics.SetCurrentSoft(goldLeft);
    }
}
