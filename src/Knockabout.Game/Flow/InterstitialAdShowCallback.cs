namespace Knockabout.Game.Flow;

/// <summary>What happened to an interstitial; only <see cref="Watched"/> is ever reported.</summary>
public enum InterstitialAdShowCallback { FailedToLoad = 0, Watched = 1 }
