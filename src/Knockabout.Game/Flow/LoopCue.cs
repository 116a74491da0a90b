namespace Knockabout.Game.Flow;

/// <summary>Which music loop plays (<see cref="FightMusic"/> or the menus') and at what level the loops sound.</summary>
public readonly record struct LoopCue(bool FightMusic, float LoopLevel);
