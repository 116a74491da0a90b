/*
 * Measures drawing in the real window by running the game as a child process that writes a line
 * per frame to a file. Create checks the size and passes it to Run, which prepares a temporary
 * folder, starts the game through dotnet run, waits for it to end and has FrameTimes turn the file
 * into figures. The exit code is 0 on success, 1 when the game failed or left no frame log, and 2
 * when there is no display.
 */
using System.CommandLine;
using System.Diagnostics;

namespace Knockabout.Bench.Window;

/// <summary>The `window` subcommand: the game in its window (a display is needed, Xvfb will do) plays level 1 with
/// the fighting bot from an empty data folder, its window at the size given (a window.json in that folder); prints the
/// frame rate, the 95th-percentile frame time and the median CPU time of the scene drawing from the game's frame-time
/// log.</summary>
internal static class WindowCommand
{
    public static Command Create()
    {
        var seconds = new Option<int>("--seconds") { Description = "Seconds to play.", DefaultValueFactory = _ => 20 };
        var msaa = new Option<string?>("--msaa") { Description = "Pass --msaa on|off to the game (default: its own choice)." };
        var size = new Option<string>("--size") { Description = "The window's size, WIDTHxHEIGHT in pixels.", DefaultValueFactory = _ => "540x960" };
        // Rejects a bad size while the command line is parsed, so the action below can parse the
        // same text again and take its value without a null check.
        size.Validators.Add(result =>
        {
            if (ParseSize(result.GetValueOrDefault<string>()) is null) result.AddError("--size must be WIDTHxHEIGHT, e.g. 1080x1920.");
        });
        var command = new Command("window", "Play level 1 with the fighting bot in the window and read its frame times.") { seconds, msaa, size };
        command.SetAction(result => Run(result.GetValue(seconds), result.GetValue(msaa), ParseSize(result.GetValue(size)!)!.Value));
        return command;
    }

    /// <summary>
    /// Null stands for any text that is not two whole numbers from 64 to 8192 around one lower-case
    /// x: "1080x1920" gives (1080, 1920), while "1080X1920", "1080" and "32x960" give null.
    /// </summary>
    private static (int Width, int Height)? ParseSize(string? text)
    {
        var parts = text?.Split('x');
        if (parts is not { Length: 2 }) return null;
        var culture = System.Globalization.CultureInfo.InvariantCulture;
        if (!int.TryParse(parts[0], culture, out var width) || !int.TryParse(parts[1], culture, out var height)) return null;
        return width is >= 64 and <= 8192 && height is >= 64 and <= 8192 ? (width, height) : null;
    }

    private static int Run(int seconds, string? msaa, (int Width, int Height) size)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("window: no DISPLAY; run it under a display, e.g. xvfb-run -a -s \"-screen 0 1280x1100x24\".");
            return 2;
        }
        var folder = Directory.CreateTempSubdirectory("knockabout-window-bench-").FullName;
        try
        {
            var stats = Path.Combine(folder, "frames.txt");
            // The game gets a subfolder of its own, so the frame log beside it does not lie in its
            // data folder.
            var data = Directory.CreateDirectory(Path.Combine(folder, "data")).FullName;
            // Must be written before the game starts. Doubled braces print as single ones:
            // {"width": 540, "height": 960}.
            File.WriteAllText(Path.Combine(data, "window.json"), $"{{\"width\": {size.Width}, \"height\": {size.Height}}}");
            // What stands before the bare "--" is for dotnet run, what follows it goes to the
            // game; --msaa, appended later, therefore reaches the game too.
            var arguments = new List<string>
            {
                "run", "-c", "Release", "--project", Path.Combine(RepositoryContent.Root(), "src", "Knockabout"), "--",
                "--data-dir", data, "--level", "1", "--autoplay",
                "--seconds", seconds.ToString(System.Globalization.CultureInfo.InvariantCulture), "--frame-stats", stats,
            };
            if (msaa is not null) arguments.AddRange(["--msaa", msaa]);
            var start = new ProcessStartInfo("dotnet", arguments) { RedirectStandardError = true, RedirectStandardOutput = true };
            using var game = Process.Start(start) ?? throw new InvalidOperationException("dotnet could not be started.");
            // Both pipes are drained while the game runs; if one filled up, the game would block
            // and the wait below would not end.
            var errors = game.StandardError.ReadToEndAsync();
            var output = game.StandardOutput.ReadToEndAsync();
            game.WaitForExit();
            // Passes on the lines that mention the renderer, from either stream, since the frame
            // times mean little without it. This comes before the exit check, so they show for a
            // failed run as well.
            foreach (var line in (errors.Result + output.Result).Split('\n'))
                if (line.Contains("Renderer", StringComparison.Ordinal)) Console.WriteLine(line.Trim());
            if (game.ExitCode != 0 || !File.Exists(stats))
            {
                Console.Error.WriteLine($"window: the game exited with code {game.ExitCode}:");
                Console.Error.WriteLine(errors.Result);
                return 1;
            }
            // The settling time is dropped here, so the default 20 s leave about 18 s of frames to
            // count.
            var frames = FrameTimes.Read(stats);
            Console.WriteLine(FormattableString.Invariant(
                $"window: level 1, fighting bot, {seconds} s at {size.Width}x{size.Height}; {frames.Count} frames after the first {FrameTimes.SettleSeconds:0} s"));
            Console.WriteLine(FormattableString.Invariant(
                $"window: median {frames.Percentile(0.5):F1} ms, p99 {frames.Percentile(0.99):F1} ms; scene draw CPU median {frames.DrawCpuPercentile(0.5):F2} ms, p95 {frames.DrawCpuPercentile(0.95):F2} ms"));
            // Gathers the main figures in one last line; p95 here is the frame time, while the p95
            // in the line before is the drawing's CPU time.
            Console.WriteLine(FormattableString.Invariant(
                $"window: {frames.FramesPerSecond:F1} fps, {frames.Percentile(0.95):F1} ms p95, {frames.DrawCpuPercentile(0.5):F2} ms draw CPU"));
            return 0;
        }
        finally
        {
            // Runs on the failure paths too. An IOException from the deletion is swallowed so that
            // it does not replace the exit code or an earlier exception.
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }
}
