/*
 * Turns the argument array into a LaunchOptions record, or into an exit code when there is nothing
 * to run. The static option fields are shared by three steps in Parse: Root registers them, a
 * validator checks combinations of them, and an action copies their values into the record. Single
 * values are checked by the Parse... helpers, which record an error on the result instead of
 * throwing. Errors from the helpers and from the validator are gathered before the action may run,
 * so a record is built only from arguments that passed every check.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Knockabout.Engine.Persistence;

namespace Knockabout;

/// <summary>The command line: options, their checks, and the usage text printed for a bad argument.</summary>
public static class CommandLine
{
    /// <summary>
    /// Launcher gives the same number to a script error and to a refused data folder, so the
    /// printed line, not the code, tells these apart.
    /// </summary>
    public const int BadArgumentExitCode = 2;

    /// <summary>A year of play: beyond it a float counts frames too coarsely to end a run where asked.</summary>
    public const float MaxSeconds = 31_536_000f;

    /// <summary>
    /// Must stay above the options: static fields are initialised in textual order, and the help
    /// texts of DataDir and Settings read this tuple while they are built. Placed below them, both
    /// texts would show empty paths.
    /// </summary>
    private static readonly (string Data, string Settings) Folders = UserFolders.Describe(DesktopPlatforms.Current);
    private static readonly Option<string?> DataDir = new("--data-dir") { Description = $"Folder for the saved progress, log and events (default: {Folders.Data}), and for knockabout.json and window.json in place of the settings folder", HelpName = "DIR", CustomParser = ParseDataDir };
    private static readonly Option<bool> Headless = new("--headless") { Description = "Run without a window or sound (fixed 1/60 s frames)" };
    /// <summary>
    /// The lambda passes the option's name along, so that one parser can serve several options and
    /// still name the right one in its error.
    /// </summary>
    private static readonly Option<int?> Frames = new("--frames") { Description = "Stop after N frames", HelpName = "N", CustomParser = r => ParseCount(r, "--frames") };
    private static readonly Option<float?> Seconds = new("--seconds") { Description = "Stop after S seconds", HelpName = "S", CustomParser = r => ParseSeconds(r, "--seconds", zeroAllowed: false) };
    private static readonly Option<string?> Screenshot = new("--screenshot") { Description = "Save a PNG of the window to FILE (see --screenshot-at)", HelpName = "FILE" };
    private static readonly Option<float?> ScreenshotAt = new("--screenshot-at") { Description = "Seconds after start at which --screenshot is taken (default 1)", HelpName = "SECONDS", CustomParser = r => ParseSeconds(r, "--screenshot-at", zeroAllowed: true) };
    private static readonly Option<string?> Script = new("--script") { Description = "Run the commands of FILE, then exit 0 if every expectation held, else 1", HelpName = "FILE" };
    /// <summary>
    /// Only the lower bound is checked while parsing; Launcher.Run compares N with the number of
    /// levels once the content is prepared.
    /// </summary>
    private static readonly Option<int?> Level = new("--level") { Description = "Play level N (counted from 1)", HelpName = "N", CustomParser = r => ParseCount(r, "--level") };
    private static readonly Option<bool> Reset = new("--reset") { Description = "Start from an empty store (the old file is kept aside)" };
    private static readonly Option<bool> PrintPrefs = new("--print-prefs") { Description = "Print every stored key as KEY TYPE VALUE and exit" };
    private static readonly Option<bool> Autoplay = new("--autoplay") { Description = "A bot presses start in every main menu and fights: hands and feet at the enemy's head and chest" };
    private static readonly Option<string?> Settings = new("--settings") { Description = $"Read the service settings (ad network, analytics) from FILE instead of knockabout.json in the settings folder ({Folders.Settings}, where window.json keeps the window's place)", HelpName = "FILE" };
    private static readonly Option<bool> DebugOverlays = new("--debug-overlays") { Description = "Show the developer panel, the frame rate and the ad cooldown clocks" };
    private static readonly Option<bool> Passive = new("--passive") { Description = "A bot presses start in every main menu, then touches nothing" };
    /// <summary>
    /// Text instead of a flag, because three states are needed: on, off, and absent, which leaves
    /// the choice to the default.
    /// </summary>
    private static readonly Option<string?> Replays = new("--replays") { Description = "Play the slow-motion replay of the winning blow, whatever the settings say (default: the setting; on in the window, off headless)", HelpName = "on|off", CustomParser = r => ParseSwitch(r, "--replays") };
    private static readonly Option<string?> FrameStats = new("--frame-stats") { Description = "Write each frame's duration and its scene drawing's CPU time in milliseconds to FILE, one line per frame (window only)", HelpName = "FILE" };
    private static readonly Option<string?> Msaa = new("--msaa") { Description = "Multisampling on or off (default: on with a graphics card, off on a software renderer)", HelpName = "on|off", CustomParser = r => ParseSwitch(r, "--msaa") };
    private static readonly Option<int?> Seed = new("--seed") { Description = "Draw every random choice (level order, enemies, bot, ad fills, effects) from N, so that a run replays exactly", HelpName = "N", CustomParser = ParseSeed };
    private static readonly Option<string?> Replay = new("--replay") { Description = "Play the recorded fight FILE (from recordings/ in the data folder): headless, play it through and say whether it replayed exactly; in the window, in the replay viewer", HelpName = "FILE" };
    private static readonly Option<string?> ExportGif = new("--export-gif") { Description = "With --replay, in the window: save its knockout as an animated GIF to OUT, then exit", HelpName = "OUT" };
    private static readonly Option<bool> Sandbox = new("--sandbox") { Description = "Two fighters to try the physics by hand: drag a glove, hit the other's head, keys 1/2/3 set the speed" };

    /// <summary>Parses the arguments; on a bad argument writes the errors and the usage to <paramref name="errors"/>
    /// and returns null with <see cref="BadArgumentExitCode"/>. --help and --version print and return null with 0.</summary>
    public static LaunchOptions? Parse(string[] args, TextWriter output, TextWriter errors, out int exitCode)
    {
        var root = Root();
        // Runs during root.Parse, so its messages join those of the value parsers in
        // parsed.Errors. GetResult asks whether an option was given at all; flags are read with
        // GetValue because they can also be given as false. The checks are independent, so one
        // call can report several errors.
        root.Validators.Add(r =>
        {
            if (r.GetResult(ScreenshotAt) is not null && r.GetResult(Screenshot) is null)
                r.AddError("--screenshot-at needs --screenshot.");
            if (r.GetResult(Screenshot) is not null && r.GetValue(Headless))
                r.AddError("--screenshot needs the window: it cannot be combined with --headless.");
            if (r.GetResult(FrameStats) is not null && r.GetValue(Headless))
                r.AddError("--frame-stats needs the window: it cannot be combined with --headless.");
            // A path that does not exist yet passes, since the file is there to be written; only a
            // folder of that name is refused.
            if (r.GetValue(FrameStats) is { } stats && Directory.Exists(stats))
                r.AddError($"--frame-stats {Quoted(stats)}: is a folder; give a file to write.");
            // A missing script file is not caught here: Launcher reports it when it tries to read
            // the file.
            if (r.GetValue(Script) is { } script && Directory.Exists(script))
                r.AddError($"--script {Quoted(script)}: is a folder; give a script file.");
            // Compares only when both options hold an accepted value; Parsed gives null for the
            // others and the test fails. With --screenshot-at 5 --seconds 3 the run is refused,
            // while 3 and 3 pass.
            if (Parsed(r, ScreenshotAt) is { } at && Parsed(r, Seconds) is { } seconds && at > seconds)
                r.AddError(string.Create(CultureInfo.InvariantCulture,
                    $"--screenshot-at {at}: the run ends before that, at --seconds {seconds}; no screenshot would be taken."));
            // Launcher maps these two flags to a single bot mode, so only one of them could take
            // effect.
            if (r.GetValue(Autoplay) && r.GetValue(Passive))
                r.AddError("--autoplay and --passive cannot be combined.");
            if (r.GetValue(Replay) is { } replay && !File.Exists(replay))
                r.AddError($"--replay {Quoted(replay)}: no such file.");
            // --headless is left out of this list on purpose of the code path: a replay runs both
            // headless and in the window, and Launcher picks a different player for each.
            if (r.GetResult(Replay) is not null && (r.GetValue(Sandbox) || r.GetResult(Level) is not null || r.GetValue(Autoplay) || r.GetValue(Passive) || r.GetResult(Script) is not null))
                r.AddError("--replay cannot be combined with --sandbox, --level, --autoplay, --passive or --script.");
            if (r.GetResult(ExportGif) is not null && r.GetResult(Replay) is null)
                r.AddError("--export-gif needs --replay.");
            if (r.GetResult(ExportGif) is not null && r.GetValue(Headless))
                r.AddError("--export-gif needs the window's renderer: it cannot be combined with --headless (run it under Xvfb).");
            if (r.GetValue(ExportGif) is { } gif && Directory.Exists(gif))
                r.AddError($"--export-gif {Quoted(gif)}: is a folder; give a file to write.");
            // --script stays allowed with the sandbox; Launcher then offers the script the
            // standard verbs only.
            if (r.GetValue(Sandbox) && (r.GetResult(Level) is not null || r.GetValue(Autoplay) || r.GetValue(Passive)))
                r.AddError("--sandbox cannot be combined with --level, --autoplay or --passive.");
        });

        // Filled by the action below through capture. For --help and --version the library runs
        // its own action instead, so this stays null while the exit code is 0, which tells the
        // caller to stop without a failure.
        LaunchOptions? options = null;
        root.SetAction(result =>
        {
            // Absent options keep their null, so that later code can tell "not given" from a
            // chosen value. ScreenshotAt is the exception: its default of 1 second is put in here,
            // after the validator has used the null to see that it was absent.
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
                Replays = Switch(result.GetValue(Replays)),
                FrameStats = result.GetValue(FrameStats),
                Msaa = Switch(result.GetValue(Msaa)),
                Seed = result.GetValue(Seed),
                Replay = result.GetValue(Replay),
                ExportGif = result.GetValue(ExportGif),
            };
            return 0;
        });

        var parsed = root.Parse(args);
        // Has to come before Invoke, which on a failed parse would run the library's own error
        // report, with the full help, in place of the short one from Refuse.
        if (parsed.Errors.Count > 0)
        {
            exitCode = Refuse(string.Join(Environment.NewLine, parsed.Errors.Select(e => e.Message)), errors);
            return null;
        }
        // The configuration sends help, version and error text to the caller's writers instead of
        // straight to the console.
        exitCode = parsed.Invoke(new InvocationConfiguration { Output = output, Error = errors });
        return options;
    }

    /// <summary>Writes <paramref name="problem"/> and where the usage is to <paramref name="errors"/>; returns
    /// <see cref="BadArgumentExitCode"/>.</summary>
    public static int Refuse(string problem, TextWriter errors)
    {
        // Launcher.Run calls this too, for a level number above the last level, so a late refusal
        // looks the same as one made while parsing.
        errors.WriteLine(problem);
        errors.WriteLine(UsageHint);
        return BadArgumentExitCode;
    }

    /// <summary>Follows the line naming a bad argument: the whole usage after every mistake buried the line.</summary>
    public const string UsageHint = "Run with --help for the options.";

    private static RootCommand Root()
    {
        var root = new RootCommand("Knockabout: a physics fighting game.");
        // An option missing from this array is unknown to the parser, however complete its field
        // is. A new option needs three places: its field, this array and the action in Parse.
        foreach (var option in new Option[] { DataDir, Headless, Frames, Seconds, Screenshot, ScreenshotAt, Script, Level, Reset, PrintPrefs, Autoplay, Passive, Settings, DebugOverlays, Replays, Sandbox, FrameStats, Msaa, Seed, Replay, ExportGif })
            root.Add(option);
        return root;
    }

    /// <summary>The option's value, or null when it is absent or was refused (its own error says why).</summary>
    private static float? Parsed(CommandResult result, Option<float?> option)
    {
        // GetValue throws when the option's own parser refused the text. The validator runs within
        // the same parse, so without the catch --seconds abc beside --screenshot-at 2 would end in
        // an exception instead of an error line.
        try
        {
            return result.GetValue(option);
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>
    /// Empty text stands for a missing value; the number and switch parsers refuse it like any
    /// other bad text.
    /// </summary>
    private static string Token(ArgumentResult result) => result.Tokens.Count > 0 ? result.Tokens[^1].Value : "";

    private static int? ParseCount(ArgumentResult result, string option)
    {
        var text = Token(result);
        // NumberStyles.None admits digits only, so "+5", "-3" and "1,000" fail. "0" is read but
        // falls to the lower bound, and 2147483648 overflows an int, which TryParse reports as
        // false.
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value) && value >= 1) return value;
        result.AddError($"{option} {Quoted(text)}: expected a whole number from 1 to {int.MaxValue}.");
        return null;
    }

    private static float? ParseSeconds(ArgumentResult result, string option, bool zeroAllowed)
    {
        var text = Token(result);
        var parsed = float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value);
        // Float style also reads exponents and the names of special values, hence the finite test:
        // "1e3" gives 1000, "NaN" is read and then refused. A number beyond float's range, such as
        // "1e50", is read as infinity and gets the "too large" message below. Zero passes for
        // --screenshot-at but not for --seconds, where the run would end at once.
        if (parsed && float.IsFinite(value) && value <= MaxSeconds && (zeroAllowed ? value >= 0 : value > 0))
            return value;
        var range = $"{(zeroAllowed ? "from 0" : "above 0")} to {MaxSeconds.ToString(CultureInfo.InvariantCulture)}";
        result.AddError(parsed && (float.IsInfinity(value) || value > MaxSeconds)
            ? $"{option} {Quoted(text)}: too large; expected a number of seconds {range}."
            : $"{option} {Quoted(text)}: expected a number of seconds {range}.");
        return null;
    }

    private static int? ParseSeed(ArgumentResult result)
    {
        var text = Token(result);
        // Unlike the counts, a seed may be zero or negative: the whole int range is open, so only
        // a leading sign is added to the digits allowed.
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value)) return value;
        result.AddError($"--seed {Quoted(text)}: expected a whole number from {int.MinValue} to {int.MaxValue}.");
        return null;
    }

    /// <summary>"on" or "off", in any case, as lower case.</summary>
    private static string? ParseSwitch(ArgumentResult result, string option)
    {
        var text = Token(result);
        // Lower-casing here is what lets Switch compare with "on" alone; "ON" and "On" both come
        // out as "on".
        var lower = text.ToLowerInvariant();
        if (lower is "on" or "off") return lower;
        result.AddError($"{option} {Quoted(text)}: expected on or off.");
        return null;
    }

    /// <summary>
    /// Null passes through as null, so an absent option does not turn into off.
    /// </summary>
    private static bool? Switch(string? value) => value is null ? null : value == "on";

    private static string? ParseDataDir(ArgumentResult result)
    {
        var text = Token(result);
        // The text is returned even when there is a problem: the recorded error is enough to make
        // Parse give up before a record is built from it.
        if (DataFolder.Problem(text) is { } problem) result.AddError($"--data-dir {Quoted(text)}: {problem}.");
        return text;
    }

    /// <summary>
    /// Quotes make an empty or spaced value visible in a message: an empty one shows as "", and my
    /// file as "my file", while plain words stay bare.
    /// </summary>
    private static string Quoted(string text) => text.Length == 0 || text.Any(char.IsWhiteSpace) ? $"\"{text}\"" : text;
}
