namespace Knockabout.Game.Flow;

/// <summary>The stored progress after a won level, whether a new cycle starts, and the bar's step (which character,
/// if any, it unlocks).</summary>
public readonly record struct ProgressAfterWin(StoredProgress After, bool NewCycle, ProgressionStep Character);
