namespace Knockabout.Engine.Core;

/// <summary>Size of the window (or of the headless host's virtual screen) in pixels.</summary>
public sealed class Screen
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    public int Width { get; private set; } = DefaultWidth;
    public int Height { get; private set; } = DefaultHeight;
    public float Aspect => Height == 0 ? 1 : (float)Width / Height;

    /// <summary>Whether the window covers the whole display, as the host last reported it.</summary>
    public bool FullScreen { get; private set; }

    /// <summary>A change the game asked for, applied by the host before the next frame; null when none is pending.</summary>
    public bool? FullScreenRequest { get; private set; }

    public void RequestFullScreen(bool fullScreen) => FullScreenRequest = fullScreen == FullScreen ? null : fullScreen;

    /// <summary>The host's report of the window's state; it settles any pending request.</summary>
    public void ReportFullScreen(bool fullScreen)
    {
        FullScreen = fullScreen;
        FullScreenRequest = null;
    }

    public void Resize(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"Screen size must be positive, got {width}x{height}.");
        Width = width;
        Height = height;
    }
}
