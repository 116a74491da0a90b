namespace Knockabout.Game.Flow;

/// <summary>The campaign position after a passed level; <see cref="NewCycle"/>: a new shuffled cycle starts, whose
/// order and seed are drawn and stored with it.</summary>
public readonly record struct LevelAdvance(LevelPosition Next, bool NewCycle);
