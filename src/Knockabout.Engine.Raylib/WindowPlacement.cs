namespace Knockabout.Engine.Raylib;

/// <summary>Where the window sits and how large it is when not full screen (pixels; a null position lets the
/// desktop choose), and whether it covers the display.</summary>
public sealed record WindowPlacement(int Width, int Height, int? X = null, int? Y = null, bool FullScreen = false)
{
    public const int MinimumSide = 200;
    public const int MaximumSide = 8192;
}
