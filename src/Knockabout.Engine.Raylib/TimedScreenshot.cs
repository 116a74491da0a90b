namespace Knockabout.Engine.Raylib;

/// <summary>A picture of the window saved to <paramref name="Path"/> (PNG) at the first frame that starts at least
/// <paramref name="AtSeconds"/> real seconds after the window opened.</summary>
public sealed record TimedScreenshot(string Path, float AtSeconds);
