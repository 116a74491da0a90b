namespace Knockabout.Game.Content;

/// <summary>How hard the fights are; stored by value, Normal being the game as designed.</summary>
public enum Difficulty
{
    Easy = 0,
    Normal = 1,
    Hard = 2,
}
