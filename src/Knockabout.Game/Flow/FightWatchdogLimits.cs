namespace Knockabout.Game.Flow;

/// <summary>How long a fight may stall before the watchdog ends it, in fight seconds (scaled), and the distance
/// between the hips that counts as within reach, in metres.</summary>
public sealed record FightWatchdogLimits(float NoEnemySeconds = 10f, float OutOfReachSeconds = 45f, float Reach = 4f);
