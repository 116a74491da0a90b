using static Knockabout.Game.Flow.GameController;

namespace Knockabout.Game.Flow;

/// <summary>What follows a knockout or an enemy's death. Knockouts count only during the fight. With rounds the match
/// is best of <see cref="RoundSituation.TotalRounds"/>: while neither side holds the majority another round follows.
/// A won match (or a won fight without rounds) goes to the finishing move when the level allows it. The first enemy
/// of a second-enemy level brings in the second; on a multi-enemy level every knockout but the last lets the others
/// fight on; the second and the last enemy end the level at once.</summary>
public static class RoundRule
{
    public static RoundOutcome EnemyKnockedOut(in RoundSituation fight, EnemyRole enemy)
    {
        if (fight.State != GameState.Active) return Unchanged(fight, RoundNext.Ignore);
        if (fight.IsLevel3D)
        {
            var left = fight.NumberOfEnemies3D - 1;
            return new RoundOutcome(left > 0 ? RoundNext.NextEnemy : RoundNext.EndLevel, true, fight.WinsAmount, fight.LossesAmount, left);
        }
        if (!fight.IsSecondEnemyPresent) return CountRound(fight, localWin: true);
        return Unchanged(fight, enemy == EnemyRole.First ? RoundNext.SecondEnemy : RoundNext.EndLevel);
    }

    public static RoundOutcome PlayerKnockedOut(in RoundSituation fight) =>
        fight.State != GameState.Active ? Unchanged(fight, RoundNext.Ignore) : CountRound(fight, localWin: false);

    /// <summary>Counts a round the player won (<paramref name="localWin"/>) or lost and decides the match.</summary>
    public static RoundOutcome CountRound(in RoundSituation fight, bool localWin)
    {
        if (!fight.UseRoundSystem)
            return Unchanged(fight, localWin && fight.CanFatalityHappen ? RoundNext.FinishingMove : RoundNext.EndLevel, localWin);

        var wins = fight.WinsAmount + (localWin ? 1 : 0);
        var losses = fight.LossesAmount + (localWin ? 0 : 1);
        var total = fight.TotalRounds;
        RoundNext next;
        var win = localWin;
        if (2 * wins <= total && 2 * losses <= total) next = RoundNext.NextRound;
        else
        {
            win = 2 * wins > total;
            next = 2 * losses <= total && fight.CanFatalityHappen ? RoundNext.FinishingMove : RoundNext.EndLevel;
        }
        return new RoundOutcome(next, win, wins, losses, fight.NumberOfEnemies3D);
    }

    /// <summary>An enemy died: after the finishing move, or the second enemy, the level ends as a win (from the
    /// states a level can end in). A boss of the older health model reports no knockout, so its death during the
    /// fight decides it unless a finishing move follows.</summary>
    public static RoundOutcome EnemyDied(in RoundSituation fight, EnemyRole enemy)
    {
        var endable = fight.State is GameState.LossCheck or GameState.Fatality;
        if (endable && (fight.State == GameState.Fatality || (fight.IsSecondEnemyPresent && enemy == EnemyRole.Second)))
            return Unchanged(fight, RoundNext.EndLevel);
        if (fight.IsBossPreGeneralHPType && !fight.CanFatalityHappen && fight.State == GameState.Active && enemy == EnemyRole.First)
            return Unchanged(fight, RoundNext.EndLevel);
        return Unchanged(fight, RoundNext.Ignore);
    }

    /// <summary>The enemy of a multi-enemy level whose turn it is after <paramref name="knockedOut"/> went down (-1
    /// at the fight's start): the first one in level order still standing; -1 when none is.</summary>
    public static int NextEnemyOfLevel(IReadOnlyList<bool> standing, int knockedOut)
    {
        for (var i = 0; i < standing.Count; i++)
            if (standing[i] && i != knockedOut) return i;
        return -1;
    }

    private static RoundOutcome Unchanged(in RoundSituation fight, RoundNext next, bool win = true) =>
        new(next, win, fight.WinsAmount, fight.LossesAmount, fight.NumberOfEnemies3D);
}
