namespace Knockabout.Bench.Balance;

/// <summary>What the bots' attempts at one level came to: the fighting bot's, and the person-like bot's in <see cref="Person"/>.</summary>
internal sealed record LevelBalance(int Level, string Type, string Enemy, IReadOnlyList<IReadOnlyList<Fight>> Attempts, int PassiveWins, int PassiveFights,
    PersonBalance Person)
{
    public int Fights => Attempts.Sum(a => a.Count);

    public int Wins => Attempts.Sum(a => a.Count(f => f.Won));

    /// <summary>Share of fights won, 0 to 1.</summary>
    public double WinRate => Fights == 0 ? 0 : Wins / (double)Fights;

    /// <summary>Median of the fights it took to win, over the attempts that won; NaN when none did.</summary>
    public double MedianTriesToWin => Median(Attempts.Where(a => a.Count > 0 && a[^1].Won).Select(a => (double)a.Count));

    /// <summary>Median of the player's blows that told in the fights won; NaN when none was.</summary>
    public double MedianBlowsToWin => Median(Attempts.SelectMany(a => a).Where(f => f.Won).Select(f => (double)f.Blows));

    public double MedianFightSeconds => Median(Attempts.SelectMany(a => a).Select(f => (double)f.Seconds));

    public bool IsBoss => Type.StartsWith("boss", StringComparison.Ordinal);

    public static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        if (sorted.Length == 0) return double.NaN;
        var mid = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }
}
