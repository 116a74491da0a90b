using System.CommandLine;

namespace Knockabout.Bench.Physics;

/// <summary>The `physics` subcommand: cost of one physics step for two ragdoll fighters.</summary>
internal static class PhysicsCommand
{
    public static Command Create()
    {
        var rounds = PositiveOption("--rounds", "Interleaved rounds per side.", 7);
        var steps = PositiveOption("--steps", "Timed steps per round.", 1000);
        var warmup = PositiveOption("--warmup", "Untimed steps before each round's timing.", 100);
        var substeps = PositiveOption("--substeps", "Jitter2 substeps per 0.02 s step.", 4);
        var solver = PositiveOption("--solver-iterations", "Solver iterations per substep.", 6);
        var relaxation = PositiveOption("--relaxation-iterations", "Velocity relaxation iterations per substep.", 4);

        var command = new Command("physics", "Time one fixed physics step of two 15-capsule fighters.")
        {
            rounds, steps, warmup, substeps, solver, relaxation,
        };
        command.SetAction(result =>
        {
            var settings = new PhysicsBenchSettings(
                result.GetValue(rounds), result.GetValue(steps), result.GetValue(warmup),
                result.GetValue(substeps), result.GetValue(solver), result.GetValue(relaxation));
            PhysicsBenchmark.Run(settings, [new RawJitterFighters()], Console.Out);
        });
        return command;
    }

    private static Option<int> PositiveOption(string name, string description, int defaultValue)
    {
        var option = new Option<int>(name) { Description = description, DefaultValueFactory = _ => defaultValue };
        option.Validators.Add(result =>
        {
            if (result.GetValueOrDefault<int>() < 1) result.AddError($"{name} must be 1 or more.");
        });
        return option;
    }
}
