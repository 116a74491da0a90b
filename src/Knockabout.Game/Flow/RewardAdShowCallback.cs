namespace Knockabout.Game.Flow;

/// <summary>What happened to a rewarded ad.</summary>
public enum RewardAdShowCallback { NotReady = 0, Display = 1, Reward = 2, Dismissed = 3 }
