/*
 * Checks the arena guard at two levels: ArenaBounds.Escape alone, which turns a position into a
 * reason or null, and the running game, where a fighter pushed below the floor must return to its
 * start pose. The scene test starts a real fight, moves the puppet, and then reads both the log
 * and the muscles.
 */
using System.Numerics;
using Knockabout.Engine.Core;
using Knockabout.Engine.Puppets;
using Knockabout.Engine.UI;
using Knockabout.Game.Flow;
using Knockabout.Game.Menus;
using static Knockabout.Game.Flow.GameController;

namespace Knockabout.Game.Tests.Flow;

public class ArenaGuardTests
{
    /// <summary>
    /// The rows bracket the floor limit between -0.29 and -0.31, so slight sinking is tolerated. A
    /// NaN or infinite coordinate gets its own reason instead of counting as outside the arena.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f, null)]
    [InlineData(11.9f, 0.02f, -11.9f, null)]
    [InlineData(0f, -0.29f, 0f, null)]
    [InlineData(0f, -0.31f, 0f, "fell through the floor")]
    [InlineData(0f, -7.8f, 0f, "fell through the floor")]
    [InlineData(20f, 1f, 0f, "left the arena")]
    [InlineData(0f, 1f, -12.5f, "left the arena")]
    [InlineData(0f, 31f, 0f, "left the arena")]
    [InlineData(float.NaN, 1f, 0f, "lost its position (not a number)")]
    [InlineData(0f, float.PositiveInfinity, 0f, "lost its position (not a number)")]
    public void A_body_out_of_the_arena_is_named_by_how_it_got_out(float x, float y, float z, string? reason) =>
        Assert.Equal(reason, new ArenaBounds().Escape(new Vector3(x, y, z)));

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_fighter_fallen_through_the_floor_is_brought_back_whole_to_its_start_pose(bool player)
    {
        using var game = new GameHarness();
        game.LoadMainScene();
        var controller = game.Controller;
        Button.Click(MainMenuController.START_BUTTON_OBJECT_NAME);
        game.StepUntil(() => controller.CurrentGameState == GameState.Active, 5f, "the fight began");
        var puppet = player ? controller.player!.behaviourPlayer!.Puppet! : controller.enemy!.behaviourEnemy!.Puppet!;
        // Read before the puppet is moved, as the reference for the distance check at the end.
        var start = puppet.Muscles[HumanoidMuscles.Hips].GameObject.Transform.Position;
        var lines = new List<string>();
        void Capture(string line)
        {
            if (line.Contains("Arena guard")) lines.Add(line);
        }
        Log.LineWritten += Capture;
        try
        {
            // Every muscle moves by the same 8 units, so the joints stay closed and only the
            // height is wrong.
            foreach (var muscle in puppet.Muscles) muscle.GameObject.Transform.Position += new Vector3(0, -8, 0);
            game.Step(3);
        }
        finally
        {
            // Detached even when a step throws, so the handler does not go on collecting lines
            // after this test.
            Log.LineWritten -= Capture;
        }

        // Three steps must yield exactly one guard line; a guard that fired again on a later step
        // would fail here.
        Assert.Contains("fell through the floor", Assert.Single(lines));
        var hips = puppet.Muscles[HumanoidMuscles.Hips].GameObject.Transform.Position;
        Assert.True(Vector3.Distance(hips, start) < 0.3f, $"hips back at {hips}, started at {start}");
        // A muscle without a joint has nothing to separate from and passes.
        Assert.All(puppet.Muscles, m => Assert.True(m.Joint is null || m.Joint.Separation < 0.05f, $"{m.Name} off its joint"));
    }
}
