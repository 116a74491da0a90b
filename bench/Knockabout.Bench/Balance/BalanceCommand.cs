/*
 * Measures how hard the campaign is by playing it many times in child processes of the same
 * program. Run picks the levels and calls Measure for them in parallel; each call starts this
 * executable again with the worker verb, and there Work plays the fights and prints one line per
 * fight. Measure collects the lines, BalanceReport.Parse turns them into a LevelBalance, and Run
 * then writes the table, the plot and the summaries. Results travel only through the worker's
 * standard output, so Work and Parse have to agree on the line format.
 */
using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using Knockabout.Game.Services.Debug;

namespace Knockabout.Bench.Balance;

/// <summary>The `balance` subcommand: the fighting bot plays every level K times from a store set to that level, and
/// the bot that plays like a person (<see cref="FightBotMode.Person"/>) as many times again, one worker process per
/// level, several at once; then writes balance.csv and balance.png and prints the targets the campaign misses and,
/// last, "balance: W% mean win, L levels below 25%, P passive wins" and "balance-person: W% mean win, first ten
/// A/B/.../J". The hidden `balance-level` subcommand is the worker.</summary>
internal static class BalanceCommand
{
    /// <summary>
    /// Used both to register the worker command and to start it in Measure, so the two can't drift
    /// apart.
    /// </summary>
    private const string WorkerVerb = "balance-level";

    public static IEnumerable<Command> Create()
    {
        var k = new Option<int>("--k") { Description = "Attempts per level (each fights until a win or --max-tries).", DefaultValueFactory = _ => 3 };
        var levels = new Option<string?>("--levels") { Description = "Levels to play, as FROM-TO or N, several joined by commas (default: all)." };
        // Half the processors but at least one: on a single core 1 / 2 is 0 in integer division,
        // which ParallelOptions rejects.
        var parallel = new Option<int>("--parallel") { Description = "Levels played at once.", DefaultValueFactory = _ => Math.Max(1, Environment.ProcessorCount / 2) };
        var passive = new Option<int>("--passive") { Description = "Fights per level by a player who does nothing.", DefaultValueFactory = _ => 1 };
        var maxTries = new Option<int>("--max-tries") { Description = "Fights an attempt may lose before it gives up.", DefaultValueFactory = _ => 6 };
        var personK = new Option<int>("--person-k") { Description = "Attempts per level by the bot that plays like a person (100 keep its figures within a few points).", DefaultValueFactory = _ => 100 };
        var seed = new Option<int>("--seed") { Description = "Draws another set of the bots' choices (0: the usual ones).", DefaultValueFactory = _ => 0 };
        var cycle = new Option<int>("--cycle") { Description = "Shuffled cycles already won: each makes the enemies tougher (default 0, the first pass).", DefaultValueFactory = _ => 0 };
        var output = new Option<DirectoryInfo>("--out") { Description = "Folder for balance.csv and balance.png.", DefaultValueFactory = _ => new DirectoryInfo(".") };
        var balance = new Command("balance", "Measure the campaign's difficulty: the bot's win rate, tries and fight length per level.")
        {
            k, personK, levels, parallel, passive, maxTries, cycle, seed, output,
        };
        balance.SetAction(result => Run(new Plan(result.GetValue(k), result.GetValue(personK), result.GetValue(passive), result.GetValue(maxTries),
            result.GetValue(cycle), result.GetValue(seed)), result.GetValue(levels), result.GetValue(parallel), result.GetValue(output)!));

        var level = new Option<int>("--level") { Required = true };
        // Takes the values of a Plan but not --levels, --parallel and --out, which concern the
        // parent alone. A new Plan value needs its option here and in the balance command, and a
        // place in Measure's arguments.
        var worker = new Command(WorkerVerb, "Play one level for balance (worker).") { level, k, personK, passive, maxTries, cycle, seed };
        worker.Hidden = true;
        worker.SetAction(result => Work(result.GetValue(level), new Plan(result.GetValue(k), result.GetValue(personK), result.GetValue(passive),
            result.GetValue(maxTries), result.GetValue(cycle), result.GetValue(seed))));
        return [balance, worker];
    }

    /// <summary>What each level's worker plays: K attempts by each bot of up to MaxTries fights, the passive fights, the
    /// cycle, and the seed that picks the bots' choices.</summary>
    private sealed record Plan(int K, int PersonK, int Passive, int MaxTries, int Cycle, int Seed);

    /// <summary>
    /// Returns 0 even when targets are missed, since the misses are only printed; a bad range or a
    /// failed worker leaves by an exception instead.
    /// </summary>
    private static int Run(Plan plan, string? range, int parallel, DirectoryInfo output)
    {
        var campaign = CampaignLevels.Read();
        var chosen = ParseLevels(range, campaign.Count);
        Console.WriteLine($"balance: levels {range ?? $"1-{campaign.Count}"} of cycle {plan.Cycle}, K = {plan.K} attempts (and {plan.PersonK} as a person) of up to {plan.MaxTries} fights, {plan.Passive} passive fight(s) each, seed {plan.Seed}, {parallel} at once");
        var results = new LevelBalance?[chosen.Count];
        var wall = Stopwatch.StartNew();
        // Each iteration writes just its own slot of results, so no lock is needed and the levels
        // stay in ascending order whichever worker finishes first. A failed worker makes
        // Parallel.For throw, so no report is written from a partial set.
        Parallel.For(0, chosen.Count, new ParallelOptions { MaxDegreeOfParallelism = parallel }, i =>
        {
            var level = chosen[i];
            // Levels count from 1 and the list from 0; ParseLevels has already kept level within
            // the campaign.
            var info = campaign[level - 1];
            var measured = Measure(level, info, plan);
            results[i] = measured;
            Console.WriteLine(FormattableString.Invariant(
                $"level {level} ({info.Type}, {info.Enemy}): won {measured.Wins} of {measured.Fights} fights, median {measured.MedianFightSeconds:F0} s, {measured.MedianBlowsToWin:F0} blows to win, as a person {measured.Person.Wins} of {measured.Person.Fights}, passive {measured.PassiveWins} of {measured.PassiveFights}"));
        });
        var measuredLevels = results.Select(r => r!).ToList();
        output.Create();
        BalanceReport.WriteCsv(Path.Combine(output.FullName, "balance.csv"), measuredLevels);
        BalancePlot.Write(Path.Combine(output.FullName, "balance.png"), measuredLevels, plan.K, plan.PersonK);
        Console.WriteLine($"balance: wrote {Path.Combine(output.FullName, "balance.csv")} and balance.png in {wall.Elapsed.TotalMinutes:F1} min");
        foreach (var miss in BalanceTargets.Misses(measuredLevels)) Console.WriteLine("target missed: " + miss);
        Console.WriteLine(BalanceReport.Summary(measuredLevels));
        Console.WriteLine(BalanceReport.PersonSummary(measuredLevels));
        return 0;
    }

    /// <summary>
    /// Blocks its thread until the worker exits, so the limit on parallel iterations also limits
    /// the worker processes alive at once.
    /// </summary>
    private static LevelBalance Measure(int level, CampaignLevel info, Plan plan)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Run as `dotnet Knockabout.Bench.dll`, the host needs the assembly first; the app host runs it alone.
        if (Path.GetFileNameWithoutExtension(start.FileName) == "dotnet") start.ArgumentList.Add(typeof(BalanceCommand).Assembly.Location);
        foreach (var arg in new[]
                 {
                     WorkerVerb, "--level", Text(level), "--k", Text(plan.K), "--person-k", Text(plan.PersonK), "--passive", Text(plan.Passive),
                     "--max-tries", Text(plan.MaxTries), "--cycle", Text(plan.Cycle), "--seed", Text(plan.Seed),
                 })
            start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        // Standard error is drained in the background while the loop below reads standard output.
        // Left unread, it could fill its pipe and block the worker, and the loop would then wait
        // forever.
        var errors = process.StandardError.ReadToEndAsync();
        var lines = new List<string>();
        while (process.StandardOutput.ReadLine() is { } line) lines.Add(line);
        // The loop ends when the output closes, which can be just before the process exits, and
        // ExitCode can only be read after the exit.
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"level {level}: the worker failed ({process.ExitCode}): {errors.Result}");
        return BalanceReport.Parse(level, info, lines);
    }

    /// <summary>
    /// Runs in the child process. A passive attempt is one fight at most. An attempt that runs out
    /// of game time before its first fight ends prints nothing, so it is missing from the counts.
    /// </summary>
    private static int Work(int level, Plan plan)
    {
        for (var attempt = 0; attempt < plan.K; attempt++)
            foreach (var fight in LevelTrial.Play(level, FightBotMode.Fight, plan.MaxTries, Seed(plan, level, attempt), plan.Cycle))
                Console.WriteLine(BalanceReport.FightLine("fight", attempt, fight));
        for (var attempt = 0; attempt < plan.PersonK; attempt++)
            foreach (var fight in LevelTrial.Play(level, FightBotMode.Person, plan.MaxTries, Seed(plan, level, attempt), plan.Cycle))
                Console.WriteLine(BalanceReport.FightLine("person", attempt, fight));
        for (var attempt = 0; attempt < plan.Passive; attempt++)
            foreach (var fight in LevelTrial.Play(level, FightBotMode.Passive, 1, Seed(plan, level, attempt), plan.Cycle))
                Console.WriteLine(BalanceReport.FightLine("passive", attempt, fight));
        return 0;
    }

    /// <summary>
    /// Seed 2, level 7, attempt 3 gives 2,007,003. Attempts have to stay below 1000 for levels to
    /// keep separate seeds: attempt 1000 of level 7 equals attempt 0 of level 8. The bots share the
    /// seed of the same level and attempt number.
    /// </summary>
    private static int Seed(Plan plan, int level, int attempt) => 1_000_000 * plan.Seed + 1000 * level + attempt;

    /// <summary>The levels of "FROM-TO,N,..." in order, each once; all of them when null.</summary>
    private static IReadOnlyList<int> ParseLevels(string? ranges, int count)
    {
        if (ranges is null) return Enumerable.Range(1, count).ToList();
        // Sorts and drops repeats, so "5-6,2,6" gives 2, 5, 6.
        var levels = new SortedSet<int>();
        foreach (var range in ranges.Split(','))
        {
            var parts = range.Split('-');
            var from = int.Parse(parts[0], CultureInfo.InvariantCulture);
            var to = parts.Length > 1 ? int.Parse(parts[1], CultureInfo.InvariantCulture) : from;
            // Run indexes the campaign with these numbers, so a range outside it must stop here; a
            // reversed one such as "6-4" is refused too.
            if (from < 1 || to > count || from > to) throw new ArgumentException($"--levels {ranges}: expected FROM-TO or N, within 1-{count}");
            for (var level = from; level <= to; level++) levels.Add(level);
        }
        return levels.ToList();
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
