namespace Knockabout.Game.Flow;

/// <summary>What the game flow does after a fighter's decisive report.</summary>
public enum RoundNext
{
    /// <summary>The report came at a time that expects none: nothing changes.</summary>
    Ignore,

    /// <summary>A round is over and the match goes on: the between-rounds sequence.</summary>
    NextRound,

    /// <summary>The level is decided: it ends, won or lost.</summary>
    EndLevel,

    /// <summary>The match is won and the knocked-out enemy starts the finishing move; its death ends the level.</summary>
    FinishingMove,

    /// <summary>The first enemy is down and the second one comes in.</summary>
    SecondEnemy,

    /// <summary>One enemy of a multi-enemy level is down and the others fight on.</summary>
    NextEnemy,
}
