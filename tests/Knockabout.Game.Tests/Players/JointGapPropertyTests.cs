using System.Numerics;
using Knockabout.Engine.Puppets;

namespace Knockabout.Game.Tests.Players;

/// <summary>Random fast drags of the player's handles on each of the first ten levels, many seeds a level, with a
/// player who can be knocked out and a finger that goes on dragging after it: every joint of both fighters stays
/// closed and the player stays near its start. Before the sockets were stiffened and the enemy's hands given weight,
/// a blow on a limp hand opened its wrist by up to 15 cm and the player's elbows and ankles by up to 12 cm; before a
/// dying puppet's pins stopped towing it, the knocked-out player slid up to 11 m across the floor. The fights of a
/// level run on a few threads (the game's state is per thread). KNOCKABOUT_LONG_PROPERTY=1 runs 100 seeds a level.</summary>
public class JointGapPropertyTests
{
    /// <summary>Over 1,000 such fights (100 seeds a level) the widest gap was 7.1 cm and the farthest the player's hips
    /// went 2.4 m; on the short run's seeds the widest is 5.8 cm, where the softer sockets opened by 8 to 11 cm on
    /// seven of the ten levels.</summary>
    private const float JointGapLimit = 0.08f;
    private const float PlayerTravelLimit = 3.5f;

    private static readonly bool Long = Environment.GetEnvironmentVariable("KNOCKABOUT_LONG_PROPERTY") == "1";
    private static readonly int Seeds = Long ? 100 : 8;

    public static TheoryData<int> Levels() => new(Enumerable.Range(1, 10));

    [Theory]
    [MemberData(nameof(Levels))]
    public void Fast_drags_through_a_fight_leave_every_joint_closed_and_the_player_near_its_start(int level)
    {
        var failures = new System.Collections.Concurrent.ConcurrentBag<string>();
        var next = 0;
        var workers = Enumerable.Range(0, Math.Clamp(Environment.ProcessorCount / 4, 1, 4)).Select(_ => new Thread(() =>
        {
            int seed;
            while ((seed = Interlocked.Increment(ref next)) <= Seeds)
            {
                try
                {
                    if (Fight(level, seed) is { } failure) failures.Add(failure);
                }
                catch (Exception e)
                {
                    failures.Add($"level {level}, seed {seed}: {e}");
                }
            }
        })).ToList();
        workers.ForEach(w => w.Start());
        workers.ForEach(w => w.Join());
        Assert.True(failures.IsEmpty, string.Join("\n", failures.Order()));
    }

    /// <summary>One seeded fight of eight seconds; what went wrong in it, or null.</summary>
    private static string? Fight(int level, int seed)
    {
        using var game = new GameHarness(new LaunchOverrides { LevelIndexOverride = level - 1 });
        game.LoadMainScene();
        var drags = new RandomFastDrags(seed, game.Host.FrameStep);
        var controller = RandomFastDrags.StartFight(game);
        var player = controller.player!;
        var fighters = new[] { player.behaviourPlayer!.Puppet!, controller.enemy!.behaviourEnemy!.Puppet! };
        var start = fighters[0].Muscles[HumanoidMuscles.Hips].GameObject.Transform.Position;

        var frames = (int)(8f / game.Host.FrameStep);
        var widest = (Gap: 0f, Joint: "", Frame: 0);
        var farthest = (Distance: 0f, Frame: 0);
        for (var frame = 0; frame < frames; frame++)
        {
            drags.Drive(player, frame);
            game.Step();
            for (var f = 0; f < fighters.Length; f++)
                foreach (var muscle in fighters[f].Muscles)
                    if (muscle.Joint is { } joint && joint.Separation > widest.Gap)
                        widest = (joint.Separation, $"{(f == 0 ? "player" : "enemy")}'s {muscle.Name}", frame);
            var hips = fighters[0].Muscles[HumanoidMuscles.Hips].GameObject.Transform.Position - start;
            var travel = new Vector2(hips.X, hips.Z).Length();
            if (travel > farthest.Distance) farthest = (travel, frame);
        }
        if (widest.Gap >= JointGapLimit) return $"level {level}, seed {seed}: the {widest.Joint} was {widest.Gap:0.000} m off its joint at frame {widest.Frame}";
        if (farthest.Distance >= PlayerTravelLimit) return $"level {level}, seed {seed}: the player's hips went {farthest.Distance:0.00} m from the start at frame {farthest.Frame}";
        return null;
    }
}
