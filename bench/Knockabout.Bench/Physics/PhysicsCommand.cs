/*
 * Sets up a comparison between the puppet layer and three raw versions of the same scene, and
 * prints the layer's overhead. The action turns the options into one settings record shared by all
 * sides, poses the puppets once, and gives those poses to the raw sides so that all start alike.
 * PhysicsBenchmark.Run then does the timing and returns the medians for the closing line.
 */
using System.CommandLine;
using Knockabout.Engine.Physics;
using Knockabout.Engine.Puppets;

namespace Knockabout.Bench.Physics;

/// <summary>The `physics` subcommand: cost of one physics step for ragdoll fighters (two by default).</summary>
internal static class PhysicsCommand
{
    public static Command Create()
    {
        var fighters = PositiveOption("--fighters", "Fighters in the scene, in facing pairs.", 2);
        var rounds = PositiveOption("--rounds", "Interleaved rounds per side.", 10);
        var steps = PositiveOption("--steps", "Timed steps per round (300 = 6 s of game time).", 300);
        var warmup = PositiveOption("--warmup", "Untimed steps before each round's timing.", 100);
        var substeps = PositiveOption("--substeps", "Jitter2 substeps per 0.02 s step.", PhysicsWorld.DefaultSubstepCount);
        var solver = PositiveOption("--solver-iterations", "Solver iterations per substep.", PhysicsWorld.DefaultSolverIterations);
        var relaxation = PositiveOption("--relaxation-iterations", "Velocity relaxation iterations per substep.", PhysicsWorld.DefaultRelaxationIterations);

        var command = new Command("physics", "Time one fixed physics step of 15-capsule fighters (two by default).")
        {
            fighters, rounds, steps, warmup, substeps, solver, relaxation,
        };
        command.SetAction(result =>
        {
            var settings = new PhysicsBenchSettings(result.GetValue(fighters),
                result.GetValue(rounds), result.GetValue(steps), result.GetValue(warmup),
                result.GetValue(substeps), result.GetValue(solver), result.GetValue(relaxation));
            var definition = HumanoidDefinitionLoader.Load(RepositoryContent.File("puppets", "humanoid.json"));
            var ours = new PuppetFighters(definition);
            // This build serves only to read the poses, which must happen before TearDown empties
            // the list of puppets. The same object is timed later, because the benchmark builds it
            // afresh each round.
            ours.Build(settings);
            var poses = ours.Poses();
            ours.TearDown();
            var raw = new RawFighters(definition, poses, RawMuscles.None);
            var rawServos = new RawFighters(definition, poses, RawMuscles.Drives);
            var jitterServos = new RawFighters(definition, poses, RawMuscles.JitterServos);
            // The bare raw side comes first because Run prints its ratios against the first side.
            var medians = PhysicsBenchmark.Run(settings, [raw, rawServos, ours, jitterServos], Console.Out);
            // A step stands for 20 ms of game time, so a median of 0.4 ms is 50x.
            var realTime = PhysicsBenchSettings.StepSeconds * 1000 / medians[ours];
            Console.WriteLine(FormattableString.Invariant(
                $"physics: overhead {medians[ours] / medians[rawServos]:F2}x raw+servos, {medians[ours] / medians[raw]:F2}x raw, {realTime:F1}x realtime"));
        });
        return command;
    }

    private static Option<int> PositiveOption(string name, string description, int defaultValue)
    {
        var option = new Option<int>(name) { Description = description, DefaultValueFactory = _ => defaultValue };
        // Rejects 0 and negative numbers while the command line is parsed, before the action runs.
        // The benchmark relies on this where it divides by the step count and takes medians over
        // the rounds.
        option.Validators.Add(result =>
        {
            if (result.GetValueOrDefault<int>() < 1) result.AddError($"{name} must be 1 or more.");
        });
        return option;
    }
}
