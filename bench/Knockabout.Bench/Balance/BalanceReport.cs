/*
 * Turns fights into text and back. In the worker, FightLine writes a fight as one line; in the
 * parent, Parse rebuilds a LevelBalance from such lines, and the CSV and summary methods format
 * the list of them. Numbers are written and read in the invariant culture, so a decimal comma
 * can't upset the exchange or the CSV columns.
 */
using System.Globalization;
using System.Text;

namespace Knockabout.Bench.Balance;

/// <summary>The worker's output lines, the CSV and the summary line.</summary>
internal static class BalanceReport
{
    /// <summary>
    /// A win in attempt 0 after 12.34 s with 7 blows becomes "fight 0 won 12.34 7". Parse expects
    /// exactly five words parted by single spaces, so kind must be one word.
    /// </summary>
    public static string FightLine(string kind, int attempt, Fight fight) =>
        string.Create(CultureInfo.InvariantCulture, $"{kind} {attempt} {(fight.Won ? "won" : "lost")} {fight.Seconds:F2} {fight.Blows}");

    public static LevelBalance Parse(int level, CampaignLevel info, IEnumerable<string> lines)
    {
        // Keyed by attempt number, with the fights in line order inside each; MedianTriesToWin
        // relies on a win being the last fight of its attempt.
        var attempts = new SortedDictionary<int, List<Fight>>();
        var personAttempts = new SortedDictionary<int, List<Fight>>();
        int passiveWins = 0, passiveFights = 0;
        foreach (var line in lines)
        {
            var parts = line.Split(' ');
            // Other output of the worker is passed over by its word count.
            if (parts.Length != 5) continue;
            var fight = new Fight(parts[2] == "won", float.Parse(parts[3], CultureInfo.InvariantCulture), int.Parse(parts[4], CultureInfo.InvariantCulture));
            if (parts[0] == "passive")
            {
                passiveFights++;
                if (fight.Won) passiveWins++;
            }
            else if (parts[0] is "fight" or "person")
            {
                var byAttempt = parts[0] == "fight" ? attempts : personAttempts;
                var attempt = int.Parse(parts[1], CultureInfo.InvariantCulture);
                if (!byAttempt.TryGetValue(attempt, out var fights)) byAttempt[attempt] = fights = new List<Fight>();
                fights.Add(fight);
            }
        }
        return new LevelBalance(level, info.Type, info.Enemy, attempts.Values.ToList<IReadOnlyList<Fight>>(), passiveWins, passiveFights,
            new PersonBalance(personAttempts.Values.ToList<IReadOnlyList<Fight>>()));
    }

    public static void WriteCsv(string path, IReadOnlyList<LevelBalance> levels)
    {
        var text = new StringBuilder("level,type,enemy,win rate,median tries to win,median fight seconds,median blows to win,passive wins,person win rate,person fights\n");
        foreach (var l in levels)
            text.Append(string.Create(CultureInfo.InvariantCulture,
                $"{l.Level},{l.Type},{l.Enemy},{l.WinRate:F3},{Cell(l.MedianTriesToWin)},{Cell(l.MedianFightSeconds)},{Cell(l.MedianBlowsToWin)},{l.PassiveWins},{Rate(l.Person.WinRate)},{l.Person.Fights}\n"));
        File.WriteAllText(path, text.ToString());
    }

    /// <summary>
    /// Averages the levels' rates, not the fights: 1 of 1 and 1 of 2 give 75%, where pooling would
    /// give 67%. A level without fights has rate 0 and so counts as below the limit.
    /// </summary>
    public static string Summary(IReadOnlyList<LevelBalance> levels) =>
        string.Create(CultureInfo.InvariantCulture,
            $"balance: {(levels.Count == 0 ? 0 : levels.Average(l => l.WinRate)) * 100:F0}% mean win, {levels.Count(l => l.WinRate < BalanceTargets.LowestLevel)} levels below 25%, {levels.Sum(l => l.PassiveWins)} passive wins");

    /// <summary>"balance-person: W% mean win, first ten A/B/.../J": the person-like bot's mean win rate over the levels
    /// measured and its rates on levels 1 to 10 ("-" for one not measured).</summary>
    public static string PersonSummary(IReadOnlyList<LevelBalance> levels)
    {
        var measured = levels.Where(l => l.Person.Fights > 0).ToList();
        var mean = measured.Count == 0 ? 0 : measured.Average(l => l.Person.WinRate);
        // Looked up by level number, so each place stands for the same level in every run: with
        // only levels 2 and 3 measured, it starts "-/80/75/-".
        var firstTen = Enumerable.Range(1, BalanceTargets.PersonLevels).Select(n =>
            levels.FirstOrDefault(l => l.Level == n && l.Person.Fights > 0) is { } l ? Percent(l.Person.WinRate) : "-");
        return string.Create(CultureInfo.InvariantCulture, $"balance-person: {Percent(mean)}% mean win, first ten {string.Join('/', firstTen)}");
    }

    private static string Percent(double rate) => (rate * 100).ToString("F0", CultureInfo.InvariantCulture);

    private static string Rate(double rate) => double.IsNaN(rate) ? "" : rate.ToString("F3", CultureInfo.InvariantCulture);

    /// <summary>
    /// A median over no values is NaN and becomes an empty cell.
    /// </summary>
    private static string Cell(double value) => double.IsNaN(value) ? "" : value.ToString("F1", CultureInfo.InvariantCulture);
}
