using System.CommandLine;
using System.Diagnostics;
using System.Globalization;

namespace Knockabout.Bench.Playthrough;

/// <summary>The `playthrough` subcommand: the fighting bot plays the campaign from an empty store, seeded, through
/// whole cycles (or, with --short, a route of a few levels of every type), checking every level as it ends and
/// noting the mechanics reached. Prints each fault, the coverage table and last "playthrough: C cycles, L levels,
/// F faults, M/N mechanics reached"; exits 1 on any fault, an unreached mechanic included.</summary>
internal static class PlaythroughCommand
{
    /// <summary>The short form's route: a few levels of every type that between them offer every mechanic, from level 1.</summary>
    public const string ShortRoute = "1,2,3,4,5,6,7,9,10,11,12,13,16,17,18,24,25,35,45";

    public static Command Create()
    {
        var cycles = new Option<int>("--cycles") { Description = "Whole cycles of the campaign to play.", DefaultValueFactory = _ => 2 };
        var seed = new Option<int>("--seed") { Description = "Seed of every random choice of the game and the bot.", DefaultValueFactory = _ => 1 };
        var shortForm = new Option<bool>("--short") { Description = $"Play only the route {ShortRoute} (the CI form)." };
        var levels = new Option<string?>("--levels") { Description = "Play this route of levels (from 1, joined by commas, the first being 1) instead of whole cycles." };
        var maxTries = new Option<int>("--max-tries") { Description = "Fights a level may be lost in a row before the run gives up.", DefaultValueFactory = _ => 30 };
        var verbose = new Option<bool>("--verbose") { Description = "A line per level played." };
        var command = new Command("playthrough", "The whole campaign played by the bot from an empty store: faults, and every mechanic reached.")
        {
            cycles, seed, shortForm, levels, maxTries, verbose,
        };
        command.SetAction(result =>
        {
            var route = result.GetValue(shortForm) ? ShortRoute : result.GetValue(levels);
            return Run(result.GetValue(seed), result.GetValue(cycles), route, result.GetValue(maxTries), result.GetValue(verbose));
        });
        return command;
    }

    private static int Run(int seed, int cycles, string? routeText, int maxTries, bool verbose)
    {
        IReadOnlyList<int>? route = null;
        if (routeText is not null)
        {
            route = routeText.Split(',').Select(l => int.Parse(l, CultureInfo.InvariantCulture) - 1).ToList();
            if (route.Count == 0 || route[0] != 0)
            {
                Console.Error.WriteLine("--levels: the route starts at level 1, where an empty store stands.");
                return 2;
            }
        }
        var clock = Stopwatch.StartNew();
        var run = new PlaythroughRun(seed, cycles, route, maxTries);
        run.Play(line =>
        {
            if (verbose) Console.WriteLine($"{clock.Elapsed:hh\\:mm\\:ss} {line}");
        });
        var offered = CampaignMechanics.Offered(route ?? Enumerable.Range(0, Knockabout.Game.Flow.GameContent.LevelWinGold.Count));
        Console.WriteLine("| Mechanic | Offered on levels | Reached | First at level |");
        Console.WriteLine("|---|---|---|---|");
        var reached = 0;
        foreach (var (mechanic, levels) in offered)
        {
            var (times, first) = run.Coverage.Of(mechanic);
            if (times > 0) reached++;
            else run.Faults.Add($"{mechanic}: never reached (offered on levels {Levels(levels)})");
            Console.WriteLine($"| {mechanic} | {Levels(levels)} | {(times > 0 ? times.ToString(CultureInfo.InvariantCulture) : "NO")} | {(times > 0 ? first.ToString(CultureInfo.InvariantCulture) : "-")} |");
        }
        foreach (var fault in run.Faults) Console.WriteLine($"fault: {fault}");
        var (losses, level, cycle) = run.LongestLosingRun;
        if (losses > 0) Console.WriteLine($"most fights lost in a row: {losses}, on level {level} in cycle {cycle}");
        Console.WriteLine($"took {clock.Elapsed.TotalMinutes:F1} min");
        Console.WriteLine($"playthrough: {run.CyclesDone} cycles, {run.LevelsWon} levels, {run.Faults.Count} faults, {reached}/{offered.Count} mechanics reached");
        return run.Faults.Count == 0 ? 0 : 1;
    }

    private static string Levels(IReadOnlyList<int> levels) =>
        levels.Count <= 8 ? string.Join(", ", levels) : $"{string.Join(", ", levels.Take(6))} and {levels.Count - 6} more";
}
