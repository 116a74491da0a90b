using static Knockabout.Game.Flow.GameController;

namespace Knockabout.Game.Flow;

/// <summary>What follows each fact of the fight. Knockouts count only during the fight. With rounds the match is best
/// of <see cref="RoundSituation.TotalRounds"/>: while neither side holds the majority another round follows. The fact
/// that wins the level (a won match, the second enemy or the last of several down, an older-model boss out of health)
/// goes to the finishing move where the level allows one, else ends the level; the finishing move's death ends it.
/// The first enemy of a second-enemy level brings in the second; on a multi-enemy level every knockout but the last
/// lets the others fight on. Nothing counts once the level is decided (<see cref="RoundSituation.LevelDecided"/>).</summary>
public static class RoundRule
{
    public static RoundOutcome EnemyKnockedOut(in RoundSituation fight, EnemyRole enemy)
    {
        if (!Fighting(fight)) return Unchanged(fight, RoundNext.Ignore);
        if (fight.IsLevel3D)
        {
            var left = fight.NumberOfEnemies3D - 1;
            return new RoundOutcome(left > 0 ? RoundNext.NextEnemy : Won(fight), true, fight.WinsAmount, fight.LossesAmount, left);
        }
        if (!fight.IsSecondEnemyPresent) return CountRound(fight, localWin: true);
        return Unchanged(fight, enemy == EnemyRole.First ? RoundNext.SecondEnemy : Won(fight));
    }

    public static RoundOutcome PlayerKnockedOut(in RoundSituation fight) =>
        !Fighting(fight) ? Unchanged(fight, RoundNext.Ignore) : CountRound(fight, localWin: false);

    /// <summary>Counts a round the player won (<paramref name="localWin"/>) or lost and decides the match.</summary>
    public static RoundOutcome CountRound(in RoundSituation fight, bool localWin)
    {
        if (!fight.UseRoundSystem) return Unchanged(fight, localWin ? Won(fight) : RoundNext.EndLevel, localWin);

        var wins = fight.WinsAmount + (localWin ? 1 : 0);
        var losses = fight.LossesAmount + (localWin ? 0 : 1);
        var total = fight.TotalRounds;
        RoundNext next;
        var win = localWin;
        if (2 * wins <= total && 2 * losses <= total) next = RoundNext.NextRound;
        else
        {
            win = 2 * wins > total;
            next = win ? Won(fight) : RoundNext.EndLevel;
        }
        return new RoundOutcome(next, win, wins, losses, fight.NumberOfEnemies3D);
    }

    /// <summary>An enemy of the older boss health model ran out of health (it reports no knockout): during the fight
    /// that wins the level.</summary>
    public static RoundOutcome EnemyHealthSpent(in RoundSituation fight, EnemyRole enemy) =>
        Unchanged(fight, Fighting(fight) && fight.IsBossPreGeneralHPType && enemy == EnemyRole.First ? Won(fight) : RoundNext.Ignore);

    /// <summary>The enemy of the finishing move died (by the player's blow, the clip's end or its own countdown): the
    /// level ends as a win. Any other death decides nothing.</summary>
    public static RoundOutcome EnemyFinished(in RoundSituation fight) =>
        Unchanged(fight, fight.State == GameState.Fatality && !fight.LevelDecided ? RoundNext.EndLevel : RoundNext.Ignore);

    /// <summary>The fight can no longer end by itself (the watchdog): it ends as a loss.</summary>
    public static RoundOutcome FightStalled(in RoundSituation fight) =>
        Unchanged(fight, Fighting(fight) ? RoundNext.EndLevel : RoundNext.Ignore, win: false);

    /// <summary>The enemy of a multi-enemy level whose turn it is after <paramref name="knockedOut"/> went down (-1
    /// at the fight's start): the first one in level order still standing; -1 when none is.</summary>
    public static int NextEnemyOfLevel(IReadOnlyList<bool> standing, int knockedOut)
    {
        for (var i = 0; i < standing.Count; i++)
            if (standing[i] && i != knockedOut) return i;
        return -1;
    }

    /// <summary>The "killer" of a lost level's event: 1 for the first enemy, 2 for the second (the active enemy's
    /// index + 1); on a multi-enemy level, where that index is whose turn it was, every enemy counts as a first.</summary>
    public static int Killer(bool isLevel3D, int currentActiveEnemyIndex) => isLevel3D ? 1 : currentActiveEnemyIndex + 1;

    private static bool Fighting(in RoundSituation fight) => fight.State == GameState.Active && !fight.LevelDecided;

    private static RoundNext Won(in RoundSituation fight) => fight.CanFatalityHappen ? RoundNext.FinishingMove : RoundNext.EndLevel;

    private static RoundOutcome Unchanged(in RoundSituation fight, RoundNext next, bool win = true) =>
        new(next, win, fight.WinsAmount, fight.LossesAmount, fight.NumberOfEnemies3D);
}
