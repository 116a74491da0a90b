namespace Knockabout.Engine.Animation;

/// <summary>An automatic cross-fade from a state (or from any state when <see cref="From"/> is null) to
/// <see cref="To"/>. It starts when all conditions hold and, with an exit time, when the source's normalised time
/// reaches <see cref="ExitTime"/> (below 1: at that fraction of every loop; 1 or more: at or after it).
/// <see cref="Duration"/> is seconds when <see cref="FixedDuration"/>, otherwise a fraction of the source state's
/// clip length.</summary>
public sealed class AnimatorTransition
{
    public AnimatorTransition(string? from, string to, IEnumerable<AnimatorCondition>? conditions = null,
        bool hasExitTime = false, float exitTime = 0f, float duration = 0f, bool fixedDuration = false)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(to);
        Conditions = conditions?.ToArray() ?? [];
        if (!hasExitTime && Conditions.Count == 0)
            throw new ArgumentException($"Transition {from ?? AnimatorController.AnyStateName} -> {to} needs an exit time or at least one condition.");
        if (!float.IsFinite(exitTime) || exitTime < 0)
            throw new ArgumentOutOfRangeException(nameof(exitTime), exitTime, "Exit time must be a finite normalised time of 0 or more.");
        if (!float.IsFinite(duration) || duration < 0)
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "Transition duration must be finite and 0 or more.");
        foreach (var condition in Conditions) ArgumentException.ThrowIfNullOrWhiteSpace(condition.Parameter);
        From = from;
        To = to;
        HasExitTime = hasExitTime;
        ExitTime = exitTime;
        Duration = duration;
        FixedDuration = fixedDuration;
    }

    /// <summary>Source state name; null for an any-state transition.</summary>
    public string? From { get; }

    public string To { get; }
    public IReadOnlyList<AnimatorCondition> Conditions { get; }
    public bool HasExitTime { get; }
    public float ExitTime { get; }
    public float Duration { get; }
    public bool FixedDuration { get; }

    public override string ToString() => $"transition {From ?? AnimatorController.AnyStateName} -> {To}";
}
