/*
 * Drives a camera brain and a target group through a live Runtime and checks where they end up. A
 * Runtime is built first, because scene objects take no runtime argument yet are advanced by its
 * Frame calls. Nothing moves between those calls, so the camera is read only after frames have
 * run.
 */
using System.Numerics;
using Knockabout.Engine.Cameras;
using Knockabout.Engine.Core;

namespace Knockabout.Engine.Tests.Cameras;

public sealed class CameraBrainTests
{
    [Fact]
    public void A_new_camera_is_blended_into_over_the_blend_time_in_real_seconds_and_then_followed()
    {
        var runtime = new Runtime();
        var cameraObject = new SceneObject("mainCamera");
        cameraObject.AddComponent<Camera>();
        var brain = cameraObject.AddComponent<CameraBrain>();
        brain.BlendSeconds = 1f;
        var target = new SceneObject("fighter").Transform;
        var follow = new SceneObject("follow").AddComponent<VirtualCamera>();
        follow.Follow = CameraTarget.Of(target);
        follow.FollowOffset = new Vector3(0, 1, 4);
        follow.LookAt = CameraTarget.Of(target);
        runtime.Clock.TimeScale = 0.5f;

        brain.Activate(follow);
        // Thirty frames are 0.5 real seconds, half the blend, so Z should be near the middle of 0
        // to 4. At time scale 0.5 a blend on scaled time would be only a quarter done.
        for (var i = 0; i < 30; i++) runtime.Frame(1f / 60f);
        Assert.True(brain.IsBlending);
        Assert.InRange(cameraObject.Transform.Position.Z, 1f, 3f);

        // The total is now 61 frames, just over one real second; the extra frame absorbs rounding.
        for (var i = 0; i < 31; i++) runtime.Frame(1f / 60f);
        Assert.False(brain.IsBlending);
        Assert.Equal(4f, cameraObject.Transform.Position.Z, 3);
        Assert.True(Vector3.Dot(cameraObject.Transform.Forward, -Vector3.Normalize(new Vector3(0, 1, 4))) > 0.999f);

        target.Position = new Vector3(1, 0, 0);
        runtime.Frame(1f / 60f);
        Assert.Equal(new Vector3(1, 1, 4), cameraObject.Transform.Position);
    }

    [Fact]
    public void A_target_group_is_the_weighted_centre_of_its_members()
    {
        _ = new Runtime();
        var group = new SceneObject("group").AddComponent<TargetGroup>();
        var a = new SceneObject("a").Transform;
        var b = new SceneObject("b").Transform;
        b.Position = new Vector3(2, 0, 0);
        group.AddMember(a, 1, 0);
        group.AddMember(b, 1, 0);
        // Equal weights give (0·1 + 2·1) / 2 = 1 on X.
        Assert.Equal(new Vector3(1, 0, 0), group.Centre);
        Assert.Throws<ArgumentOutOfRangeException>(() => group.AddMember(a, -1, 0));
    }
}
