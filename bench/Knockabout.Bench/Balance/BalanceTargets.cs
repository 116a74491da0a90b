namespace Knockabout.Bench.Balance;

/// <summary>The campaign's difficulty targets, checked on the measured win rates: the first level nearly always
/// won, a gentle fall (no drop of more than 15 points between neighbours on a 5-level moving average) to no lower
/// than 40 % over the last 20 levels, bosses harder than the levels around them, no level below 25 %, no win for a
/// passive player. For the bot that plays like a person, over the first ten levels: level 1 won at least 90 % of the
/// time, and no level more than 15 points below the one before it.</summary>
internal static class BalanceTargets
{
    public const double FirstLevelMin = 0.9;
    public const double LowestLevel = 0.25;
    public const double LastLevelsMin = 0.4;
    public const int LastLevels = 20;
    public const double MaxAverageDrop = 0.15;
    public const int Window = 5;
    public const int BossNeighbours = 2;
    public const int PersonLevels = 10;
    public const double PersonMaxDrop = 0.15;

    /// <summary>One line per target that the measurement misses; empty when all hold.</summary>
    public static IReadOnlyList<string> Misses(IReadOnlyList<LevelBalance> levels)
    {
        var misses = new List<string>(PersonMisses(levels));
        levels = levels.Where(l => l.Fights > 0).ToList();
        if (levels.Count == 0) return misses;
        var rates = levels.Select(l => l.WinRate).ToArray();
        if (levels[0].Level == 1 && rates[0] < FirstLevelMin) misses.Add($"level 1 won {rates[0]:P0}, below {FirstLevelMin:P0}");
        foreach (var level in levels.Where(l => l.WinRate < LowestLevel))
            misses.Add($"level {level.Level} won {level.WinRate:P0}, below {LowestLevel:P0}");
        var average = MovingAverage(rates, Window);
        for (var i = 1; i < average.Length; i++)
            if (average[i - 1] - average[i] > MaxAverageDrop)
                misses.Add($"the {Window}-level average drops {average[i - 1] - average[i]:P0} from level {levels[i - 1].Level} to {levels[i].Level}");
        foreach (var level in levels.TakeLast(LastLevels).Where(l => l.WinRate < LastLevelsMin))
            misses.Add($"level {level.Level} (of the last {LastLevels}) won {level.WinRate:P0}, below {LastLevelsMin:P0}");
        for (var i = 0; i < levels.Count; i++)
        {
            if (!levels[i].IsBoss) continue;
            var around = Enumerable.Range(i - BossNeighbours, 2 * BossNeighbours + 1)
                .Where(j => j >= 0 && j < levels.Count && j != i && !levels[j].IsBoss).Select(j => rates[j]).ToList();
            if (around.Count > 0 && rates[i] >= around.Average())
                misses.Add($"boss level {levels[i].Level} won {rates[i]:P0}, not below its neighbours' {around.Average():P0}");
        }
        var passive = levels.Sum(l => l.PassiveWins);
        if (passive > 0) misses.Add($"a passive player won {passive} fight(s)");
        return misses;
    }

    private static IEnumerable<string> PersonMisses(IReadOnlyList<LevelBalance> levels)
    {
        var firstTen = levels.Where(l => l.Level <= PersonLevels && l.Person.Fights > 0).ToList();
        if (firstTen is [{ Level: 1 } first, ..] && first.Person.WinRate < FirstLevelMin)
            yield return $"as a person, level 1 won {first.Person.WinRate:P0}, below {FirstLevelMin:P0}";
        for (var i = 1; i < firstTen.Count; i++)
        {
            var (before, level) = (firstTen[i - 1], firstTen[i]);
            if (level.Level == before.Level + 1 && before.Person.WinRate - level.Person.WinRate > PersonMaxDrop)
                yield return $"as a person, level {level.Level} won {level.Person.WinRate:P0}, {(before.Person.WinRate - level.Person.WinRate) * 100:F0} points below level {before.Level}";
        }
    }

    /// <summary>Centred moving average; the window shrinks at the ends.</summary>
    public static double[] MovingAverage(IReadOnlyList<double> values, int window)
    {
        var half = window / 2;
        return values.Select((_, i) =>
        {
            var from = Math.Max(0, i - half);
            var to = Math.Min(values.Count - 1, i + half);
            return values.Skip(from).Take(to - from + 1).Average();
        }).ToArray();
    }
}
