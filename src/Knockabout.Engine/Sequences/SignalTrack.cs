namespace Knockabout.Engine.Sequences;

/// <summary>Named calls at marked times. The player sends each signal once whenever playback crosses its time
/// (once per pass of a looping sequence) to the components of its own object.</summary>
public sealed class SignalTrack : SequenceTrack
{
    public SignalTrack(string streamName, IEnumerable<SequenceSignal> signals) : base(streamName)
    {
        SignalArray = signals.OrderBy(s => s.Time).ToArray();
    }

    public IReadOnlyList<SequenceSignal> Signals => SignalArray;

    internal SequenceSignal[] SignalArray { get; }

    public override Type? BindingType => null;

    internal override void Evaluate(object? binding, double time) { }
}

/// <summary>A call of the method named <see cref="MethodName"/> at <see cref="Time"/> seconds of the sequence. A
/// receiving method that takes an <see cref="Animation.AnimationEvent"/> finds <see cref="Parameter"/> in its
/// <c>IntParameter</c> (1 and 0 for true and false).</summary>
public sealed record SequenceSignal(double Time, string MethodName, int Parameter = 0);
