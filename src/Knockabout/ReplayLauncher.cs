using System.Globalization;
using Knockabout.Engine.Content;
using Knockabout.Engine.Persistence;
using Knockabout.Game;
using Knockabout.Game.Replays;

namespace Knockabout;

/// <summary>Plays a recorded fight headless (<c>--replay FILE --headless</c>): the whole recording, then one line
/// saying whether it replayed exactly.</summary>
public static class ReplayLauncher
{
    /// <summary>The replay left the recording: the game it was recorded on behaves otherwise now.</summary>
    public const int StrayedExitCode = 1;

    public const int UnreadableExitCode = 2;

    public static int RunHeadless(string file, TextWriter output, TextWriter errors)
    {
        if (Load(file, errors, out var exitCode) is not { } recording) return exitCode;
        var run = new ReplayRun(recording);
        var exact = run.PlayToEnd();
        var summary = string.Create(CultureInfo.InvariantCulture,
            $"level {recording.Level} ({(recording.Won ? "won" : "lost")}), {recording.Frames.Count} frames, {recording.Seconds:F1} s");
        if (!exact)
        {
            errors.WriteLine($"replay: {file}: {summary}: strayed from the recording after frame {run.StrayedAtFrame}.");
            return StrayedExitCode;
        }
        output.WriteLine($"replay: {file}: {summary}: replayed exactly.");
        return 0;
    }

    /// <summary>Loads the content and reads the recording; a fault is one line on <paramref name="errors"/>.</summary>
    public static FightRecording? Load(string file, TextWriter errors, out int exitCode)
    {
        try
        {
            GameBoot.Prepare(new PreferenceStore());
            exitCode = 0;
            return RecordingFile.Read(file, BuildId.Current);
        }
        catch (ContentException e)
        {
            errors.WriteLine($"content error: {e.Message}");
            exitCode = Launcher.ContentErrorExitCode;
        }
        catch (RecordingException e)
        {
            errors.WriteLine($"replay: {e.Message}");
            exitCode = UnreadableExitCode;
        }
        return null;
    }
}
