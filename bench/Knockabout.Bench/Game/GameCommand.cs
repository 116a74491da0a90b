/*
 * Plays one headless GameSession frame by frame and measures each host step from outside. Create
 * only declares the options and the action; once the command line is parsed, the action hands the
 * values to Run. Run reads the clock, the thread's allocation counter and the physics step count
 * around each step, then adds the differences to two tallies: fight or menus, and one named after
 * the game's state. That state name also labels the optional sampler's phase, which ties its type
 * lists to the printed state lines.
 */
using System.CommandLine;
using System.Diagnostics;
using Knockabout.Engine.Core;
using Knockabout.Game.Flow;

namespace Knockabout.Bench.Game;

/// <summary>The `game` subcommand: the fighting bot plays a level headless for a stretch of game time; prints the
/// real-time factor, the bytes allocated per frame (fight frames apart from menus and panels) and the collections
/// per game minute: the full ones the game induces (<see cref="Resources.UnloadUnusedAssets"/> at scene loads) apart
/// from those that allocation brought on.</summary>
internal static class GameCommand
{
    public static Command Create()
    {
        var seconds = new Option<int>("--seconds") { Description = "Game seconds to play.", DefaultValueFactory = _ => 300 };
        var level = new Option<int>("--level") { Description = "Level to play (counted from 1).", DefaultValueFactory = _ => 1 };
        var allocations = new Option<bool>("--allocations") { Description = "Also list the types that make up the allocations." };
        var command = new Command("game", "Play a level with the fighting bot, headless, from an empty data folder.")
        {
            seconds, level, allocations,
        };
        command.SetAction(result =>
        {
            // Without --allocations this is null, which using accepts. Otherwise the sampler lives
            // until Run has printed its lists.
            using var sampler = result.GetValue(allocations) ? new AllocationSampler() : null;
            Run(result.GetValue(seconds), result.GetValue(level), sampler);
        });
        return command;
    }

    private static void Run(int gameSeconds, int level, AllocationSampler? sampler)
    {
        var fight = new FrameTally("fight");
        var menus = new FrameTally("menus and panels");
        var byState = new Dictionary<string, FrameTally>();
        using var session = new GameSession(level);
        // Rounded up so that a part step still gets a frame: 1 s in steps of 0.3 s takes 4 frames.
        var frames = (int)MathF.Ceiling(gameSeconds / session.Host.FrameStep);
        var gen0 = GC.CollectionCount(0);
        var induced = Resources.InducedCollections;
        var wall = Stopwatch.StartNew();
        for (var i = 0; i < frames && !session.Runtime.QuitRequested; i++)
        {
            // Read before the step, so a frame that changes the state counts for the state it
            // began in.
            var state = session.State;
            var tally = state == GameController.GameState.Active ? fight : menus;
            var stateName = state?.ToString() ?? "Startup";
            if (!byState.TryGetValue(stateName, out var stateTally)) byState[stateName] = stateTally = new FrameTally(stateName);
            if (sampler is not null) sampler.Phase = stateName;
            var scene = session.Runtime.SceneManager.ActiveScene;
            var steps = session.PhysicsSteps;
            // The allocation counter is read outside the two timestamps, so reading it adds
            // nothing to the frame's time.
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            session.Host.Step();
            var ticks = Stopwatch.GetTimestamp() - start;
            var allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
            // The step count restarts with each scene, so a difference across a scene change means
            // nothing: 500 before and 1 after would give -499. Such a frame counts 0 steps.
            var stepped = scene == session.Runtime.SceneManager.ActiveScene ? session.PhysicsSteps - steps : 0;
            tally.Add(ticks, allocated, stepped);
            stateTally.Add(ticks, allocated, stepped);
        }
        wall.Stop();
        // Every collection, induced full ones included, counts in generation 0's count.
        var inducedCollections = Resources.InducedCollections - induced;
        // If generation 0's count rose by 40 and 3 of those were induced, allocation brought on
        // 37.
        var fromAllocation = GC.CollectionCount(0) - gen0 - inducedCollections;
        // Taken from the frames the host ran, so a game that quits early is rated on the time it
        // played.
        var played = session.Host.FramesRun * session.Host.FrameStep;
        var minutes = played / 60;

        Console.WriteLine(FormattableString.Invariant($"game: level {level}, fighting bot, {played:F0} game s headless from an empty data folder, {wall.Elapsed.TotalSeconds:F1} s"));
        Console.WriteLine(fight);
        Console.WriteLine(menus);
        Console.WriteLine("by state of the game:");
        foreach (var tally in byState.Values)
        {
            Console.WriteLine("  " + tally);
            if (sampler is null) continue;
            // Finds the samples by the name that was set as the phase before each step.
            foreach (var line in sampler.Top(tally.Name, 12)) Console.WriteLine("  " + line);
        }
        Console.WriteLine(FormattableString.Invariant(
            $"game: {played / wall.Elapsed.TotalSeconds:F1}x realtime, {fight.KilobytesPerFrame:F1} KB/frame, {inducedCollections / minutes:F1} induced full collections/min, {fromAllocation / minutes:F1} collections/min from allocation"));
    }
}
