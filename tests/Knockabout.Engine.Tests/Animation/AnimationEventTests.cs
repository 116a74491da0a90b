/*
 * Checks when animation events reach handler methods on an animated object's components, and which
 * methods are found. Each test builds clips with events, puts them in an AnimatorRig with a
 * Receiver or another handler component, and steps frames of 1/16 s. Receiver writes down the
 * event's tag and the frame number, so one comparison checks order, timing and count together. An
 * event time converts to a frame by multiplying by 16, counted from the frame in which its state
 * starts.
 */
using Knockabout.Engine.Animation;
using Knockabout.Engine.Core;
using static Knockabout.Engine.Tests.Animation.AnimatorRig;

namespace Knockabout.Engine.Tests.Animation;

public class AnimationEventTests
{
    private sealed class Receiver : Component
    {
        public readonly List<string> Calls = new();

        public void OnHit(AnimationEvent e) => Calls.Add($"{e.StringParameter}@{Time.FrameCount}");

        private void OnStep() => Calls.Add($"step@{Time.FrameCount}");
    }

    /// <summary>
    /// The handler is private to the base class, and reflection on a derived type does not list
    /// private methods of its base. DerivedReceiver therefore gets the event only if the lookup
    /// also covers base types.
    /// </summary>
    private class BaseReceiver : Component
    {
        public readonly List<object?> Objects = new();

        private void OnHit(AnimationEvent e) => Objects.Add(e.ObjectReferenceParameter);
    }

    private sealed class DerivedReceiver : BaseReceiver;

    private static AnimationEvent Hit(float time, string tag) => new() { Time = time, FunctionName = "OnHit", StringParameter = tag };

    /// <summary>
    /// The first clip becomes the state that plays from the start; the others are reached only by a
    /// cross-fade.
    /// </summary>
    private static (AnimatorRig Rig, Receiver Receiver) Rig(AnimationClip clip, params AnimationClip[] others)
    {
        var rig = new AnimatorRig(Controller([clip, .. others]));
        return (rig, rig.Body.AddComponent<Receiver>());
    }

    [Fact]
    public void Each_event_fires_once_when_playback_crosses_it_including_the_start_and_the_end()
    {
        var clip = Hold("Punch", 0f, length: 1f);
        clip.Events.AddRange([Hit(0f, "start"), Hit(0.5f, "middle"), Hit(1f, "end")]);
        var (rig, receiver) = Rig(clip);

        // Runs twice the clip's length, so an end event repeated while the finished clip holds its
        // last pose would show up as an extra entry.
        rig.Run(2f);

        // Frames of 1/16 s: 0.5 s is reached at the end of frame 8, 1 s at the end of frame 16.
        Assert.Equal(new[] { "start@1", "middle@8", "end@16" }, receiver.Calls);
    }

    [Fact]
    public void A_looping_clip_fires_its_events_again_on_every_loop()
    {
        var clip = Hold("Idle", 0f, length: 1f, loop: true);
        clip.Events.AddRange([Hit(0f, "start"), Hit(0.5f, "middle")]);
        var (rig, receiver) = Rig(clip);

        rig.Run(2.5f);

        // Frame 16 ends exactly on the wrap at 1 s, and the start event of the new loop fires in
        // that same frame. The run is 40 frames long, so its last frame lands on the middle event
        // of the third loop.
        Assert.Equal(new[] { "start@1", "middle@8", "start@16", "middle@24", "start@32", "middle@40" }, receiver.Calls);
    }

    [Fact]
    public void A_step_over_several_loops_fires_each_crossing_once_in_time_order()
    {
        var clip = Hold("Shiver", 0f, length: 0.1f, loop: true);
        // Listed with the later event first, so the expected order can only come from the event
        // times.
        clip.Events.AddRange([Hit(0.06f, "late"), Hit(0.02f, "early")]);
        var (rig, receiver) = Rig(clip);
        rig.Animator.Speed = 8f;

        rig.Step();

        // 0.5 s of clip time in one frame: early at 0.02, 0.12, ... 0.42; late at 0.06, 0.16, ... 0.46.
        Assert.Equal(Enumerable.Range(0, 5).SelectMany(_ => new[] { "early@1", "late@1" }), receiver.Calls);
    }

    [Fact]
    public void Events_of_the_state_fading_out_do_not_fire()
    {
        var from = Hold("From", 0f, loop: true);
        from.Events.Add(Hit(0.25f, "from"));
        var to = Hold("To", 90f, loop: true);
        to.Events.Add(Hit(0.5f, "to"));
        var (rig, receiver) = Rig(from, to);
        // This first frame plays "From" alone. Its event at 0.25 s would fall in frame 4, well
        // inside the fade, yet must stay silent. "To" starts after frame 1 and reaches 0.5 s eight
        // frames later, hence frame 9.
        rig.Step();

        rig.Animator.CrossFadeInFixedTime("To", 1f);
        rig.Run(1f);

        Assert.Equal(new[] { "to@9" }, receiver.Calls);
    }

    [Fact]
    public void Handlers_are_found_by_name_public_or_not_with_or_without_the_event_parameter_on_every_component()
    {
        var clip = Hold("Combo", 0f);
        var owner = new object();
        clip.Events.Add(new AnimationEvent { Time = 0.25f, FunctionName = "OnHit", StringParameter = "jab", ObjectReferenceParameter = owner });
        clip.Events.Add(new AnimationEvent { Time = 0.5f, FunctionName = "OnStep" });
        var (rig, receiver) = Rig(clip);
        var derived = rig.Body.AddComponent<DerivedReceiver>();

        rig.Run(1f);

        Assert.Equal(new[] { "jab@4", "step@8" }, receiver.Calls);
        Assert.Same(owner, Assert.Single(derived.Objects));
    }

    [Fact]
    public void Events_added_while_the_clip_plays_fire_and_removed_ones_stop()
    {
        var clip = Hold("Idle", 0f, loop: true);
        var (rig, receiver) = Rig(clip);
        // Four frames put playback at 0.25 s, so the added event is still ahead and fires in frame
        // 8. It is removed at 1.25 s, before the second loop would reach it at 1.5 s.
        rig.Run(0.25f);

        var added = Hit(0.5f, "added");
        clip.Events.Add(added);
        rig.Run(1f);
        clip.Events.Remove(added);
        rig.Run(1f);

        Assert.Equal(new[] { "added@8" }, receiver.Calls);
    }

    [Fact]
    public void A_handler_name_nothing_answers_logs_one_warning_and_playback_goes_on()
    {
        var clip = Hold("Idle", 0f, length: 0.5f, loop: true);
        // A unique name keeps log lines from other tests out of the capture.
        var marker = $"Missing{Guid.NewGuid():N}";
        clip.Events.Add(new AnimationEvent { Time = 0.25f, FunctionName = marker });
        var (rig, _) = Rig(clip);
        using var log = new LogCapture(marker);

        // Four loops of 0.5 s pass the event four times, but the warning may appear only once.
        rig.Run(2f);

        var warning = Assert.Single(log.Lines);
        Assert.Contains("WARN", warning);
        Assert.Equal(4f, rig.Animator.GetCurrentStateInfo().NormalizedTime, 4);
    }

    [Fact]
    public void A_handler_may_cross_fade_to_another_state()
    {
        var recover = Hold("Recover", 0f);
        recover.Events.Add(new AnimationEvent { Time = 0.5f, FunctionName = nameof(Chainer.OnRecovered) });
        var rig = new AnimatorRig(Controller(recover, Hold("Dazed", 90f, loop: true)));
        rig.Body.AddComponent<Chainer>();

        // The event fires in frame 8, and the 0.25 s fade started inside the handler is over by
        // frame 12, so the arm has fully reached 90 degrees when the run ends at frame 16.
        rig.Run(1f);

        Assert.True(rig.Animator.GetCurrentStateInfo().IsName("Dazed"));
        Assert.Equal(90f, rig.ArmAngle, 3);
    }

    private sealed class Chainer : Component
    {
        public void OnRecovered() => GetComponent<Animator>()!.CrossFadeInFixedTime("Dazed", 0.25f);
    }
}
