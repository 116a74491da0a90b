/*
 * Checks SequencePlayer, which moves through a SequenceAsset frame by frame and drives its tracks:
 * signals, animation clips, camera shots and dolly moves. Signals call methods on a component
 * beside the player, while the other tracks act on objects attached through SetBinding under the
 * track's name. In these tests the asset is assigned first, then the bindings, then Play.
 * RootSpeed scales the progress, and zero holds the sequence in place.
 */
using Knockabout.Engine.Animation;
using Knockabout.Engine.Cameras;
using Knockabout.Engine.Core;
using Knockabout.Engine.Sequences;
using Knockabout.Engine.Tests.Animation;
using static Knockabout.Engine.Tests.Animation.AnimatorRig;

namespace Knockabout.Engine.Tests.Sequences;

public sealed class SequencePlayerTests
{
    /// <summary>
    /// Receives the signals. A signal finds its method by name, so Open and Close must match the
    /// strings used in the assets. The list keeps the order of calls, which the two counters alone
    /// would not show.
    /// </summary>
    private sealed class SignalCounter : Component
    {
        public int Opened;
        public int Closed;
        public readonly List<string> Order = new();

        public void Open()
        {
            Opened++;
            Order.Add(nameof(Open));
        }

        public void Close()
        {
            Closed++;
            Order.Add(nameof(Close));
        }
    }

    private static SequenceAsset Windows(bool loop) =>
        new("windows", 2.0, loop,
        [
            new SignalTrack("Signals", [new SequenceSignal(0.5, "Open"), new SequenceSignal(1.5, "Close")]),
        ]);

    /// <summary>
    /// The two frame lengths show that the number of calls does not depend on how finely time is
    /// sliced, including across the jump back to the start of the loop.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.1f)]
    public void A_signal_calls_its_method_once_per_pass(float frame)
    {
        var runtime = new Runtime();
        var host = new SceneObject("director");
        var counter = host.AddComponent<SignalCounter>();
        var player = host.AddComponent<SequencePlayer>();
        player.Asset = Windows(loop: true);
        player.Play();
        // The small margin keeps rounding in the summed float from adding one frame beyond 5 s.
        for (var t = 0f; t < 5f - 1e-4f; t += frame) runtime.Frame(frame);

        // 5 s of a 2 s loop: passes at 0, 2 and 4 s; the window opens at 0.5, 2.5, 4.5 and closes at 1.5, 3.5.
        Assert.Equal(3, counter.Opened);
        Assert.Equal(2, counter.Closed);
        Assert.Equal(["Open", "Close", "Open", "Close", "Open"], counter.Order);
    }

    [Fact]
    public void Root_speed_zero_holds_the_sequence_and_sends_nothing()
    {
        var runtime = new Runtime();
        var host = new SceneObject("director");
        var counter = host.AddComponent<SignalCounter>();
        var player = host.AddComponent<SequencePlayer>();
        player.Asset = Windows(loop: false);
        player.Play();
        player.RootSpeed = 0f;
        // Two seconds of frames would cover the whole sequence at normal speed, so an unchanged
        // time shows that it is really held.
        for (var i = 0; i < 120; i++) runtime.Frame(1f / 60f);
        Assert.Equal(0.0, player.Time);
        Assert.Equal(0, counter.Opened);

        player.RootSpeed = 1f;
        // Four seconds are run on a sequence of two. Without looping, the time must stop at 2.0
        // and the signals must not be sent a second time.
        for (var i = 0; i < 240; i++) runtime.Frame(1f / 60f);
        Assert.Equal(2.0, player.Time, 6);
        Assert.Equal((1, 1), (counter.Opened, counter.Closed));
    }

    /// <summary>
    /// A signal at time 0 is due as soon as playback begins, yet Play alone must not send it. It
    /// goes when the sequence first advances, and only once in the second that follows.
    /// </summary>
    [Fact]
    public void A_signal_at_the_start_waits_while_the_sequence_is_held_and_goes_once_it_moves()
    {
        var runtime = new Runtime();
        var host = new SceneObject("director");
        var counter = host.AddComponent<SignalCounter>();
        var player = host.AddComponent<SequencePlayer>();
        player.Asset = new SequenceAsset("start", 2.0, false, [new SignalTrack("Signals", [new SequenceSignal(0, "Open")])]);
        player.Play();
        player.RootSpeed = 0f;
        for (var i = 0; i < 60; i++) runtime.Frame(1f / 60f);
        Assert.Equal(0, counter.Opened);

        player.RootSpeed = 1f;
        for (var i = 0; i < 60; i++) runtime.Frame(1f / 60f);
        Assert.Equal(1, counter.Opened);
    }

    [Fact]
    public void An_animation_track_takes_the_bound_animator_over_only_during_its_clip()
    {
        // The animator idles at an arm angle of 0, while the track's clip holds 90, so the angle
        // tells which of the two is in control.
        var rig = new AnimatorRig(Controller(Hold("Idle", 0f, loop: true)));
        var director = new SceneObject("director");
        var player = director.AddComponent<SequencePlayer>();
        player.Asset = new SequenceAsset("wave", 3.0, false,
            [new AnimationTrack("PlayerAnimation", [new AnimationTrackClip(Hold("Raise", 90f), 1.0, 1.0)])]);
        player.SetBinding("PlayerAnimation", rig.Animator);
        player.Play();

        // The three runs stop at 0.5, 1.5 and 2.5 s: before, inside and after the clip, which
        // covers 1 to 2 s. The last check shows that the animator gets its own pose back.
        rig.Run(0.5f);
        Assert.Equal(0f, rig.ArmAngle, 1);
        rig.Run(1.0f);
        Assert.Equal(90f, rig.ArmAngle, 1);
        rig.Run(1.0f);
        Assert.Equal(0f, rig.ArmAngle, 1);
    }

    [Fact]
    public void A_binding_of_the_wrong_kind_or_an_unknown_stream_is_refused()
    {
        _ = new Runtime();
        var player = new SceneObject("director").AddComponent<SequencePlayer>();
        player.Asset = new SequenceAsset("cams", 1.0, false, [new CameraTrack("Camera", [])]);
        var animator = new SceneObject("body").AddComponent<Animator>();
        // The stream exists, but a camera track takes a CameraBrain, not an Animator. In the next
        // line the component does not matter, because the asset has no track named Dolly0.
        Assert.Throws<ArgumentException>(() => player.SetBinding("Camera", animator));
        Assert.Throws<ArgumentException>(() => player.SetBinding("Dolly0", animator));
    }

    [Fact]
    public void A_camera_track_activates_the_camera_of_each_shot_and_a_dolly_track_moves_it_along_its_path()
    {
        var runtime = new Runtime();
        var cameraObject = new SceneObject("mainCamera");
        cameraObject.AddComponent<Camera>();
        var brain = cameraObject.AddComponent<CameraBrain>();
        // Without a blend the brain cuts at once, so the main camera's position can be compared
        // directly with that of the active virtual camera.
        brain.BlendSeconds = 0f;
        var wide = new SceneObject("wide").AddComponent<VirtualCamera>();
        wide.Transform.Position = new System.Numerics.Vector3(0, 2, 5);
        var path = new SceneObject("rail").AddComponent<DollyPath>();
        path.Waypoints = [new(-2, 1, 3), new(2, 1, 3)];
        var dolly = new SceneObject("dolly").AddComponent<VirtualCamera>();
        dolly.Dolly = path;
        var first = new CameraShot("0", 0, 1, 0) { VirtualCamera = wide };
        var second = new CameraShot("1", 1, 1, 0) { VirtualCamera = dolly };
        var director = new SceneObject("director");
        var player = director.AddComponent<SequencePlayer>();
        // The dolly curve runs on the sequence's time, not the shot's: it goes from 0 at 1 s to 1
        // at 2 s, the same span as the second shot.
        player.Asset = new SequenceAsset("shots", 2.0, false,
            [new CameraTrack("Camera", [first, second]), new DollyTrack("Dolly1", Curve.Linear(1f, 0f, 2f, 1f))]);
        player.SetBinding("Camera", brain);
        player.SetBinding("Dolly1", dolly);
        player.Play();

        for (var i = 0; i < 30; i++) runtime.Frame(1f / 60f);
        Assert.Same(wide, brain.ActiveCamera);
        Assert.Equal(5f, cameraObject.Transform.Position.Z, 3);

        // This brings the sequence to about 1.5 s, where the curve gives 0.5. Halfway from x = -2
        // to x = 2 is 0, and the tolerance of 0.2 allows about three frames of travel.
        for (var i = 0; i < 60; i++) runtime.Frame(1f / 60f);
        Assert.Same(dolly, brain.ActiveCamera);
        Assert.InRange(cameraObject.Transform.Position.X, -0.2f, 0.2f);
    }
}
