/*
 * Steps a routine until it must wait, and records what it waits for. Advance runs the enumerator
 * on top of the stack, pushing nested ones and popping finished ones, and IsDueThisFrame later
 * checks the recorded wait against the clock. A routine ends through Stop or when its stack runs
 * empty; both clear IsRunning, which also ends the wait of routines that yielded this one.
 */
using System.Collections;

namespace Knockabout.Engine.Core;

/// <summary>A running frame routine: a stack of enumerators (nested routines run inline) and what it waits for.</summary>
public sealed class Coroutine
{
    internal enum WaitKind { None, Frame, ScaledTime, RealTime, FixedStep, Routine, Condition, SceneLoad }

    private readonly Stack<IEnumerator> _stack = new();
    private readonly RoutineScheduler _scheduler;

    internal Coroutine(RoutineScheduler scheduler, Component owner, IEnumerator routine, bool isDelayedCall)
    {
        _scheduler = scheduler;
        Owner = owner;
        IsDelayedCall = isDelayedCall;
        _stack.Push(routine);
    }

    public Component Owner { get; }
    public bool IsRunning { get; private set; } = true;
    internal bool IsDelayedCall { get; }
    /// <summary>
    /// Selects which of ResumeAt, AwaitedRoutine, Condition and AwaitedLoad counts; the others may
    /// still hold values from earlier waits, since nothing clears them.
    /// </summary>
    internal WaitKind Waiting { get; private set; }
    internal double ResumeAt { get; private set; }
    internal int YieldFrame { get; private set; }
    internal Coroutine? AwaitedRoutine { get; private set; }
    internal Func<bool>? Condition { get; private set; }
    internal SceneLoad? AwaitedLoad { get; private set; }

    public void Stop()
    {
        if (!IsRunning) return;
        IsRunning = false;
        _stack.Clear();
        _scheduler.Remove(this);
    }

    /// <summary>Runs steps until the routine yields a wait or ends.</summary>
    internal void Advance()
    {
        var clock = _scheduler.Clock;
        while (IsRunning && _stack.Count > 0)
        {
            var top = _stack.Peek();
            var moved = top.MoveNext();
            // The step may have stopped this routine (say, by deactivating its own object).
            if (!IsRunning) return;
            if (!moved)
            {
                // The enumerator below continues in this same call, so returning from a nested
                // routine costs no frame.
                _stack.Pop();
                continue;
            }
            // Stamped on every yield so that IsDueThisFrame can refuse to resume in the same
            // frame; even a zero-second wait lasts until the next one.
            YieldFrame = clock.FrameCount;
            switch (top.Current)
            {
                case null:
                    Waiting = WaitKind.Frame;
                    return;
                case WaitForSeconds wait:
                    Waiting = WaitKind.ScaledTime;
                    // A 2 s wait begun at scaled time 5 is due at 7; with TimeScale 0 the scaled
                    // clock stands still and so does the wait.
                    ResumeAt = clock.ScaledTime + wait.Seconds;
                    return;
                case WaitForSecondsRealtime wait:
                    Waiting = WaitKind.RealTime;
                    ResumeAt = clock.RealtimeSinceStartup + wait.Seconds;
                    return;
                case WaitForFixedUpdate:
                    Waiting = WaitKind.FixedStep;
                    return;
                case WaitUntil until:
                    // A condition that already holds costs no frame: the loop takes the next step
                    // at once.
                    if (until.Condition()) continue;
                    Waiting = WaitKind.Condition;
                    Condition = until.Condition;
                    return;
                case SceneLoad load:
                    if (load.IsDone) continue;
                    Waiting = WaitKind.SceneLoad;
                    AwaitedLoad = load;
                    return;
                case Coroutine other:
                    if (!other.IsRunning) continue;
                    Waiting = WaitKind.Routine;
                    AwaitedRoutine = other;
                    return;
                case IEnumerator nested:
                    _stack.Push(nested);
                    continue;
                default:
                    Waiting = WaitKind.Frame;
                    return;
            }
        }
        // The condition called above may have stopped this routine, and then Stop has already
        // removed it from the scheduler.
        if (IsRunning)
        {
            IsRunning = false;
            _scheduler.Remove(this);
        }
    }

    /// <summary>Whether a frame-phase wait is over (physics waits are resumed separately).</summary>
    internal bool IsDueThisFrame(Clock clock)
    {
        if (clock.FrameCount <= YieldFrame) return false;
        // Timed waits end on the first frame at or past ResumeAt, so they can overshoot by part of
        // a frame. FixedStep falls to the last arm and is never due here.
        return Waiting switch
        {
            WaitKind.Frame => true,
            WaitKind.ScaledTime => clock.ScaledTime >= ResumeAt,
            WaitKind.RealTime => clock.RealtimeSinceStartup >= ResumeAt,
            WaitKind.Routine => AwaitedRoutine is null || !AwaitedRoutine.IsRunning,
            WaitKind.Condition => Condition is null || Condition(),
            WaitKind.SceneLoad => AwaitedLoad is null || AwaitedLoad.IsDone,
            _ => false,
        };
    }
}
