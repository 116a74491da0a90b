/*
 * Runs an Animator one step at a time. Advance moves the playing states forward, then either
 * carries a running cross-fade on or starts one transition that is due; after that it collects
 * events, writes the pose, moves the object and calls the event handlers. Playback times grow
 * without wrapping, so the interval that AdvancePlayback returns serves root motion, exit times
 * and events alike. BeginCrossFade and EndTransition keep the fade fields consistent, both for
 * Advance and for the public calls that cut or fade.
 */
using System.Numerics;
using Knockabout.Engine.Core;

namespace Knockabout.Engine.Animation;

public sealed partial class Animator
{
    private readonly Pose _currentPose = new();
    private readonly Pose _sourcePose = new();
    private readonly Pose _output = new();
    private readonly List<(double Time, int Order, AnimationEvent Event)> _fired = new();
    private readonly HashSet<string> _reportedHandlers = new(StringComparer.Ordinal);
    private SkeletonBinding? _binding;
    private StatePlayback? _current;

    // A cross-fade blends from _source (still playing) or, when it interrupted another cross-fade, from the pose
    // last written (_frozenSource), so that the interruption does not jump.
    private StatePlayback? _source;
    private Pose? _frozenSource;
    private bool _fadeFromFrozen;
    private bool _inTransition;
    private double _transitionElapsed;
    /// <summary>
    /// Above 0 whenever _inTransition is true, because BeginCrossFade cuts at 0 seconds or less;
    /// TransitionWeight divides by it.
    /// </summary>
    private double _transitionDuration;
    private bool _outputWritten;

    /// <summary>One animation step of <paramref name="dt"/> seconds (before <see cref="Speed"/>): advance the states,
    /// start due transitions, write the pose, apply root motion, then fire the current state's crossed events.</summary>
    internal void Advance(float dt)
    {
        if (_current is null) return;
        _binding ??= new SkeletonBinding(Transform);
        var step = (double)dt * _speed;

        // Held in a local because StartDueTransition may replace _current: this step's motion and
        // events still belong to the state that was played, while WritePose already uses the new
        // one.
        var current = _current;
        var (from, to, includesStart) = AdvancePlayback(current, step);
        var motion = RootMotionDelta.Over(current.Clip, from, to);
        if (_sequenceClip is not null) motion = RootMotionDelta.Lerp(motion, SequenceMotion(), _sequenceWeight);
        if (_inTransition)
        {
            var sourceMotion = RootMotionDelta.None;
            // A frozen source has no playback, so its motion stays None and the fade scales the
            // current state's motion up from nothing.
            if (_source is not null)
            {
                var (sourceFrom, sourceTo, _) = AdvancePlayback(_source, step);
                sourceMotion = RootMotionDelta.Over(_source.Clip, sourceFrom, sourceTo);
            }
            _transitionElapsed += step;
            motion = RootMotionDelta.Lerp(sourceMotion, motion, TransitionWeight);
            // Ending before WritePose makes the last step of a fade write the current state's pose
            // unblended.
            if (_transitionElapsed >= _transitionDuration) EndTransition();
        }
        else
        {
            // Transitions are tested only while no cross-fade runs. A fade started here has weight
            // 0 in this step, so the states' pose is still the source's.
            StartDueTransition(current, from, to, includesStart);
        }

        CollectEvents(current, from, to, includesStart);
        WritePose();
        if (ApplyRootMotion) Move(motion);
        // Last, so that handlers find the pose written and the object moved; a state change they
        // ask for shows from the next step.
        FireEvents(current.Clip);
    }

    private static (double From, double To, bool IncludesStart) AdvancePlayback(StatePlayback playback, double step)
    {
        var from = playback.Time;
        var includesStart = !playback.Started;
        // Set even when the step is 0, so the start of a playback counts as crossed once and not
        // again while time stands still.
        playback.Started = true;
        playback.Time += step * playback.State.Speed;
        return (from, playback.Time, includesStart);
    }

    private void BeginCrossFade(AnimatorState state, float seconds)
    {
        RequireGraph();
        if (seconds <= 0f)
        {
            EndTransition();
            _current = Enter(state, 0f);
            return;
        }
        if (!_inTransition)
        {
            _source = _current;
            _fadeFromFrozen = false;
        }
        else if (_outputWritten)
        {
            // Copied because WritePose overwrites _output. Before the first pose is written there
            // is nothing to freeze and the old source stays: fades from A to B and then to C
            // before the first step blend A into C.
            _frozenSource ??= new Pose();
            _frozenSource.CopyFrom(_output);
            _source = null;
            _fadeFromFrozen = true;
        }
        _current = Enter(state, 0f);
        _inTransition = true;
        _transitionElapsed = 0;
        _transitionDuration = seconds;
    }

    private void EndTransition()
    {
        // _frozenSource keeps its pose object for reuse; only the flag says whether it counts.
        _inTransition = false;
        _source = null;
        _fadeFromFrozen = false;
    }

    private void StartDueTransition(StatePlayback current, double from, double to, bool includesStart)
    {
        var graph = _controller!.Graph;
        // Any-state transitions come before the state's own, and the first due one in list order
        // wins. Those leading to the current state are passed over, or a condition that stays true
        // would restart it.
        foreach (var transition in graph.AnyStateTransitions)
            if (transition.To != current.State.Name && IsDue(transition, current, from, to, includesStart))
            {
                Start(transition, current);
                return;
            }
        foreach (var transition in graph.TransitionsFrom(current.State))
            if (IsDue(transition, current, from, to, includesStart))
            {
                Start(transition, current);
                return;
            }
    }

    private void Start(AnimatorTransition transition, StatePlayback current)
    {
        // A relative duration is measured on the clip being left, whereas CrossFade measures on
        // the clip entered: 0.25 of a 2 s clip gives 0.5 s.
        var seconds = transition.FixedDuration ? transition.Duration : transition.Duration * current.Clip.Length;
        BeginCrossFade(_controller!.Graph.FindState(transition.To)!, seconds);
    }

    private bool IsDue(AnimatorTransition transition, StatePlayback current, double from, double to, bool includesStart)
    {
        // All conditions must hold, and an empty list passes. The lookup finds its key because the
        // controller checks the parameters its transitions name and assigning it fills
        // _parameters.
        foreach (var condition in transition.Conditions)
            if (_parameters[condition.Parameter] != condition.Value) return false;
        if (!transition.HasExitTime) return true;

        var length = current.Clip.Length;
        double n0 = from / length, n1 = to / length, exit = transition.ExitTime;
        // From 1 up, the exit time counts plays since time 0 and stays due once passed: 2.5 means
        // after two and a half plays.
        if (exit >= 1) return n1 >= exit;
        // Below 1 it comes round in every play. With exit 0.75 and a step from 2.7 to 2.8 plays,
        // the search starts at loop 1, rejects 1.75 and accepts 2.75.
        for (var loop = Math.Max(0, Math.Floor(n0 - exit)); loop + exit <= n1; loop++)
            if (Crossed(loop + exit, n0, n1, includesStart)) return true;
        return false;
    }

    /// <summary>The current state's events crossed in (from, to] (or [from, to] on its first step), once per
    /// crossing: a long step over several loops fires an event once for each loop it passes.</summary>
    private void CollectEvents(StatePlayback playback, double from, double to, bool includesStart)
    {
        _fired.Clear();
        var clip = playback.Clip;
        var events = clip.Events;
        lock (events) Collect(clip, events, from, to, includesStart);
        // List.Sort is not stable, so Order keeps events of equal time in the clip's list order.
        if (_fired.Count > 1) _fired.Sort((a, b) => a.Time != b.Time ? a.Time.CompareTo(b.Time) : a.Order.CompareTo(b.Order));
    }

    private void Collect(AnimationClip clip, List<AnimationEvent> events, double from, double to, bool includesStart)
    {
        for (var i = 0; i < events.Count; i++)
        {
            var animationEvent = events[i];
            double time = animationEvent.Time;
            if (time > clip.Length) continue;
            if (!clip.Loop)
            {
                if (Crossed(time, from, to, includesStart)) _fired.Add((time, i, animationEvent));
                continue;
            }
            // With a 2 s clip, an event at 0.5 s and a step from 1.9 to 4.6, the search starts at
            // loop 0, rejects 0.5, adds 2.5 and 4.5, and stops at 6.5.
            for (var loop = Math.Max(0, Math.Floor((from - time) / clip.Length)); ; loop++)
            {
                var at = time + loop * clip.Length;
                if (at > to) break;
                if (Crossed(at, from, to, includesStart)) _fired.Add((at, i, animationEvent));
            }
        }
    }

    /// <summary>
    /// Leaving out the start keeps a time on the border of two steps from counting twice: 0.5
    /// belongs to (0.4, 0.5], not to (0.5, 0.6].
    /// </summary>
    private static bool Crossed(double at, double from, double to, bool includesStart) =>
        (includesStart ? at >= from : at > from) && at <= to;

    /// <summary>How far the running cross-fade has gone, 0 to 1.</summary>
    private float TransitionWeight => (float)Math.Min(1.0, _transitionElapsed / _transitionDuration);

    private void WritePose()
    {
        var binding = _binding!;
        var current = _current!;
        binding.Include(current.Clip);
        if (_source is not null) binding.Include(_source.Clip);

        // Starting from the rest pose keeps values the clip does not write from carrying over from
        // the last step.
        _currentPose.CopyFrom(binding.Rest);
        current.Clip.Sample(current.ClipTime, _currentPose);
        if (_inTransition)
        {
            Pose from;
            if (_fadeFromFrozen)
            {
                // Frozen in an earlier pose, it may lack entries for a clip included since; the
                // rest pose fills them.
                from = _frozenSource!;
                from.AppendMissing(binding.Rest);
            }
            else
            {
                _sourcePose.CopyFrom(binding.Rest);
                _source!.Clip.Sample(_source.ClipTime, _sourcePose);
                from = _sourcePose;
            }
            _output.Blend(from, _currentPose, TransitionWeight);
        }
        else
        {
            _output.CopyFrom(_currentPose);
        }
        BlendSequenceClip(binding);
        binding.Write(_output);
        _outputWritten = true;
    }

    private void Move(RootMotionDelta motion)
    {
        if (motion == RootMotionDelta.None) return;
        var rotation = Transform.Rotation;
        // The offset is in the object's own space and uses the rotation from before this step's
        // turn.
        Transform.Position += Vector3.Transform(motion.Offset, rotation);
        Transform.Rotation = rotation * RootMotionDelta.Yaw(motion.YawDegrees);
    }

    private void FireEvents(AnimationClip clip)
    {
        // A handler may change _fired by causing another step, so the index is checked against
        // both the starting count and the live list.
        var count = _fired.Count;
        for (var i = 0; i < count && i < _fired.Count; i++)
        {
            // Checked before each event, so a handler that disables the animator stops the
            // remaining ones.
            if (!IsActiveAndEnabled) return;
            var animationEvent = _fired[i].Event;
            // The name is recorded only when no component received the event, which limits the
            // warning to one per name.
            if (AnimationEventReceivers.Send(GameObject, animationEvent) || !_reportedHandlers.Add(animationEvent.FunctionName)) continue;
            Log.Warning($"Animation event '{animationEvent.FunctionName}' of {clip} at {animationEvent.Time} s: " +
                        $"no component on '{Name}' has a method of that name taking nothing or an AnimationEvent.");
        }
    }
}
