namespace Knockabout.Game.Flow;

/// <summary>When a running fight can no longer end by itself: no enemy at all, or no enemy within reach of the
/// player, for long enough. Data in, the stalled time and the verdict out.</summary>
public static class FightWatchdogRule
{
    /// <param name="stalled">Seconds the fight has been stalled so far.</param>
    /// <param name="enemyDistance">Metres from the player's hips to the nearest enemy's; null without an enemy.
    /// NaN or infinity counts as out of reach.</param>
    public static (float Stalled, bool End) Step(float stalled, float? enemyDistance, float deltaTime, FightWatchdogLimits limits)
    {
        if (enemyDistance is { } distance && distance <= limits.Reach) return (0f, false);
        stalled += deltaTime;
        return (stalled, stalled >= (enemyDistance is null ? limits.NoEnemySeconds : limits.OutOfReachSeconds));
    }
}
