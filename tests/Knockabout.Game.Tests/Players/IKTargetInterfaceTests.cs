/*
 * Tests single handles on the real character, with durations, curves and speeds chosen so that the
 * expected numbers can be worked out by hand. Most tests call Fight, which loads the scene and
 * starts the fight, then change one handle and step the harness. Starting the fight sets the
 * battle time scale, under which one stepped second is half a second of game time; the limb
 * cooldown alone is checked against real time. The velocity tests call the calculation directly
 * and step no frame after it.
 */
using System.Numerics;
using Knockabout.Engine.Animation;
using Knockabout.Engine.Core;
using Knockabout.Game.Players;

namespace Knockabout.Game.Tests.Players;

/// <summary>The handle's own rules: its looks when locked, the single release of a held handle that gets locked,
/// the weight fade, the timed and the axis-dependent returns, the follower body's chase and the limb cooldown.</summary>
public sealed class IKTargetInterfaceTests : IDisposable
{
    private readonly GameHarness _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The unpressed image goes away in just one of the four combinations: not selectable and asked
    /// to be invisible. A selectable handle ignores the invisible flag.
    /// </summary>
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(false, true, false)]
    [InlineData(true, false, true)]
    [InlineData(true, true, true)]
    public void A_locked_handle_stays_visible_unless_asked_to_hide(bool selectable, bool invisible, bool unpressedShown)
    {
        var handle = Fight().Handle(1);
        handle.SetHandleSelectable(selectable, invisible);
        Assert.Equal(unpressedShown, handle.handleUnpressed!.GameObject.ActiveSelf);
        Assert.False(handle.handlePressed!.GameObject.ActiveSelf);
        Assert.Equal(selectable, handle.leanSelectable!.Enabled);
    }

    [Fact]
    public void Before_the_fight_a_finger_on_a_hidden_handle_takes_nothing()
    {
        var scene = FighterScene.Load(_game, Player.ControlType.Follow);
        var drag = scene.Player.BeginScriptedDrag(0);
        _game.Step(2);
        Assert.False(drag.IsHolding);
        drag.Release();
        _game.Step();
        scene.StartFight();
        // A new drag is needed, since the first was begun on a hidden handle and released.
        drag = scene.Player.BeginScriptedDrag(0);
        _game.Step(2);
        Assert.True(drag.IsHolding);
    }

    [Fact]
    public void Locking_a_held_handle_releases_it_once()
    {
        var scene = Fight();
        var drag = scene.Player.BeginScriptedDrag(0);
        _game.Step();
        Assert.True(drag.IsHolding);
        Assert.True(scene.Handle(0).handlePressed!.GameObject.ActiveSelf);

        scene.Handle(0).SetHandleSelectable(false, true);
        // Locking handle 0 lets go of it, and letting go of one handle sends them all back to
        // their poses.
        Assert.All(scene.Player.iKTargetInterfaces, h => Assert.True(h.isReturningToInitialPose));

        // A second release would set the flags again when the finger lifts.
        foreach (var h in scene.Player.iKTargetInterfaces) h.isReturningToInitialPose = false;
        drag.Release();
        _game.Step(2);
        Assert.All(scene.Player.iKTargetInterfaces, h => Assert.False(h.isReturningToInitialPose));
    }

    [Fact]
    public void A_weight_fade_runs_from_near_one_to_zero_whatever_the_weight_was()
    {
        var handle = Fight().Handle(0);
        handle.SetPositionWeight(0.3f);
        handle.FadeOutWeight(1f);
        // The call itself leaves the weight alone. The next frame writes the fade's own value,
        // which starts near 1, so the weight jumps up from 0.3 before it falls.
        Assert.Equal(0.3f, handle.iK!.PositionWeight);
        _game.Step();
        Assert.InRange(handle.iK.PositionWeight, 0.95f, 1f);
        // 2.1 stepped seconds are 1.05 s of game time, just past the 1 s fade.
        _game.StepSeconds(2.1f);
        Assert.Equal(0f, handle.iK.PositionWeight);
    }

    [Fact]
    public void A_fade_or_timed_return_of_no_duration_changes_nothing()
    {
        var handle = Fight().Handle(0);
        handle.SetPositionWeight(0.6f);
        // The pose is put 1 m away so that a return that did run would show; with the pose at the
        // handle the test would pass either way.
        handle.initialPosePosition = handle.Transform.Position + new Vector3(0, 0, 1);
        var at = handle.Transform.Position;
        handle.FadeOutWeight(0f);
        handle.ReturnToInitialPosition(0f);
        _game.Step();
        Assert.Equal(0.6f, handle.iK!.PositionWeight);
        Assert.Equal(at, handle.Transform.Position);
    }

    [Fact]
    public void The_timed_return_eases_along_its_curve_in_scaled_time()
    {
        var scene = Fight();
        var handle = scene.Handle(0);
        // With a straight curve the share of the way covered equals the share of time, so half the
        // duration gives about 0.5 m of the 1 m.
        handle.returnToInitialPoseForFatalityCurve = Curve.Linear(0, 0, 1, 1);
        var start = handle.Transform.Position;
        handle.initialPosePosition = start + new Vector3(0, 0, 1);
        handle.ReturnToInitialPosition(1f);
        _game.StepSeconds(1f); // 0.5 s of game time at the battle time scale
        Assert.InRange(handle.Transform.Position.Z - start.Z, 0.45f, 0.55f);
        // Brings the total to 1.05 s of game time, past the end of the return, where the handle
        // must sit on its pose.
        _game.StepSeconds(1.1f);
        Assert.True(Vector3.Distance(handle.initialPosePosition, handle.Transform.Position) < 1e-5f);
    }

    [Theory]
    // vertical curve for negative input, handle height above its pose, expected vertical velocity
    [InlineData(true, 0.5f, -2f)]
    [InlineData(false, 0.5f, 0f)]
    [InlineData(true, -0.5f, 2f)]
    public void The_axis_dependent_return_goes_down_only_where_the_vertical_curve_is_negative(bool signedCurve, float above, float expectedVy)
    {
        var scene = Fight();
        var handle = scene.Handle(0);
        var settings = ControlSettings.Simple(4);
        settings.returnToInitialPoseYCurve = signedCurve ? Curve.Linear(-1, -1, 1, 1) : Curve.Linear(0, 0, 1, 1);
        settings.returnToInitialPoseXZCurve = Curve.Linear(0, 0, 10, 10);
        settings.returnToInitialPoseYBaseSpeed = 4f;
        settings.returnToInitialPoseXZBaseSpeed = 3f;
        handle.Setup(settings, Player.PoseMode.ReturnToInitialAxisDependent);
        // The curves take the offset to the pose. For a handle 0.5 above it the input is -0.5: the
        // signed curve gives -0.5, times base speed 4 is -2, while the other curve gives 0 below
        // its first key, so the handle does not sink. Sideways, 0.5 times 3 gives 1.5.
        handle.initialPosePosition = handle.Transform.Position + new Vector3(0.5f, -above, 0);
        var velocity = handle.ReturnVelocity();
        Assert.Equal(expectedVy, velocity.Y, 4);
        Assert.Equal(3f * 0.5f, velocity.X, 4);
    }

    /// <summary>
    /// Base speed 5 times the constant curve value 3 gives 15 m/s. At 0.1 m that would cover 0.3 m
    /// in one 0.02 s step, so the speed drops to 0.1 / 0.02 = 5. An offset of 0.000005 already
    /// counts as arrived and gives 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0)]
    [InlineData(0, 0, 0.000005f, 0)]
    [InlineData(0, 0, 2, 15)]
    [InlineData(0, 0.1f, 0, 5)] // 15 m/s would cross the handle within the 0.02 s step: it arrives instead
    public void The_follower_body_chases_its_handle_and_rests_on_it(float x, float y, float z, float expectedSpeed)
    {
        var follower = Fight().Handle(0).rbFollower!;
        follower.baseSpeed = 5f;
        follower.velocityFromDistance = Curve.Constant(3f);
        var velocity = follower.ChaseVelocity(new Vector3(x, y, z), 0.02f);
        Assert.Equal(expectedSpeed, velocity.Length(), 4);
    }

    [Fact]
    public void A_limb_cooldown_counts_real_time_and_ends_while_the_game_is_paused()
    {
        var handle = Fight().Handle(0);
        // Must come after Fight, which sets the time scale itself. With scaled time at zero, only
        // a real-time count can end the cooldown, here between 0.4 and 0.55 s.
        Time.TimeScale = 0f;
        handle.SetOnCooldown(0.5f);
        Assert.True(handle.isLimbOnCooldown);
        _game.StepSeconds(0.4f);
        Assert.True(handle.isLimbOnCooldown);
        _game.StepSeconds(0.15f);
        Assert.False(handle.isLimbOnCooldown);
    }

    private FighterScene Fight()
    {
        var scene = FighterScene.Load(_game, Player.ControlType.Follow);
        scene.StartFight();
        return scene;
    }
}
