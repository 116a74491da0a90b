namespace Knockabout.Game.Flow;

/// <summary>How the campaign moves on: its mode, its number of levels, and test mode, in which the position never
/// advances.</summary>
public readonly record struct Campaign(GameController.GameCompleteBehaviour Mode, int Levels, bool TestMode);
