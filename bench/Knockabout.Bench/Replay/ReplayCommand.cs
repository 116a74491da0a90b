/*
 * Measures replays from recording to seeking: Create binds the options to Run, which plays a fight
 * until a recording is on disk, reads it back, simulates a tape from it and times random seeks in
 * that tape. The order of the stages is fixed, as each works on what the one before it left: file,
 * recording, tape, player. A missing recording or a tape that reports a problem ends the run with
 * an exception.
 */
using System.CommandLine;
using System.Diagnostics;
using Knockabout.Bench.Game;
using Knockabout.Engine.Core;
using Knockabout.Engine.Persistence;
using Knockabout.Engine.Rendering;
using Knockabout.Game.Replays;

namespace Knockabout.Bench.Replay;

/// <summary>The `replay` subcommand: the fighting bot plays a level (by default level 77 after two toughening cycles,
/// a fight of a minute or more) while it is recorded; then the recording's size per minute, how fast the viewer's
/// tape is simulated from it, and how long a seek takes once the frames are there: random frames all over the
/// fight placed as the viewer places them, timed one by one.</summary>
internal static class ReplayCommand
{
    public static Command Create()
    {
        var level = new Option<int>("--level") { Description = "Level to record (counted from 1).", DefaultValueFactory = _ => 77 };
        var cycle = new Option<int>("--cycle") { Description = "Whole passes of the campaign before it.", DefaultValueFactory = _ => 2 };
        var seeks = new Option<int>("--seeks") { Description = "Random seeks to time.", DefaultValueFactory = _ => 500 };
        var command = new Command("replay", "Record a fight, build the replay viewer's tape from it and time seeks in it.") { level, cycle, seeks };
        command.SetAction(result => Run(result.GetValue(level), result.GetValue(cycle), result.GetValue(seeks)));
        return command;
    }

    private static void Run(int level, int cycle, int seeks)
    {
        string file;
        using (var session = new GameSession(level, levelFromStore: true, cycle: cycle))
        {
            var folder = new RecordingFolder(session.DataFolder);
            // 60 * 60 * 20 is 72,000 steps, which at 60 steps a second makes the 20 minutes of the
            // message below. The folder is checked before each step, so the loop ends as soon as
            // it lists a recording.
            for (var i = 0; i < 60 * 60 * 20 && folder.Recent().Count == 0; i++) session.Host.Step();
            file = folder.Recent().FirstOrDefault() ?? throw new InvalidOperationException("No fight was recorded in 20 minutes of game.");
            // Copied while the session is still open, since the end of the using block disposes it
            // and the stages below still read the file.
            file = Copy(file);
        }
        var bytes = new FileInfo(file).Length;
        var recording = RecordingFile.Read(file, BuildId.Current);
        // The size per minute printed below divides by recording.Seconds, not by this sum: 153,600
        // bytes over 90 s are 150 KB / 1.5 = 100.0 KB/min.
        var fightSeconds = recording.Frames.Skip(recording.FightStartFrame).Sum(f => (double)f.RealDelta);
        Console.WriteLine(FormattableString.Invariant(
            $"recording: level {level} after {cycle} cycles ({(recording.Won ? "won" : "lost")}), {recording.Seconds:F1} s recorded ({fightSeconds:F1} s of fight), {recording.Frames.Count} frames, {bytes} bytes: {bytes / 1024.0 / (recording.Seconds / 60):F1} KB/min"));

        Prefs.Use(new PreferenceStore());
        var simulation = new ReplaySimulation(recording);
        var wall = Stopwatch.StartNew();
        // The stopwatch spans just this call, so reading the file and constructing the simulation
        // are not in the time.
        simulation.RunHere();
        wall.Stop();
        var tape = simulation.Tape;
        if (tape.Problem is { } problem) throw new InvalidOperationException(problem);
        Console.WriteLine(FormattableString.Invariant(
            $"tape: {tape.FrameCount} frames, {tape.Shapes.LookCount} shape looks, simulated in {wall.Elapsed.TotalSeconds:F2} s ({recording.Seconds / wall.Elapsed.TotalSeconds:F1}x realtime)"));

        var runtime = new Runtime();
        runtime.SceneManager.Register("seek", _ => { });
        runtime.SceneManager.LoadNow("seek");
        var player = new ShapeTapePlayer(tape.Shapes);
        // The fixed seed gives the same sequence of frames on every run with a tape of the same
        // length, so runs can be compared.
        var random = new Random(1);
        var times = new List<double>(seeks);
        // Shown once before the clock is used, so the cost of the player's first frame stays out
        // of the samples.
        player.Show(0);
        for (var i = 0; i < seeks; i++)
        {
            var frame = random.Next(tape.FrameCount);
            var start = Stopwatch.GetTimestamp();
            player.Show(frame);
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        // The figures below are picked by index from the sorted times: with 500 seeks the median
        // is entry 250, p99 entry 495 and the maximum entry 499.
        times.Sort();
        Console.WriteLine(FormattableString.Invariant(
            $"replay: seek {times[times.Count / 2]:F3} ms median, {times[(int)(times.Count * 0.99)]:F3} ms p99, {times[^1]:F3} ms max over {seeks} seeks anywhere in a {fightSeconds:F1} s fight; the whole tape ready {wall.Elapsed.TotalSeconds:F2} s after opening"));
    }

    /// <summary>The recording outlives the session's data folder.</summary>
    private static string Copy(string file)
    {
        // The file name is kept behind a prefix; a copy of the same name from an earlier run is
        // overwritten.
        var copy = Path.Combine(Path.GetTempPath(), "knockabout-bench-" + Path.GetFileName(file));
        File.Copy(file, copy, overwrite: true);
        return copy;
    }
}
