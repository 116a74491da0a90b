/*
 * Compares physics sides by the cost of their average step, one sample per side and round. Run
 * first lets every side settle untimed, then collects the samples and reduces them to medians,
 * with the first side in the list as the baseline for the ratios. TimeSteps takes each sample from
 * a newly built scene and tears it down again, so no round inherits bodies from the one before.
 * Rounds and Steps must be at least 1, since Median needs a value and TimeSteps divides by Steps.
 */
using System.Diagnostics;
using Knockabout.Engine.Puppets;

namespace Knockabout.Bench.Physics;

/// <summary>Times each side's fixed step in interleaved rounds (the order flips every round so that neither side
/// always runs on a warmer or cooler machine) and prints the medians, and each side's ratio to the first. Untimed
/// rounds first, for <see cref="JitSettleSeconds"/> per side, let tiered compilation reach its optimised code.
/// Returns each side's median milliseconds per step.</summary>
internal static class PhysicsBenchmark
{
    private const double JitSettleSeconds = 2;

    public static IReadOnlyDictionary<IPhysicsBenchSide, double> Run(PhysicsBenchSettings settings, IReadOnlyList<IPhysicsBenchSide> sides, TextWriter output)
    {
        output.WriteLine($"physics: {settings.Fighters} fighters of {HumanoidMuscles.Count} bodies, " +
                         $"step {PhysicsBenchSettings.StepSeconds} s, {settings.Substeps} substeps, solver ({settings.SolverIterations}, {settings.RelaxationIterations}), one thread");
        output.WriteLine($"{settings.Rounds} rounds of {settings.Steps} timed steps after {settings.WarmupSteps} warm-up steps: " +
                         $"{settings.TimedSeconds:0} s of game time per side, timed in {ThreadCpuClock.Kind}");

        // The time is checked only between whole rounds, so each side runs at least one and may
        // overrun the limit. The results are dropped.
        foreach (var side in sides)
            for (var settle = Stopwatch.StartNew(); settle.Elapsed.TotalSeconds < JitSettleSeconds;) TimeSteps(side, settings);
        var samples = sides.ToDictionary(s => s, _ => new List<double>());
        for (var round = 1; round <= settings.Rounds; round++)
        {
            // Sides A, B, C run as A, B, C in odd rounds and as C, B, A in even ones.
            var order = round % 2 == 1 ? sides : sides.Reverse().ToList();
            foreach (var side in order)
            {
                var milliseconds = TimeSteps(side, settings);
                samples[side].Add(milliseconds);
                output.WriteLine($"  round {round}: {side.Name,-14} {milliseconds:F4} ms/step");
            }
        }

        var baseline = Median(samples[sides[0]]);
        foreach (var side in sides)
        {
            var median = Median(samples[side]);
            // One step covers 20 ms of game time, so a median of 0.5 ms gives 40x.
            var realTime = PhysicsBenchSettings.StepSeconds * 1000 / median;
            var ratio = side == sides[0] ? "" : $", {median / baseline:F2}x {sides[0].Name}";
            output.WriteLine($"{side.Name}: median {median:F4} ms/step (min {samples[side].Min():F4}, max {samples[side].Max():F4}), {realTime:F0}x real time{ratio}");
        }
        return sides.ToDictionary(s => s, s => Median(samples[s]));
    }

    /// <summary>
    /// Building and the warm-up steps stay outside the clock. The finally block tears the scene
    /// down even when a step throws, but a Build that throws gets no TearDown.
    /// </summary>
    private static double TimeSteps(IPhysicsBenchSide side, PhysicsBenchSettings settings)
    {
        side.Build(settings);
        try
        {
            for (var i = 0; i < settings.WarmupSteps; i++) side.Step();
            var start = ThreadCpuClock.NowMilliseconds();
            for (var i = 0; i < settings.Steps; i++) side.Step();
            return (ThreadCpuClock.NowMilliseconds() - start) / settings.Steps;
        }
        finally
        {
            side.TearDown();
        }
    }

    private static double Median(List<double> values)
    {
        // Sorts a copy, leaving the samples in round order. An even count averages the middle two:
        // 1, 2, 4, 9 gives 3.
        var sorted = values.Order().ToList();
        var middle = sorted.Count / 2;
        return sorted.Count % 2 == 1 ? sorted[middle] : (sorted[middle - 1] + sorted[middle]) / 2;
    }
}
