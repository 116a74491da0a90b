using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using Knockabout.Game.Services.Debug;

namespace Knockabout.Bench.Balance;

/// <summary>The `balance` subcommand: the fighting bot plays every level K times from a store set to that level,
/// one worker process per level, several at once; then writes balance.csv and balance.png and prints the targets
/// the campaign misses and, last, "balance: W% mean win, L levels below 25%, P passive wins". The hidden
/// `balance-level` subcommand is the worker.</summary>
internal static class BalanceCommand
{
    private const string WorkerVerb = "balance-level";

    public static IEnumerable<Command> Create()
    {
        var k = new Option<int>("--k") { Description = "Attempts per level (each fights until a win or --max-tries).", DefaultValueFactory = _ => 3 };
        var levels = new Option<string?>("--levels") { Description = "Levels to play, as FROM-TO or N, several joined by commas (default: all)." };
        var parallel = new Option<int>("--parallel") { Description = "Levels played at once.", DefaultValueFactory = _ => Math.Max(1, Environment.ProcessorCount / 2) };
        var passive = new Option<int>("--passive") { Description = "Fights per level by a player who does nothing.", DefaultValueFactory = _ => 1 };
        var maxTries = new Option<int>("--max-tries") { Description = "Fights an attempt may lose before it gives up.", DefaultValueFactory = _ => 6 };
        var cycle = new Option<int>("--cycle") { Description = "Shuffled cycles already won: each makes the enemies tougher (default 0, the first pass).", DefaultValueFactory = _ => 0 };
        var output = new Option<DirectoryInfo>("--out") { Description = "Folder for balance.csv and balance.png.", DefaultValueFactory = _ => new DirectoryInfo(".") };
        var balance = new Command("balance", "Measure the campaign's difficulty: the bot's win rate, tries and fight length per level.")
        {
            k, levels, parallel, passive, maxTries, cycle, output,
        };
        balance.SetAction(result => Run(result.GetValue(k), result.GetValue(levels), result.GetValue(parallel), result.GetValue(passive),
            result.GetValue(maxTries), result.GetValue(cycle), result.GetValue(output)!));

        var level = new Option<int>("--level") { Required = true };
        var worker = new Command(WorkerVerb, "Play one level for balance (worker).") { level, k, passive, maxTries, cycle };
        worker.Hidden = true;
        worker.SetAction(result => Work(result.GetValue(level), result.GetValue(k), result.GetValue(passive), result.GetValue(maxTries), result.GetValue(cycle)));
        return [balance, worker];
    }

    private static int Run(int k, string? range, int parallel, int passive, int maxTries, int cycle, DirectoryInfo output)
    {
        var campaign = CampaignLevels.Read();
        var chosen = ParseLevels(range, campaign.Count);
        Console.WriteLine($"balance: levels {range ?? $"1-{campaign.Count}"} of cycle {cycle}, K = {k} attempts of up to {maxTries} fights, {passive} passive fight(s) each, {parallel} at once");
        var results = new LevelBalance?[chosen.Count];
        var wall = Stopwatch.StartNew();
        Parallel.For(0, chosen.Count, new ParallelOptions { MaxDegreeOfParallelism = parallel }, i =>
        {
            var level = chosen[i];
            var info = campaign[level - 1];
            var measured = Measure(level, info, k, passive, maxTries, cycle);
            results[i] = measured;
            Console.WriteLine(FormattableString.Invariant(
                $"level {level} ({info.Type}, {info.Enemy}): won {measured.Wins} of {measured.Fights} fights, median {measured.MedianFightSeconds:F0} s, {measured.MedianBlowsToWin:F0} blows to win, passive {measured.PassiveWins} of {measured.PassiveFights}"));
        });
        var measuredLevels = results.Select(r => r!).ToList();
        output.Create();
        BalanceReport.WriteCsv(Path.Combine(output.FullName, "balance.csv"), measuredLevels);
        BalancePlot.Write(Path.Combine(output.FullName, "balance.png"), measuredLevels, k);
        Console.WriteLine($"balance: wrote {Path.Combine(output.FullName, "balance.csv")} and balance.png in {wall.Elapsed.TotalMinutes:F1} min");
        foreach (var miss in BalanceTargets.Misses(measuredLevels)) Console.WriteLine("target missed: " + miss);
        Console.WriteLine(BalanceReport.Summary(measuredLevels));
        return 0;
    }

    private static LevelBalance Measure(int level, CampaignLevel info, int k, int passive, int maxTries, int cycle)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Run as `dotnet Knockabout.Bench.dll`, the host needs the assembly first; the app host runs it alone.
        if (Path.GetFileNameWithoutExtension(start.FileName) == "dotnet") start.ArgumentList.Add(typeof(BalanceCommand).Assembly.Location);
        foreach (var arg in new[] { WorkerVerb, "--level", Text(level), "--k", Text(k), "--passive", Text(passive), "--max-tries", Text(maxTries), "--cycle", Text(cycle) })
            start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        var lines = new List<string>();
        while (process.StandardOutput.ReadLine() is { } line) lines.Add(line);
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"level {level}: the worker failed ({process.ExitCode}): {errors.Result}");
        return BalanceReport.Parse(level, info, lines);
    }

    private static int Work(int level, int k, int passive, int maxTries, int cycle)
    {
        for (var attempt = 0; attempt < k; attempt++)
            foreach (var fight in LevelTrial.Play(level, FightBotMode.Fight, maxTries, Seed(level, attempt), cycle))
                Console.WriteLine(BalanceReport.FightLine("fight", attempt, fight));
        for (var attempt = 0; attempt < passive; attempt++)
            foreach (var fight in LevelTrial.Play(level, FightBotMode.Passive, 1, Seed(level, attempt), cycle))
                Console.WriteLine(BalanceReport.FightLine("passive", attempt, fight));
        return 0;
    }

    private static int Seed(int level, int attempt) => 1000 * level + attempt;

    /// <summary>The levels of "FROM-TO,N,..." in order, each once; all of them when null.</summary>
    private static IReadOnlyList<int> ParseLevels(string? ranges, int count)
    {
        if (ranges is null) return Enumerable.Range(1, count).ToList();
        var levels = new SortedSet<int>();
        foreach (var range in ranges.Split(','))
        {
            var parts = range.Split('-');
            var from = int.Parse(parts[0], CultureInfo.InvariantCulture);
            var to = parts.Length > 1 ? int.Parse(parts[1], CultureInfo.InvariantCulture) : from;
            if (from < 1 || to > count || from > to) throw new ArgumentException($"--levels {ranges}: expected FROM-TO or N, within 1-{count}");
            for (var level = from; level <= to; level++) levels.Add(level);
        }
        return levels.ToList();
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
