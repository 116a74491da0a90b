using Knockabout.Engine.Core;
using Knockabout.Engine.Hosting;

namespace Knockabout.Engine.Raylib;

/// <summary>How the window host opens its window and when it stops by itself. <see cref="Limits"/> count frames drawn
/// and real seconds since the window opened; without limits it runs until the window closes or the game quits.
/// <see cref="AssetsDirectory"/> holds the UI's fonts, sprites and the window icon; null finds the repository's assets
/// folder. <see cref="Placement"/> is where the window opens (null: the default size, placed by the desktop).
/// <see cref="FrameStatsPath"/>, when set, gets one line per frame with its duration. <see cref="NoWindowExitCode"/>
/// ends the process when the native window fails in a way raylib cannot return from.</summary>
public sealed record WindowHostOptions(
    WindowPlacement? Placement = null,
    string Title = "Knockabout",
    HostRunLimits? Limits = null,
    TimedScreenshot? Screenshot = null,
    string? AssetsDirectory = null,
    Multisampling Multisampling = Multisampling.Auto,
    string? FrameStatsPath = null,
    int NoWindowExitCode = 1)
{
    public static readonly WindowPlacement DefaultPlacement = new(Screen.DefaultWidth, Screen.DefaultHeight);

    public void Validate()
    {
        if (Placement is { } p && (p.Width <= 0 || p.Height <= 0))
            throw new ArgumentException($"WindowHostOptions: the window size must be positive, got {p.Width}x{p.Height}.");
        if (string.IsNullOrWhiteSpace(Title))
            throw new ArgumentException("WindowHostOptions: Title must not be empty.");
        if (Screenshot is { } shot && (string.IsNullOrWhiteSpace(shot.Path) || !float.IsFinite(shot.AtSeconds) || shot.AtSeconds < 0))
            throw new ArgumentException($"WindowHostOptions: Screenshot needs a file path and a time of 0 s or more, got {shot}.");
    }
}
