using System.Numerics;
using Knockabout.Engine.Puppets;
using Knockabout.Engine.UI;
using Knockabout.Game.Flow;
using Knockabout.Game.Menus;
using static Knockabout.Game.Flow.GameController;

namespace Knockabout.Game.Tests.Players;

/// <summary>Random fast drags of the player's handles, anywhere a finger can point, while the enemy takes random
/// hard blows, over many seeds: the ragdolls stay whole (no body through the floor, no joint torn) and in the
/// arena. Short here; set
/// KNOCKABOUT_LONG_PROPERTY=1 for many more seeds and longer fights.</summary>
public class RagdollPropertyTests
{
    /// <summary>How deep a body's centre may go under the floor and how far a socket may open, metres. A body sunk
    /// or a joint opened by a few centimetres for a frame under the most violent drags springs back; what these catch
    /// is a limb through the floor or a joint torn apart (the long run, with tighter margins in mind, shows how close
    /// the ragdolls keep: a 5 cm sink or gap is rare there).</summary>
    private const float FloorSinkLimit = 0.1f;
    private const float JointGapLimit = 0.1f;

    private static readonly bool Long = Environment.GetEnvironmentVariable("KNOCKABOUT_LONG_PROPERTY") == "1";

    public static TheoryData<int> Seeds()
    {
        var data = new TheoryData<int>();
        foreach (var seed in Enumerable.Range(1, Long ? 200 : 4)) data.Add(seed);
        return data;
    }

    [Theory]
    [MemberData(nameof(Seeds))]
    public void Random_fast_drags_leave_both_ragdolls_whole_above_the_floor_and_in_the_arena(int seed)
    {
        var random = new Random(seed);
        using var game = new GameHarness();
        game.LoadMainScene();
        var controller = game.Controller;
        Button.Click(MainMenuController.START_BUTTON_OBJECT_NAME);
        game.StepUntil(() => controller.CurrentGameState == GameState.Active, 5f, "the fight began");
        controller.playerImmortal = true;
        var player = controller.player!;
        var fighters = new[] { player.behaviourPlayer!.Puppet!, controller.enemy!.behaviourEnemy!.Puppet! };
        var bounds = new ArenaBounds();

        var frames = (int)((Long ? 8f : 2f) / game.Host.FrameStep);
        var nextDrag = 0;
        for (var frame = 0; frame < frames && !FightOver(controller.CurrentGameState); frame++)
        {
            if (frame >= nextDrag)
            {
                var handle = random.Next(player.iKTargetInterfaces.Count);
                var target = new Vector3(Range(random, -6, 6), Range(random, -3, 5), Range(random, -4, 4));
                var seconds = Range(random, 0.03f, 0.25f);
                player.DragHandle(handle, target, seconds);
                nextDrag = frame + (int)(seconds / game.Host.FrameStep) + 3;
            }
            if (random.NextDouble() < 0.05)
            {
                var muscle = fighters[1].Muscles[random.Next(fighters[1].Muscles.Count)];
                if (!muscle.Rigidbody.IsKinematic)
                    muscle.Rigidbody.Velocity = new Vector3(Range(random, -12, 12), Range(random, -6, 6), Range(random, -12, 12));
            }
            game.Step();
            for (var f = 0; f < fighters.Length; f++) AssertWhole(fighters[f], bounds, $"seed {seed}, frame {frame} ({controller.CurrentGameState}), fighter {f}");
        }
    }

    private static void AssertWhole(Puppet puppet, ArenaBounds bounds, string when)
    {
        var muscles = puppet.Muscles;
        foreach (var muscle in muscles)
        {
            var position = muscle.GameObject.Transform.Position;
            Assert.True(float.IsFinite(position.X + position.Y + position.Z), $"{when}: {muscle.Name} at {position}");
            Assert.True(position.Y > -FloorSinkLimit, $"{when}: {muscle.Name} is {-position.Y:0.000} m below the floor");
            if (muscle.Joint is { } joint)
                Assert.True(joint.Separation < JointGapLimit, $"{when}: {muscle.Name} is {joint.Separation:0.000} m off its joint");
        }
        var hips = muscles[HumanoidMuscles.Hips].GameObject.Transform.Position;
        Assert.True(MathF.Abs(hips.X) <= bounds.HalfSize && MathF.Abs(hips.Z) <= bounds.HalfSize, $"{when}: hips at {hips}, out of the arena");
    }

    /// <summary>The level was decided (the enemy is knocked out for good): the panel freezes the fight.</summary>
    private static bool FightOver(GameState state) =>
        state is GameState.EndBeforeSoft or GameState.EndBeforeCharacterOrSkip or GameState.EndAfterCharacterOrSkip;

    private static float Range(Random random, float min, float max) => min + (float)random.NextDouble() * (max - min);
}
