/*
 * Times the game's start from outside, by launching it as a child process and reading the figure
 * it writes to its own log. Run builds the list of programs, has Launch start them in turn for
 * each mode and collects the seconds per program and mode, then prints medians. Launches run one
 * after another, so they do not compete with each other. A failed build or launch throws and ends
 * the whole run, so no median is taken over missing samples.
 */
using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Knockabout.Bench.Startup;

/// <summary>The `startup` subcommand: launches one or two builds of the game in turn, each from a fresh data folder
/// with its ads ready at once (the local network's initialisation and load latency set to 0), and reads from the
/// game's log how long after its process started "MainScene" (the main menu) was loaded (headless) or its first frame
/// was on the screen (in the window, when a display is there). Prints each build's median and, with two, their ratio.</summary>
internal static partial class StartupCommand
{
    public static Command Create()
    {
        var runs = new Option<int>("--runs") { Description = "Launches per build and mode.", DefaultValueFactory = _ => 7 };
        var game = new Option<string?>("--game") { Description = "The game's program (default: the Release build of src/Knockabout, built first)." };
        var against = new Option<string?>("--against") { Description = "A second program to launch in turn with the first, e.g. a published build." };
        var latency = new Option<bool>("--ad-latency") { Description = "Keep the ad network's configured latencies instead of setting them to 0." };
        var command = new Command("startup", "Time from launch to the main menu, headless and in the window.") { runs, game, against, latency };
        command.SetAction(result => Run(result.GetValue(runs), result.GetValue(game), result.GetValue(against), result.GetValue(latency)));
        return command;
    }

    private static int Run(int runs, string? game, string? against, bool keepLatency)
    {
        // The first program is the baseline of the ratios; the game is built just when no path was
        // given.
        var programs = new List<string> { game ?? BuildDefault() };
        if (against is not null) programs.Add(against);
        // Without a DISPLAY variable the window mode is left out and the headless figures are
        // still measured.
        var modes = string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ? new[] { "headless" } : ["headless", "window"];
        // Keyed by the program's path, so the two paths must differ: ToDictionary throws on a
        // duplicate key.
        var seconds = programs.ToDictionary(p => p, _ => modes.ToDictionary(m => m, _ => new List<double>()));
        // The order flips on odd runs (first, second, then second, first), so a slow drift of the
        // machine or a warm disk cache does not favour one program. Enumerable.Reverse is called
        // by name because List's own Reverse turns the list round in place, and programs[0] must
        // stay the baseline.
        for (var run = 0; run < runs; run++)
            foreach (var mode in modes)
                foreach (var program in run % 2 == 0 ? programs : Enumerable.Reverse(programs))
                    seconds[program][mode].Add(Launch(program, mode == "headless", keepLatency));

        foreach (var mode in modes)
        {
            var first = Median(seconds[programs[0]][mode]);
            foreach (var program in programs)
            {
                var median = Median(seconds[program][mode]);
                // Above 1 means slower than the first: medians of 1.5 s and 1.2 s give 1.25x.
                var ratio = program == programs[0] ? "" : FormattableString.Invariant($", {median / first:F2}x the first");
                Console.WriteLine(FormattableString.Invariant(
                    $"startup: {mode,-8} {median:F3} s to the main menu (min {seconds[program][mode].Min():F3}, max {seconds[program][mode].Max():F3}){ratio}: {program}"));
            }
        }
        // Sums up the last program of the list: the second one when two were given, else the only
        // one.
        Console.WriteLine("startup: " + string.Join(", ", modes.Select(m => FormattableString.Invariant($"{m} {Median(seconds[programs[^1]][m]):F2} s"))) +
                          (keepLatency ? " with the configured ad latency" : " with ads ready"));
        return 0;
    }

    private static string BuildDefault()
    {
        var project = Path.Combine(RepositoryContent.Root(), "src", "Knockabout");
        using (var build = Process.Start(new ProcessStartInfo("dotnet", ["build", "-c", "Release", project, "-v", "quiet", "-nologo"]) { RedirectStandardOutput = true })!)
        {
            // Output is redirected to keep it off the console, and must be drained before the
            // wait: a build that fills the pipe would block and never exit.
            build.StandardOutput.ReadToEnd();
            build.WaitForExit();
            if (build.ExitCode != 0) throw new InvalidOperationException("startup: the game did not build.");
        }
        return Path.Combine(project, "bin", "Release", "net10.0", OperatingSystem.IsWindows() ? "Knockabout.exe" : "Knockabout");
    }

    /// <summary>
    /// Runs the program once to its end and returns the seconds its log reports. The wait has no
    /// timeout, so it relies on the game closing by itself after the --seconds it is given.
    /// </summary>
    private static double Launch(string program, bool headless, bool keepLatency)
    {
        var data = Directory.CreateTempSubdirectory("knockabout-startup-bench-").FullName;
        try
        {
            var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var argument in new[] { "--data-dir", data, "--seconds", "2" }) start.ArgumentList.Add(argument);
            if (headless) start.ArgumentList.Add("--headless");
            if (!keepLatency)
            {
                start.Environment["KNOCKABOUT_AD_INITIALIZATION_SECONDS"] = "0";
                start.Environment["KNOCKABOUT_AD_LOAD_LATENCY_SECONDS"] = "0";
            }
            using var process = Process.Start(start) ?? throw new InvalidOperationException($"{program} could not be started.");
            // Both streams are read at the same time, as a child blocked on one full pipe would
            // not exit while the other is being read.
            var output = process.StandardOutput.ReadToEndAsync();
            var errors = process.StandardError.ReadToEndAsync();
            process.WaitForExit();
            var log = Path.Combine(data, "knockabout.log");
            // A missing log counts as empty text, so it fails the match and ends in the exception
            // below, which carries the program's output.
            var text = File.Exists(log) ? File.ReadAllText(log) : "";
            var match = (headless ? MainSceneLoaded() : MainSceneShown()).Match(text);
            // A non-zero exit code discards the run even if the log line was written.
            if (process.ExitCode != 0 || !match.Success)
                throw new InvalidOperationException($"startup: {program} exited with code {process.ExitCode} before the main menu: {errors.Result}{output.Result}");
            return double.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture);
        }
        finally
        {
            // A folder that cannot be deleted for an IOException is left behind; throwing from
            // here would lose the measurement or hide the error that ended the launch.
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// Sorts a copy and takes the middle: of 7 values entry 3, of 8 the mean of entries 3 and 4.
    /// The list must not be empty.
    /// </summary>
    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        var middle = sorted.Count / 2;
        return sorted.Count % 2 == 1 ? sorted[middle] : (sorted[middle - 1] + sorted[middle]) / 2;
    }

    /// <summary>
    /// Must match the wording of the game's log line. The captured number uses a dot, hence the
    /// invariant culture when it is parsed.
    /// </summary>
    [GeneratedRegex(@"Scene 'MainScene' loaded, ([0-9.]+) s after the process started")]
    private static partial Regex MainSceneLoaded();

    [GeneratedRegex(@"Scene 'MainScene' shown, ([0-9.]+) s after the process started")]
    private static partial Regex MainSceneShown();
}
