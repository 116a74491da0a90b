namespace Knockabout.Game.Combat;

/// <summary>What a knocked-out fighter does once the fight's owner has decided.</summary>
public enum KnockoutVerdict
{
    /// <summary>The knockout came when none counts: the fighter goes on.</summary>
    Ignored,

    /// <summary>The round is lost and the match goes on.</summary>
    LoseRound,

    /// <summary>The fighter is down for good: the level is decided, or (an enemy) another one fights on.</summary>
    Die,

    /// <summary>The enemy receives the finishing move; the owner has started it.</summary>
    FinishingMove,
}
