namespace Knockabout.Game.Combat;

/// <summary>A blow of the player on an enemy as its rule saw it: the contact's facts, what the rule made of it, and
/// whether it ended the round (a knockout blow, a shot, or the hit that spent the hit budget).</summary>
public readonly record struct EnemyBlow(EnemyContact Contact, EnemyHitOutcome Outcome, bool EndsRound);
