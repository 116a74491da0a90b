namespace Knockabout.Tests;

/// <summary>Every fight of a headless autoplay is recorded in the data folder, and <c>--replay FILE --headless</c>
/// plays each one again exactly, in another process.</summary>
public class ReplayCommandTests
{
    [Fact]
    public void Every_recorded_fight_replays_exactly_in_a_new_process()
    {
        using var data = new TempFolder();
        var (exitCode, _, errors) = GameProcess.Run(["--headless", "--autoplay", "--seed", "3", "--seconds", "150", "--data-dir", data.Path]);
        Assert.True(exitCode == 0, errors);
        var recordings = Directory.GetFiles(data.File("recordings"), "*.kbrec");
        Assert.True(recordings.Length >= 3, $"only {recordings.Length} fights were recorded");

        foreach (var recording in recordings)
        {
            var (replayExit, output, replayErrors) = GameProcess.Run(["--headless", "--replay", recording, "--data-dir", data.Path]);
            Assert.True(replayExit == 0, $"{recording}: {replayErrors}");
            Assert.Contains("replayed exactly", output);
        }
    }
}
