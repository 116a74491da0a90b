namespace Knockabout.Game.Flow;

/// <summary>A menu that asks for rewarded ads of its own placement and takes their outcome.</summary>
public interface IRewardedAdScreen
{
    void RewardedAdResult(RewardAdShowCallback callback, RewardedPlacement placement);
}
