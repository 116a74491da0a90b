using System.Collections;

namespace Knockabout.Engine.Core;

/// <summary>Keeps the running frame routines of a runtime and resumes them at their phase of the frame.</summary>
public sealed class RoutineScheduler
{
    private readonly List<Coroutine> _running = new();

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

    internal void StopAll(Component owner, bool onlyDelayedCalls = false)
    {
        foreach (var coroutine in _running.ToArray())
            if (coroutine.Owner == owner && (!onlyDelayedCalls || coroutine.IsDelayedCall))
                coroutine.Stop();
    }

    internal void StopAllOf(SceneObject obj)
    {
        foreach (var coroutine in _running.ToArray())
            if (coroutine.Owner.GameObject == obj) coroutine.Stop();
    }

    internal void ResumeAfterFixedStep()
    {
        foreach (var coroutine in _running.ToArray())
            if (coroutine.IsRunning && coroutine.Waiting == Coroutine.WaitKind.FixedStep) coroutine.Advance();
    }

    internal void ResumeDue()
    {
        foreach (var coroutine in _running.ToArray())
            if (coroutine.IsRunning && coroutine.IsDueThisFrame(Clock)) coroutine.Advance();
    }
}
