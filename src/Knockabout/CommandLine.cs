using System.CommandLine;

namespace Knockabout;

/// <summary>The command line: options, their checks, and the usage text printed for a bad argument.</summary>
public static class CommandLine
{
    public const int BadArgumentExitCode = 2;

    private static readonly Option<string?> DataDir = new("--data-dir") { Description = "Folder for the saved progress, log and events (default: $XDG_DATA_HOME/knockabout or ~/.local/share/knockabout)", HelpName = "DIR" };
    private static readonly Option<bool> Headless = new("--headless") { Description = "Run without a window or sound (fixed 1/60 s frames)" };
    private static readonly Option<int?> Frames = new("--frames") { Description = "Stop after N frames", HelpName = "N" };
    private static readonly Option<float?> Seconds = new("--seconds") { Description = "Stop after S seconds", HelpName = "S" };
    private static readonly Option<string?> Screenshot = new("--screenshot") { Description = "Save a PNG of the window to FILE (see --screenshot-at)", HelpName = "FILE" };
    private static readonly Option<float?> ScreenshotAt = new("--screenshot-at") { Description = "Seconds after start at which --screenshot is taken (default 1)", HelpName = "SECONDS" };
    private static readonly Option<string?> Script = new("--script") { Description = "Run the commands of FILE, then exit 0 if every expectation held, else 1", HelpName = "FILE" };
    private static readonly Option<int?> Level = new("--level") { Description = "Play level N (counted from 1)", HelpName = "N" };
    private static readonly Option<bool> Reset = new("--reset") { Description = "Start from an empty store (the old file is kept aside)" };
    private static readonly Option<bool> PrintPrefs = new("--print-prefs") { Description = "Print every stored key as KEY TYPE VALUE and exit" };
    private static readonly Option<bool> Autoplay = new("--autoplay") { Description = "A bot presses start in every main menu and fights: hands and feet at the enemy's head and chest" };
    private static readonly Option<string?> Settings = new("--settings") { Description = "Read the service settings (ad network, analytics) from FILE instead of knockabout.json", HelpName = "FILE" };
    private static readonly Option<bool> DebugOverlays = new("--debug-overlays") { Description = "Show the developer panel, the frame rate and the ad cooldown clocks" };
    private static readonly Option<bool> Passive = new("--passive") { Description = "A bot presses start in every main menu, then touches nothing" };
    private static readonly Option<string?> FrameStats = new("--frame-stats") { Description = "Write each frame's duration in milliseconds to FILE, one line per frame (window only)", HelpName = "FILE" };
    private static readonly Option<string?> Msaa = new("--msaa") { Description = "Multisampling on or off (default: on with a graphics card, off on a software renderer)", HelpName = "on|off" };
    private static readonly Option<bool> Sandbox = new("--sandbox") { Description = "Two fighters to try the physics by hand: drag a glove, hit the other's head, keys 1/2/3 set the speed" };

    /// <summary>Parses the arguments; on a bad argument prints the errors and the usage to stderr and returns null.</summary>
    public static LaunchOptions? Parse(string[] args, out int exitCode)
    {
        var root = new RootCommand("Knockabout: a physics fighting game.");
        foreach (var option in new Option[] { DataDir, Headless, Frames, Seconds, Screenshot, ScreenshotAt, Script, Level, Reset, PrintPrefs, Autoplay, Passive, Settings, DebugOverlays, Sandbox, FrameStats, Msaa })
            root.Add(option);
        Frames.Validators.Add(r => { if (r.GetValueOrDefault<int?>() is < 1) r.AddError("--frames must be 1 or more."); });
        Seconds.Validators.Add(r => { if (r.GetValueOrDefault<float?>() is { } s && !(s > 0 && float.IsFinite(s))) r.AddError("--seconds must be more than 0."); });
        ScreenshotAt.Validators.Add(r => { if (r.GetValueOrDefault<float?>() is { } s && !(s >= 0 && float.IsFinite(s))) r.AddError("--screenshot-at must be 0 or more."); });
        Level.Validators.Add(r => { if (r.GetValueOrDefault<int?>() is < 1) r.AddError("--level counts from 1."); });
        Msaa.Validators.Add(r => { if (r.GetValueOrDefault<string?>() is { } v && v is not ("on" or "off")) r.AddError("--msaa is on or off."); });
        root.Validators.Add(r =>
        {
            if (r.GetValue(ScreenshotAt) is not null && r.GetValue(Screenshot) is null)
                r.AddError("--screenshot-at needs --screenshot.");
            if (r.GetValue(Headless) && r.GetValue(FrameStats) is not null)
                r.AddError("--frame-stats needs the window (not --headless).");
            if (r.GetValue(Autoplay) && r.GetValue(Passive))
                r.AddError("--autoplay and --passive cannot be combined.");
            if (r.GetValue(Sandbox) && (r.GetValue(Level) is not null || r.GetValue(Autoplay) || r.GetValue(Passive)))
                r.AddError("--sandbox cannot be combined with --level, --autoplay or --passive.");
        });

        LaunchOptions? options = null;
        root.SetAction(result =>
        {
            options = new LaunchOptions
            {
                DataDir = result.GetValue(DataDir),
                Headless = result.GetValue(Headless),
                Frames = result.GetValue(Frames),
                Seconds = result.GetValue(Seconds),
                Screenshot = result.GetValue(Screenshot),
                ScreenshotAt = result.GetValue(ScreenshotAt) ?? 1f,
                Script = result.GetValue(Script),
                Level = result.GetValue(Level),
                Reset = result.GetValue(Reset),
                PrintPrefs = result.GetValue(PrintPrefs),
                Autoplay = result.GetValue(Autoplay),
                Passive = result.GetValue(Passive),
                Sandbox = result.GetValue(Sandbox),
                Settings = result.GetValue(Settings),
                DebugOverlays = result.GetValue(DebugOverlays),
                FrameStats = result.GetValue(FrameStats),
                Msaa = result.GetValue(Msaa) switch { "on" => true, "off" => false, _ => null },
            };
            return 0;
        });

        var parsed = root.Parse(args);
        if (parsed.Errors.Count > 0)
        {
            foreach (var error in parsed.Errors) Console.Error.WriteLine(error.Message);
            Console.Error.WriteLine();
            root.Parse("--help").Invoke(new InvocationConfiguration { Output = Console.Error });
            exitCode = BadArgumentExitCode;
            return null;
        }
        exitCode = parsed.Invoke();
        return options;
    }
}
