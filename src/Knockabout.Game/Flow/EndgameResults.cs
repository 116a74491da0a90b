namespace Knockabout.Game.Flow;

/// <summary>What the end-of-level panel opens on: the outcome, the gold paid for it, the characters open so far
/// (<paramref name="MaxAvailableCharacter"/> counted from 0) and the stored progression before the level's gain.</summary>
public readonly record struct EndgameResults(bool Won, int LevelGold, int MaxAvailableCharacter, float Progression);
