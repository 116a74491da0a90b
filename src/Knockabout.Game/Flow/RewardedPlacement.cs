namespace Knockabout.Game.Flow;

/// <summary>Who asked the ad service for a rewarded ad.</summary>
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
