namespace Knockabout.Game.Services;

public sealed partial class AdsManager
{
    /// <summary>What happened to a rewarded ad.</summary>
    public enum RewardAdShowCallback { NotReady = 0, Display = 1, Reward = 2, Dismissed = 3 }

    /// <summary>What happened to an interstitial; only <see cref="Watched"/> is ever reported.</summary>
    public enum InterstitialAdShowCallback { FailedToLoad = 0, Watched = 1 }

    /// <summary>Who asked for a rewarded ad.</summary>
    public enum RewardedPlacement
    {
        UnlockCharacterAfterLevel = 0,
        SkipLevel = 1,
        IncreaseSoft = 2,
        UnlockFatality = 3,
        PayForCharacterInShop = 4,
        SelectPosePostStart = 5,
        EvolutionLevelUp = 6,
    }
}
