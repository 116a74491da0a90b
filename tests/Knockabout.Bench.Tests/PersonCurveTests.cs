using Knockabout.Bench.Balance;

namespace Knockabout.Bench.Tests;

/// <summary>The person-like bot's curve over the first ten levels: its summary line and the targets it must meet
/// (level 1 won at least 90 % of the time, no level more than 15 points below the one before it).</summary>
public sealed class PersonCurveTests
{
    /// <summary>Levels 1, 2, ... whose person-like fights were won at these rates (in percent, out of 100 fights); the
    /// fighting bot won every fight of each.</summary>
    private static List<LevelBalance> Levels(params int[] percents) =>
        percents.Select((p, i) => new LevelBalance(i + 1, "plain", "Brawler", [Fights(100, 100)], 0, 1, new PersonBalance([Fights(p, 100)]))).ToList();

    private static IReadOnlyList<Fight> Fights(int won, int of) =>
        Enumerable.Range(0, of).Select(i => new Fight(i < won, 10f, 4)).ToList();

    public static TheoryData<string, int[], string[]> Cases() => new()
    {
        { "a gentle fall", [100, 90, 80, 75, 62, 70, 56, 60, 55, 41], [] },
        { "level 1 too hard", [85, 80, 75, 70, 65, 60, 55, 50, 45, 40], ["as a person, level 1 won 85 %, below 90 %"] },
        { "a wall at level 3", [100, 98, 80, 75, 70, 65, 60, 55, 50, 45], ["as a person, level 3 won 80 %, 18 points below level 2"] },
        { "a rise, then a wall", [100, 70, 95, 70, 65, 60, 55, 50, 45, 40], ["as a person, level 2 won 70 %, 30 points below level 1", "as a person, level 4 won 70 %, 25 points below level 3"] },
        { "past the first ten nothing is asked", [100, 95, 90, 85, 80, 75, 70, 65, 60, 55, 10], [] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_person_targets_name_each_level_that_misses(string description, int[] percents, string[] expected)
    {
        var misses = BalanceTargets.Misses(Levels(percents)).Where(m => m.StartsWith("as a person", StringComparison.Ordinal));
        Assert.True(expected.SequenceEqual(misses), $"{description}: {string.Join("; ", misses)}");
    }

    [Fact]
    public void The_summary_line_gives_the_mean_and_the_first_ten_levels_in_order()
    {
        var levels = Levels(100, 92, 85, 80, 71, 75, 64, 66, 59, 50, 40);
        Assert.Equal("balance-person: 71% mean win, first ten 100/92/85/80/71/75/64/66/59/50", BalanceReport.PersonSummary(levels));
        Assert.Equal("balance-person: 86% mean win, first ten 100/92/-/80/71/-/-/-/-/-",
            BalanceReport.PersonSummary(levels.Where(l => l.Level is 1 or 2 or 4 or 5).ToList()));
    }
}
