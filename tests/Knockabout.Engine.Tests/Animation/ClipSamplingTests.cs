/*
 * Checks how AnimationClip.Sample turns rotation and position keys into a pose at a given time.
 * Swing supplies a one-second clip in looping or non-looping form, and ArmAt samples a clip into a
 * fresh one-bone pose and returns that bone's angle in degrees. The last test samples straight
 * into its own pose, to look at positions and at tracks without a matching bone.
 */
using System.Numerics;
using Knockabout.Engine.Animation;
using static Knockabout.Engine.Tests.Animation.AnimatorRig;

namespace Knockabout.Engine.Tests.Animation;

public class ClipSamplingTests
{
    /// <summary>
    /// The arm is keyed at 0 degrees at both ends, so the looping form closes without a jump in
    /// angle.
    /// </summary>
    private static AnimationClip Swing(bool loop)
    {
        var clip = new AnimationClip("Swing", 1f, loop);
        clip.SetRotationKeys("Arm",
        [
            new Keyframe<Quaternion>(0f, AboutZ(0f)),
            new Keyframe<Quaternion>(0.25f, AboutZ(60f)),
            new Keyframe<Quaternion>(0.75f, AboutZ(-60f)),
            new Keyframe<Quaternion>(1f, AboutZ(0f)),
        ]);
        clip.SetPositionKeys("Hips", [new Keyframe<Vector3>(0f, Vector3.UnitY), new Keyframe<Vector3>(1f, new Vector3(0f, 1.2f, 0f))]);
        return clip;
    }

    private static float ArmAt(AnimationClip clip, float time)
    {
        var pose = new Pose();
        pose.Add("Arm", Quaternion.Identity, Vector3.Zero);
        clip.Sample(time, pose);
        return ZDegrees(pose.Rotations[0]);
    }

    [Theory]
    [InlineData(false, 0.25f, 60f)]
    [InlineData(false, 0.75f, -60f)]
    [InlineData(false, 3f, 0f)]        // past the end: held
    [InlineData(true, 1.25f, 60f)]     // a loop wraps
    [InlineData(true, 2.75f, -60f)]
    public void Sampling_hits_the_keys_and_wraps_or_holds_past_the_end(bool loop, float time, float expectedDegrees)
    {
        Assert.Equal(expectedDegrees, ArmAt(Swing(loop), time), 3);
    }

    [Fact]
    public void A_closed_loop_has_no_velocity_jump_across_the_wrap()
    {
        var clip = Swing(loop: true);
        const float h = 0.005f;

        // Time 1 may wrap to 0 here without spoiling the difference, because both ends hold the
        // same key.
        var speedBeforeWrap = (ArmAt(clip, 1f) - ArmAt(clip, 1f - h)) / h;
        var speedAfterWrap = (ArmAt(clip, h) - ArmAt(clip, 0f)) / h;

        // Without this floor, a curve that eased to rest at both ends would pass the next check
        // with two speeds near zero.
        Assert.True(speedAfterWrap > 150f, $"speed after the wrap {speedAfterWrap} deg/s");
        Assert.Equal(speedAfterWrap, speedBeforeWrap, 0.05f * speedAfterWrap);
    }

    [Fact]
    public void Rotations_take_the_short_way_between_keys()
    {
        var clip = new AnimationClip("Turn", 1f, loop: false);
        clip.SetRotationKeys("Arm", [new Keyframe<Quaternion>(0f, AboutZ(170f)), new Keyframe<Quaternion>(1f, AboutZ(-170f))]);

        // From 170 to -170 the short way is 20 degrees through 180; the long way would pass 0. The
        // sign is dropped because 180 and -180 are one rotation.
        var middle = MathF.Abs(ArmAt(clip, 0.5f));

        Assert.Equal(180f, middle, 2);
    }

    [Fact]
    public void Position_keys_write_positions_and_bones_the_pose_lacks_are_skipped()
    {
        var pose = new Pose();
        pose.Add("Hips", Quaternion.Identity, Vector3.Zero);

        Swing(loop: false).Sample(1f, pose);

        // Swing also keys Arm, and sampling must not add that bone.
        Assert.Equal(1, pose.Count);
        Assert.Equal(new Vector3(0f, 1.2f, 0f), pose.Positions[0]);
    }
}
