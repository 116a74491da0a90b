/*
 * Keys under which GameBoot registers the scene builders.
 */
namespace Knockabout.Game.Flow;

/// <summary>Names of the game's scenes.</summary>
public static class GameScenes
{
    public const string StartupScene = "StartupScene";
    /// <summary>
    /// The replay viewer returns here by default.
    /// </summary>
    public const string MainScene = "MainScene";
    public const string PracticeScene = "PracticeScene";
}
