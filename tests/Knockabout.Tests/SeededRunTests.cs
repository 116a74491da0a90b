/*
 * Compares the event logs of two runs with one seed, line by line and in order. Trace makes each
 * run in its own data folder and removes what the clock puts in.
 */
using System.Text.RegularExpressions;

namespace Knockabout.Tests;

/// <summary>A seeded headless autoplay, run twice from fresh stores in two processes, writes the same events.</summary>
public partial class SeededRunTests
{
    [Fact]
    public void A_seeded_autoplay_replays_exactly()
    {
        var first = Trace(seed: 5);
        var second = Trace(seed: 5);

        // Without this, two logs that are empty or stop early would count as equal.
        Assert.True(first.Count(l => l.Contains("\"name\":\"level_complete\"")) >= 3, "the bot won no levels: " + string.Join('\n', first));
        Assert.Equal(first, second);
    }

    /// <summary>
    /// Drops each line's time field and whole lines mentioning reg_day.
    /// </summary>
    private static string[] Trace(int seed)
    {
        using var data = new TempFolder();
        var (exitCode, _, errors) = GameProcess.Run(["--headless", "--autoplay", "--seed", $"{seed}", "--seconds", "240", "--data-dir", data.Path]);
        Assert.True(exitCode == 0, errors);
        return File.ReadAllLines(data.File("events.jsonl")).Select(l => Stamp().Replace(l, "")).Where(l => !l.Contains("\"reg_day\"")).ToArray();
    }

    [GeneratedRegex("\"time\":\"[^\"]*\",")]
    private static partial Regex Stamp();
}
