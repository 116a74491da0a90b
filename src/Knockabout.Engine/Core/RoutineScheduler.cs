using System.Collections;

namespace Knockabout.Engine.Core;

/// <summary>Keeps the running frame routines of a runtime and resumes them at their phase of the frame.</summary>
public sealed class RoutineScheduler
{
    private readonly List<Coroutine> _running = new();
    private readonly List<Coroutine> _resuming = new();

    internal RoutineScheduler(Clock clock) => Clock = clock;

    internal Clock Clock { get; }
    public int Count => _running.Count;

    internal Coroutine Start(Component owner, IEnumerator routine, bool isDelayedCall = false)
    {
        var coroutine = new Coroutine(this, owner, routine, isDelayedCall);
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            Log.Warning($"Routine not started: '{owner.GameObject.Name}' is inactive or destroyed.");
            coroutine.Stop();
            return coroutine;
        }
        _running.Add(coroutine);
        coroutine.Advance();
        return coroutine;
    }

    internal Coroutine Start(Component owner, IEnumerator routine) => Start(owner, routine, routine is DelayedCall);

    internal void Remove(Coroutine coroutine) => _running.Remove(coroutine);

    // Stopping a routine only takes it off the list, so walking backwards visits every other one once.
    internal void StopAll(Component owner, bool onlyDelayedCalls = false)
    {
        for (var i = _running.Count - 1; i >= 0; i--)
        {
            var coroutine = _running[i];
            if (coroutine.Owner == owner && (!onlyDelayedCalls || coroutine.IsDelayedCall)) coroutine.Stop();
        }
    }

    internal void StopAllOf(SceneObject obj)
    {
        for (var i = _running.Count - 1; i >= 0; i--)
            if (_running[i].Owner.GameObject == obj) _running[i].Stop();
    }

    internal void ResumeAfterFixedStep()
    {
        foreach (var coroutine in _running)
            if (coroutine.Waiting == Coroutine.WaitKind.FixedStep)
            {
                Resume(dueThisFrame: false);
                return;
            }
    }

    internal void ResumeDue() => Resume(dueThisFrame: true);

    /// <summary>Advances the routines running when the call began; a step may start or stop others.</summary>
    private void Resume(bool dueThisFrame)
    {
        _resuming.AddRange(_running);
        try
        {
            foreach (var coroutine in _resuming)
            {
                if (!coroutine.IsRunning) continue;
                var due = dueThisFrame ? coroutine.IsDueThisFrame(Clock) : coroutine.Waiting == Coroutine.WaitKind.FixedStep;
                if (due) coroutine.Advance();
            }
        }
        finally
        {
            _resuming.Clear();
        }
    }
}
