using static Knockabout.Game.Flow.GameController;

namespace Knockabout.Game.Flow;

/// <summary>The round rule's decision: what comes next, for whom (<see cref="Win"/>: the player won the round or the
/// level), and the counts after the report.</summary>
public readonly record struct RoundOutcome(RoundNext Next, bool Win, int WinsAmount, int LossesAmount, int NumberOfEnemies3D)
{
    /// <summary>The answer the reporting fighter gets.</summary>
    public CheckForEndgameResult Answer => Next switch
    {
        RoundNext.Ignore => CheckForEndgameResult.None,
        RoundNext.NextRound => CheckForEndgameResult.RoundEnd,
        RoundNext.SecondEnemy or RoundNext.NextEnemy => CheckForEndgameResult.MoreEnemies,
        _ => CheckForEndgameResult.Endgame,
    };
}
