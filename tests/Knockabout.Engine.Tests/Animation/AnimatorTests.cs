/*
 * Checks how an Animator chooses its state and poses the skeleton: playing, cross-fading,
 * conditional transitions, clip overrides and root motion. Most tests build a controller from
 * clips that hold the arm at one fixed angle, step an AnimatorRig and read the arm's angle back,
 * so the angle tells which clip is in effect and how far a blend has gone. Frames last 1/16 s,
 * which floats represent exactly, so times and loop counts can be compared closely. Tests of
 * transitions and speed build the AnimatorController directly, because the rig's helper makes
 * plain states only.
 */
using System.Numerics;
using Knockabout.Engine.Animation;
using Knockabout.Engine.Core;
using static Knockabout.Engine.Tests.Animation.AnimatorRig;

namespace Knockabout.Engine.Tests.Animation;

public class AnimatorTests
{
    [Fact]
    public void Plays_the_default_state_and_returns_bones_the_clip_does_not_key_to_their_rest_rotation()
    {
        // Keys the hips and not the arm, the reverse of "Idle", so each switch leaves one bone
        // that the new clip does not drive.
        var bend = new AnimationClip("Bend", 1f, loop: true);
        bend.SetRotationKeys("Hips", [new Keyframe<Quaternion>(0f, AboutZ(40f))]);
        var rig = new AnimatorRig(Controller(Hold("Idle", 30f, loop: true), bend));
        // A rest rotation other than identity, set before the first step, tells a return to rest
        // apart from a plain reset to zero.
        var hipsRest = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.3f);
        rig.Hips.LocalRotation = hipsRest;

        rig.Step();
        Assert.Equal(30f, rig.ArmAngle, 3);
        Assert.True(rig.Animator.GetCurrentStateInfo().IsName("Idle"));

        rig.Animator.Play("Bend");
        rig.Step();
        Assert.Equal(40f, ZDegrees(rig.Hips.LocalRotation), 3);
        Assert.Equal(0f, rig.ArmAngle, 3);

        rig.Animator.Play("Idle");
        rig.Step();
        Assert.Equal(hipsRest, rig.Hips.LocalRotation);
        Assert.Equal(30f, rig.ArmAngle, 3);
    }

    /// <summary>
    /// Both rows last 0.5 s: a normalised duration is a share of the target clip's length, so 0.25
    /// of B's 2 s equals 0.5 s. Halfway, after four frames, the arm is midway between 0 and 90
    /// degrees.
    /// </summary>
    [Theory]
    [InlineData(true, 0.5f, 0.5f)]     // fixed: seconds
    [InlineData(false, 0.25f, 0.5f)]   // normalised: a quarter of the 2 s target clip
    public void Cross_fade_blends_the_two_poses_and_ends_in_the_target_state(bool fixedTime, float duration, float seconds)
    {
        var rig = new AnimatorRig(Controller(Hold("A", 0f, loop: true), Hold("B", 90f, length: 2f, loop: true)));
        rig.Step();

        if (fixedTime) rig.Animator.CrossFadeInFixedTime("B", duration);
        else rig.Animator.CrossFade("B", duration);
        rig.Run(seconds / 2);
        Assert.True(rig.Animator.IsInTransition);
        // The current state is already the target while the blend is still running.
        Assert.True(rig.Animator.GetCurrentStateInfo().IsName("B"));
        Assert.Equal(45f, rig.ArmAngle, 2);

        rig.Run(seconds / 2);
        Assert.False(rig.Animator.IsInTransition);
        Assert.Equal(90f, rig.ArmAngle, 3);
    }

    [Fact]
    public void A_cross_fade_that_interrupts_another_starts_from_the_pose_on_screen()
    {
        var rig = new AnimatorRig(Controller(Hold("A", 0f, loop: true), Hold("B", 90f, loop: true), Hold("C", -90f, loop: true)));
        rig.Step();
        rig.Animator.CrossFadeInFixedTime("B", 1f);
        // Eight of the sixteen fade frames bring the arm to 45 degrees, a pose that belongs to
        // neither A nor B.
        rig.Run(0.5f);
        var onScreen = rig.ArmAngle;

        rig.Animator.CrossFadeInFixedTime("C", 1f);
        rig.Step();

        Assert.Equal(45f, onScreen, 2);
        // From 45 to -90 degrees is a turn of 135 over 1 s, so one frame moves the arm by about
        // 8.4 degrees, with 0.5 allowed for the blend. Restarting from A's 0 or B's 90 degrees
        // would fall outside this range.
        Assert.InRange(rig.ArmAngle, onScreen - 135f * Frame - 0.5f, onScreen);
        rig.Run(1f);
        Assert.Equal(-90f, rig.ArmAngle, 3);
    }

    [Fact]
    public void A_zero_duration_cross_fade_cuts()
    {
        var rig = new AnimatorRig(Controller(Hold("A", 0f, loop: true), Hold("B", 90f, loop: true)));
        rig.Step();
        rig.Animator.CrossFadeInFixedTime("B", 0f);
        // Checked before any step: the cut happens within the call, and the next frame only shows
        // the new pose.
        Assert.False(rig.Animator.IsInTransition);
        rig.Step();
        Assert.Equal(90f, rig.ArmAngle, 3);
    }

    [Theory]
    [InlineData(0.75f, false, 0f, 0.75f)]
    [InlineData(0.5f, true, 0f, 0.5f)]
    [InlineData(0.5f, true, 0.625f, 1.5f)]     // condition met after this loop's exit point: the next loop's
    [InlineData(1f, false, 0f, 1f)]
    [InlineData(2f, true, 0f, 2f)]
    [InlineData(1f, false, 1.5f, 1.5625f)]     // exit time 1 or more: the first frame at or after it with the condition
    public void Exit_time_transitions_leave_when_the_normalised_time_reaches_the_exit_time(float exitTime, bool loop, float conditionAt, float expectedLeave)
    {
        var a = Hold("A", 0f, loop: loop);
        // The transition needs both its condition and its exit time. "Go" starts false, so the
        // test decides when the condition becomes true.
        var controller = new AnimatorController("Test",
            [new AnimatorState("A", a), new AnimatorState("B", Hold("B", 90f))],
            new Dictionary<string, bool> { ["Go"] = false },
            [new AnimatorTransition("A", "B", [new AnimatorCondition("Go", true)], hasExitTime: true, exitTime: exitTime)]);
        var rig = new AnimatorRig(controller);

        // The 5 s limit ends the loop when the transition never comes, so the test fails instead
        // of hanging.
        while (rig.Animator.GetCurrentStateInfo().IsName("A") && rig.Elapsed < 5f)
        {
            // Set before the step, so the coming frame already sees it. In the last row it is set
            // at 1.5 s, long after exit time 1 was passed, and A is left at the end of that frame,
            // at 1.5625 s. In the third row 0.5 had gone by without the condition, so A stays
            // until 1.5.
            if (rig.Elapsed >= conditionAt) rig.Animator.SetBool("Go", true);
            rig.Step();
        }

        Assert.Equal(expectedLeave, rig.Elapsed, 4);
    }

    [Fact]
    public void Bool_conditions_start_transitions_and_an_any_state_transition_does_not_restart_its_own_target()
    {
        // A null source state makes the first transition start from any state, including "Attack"
        // itself. Its condition stays true while "Attack" plays, so without the guard it would
        // enter the state again and again.
        var controller = new AnimatorController("Test",
            [new AnimatorState("Idle", Hold("Idle", 0f, loop: true)), new AnimatorState("Attack", Hold("Attack", 90f, loop: true))],
            new Dictionary<string, bool> { ["Attack"] = false },
            [
                new AnimatorTransition(null, "Attack", [new AnimatorCondition("Attack", true)], duration: 0.25f, fixedDuration: true),
                new AnimatorTransition("Attack", "Idle", [new AnimatorCondition("Attack", false)]),
            ]);
        var rig = new AnimatorRig(controller);
        rig.Run(0.5f);
        Assert.True(rig.Animator.GetCurrentStateInfo().IsName("Idle"));

        rig.Animator.SetBool("Attack", true);
        Assert.True(rig.Animator.GetBool("Attack"));
        rig.Run(1.5f);
        var attack = rig.Animator.GetCurrentStateInfo();
        Assert.True(attack.IsName("Attack"));
        // 24 frames of a 1 s clip come to about 1.5 loops. The limit of 1.4 leaves room for one
        // frame spent on starting the transition, while a restart would put the time back near 0.
        Assert.True(attack.NormalizedTime > 1.4f, $"restarted: normalised time {attack.NormalizedTime}");

        rig.Animator.SetBool("Attack", false);
        rig.Step();
        Assert.True(rig.Animator.GetCurrentStateInfo().IsName("Idle"));
    }

    [Fact]
    public void Normalised_time_counts_loops_and_follows_animator_and_state_speed()
    {
        var clip = Hold("Loop", 0f, length: 0.5f, loop: true);
        var rig = new AnimatorRig(new AnimatorController("Test", [new AnimatorState("Loop", clip, speed: 1.5f)]));
        rig.Animator.Speed = 2f;

        // 1.25 s at animator speed 2 and state speed 1.5 is 3.75 s of clip time, which is 7.5
        // loops of 0.5 s.
        rig.Run(1.25f);

        var info = rig.Animator.GetCurrentStateInfo();
        Assert.Equal(7.5f, info.NormalizedTime, 4);
        Assert.Equal(Animator.StringToHash("Loop"), info.ShortNameHash);
        // The reported length is the clip's own and is not shortened by the speeds.
        Assert.Equal(0.5f, info.Length);
        Assert.NotEqual(Animator.StringToHash("Event State 1"), Animator.StringToHash("Event State 2"));
    }

    [Fact]
    public void Play_by_hash_starts_at_the_given_normalised_time()
    {
        var turn = new AnimationClip("Turn", 1f, loop: false);
        turn.SetRotationKeys("Arm", [new Keyframe<Quaternion>(0f, AboutZ(0f)), new Keyframe<Quaternion>(1f, AboutZ(90f))]);
        var rig = new AnimatorRig(Controller(Hold("Idle", 0f), turn));

        rig.Animator.Play(Animator.StringToHash("Turn"), 0.5f);
        // A frame of zero length applies the pose without moving the time on, so the start point
        // can be read exactly: halfway through a turn from 0 to 90 degrees is 45.
        rig.Runtime.Frame(0f);

        Assert.Equal(0.5f, rig.Animator.GetCurrentStateInfo().NormalizedTime, 5);
        Assert.Equal(45f, rig.ArmAngle, 2);
    }

    [Theory]
    [InlineData(AnimatorUpdateMode.Normal, 0f)]
    [InlineData(AnimatorUpdateMode.UnscaledTime, 0.5f)]
    public void Update_mode_picks_the_clock(AnimatorUpdateMode mode, float expectedNormalizedTime)
    {
        var rig = new AnimatorRig(Controller(Hold("Idle", 0f, loop: true)));
        rig.Animator.UpdateMode = mode;
        // With the time scale at 0 the normal clock stands still, while the unscaled one still
        // counts the eight frames, 0.5 s of a 1 s clip.
        Time.TimeScale = 0f;

        rig.Run(0.5f);

        Assert.Equal(expectedNormalizedTime, rig.Animator.GetCurrentStateInfo().NormalizedTime, 5);
    }

    [Fact]
    public void Override_controller_swaps_clips_by_the_original_name_for_states_entered_afterwards()
    {
        var placeholder1 = Hold("Event State Placeholder 1", 0f);
        var placeholder2 = Hold("Event State Placeholder 2", 0f);
        var baseController = new AnimatorController("Fighter",
        [
            new AnimatorState("FightPose", Hold("Fight Pose", 10f, loop: true)),
            new AnimatorState("Event State 1", placeholder1),
            new AnimatorState("Event State 2", placeholder2),
        ]);
        // Overrides are looked up by the name of the clip in the base controller, not by the
        // state's name; the two are kept different here so that mixing them up fails.
        var overrides = new AnimatorOverrideController(baseController);
        var rig = new AnimatorRig(baseController);
        rig.Animator.Controller = overrides;
        rig.Step();

        overrides["Event State Placeholder 1"] = Hold("Punch", 50f);
        rig.Animator.CrossFadeInFixedTime("Event State 1", 0.125f);
        // Four frames are twice the fade's length, so the arm shows the new clip alone.
        rig.Run(0.25f);
        Assert.Equal(50f, rig.ArmAngle, 3);

        overrides["Event State Placeholder 2"] = Hold("Kick", -50f);
        rig.Animator.CrossFadeInFixedTime("Event State 2", 0.125f);
        rig.Run(0.25f);
        Assert.Equal(-50f, rig.ArmAngle, 3);

        // Replacing the clip of the state that is not playing changes nothing until that state is entered.
        overrides["Event State Placeholder 1"] = Hold("Uppercut", 70f);
        rig.Step();
        Assert.Equal(-50f, rig.ArmAngle, 3);
        rig.Animator.CrossFadeInFixedTime("Event State 1", 0.125f);
        rig.Run(0.25f);
        Assert.Equal(70f, rig.ArmAngle, 3);

        // The swaps live in the override controller only; the base controller still resolves to
        // its own clip.
        Assert.Same(placeholder1, baseController.ResolveClip(placeholder1));
        // "Punch" is the name of a replacement, not of a base clip, so it is no valid key, and the
        // message lists the names that are.
        var unknown = Assert.Throws<ArgumentException>(() => overrides["Punch"] = placeholder1);
        Assert.Contains("Event State Placeholder 1", unknown.Message);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Root_motion_moves_the_object_in_its_own_frame_only_when_applied(bool apply)
    {
        var jump = Hold("Jump", 0f);
        // The clip moves 2 units along its own +Z while turning by 90 degrees.
        jump.SetRootMotion([new RootMotionKey(0f, Vector3.Zero, 0f), new RootMotionKey(1f, new Vector3(0f, 0f, 2f), 90f)]);
        var rig = new AnimatorRig(Controller(jump));
        // A quarter turn about Y takes +Z to +X, so the clip's forward motion must appear along
        // world X: from 1 to 3. The clip's own turn then brings the facing to 180 degrees.
        var facingRight = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        rig.Body.Transform.SetPositionAndRotation(new Vector3(1f, 0f, 0f), facingRight);
        rig.Animator.ApplyRootMotion = apply;

        // Runs half a second past the end of the clip, so motion that went on after it would miss
        // the expected position.
        rig.Run(1.5f);

        var expectedPosition = apply ? new Vector3(3f, 0f, 0f) : new Vector3(1f, 0f, 0f);
        var expectedRotation = apply ? Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI) : facingRight;
        Assert.True(Vector3.Distance(expectedPosition, rig.Body.Transform.Position) < 1e-4f, $"position {rig.Body.Transform.Position}");
        // A quaternion and its negative describe the same rotation, so the sign of the dot product
        // is dropped.
        Assert.True(MathF.Abs(Quaternion.Dot(expectedRotation, rig.Body.Transform.Rotation)) > 0.99999f, $"rotation {rig.Body.Transform.Rotation}");
    }

    [Fact]
    public void Looping_root_motion_keeps_advancing_across_wraps()
    {
        var walk = Hold("Walk", 0f, loop: true);
        walk.SetRootMotion([new RootMotionKey(0f, Vector3.Zero, 0f), new RootMotionKey(1f, Vector3.UnitZ, 0f)]);
        var rig = new AnimatorRig(Controller(walk));
        rig.Animator.ApplyRootMotion = true;

        // One unit per loop over 2.5 loops. A frame that wraps must add the rest of the old loop
        // to the start of the new one; subtracting the raw samples would throw the body back by
        // almost a unit.
        rig.Run(2.5f);

        Assert.Equal(2.5f, rig.Body.Transform.Position.Z, 4);
    }

    [Fact]
    public void A_clip_keying_a_bone_the_skeleton_lacks_warns_once_and_still_drives_the_others()
    {
        var clip = Hold("Reach", 30f, loop: true);
        var marker = $"Tail{Guid.NewGuid():N}";
        clip.SetRotationKeys(marker, [new Keyframe<Quaternion>(0f, Quaternion.Identity)]);
        // Opened before the rig is built, so a warning given during setup is captured as well as
        // one given while playing.
        using var log = new LogCapture(marker);
        var rig = new AnimatorRig(Controller(clip));

        // Eight frames sample the clip, and still only one warning is allowed.
        rig.Run(0.5f);

        Assert.Equal(30f, rig.ArmAngle, 3);
        var warning = Assert.Single(log.Lines);
        Assert.Contains("WARN", warning);
    }

    [Fact]
    public void Unknown_states_and_parameters_fail_with_the_known_names()
    {
        var rig = new AnimatorRig(Controller(Hold("Idle", 0f)));

        Assert.Contains("states: Idle", Assert.Throws<ArgumentException>(() => rig.Animator.CrossFade("Run", 0.1f)).Message);
        Assert.Contains("no bool parameter 'Attack'", Assert.Throws<ArgumentException>(() => rig.Animator.SetBool("Attack", true)).Message);
    }
}
