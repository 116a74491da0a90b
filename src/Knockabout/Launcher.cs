/*
 * Carries one run from the parsed options to the process exit code. Run goes through its stages in
 * a fixed order: display, data folder, folder lock, log, store, content, services, script, and
 * last the headless or window host. A stage that fails ends the run with its own exit code, so
 * later stages can rely on the earlier ones. The lock comes before the log and the writable store,
 * because both live in the folder it guards. The helpers below prepare scenes, load and attach the
 * script, and turn its outcome or that of a GIF export into the exit code.
 */
using System.Globalization;
using Knockabout.Engine.Content;
using Knockabout.Engine.Core;
using Knockabout.Engine.Hosting;
using Knockabout.Engine.Hosting.Scripting;
using Knockabout.Engine.Persistence;
using Knockabout.Game;
using Knockabout.Game.Content;
using Knockabout.Game.Content.Sounds;
using Knockabout.Game.Flow;
using Knockabout.Game.Replays;
using Knockabout.Game.Services;
using Knockabout.Game.Services.Analytics;
using Knockabout.Game.Services.Debug;
using Knockabout.Sandbox;

namespace Knockabout;

/// <summary>Composes the game for one run: data folder, log, store, runtime, scenes, host and script.</summary>
public static class Launcher
{
    /// <summary>
    /// Also returned when the services cannot be started from their settings.
    /// </summary>
    public const int ScriptErrorExitCode = 2;
    /// <summary>No display to open the window on, or the window could not be created.</summary>
    public const int NoDisplayExitCode = 1;
    /// <summary>
    /// The folder could not be worked out or made usable at all; DataFolderRefusedExitCode is for a
    /// folder that was found but must be left alone.
    /// </summary>
    public const int DataFolderExitCode = 1;
    /// <summary>
    /// Shared with ReplayLauncher, whose headless replay loads the content on its own.
    /// </summary>
    public const int ContentErrorExitCode = 3;

    /// <summary>The data folder holds something in place of one of the game's files, another copy of the game uses
    /// it, or the store cannot be read: nothing is touched.</summary>
    public const int DataFolderRefusedExitCode = 2;

    public const string LogFileName = "knockabout.log";

    /// <summary>Every file the game keeps in its data folder.</summary>
    public static IReadOnlyList<string> DataFileNames { get; } =
    [
        PreferenceStore.FileName, AtomicFile.TempPathFor(PreferenceStore.FileName), LogFileName, DataFolderLock.FileName,
        WindowPlacementFile.FileName, .. EventLogFile.FileNames,
    ];

    public static int Run(LaunchOptions options)
    {
        var machine = PlatformEnvironment.Current;
        // Headless runs and --print-prefs open no window, so they skip the check and work without
        // a display.
        if (!options.Headless && !options.PrintPrefs && DisplayCheck.Problem(machine.Platform, machine.Variable("DISPLAY")) is { } noDisplay)
        {
            Console.Error.WriteLine(noDisplay);
            return NoDisplayExitCode;
        }
        var folders = UserFolders.For(options.DataDir, machine);
        string dataFolder;
        try
        {
            // The exceptions caught below become one line on the error stream; line breaks inside
            // the message are replaced to keep it so.
            dataFolder = DataFolder.Resolve(folders);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException
                                      or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"data folder: {e.Message.ReplaceLineEndings(" ")}");
            return DataFolderExitCode;
        }
        // Comes before the lock, log and store are opened, so that none of them meets something
        // unexpected under its file name.
        if (DataFileKind.FirstProblem(dataFolder, DataFileNames) is { } oddFile)
        {
            Console.Error.WriteLine($"data folder: {oddFile}.");
            return DataFolderRefusedExitCode;
        }
        // Leaves before the lock is taken and the log is opened, which is what lets it work beside
        // a running game.
        if (options.PrintPrefs) return PrintPrefs(dataFolder);
        // Held until Run returns. The finally below closes the log first, so the lock is released
        // only after this copy has finished with the file.
        using var folderLock = DataFolderLock.TryTake(dataFolder, out var lockProblem);
        if (folderLock is null)
        {
            Console.Error.WriteLine($"data folder: {lockProblem}.");
            return DataFolderRefusedExitCode;
        }
        // Only the holder of the lock gets here, so two copies do not write to one log file.
        Log.OpenFile(Path.Combine(dataFolder, LogFileName));
        try
        {
            // Returns before the store is opened: the player's saved progress is neither read nor
            // reset, as ReplayLauncher prepares the content with a store of its own.
            if (options.Replay is { } replayFile && options.Headless) return ReplayLauncher.RunHeadless(replayFile, Console.Out, Console.Error);
            PreferenceStore store;
            try
            {
                store = options.Reset ? PreferenceStore.StartEmpty(dataFolder) : new PreferenceStore(dataFolder);
            }
            catch (PreferenceStoreException e)
            {
                Console.Error.WriteLine(e.Message);
                return DataFolderRefusedExitCode;
            }
            Prefs.Use(store);

            var runtime = new Runtime();
            // Seeding precedes the preparation of content and scenes, so random draws made there
            // follow the seed as well. The pattern tests for null only, so a seed of 0 counts as
            // given.
            if (options.Seed is { } seed) SeededRandom.InitState(seed);
            string firstScene;
            try
            {
                firstScene = options.Sandbox ? RegisterSandbox(runtime) : PrepareGame(store);
            }
            catch (ContentException e)
            {
                Console.Error.WriteLine($"content error: {e.Message}");
                return ContentErrorExitCode;
            }
            // The upper bound waits until here because the level count belongs to the prepared
            // content. Level is 1 or more by now, and the last level itself passes.
            if (options.Level is { } level && level > GameContent.LevelCount)
                return CommandLine.Refuse($"--level {level}: there are {GameContent.LevelCount} levels, 1 to {GameContent.LevelCount}.", Console.Error);

            // A false return ends the run before any scene of the game is registered.
            if (!ServicesSetup.TryStart(options, dataFolder, folders.Settings, out var services, out var trackers, out var uploader)) return ScriptErrorExitCode;
            // Disposed on leaving the try block, thus before the finally closes the log.
            using var upload = uploader;
            // A headless replay has already returned above, so a file here means the viewer in the
            // window.
            var replayViewer = options.Replay is { } file ? new ReplayViewerLauncher { ExportGif = options.ExportGif } : null;
            if (replayViewer is not null)
            {
                // The viewer's scene replaces the game's first scene, although the game has been
                // prepared and is registered as usual just below.
                replayViewer.Choose(Path.GetFullPath(options.Replay!));
                firstScene = ReplayViewerLauncher.SceneName;
            }
            // The sandbox registered its only scene earlier, in RegisterSandbox.
            if (!options.Sandbox) RegisterGame(runtime, options, services, trackers, replayViewer);

            IReadOnlyList<ScriptLine>? script = null;
            if (options.Script is { } scriptPath)
            {
                // The verbs decide which commands the parser knows; the game's set depends on the
                // trackers, so the services must be started first.
                var verbs = options.Sandbox ? StandardVerbs.All().ToDictionary(v => v.Name) : GameBoot.ScriptVerbs(trackers);
                script = LoadScript(scriptPath, verbs);
                // Parsing comes before either host starts, so a bad script ends the run without a
                // window opening.
                if (script is null) return ScriptErrorExitCode;
            }

            if (options.Headless) return RunHeadless(runtime, options, script, firstScene);
            var exitCode = WindowLauncher.Run(runtime, options, folders.Settings, script, firstScene);
            return replayViewer is { ExportGif: not null } ? ExportOutcome(replayViewer, exitCode) : exitCode;
        }
        finally
        {
            // Reached by every return after the log was opened, refusals and failed scripts
            // included.
            Log.Close();
        }
    }

    private static string PrepareGame(PreferenceStore store)
    {
        GameBoot.Prepare(store);
        GameSounds.BeginMaking();
        return GameBoot.FirstScene;
    }

    /// <summary>Registers the game's scenes; with <c>--replay</c> in the window, <paramref name="replay"/> opens the
    /// viewer on the file first, and leaving it ends the run.</summary>
    private static void RegisterGame(Runtime runtime, LaunchOptions options, GameServices services, AnalyticsTrackers trackers,
        ReplayViewerLauncher? replay)
    {
        // Players count levels from 1, the game from 0: --level 1 gives index 0, and an absent
        // level stays null, as null minus 1 is null. Without --seed the bot still gets a fixed
        // seed, while Seed itself stays null.
        GameBoot.Register(runtime, new LaunchOverrides
        {
            LevelIndexOverride = options.Level - 1, Bot = BotMode(options), DebugOverlays = options.DebugOverlays,
            Seed = options.Seed, BotSeed = options.Seed ?? FightBot.DefaultSeed,
            Replays = options.Replays, ReplaysByDefault = !options.Headless,
        }, services, trackers, replay);
    }

    /// <summary>The outcome of <c>--export-gif</c>: one line, and 0 when the GIF was written.</summary>
    private static int ExportOutcome(ReplayViewerLauncher replay, int exitCode)
    {
        // A failed run keeps its own exit code, and nothing is said about the GIF.
        if (exitCode != 0) return exitCode;
        if (replay.ExportSucceeded)
        {
            Console.Out.WriteLine($"replay: {replay.ExportOutcome}");
            return 0;
        }
        // No outcome at all means the run stopped before the export finished, for instance at a
        // frame limit.
        Console.Error.WriteLine($"replay: {replay.ExportOutcome ?? "the run ended before the GIF was written"}");
        return 1;
    }

    private static string RegisterSandbox(Runtime runtime)
    {
        // Called inside the ContentException handler of Run, like PrepareGame, so faults of that
        // type in either end in the same exit code.
        SandboxScene.Register(runtime, ContentFolder.Locate());
        return SandboxScene.Name;
    }

    private static int RunHeadless(Runtime runtime, LaunchOptions options, IReadOnlyList<ScriptLine>? script, string firstScene)
    {
        var host = new HeadlessHost(runtime);
        // The script is attached before the first scene loads and the host runs, so it is in place
        // from the first frame.
        var runner = AttachScript(runtime, host, options, script, host.AddDriver);
        runtime.SceneManager.LoadNow(firstScene);
        host.Run(new HostRunLimits(options.Frames, options.Seconds));
        return Finish(runner);
    }

    /// <summary>
    /// A null script gives a null runner, which Finish counts as success. The script's path is
    /// known to be set, because a script is loaded only from that option.
    /// </summary>
    public static ScriptRunner? AttachScript(Runtime runtime, IHost host, LaunchOptions options,
        IReadOnlyList<ScriptLine>? script, Action<IFrameDriver> addDriver)
    {
        if (script is null) return null;
        var runner = new ScriptRunner(script, new ScriptContext(runtime, host, options.Script!, Console.Out));
        addDriver(runner);
        return runner;
    }

    public static int Finish(ScriptRunner? runner)
    {
        if (runner is null) return 0;
        // Comes before the exit code and the failures are read, so that both are taken after the
        // report on an unfinished script.
        runner.ReportIfUnfinished();
        Console.Out.WriteLine(runner.ExitCode == 0
            ? "script: every expectation held"
            : $"script: {runner.Failures.Count} expectation(s) failed");
        return runner.ExitCode;
    }

    /// <summary>
    /// Null means that the reason has already been printed; the caller only has to return the exit
    /// code.
    /// </summary>
    private static IReadOnlyList<ScriptLine>? LoadScript(string path, IReadOnlyDictionary<string, ScriptVerb> verbs)
    {
        string text;
        try
        {
            var bytes = File.ReadAllBytes(path);
            // Checked on the raw bytes, since decoding would quietly replace invalid sequences. A
            // zero byte is valid UTF-8, so it needs its own test to turn away binary files.
            if (!System.Text.Unicode.Utf8.IsValid(bytes) || Array.IndexOf(bytes, (byte)0) >= 0)
            {
                Console.Error.WriteLine($"{path}: not a script: the file is not UTF-8 text.");
                return null;
            }
            text = System.Text.Encoding.UTF8.GetString(bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"{path}: cannot read the script: {e.Message.ReplaceLineEndings(" ")}");
            return null;
        }
        try
        {
            return ScriptParser.Parse(path, text, verbs);
        }
        catch (ScriptParseException e)
        {
            // A line is quoted back only in part: a long one is not a line of commands anyway.
            foreach (var error in e.Errors.Take(20)) Console.Error.WriteLine(error.Length <= 200 ? error : error[..200] + "...");
            // With 23 errors, 20 are printed above and this line says 3 more.
            if (e.Errors.Count > 20) Console.Error.WriteLine($"{path}: {e.Errors.Count - 20} more bad lines.");
            return null;
        }
    }

    /// <summary>
    /// Null means no bot. The order of the two tests does not matter, as CommandLine refuses both
    /// flags together.
    /// </summary>
    private static FightBotMode? BotMode(LaunchOptions options) =>
        options.Autoplay ? FightBotMode.Fight : options.Passive ? FightBotMode.Passive : null;

    /// <summary>--print-prefs: reads the store without the folder's lock (another copy may be playing) and changes
    /// nothing in the folder.</summary>
    private static int PrintPrefs(string dataFolder)
    {
        try
        {
            PrintPrefs(new PreferenceStore(dataFolder, readOnly: true), Console.Out);
            return 0;
        }
        catch (PreferenceStoreException e)
        {
            Console.Error.WriteLine(e.Message);
            return DataFolderRefusedExitCode;
        }
    }

    /// <summary>
    /// The invariant culture keeps numbers the same on every machine: 0.5 is printed with a point
    /// even where the system writes a comma.
    /// </summary>
    public static void PrintPrefs(PreferenceStore store, TextWriter output)
    {
        foreach (var (key, type, value) in store.Entries)
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{key} {type.ToString().ToUpperInvariant()} {value}"));
    }
}
