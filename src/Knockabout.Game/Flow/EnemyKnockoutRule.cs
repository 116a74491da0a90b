namespace Knockabout.Game.Flow;

/// <summary>What an enemy's knockout leads to.</summary>
public enum KnockoutOutcome
{
    /// <summary>The fight is not on: the report changes nothing.</summary>
    Ignored,

    /// <summary>A multi-enemy level with enemies left: the next one fights on.</summary>
    NextEnemyOfLevel,

    /// <summary>The first enemy of a second-enemy level is down: the second comes in.</summary>
    SecondEnemyEnters,

    /// <summary>The last enemy is down: the level is won.</summary>
    LevelWon,

    /// <summary>A level of one enemy: the round arithmetic decides.</summary>
    CountRound,
}

/// <summary>A knockout as the flow sees it.</summary>
/// <param name="FightActive">The game is in its fighting state.</param>
/// <param name="EnemiesStanding">On a multi-enemy level, the enemies still standing, the knocked-out one included.</param>
/// <param name="IsFirstEnemy">The knocked-out enemy is the level's first (not its second) enemy.</param>
public readonly record struct EnemyKnockout(bool FightActive, bool IsLevel3D, int EnemiesStanding, bool SecondEnemyPresent, bool IsFirstEnemy);

/// <summary>The answer to an enemy's knockout: ignored outside the fight; on a multi-enemy level the next enemy
/// while others stand, else the win; on a second-enemy level the second's entrance after the first, else the win;
/// otherwise the round count.</summary>
public static class EnemyKnockoutRule
{
    public static KnockoutOutcome Decide(in EnemyKnockout knockout)
    {
        if (!knockout.FightActive) return KnockoutOutcome.Ignored;
        if (knockout.IsLevel3D) return knockout.EnemiesStanding > 1 ? KnockoutOutcome.NextEnemyOfLevel : KnockoutOutcome.LevelWon;
        if (!knockout.SecondEnemyPresent) return KnockoutOutcome.CountRound;
        return knockout.IsFirstEnemy ? KnockoutOutcome.SecondEnemyEnters : KnockoutOutcome.LevelWon;
    }

    /// <summary>The enemy of a multi-enemy level whose turn it is after <paramref name="knockedOut"/> went down: the
    /// first one in level order still standing; -1 when none is.</summary>
    public static int NextEnemy(IReadOnlyList<bool> standing, int knockedOut)
    {
        for (var i = 0; i < standing.Count; i++)
            if (standing[i] && i != knockedOut) return i;
        return -1;
    }
}
