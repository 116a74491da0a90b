namespace Knockabout.Engine.Sequences;

/// <summary>One track of a <see cref="SequenceAsset"/>: what it drives is bound by its output stream name.</summary>
public abstract class SequenceTrack
{
    protected SequenceTrack(string streamName)
    {
        StreamName = string.IsNullOrEmpty(streamName)
            ? throw new ArgumentException("A sequence track needs an output stream name.", nameof(streamName))
            : streamName;
    }

    public string StreamName { get; }

    /// <summary>The type of object this track drives; null for tracks that need no binding.</summary>
    public abstract Type? BindingType { get; }

    /// <summary>Drives <paramref name="binding"/> for sequence time <paramref name="time"/> seconds.</summary>
    internal abstract void Evaluate(object? binding, double time);

    /// <summary>The sequence stopped or its binding changed: let go of what this track drives.</summary>
    internal virtual void Release(object? binding) { }
}
