using System.CommandLine;
using Knockabout.Bench.Game;
using Knockabout.Bench.Physics;

var root = new RootCommand("Knockabout benchmarks: each prints its measurements and ratios.")
{
    PhysicsCommand.Create(),
    GameCommand.Create(),
};
return root.Parse(args).Invoke();
