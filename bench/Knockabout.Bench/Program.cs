/*
 * Parses the command line of the benchmark program, hands it to the subcommand it names and makes
 * the result the process's exit code.
 */
using System.CommandLine;
using Knockabout.Bench.Balance;
using Knockabout.Bench.Fatality;
using Knockabout.Bench.Game;
using Knockabout.Bench.Physics;
using Knockabout.Bench.Playthrough;
using Knockabout.Bench.Replay;
using Knockabout.Bench.Startup;
using Knockabout.Bench.Window;

var root = new RootCommand("Knockabout benchmarks: each prints its measurements and ratios.")
{
    PhysicsCommand.Create(),
    GameCommand.Create(),
    WindowCommand.Create(),
    StartupCommand.Create(),
    FatalityCommand.Create(),
    PlaythroughCommand.Create(),
    ReplayCommand.Create(),
};
// Create returns a sequence here, so its commands are added in a loop.
foreach (var command in BalanceCommand.Create()) root.Subcommands.Add(command);
return root.Parse(args).Invoke();
