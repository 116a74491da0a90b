namespace Knockabout;

/// <summary>What the command line asked for.</summary>
public sealed record LaunchOptions
{
    public string? DataDir { get; init; }
    public bool Headless { get; init; }
    public int? Frames { get; init; }
    public float? Seconds { get; init; }
    public string? Screenshot { get; init; }
    public float ScreenshotAt { get; init; } = 1f;
    public string? Script { get; init; }
    public int? Level { get; init; }
    public bool Reset { get; init; }
    public bool PrintPrefs { get; init; }
    public bool Autoplay { get; init; }
    public bool Passive { get; init; }
    public bool Sandbox { get; init; }
    public string? Settings { get; init; }
    public bool DebugOverlays { get; init; }
    public bool? Replays { get; init; }
    public string? FrameStats { get; init; }

    /// <summary>Multisampling forced on or off; null lets the window choose by renderer.</summary>
    public bool? Msaa { get; init; }

    /// <summary>Seed of every random choice of the run; null: the clock seeds the level cycles and the ad fills.</summary>
    public int? Seed { get; init; }

    /// <summary>A recorded fight to play instead of the game.</summary>
    public string? Replay { get; init; }

    /// <summary>With <see cref="Replay"/>: the GIF to write of its knockout, then exit.</summary>
    public string? ExportGif { get; init; }
}
