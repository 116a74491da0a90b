using Knockabout.Engine.Animation;
using Knockabout.Engine.Core;

namespace Knockabout.Engine.Sequences;

/// <summary>Plays a <see cref="SequenceAsset"/> in scaled time × <see cref="RootSpeed"/>: each frame's Update every
/// bound track drives its object for the new time, and every signal crossed since the last frame is sent, in time
/// order, to the components of this object. Streams are bound by name; an unbound stream plays nothing.</summary>
public sealed class SequencePlayer : Component
{
    private readonly Dictionary<string, object> _bindings = new(StringComparer.Ordinal);
    private readonly Dictionary<SequenceSignal, AnimationEvent> _signalCalls = new();
    private readonly HashSet<string> _reportedSignals = new(StringComparer.Ordinal);
    private SequenceAsset? _asset;
    private float _rootSpeed = 1f;
    private bool _startPending;
    private readonly HashSet<string> _sentSignals = new(StringComparer.Ordinal);

    /// <summary>The methods that received a signal of the current asset so far.</summary>
    public IReadOnlyCollection<string> SentSignals => _sentSignals;

    /// <summary>The sequence played; assigning stops the current one and drops the bindings.</summary>
    public SequenceAsset? Asset
    {
        get => _asset;
        set
        {
            Stop();
            _bindings.Clear();
            _signalCalls.Clear();
            _sentSignals.Clear();
            _asset = value;
            if (value is null) return;
            foreach (var track in value.Tracks)
                if (track is SignalTrack signals)
                    foreach (var signal in signals.Signals)
                        _signalCalls[signal] = new AnimationEvent { Time = 0f, FunctionName = signal.MethodName, IntParameter = signal.Parameter };
        }
    }

    /// <summary>Multiplies the sequence's progress; 0 holds it where it is, sending nothing. Finite, 0 or more.</summary>
    public float RootSpeed
    {
        get => _rootSpeed;
        set => _rootSpeed = float.IsFinite(value) && value >= 0
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, $"Root speed of the sequence player on '{Name}' must be finite and 0 or more.");
    }

    public bool IsPlaying { get; private set; }

    /// <summary>Seconds into the sequence (within its length).</summary>
    public double Time { get; private set; }

    /// <summary>Binds output stream <paramref name="streamName"/> to <paramref name="target"/>, which must be of the
    /// type the stream's track drives.</summary>
    public void SetBinding(string streamName, object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        var asset = _asset ?? throw new InvalidOperationException($"Sequence player on '{Name}' has no asset to bind '{streamName}' in.");
        var track = asset.Tracks.FirstOrDefault(t => t.StreamName == streamName)
                    ?? throw new ArgumentException($"{asset} has no output stream '{streamName}'.", nameof(streamName));
        if (track.BindingType is not { } type || !type.IsInstanceOfType(target))
            throw new ArgumentException($"{asset}: stream '{streamName}' drives {track.BindingType?.Name ?? "nothing"}, not {target.GetType().Name}.", nameof(target));
        _bindings[streamName] = target;
    }

    public object? GetBinding(string streamName) => _bindings.GetValueOrDefault(streamName);

    /// <summary>Starts from 0: the tracks show time 0 at once and the signals at 0 are sent on the next Update.</summary>
    public void Play()
    {
        if (_asset is null) throw new InvalidOperationException($"Sequence player on '{Name}' has no asset to play.");
        Time = 0;
        IsPlaying = true;
        _startPending = true;
        EvaluateTracks();
    }

    /// <summary>Stops, and lets go of every bound object.</summary>
    public void Stop()
    {
        if (!IsPlaying || _asset is null) return;
        IsPlaying = false;
        foreach (var track in _asset.Tracks) track.Release(GetBinding(track.StreamName));
    }

    protected internal override void Update()
    {
        if (!IsPlaying || _asset is not { } asset) return;
        // A held sequence stands where it is: even the signals at its start wait until it moves.
        if (_rootSpeed == 0f) return;
        var from = Time;
        var to = from + (double)GameObject.Runtime.Clock.ScaledDeltaTime * _rootSpeed;
        var includesStart = _startPending;
        _startPending = false;
        if (to >= asset.Duration)
        {
            SendSignals(from, asset.Duration, includesStart, endInclusive: !asset.Loop);
            if (!IsPlaying) return;
            if (asset.Loop)
            {
                to %= asset.Duration;
                from = 0;
                includesStart = true;
            }
            else
            {
                Time = asset.Duration;
                EvaluateTracks();
                return;
            }
        }
        SendSignals(from, to, includesStart, endInclusive: true);
        if (!IsPlaying) return;
        Time = to;
        EvaluateTracks();
    }

    private void EvaluateTracks()
    {
        foreach (var track in _asset!.TrackArray) track.Evaluate(GetBinding(track.StreamName), Time);
    }

    /// <summary>Signals in (from, to] ([from, to] at a pass start; to excluded at a loop's end, where the next pass
    /// begins).</summary>
    private void SendSignals(double from, double to, bool includesStart, bool endInclusive)
    {
        if (to <= from && !(includesStart && to == from)) return;
        foreach (var track in _asset!.TrackArray)
        {
            if (track is not SignalTrack signals) continue;
            foreach (var signal in signals.SignalArray)
            {
                var after = includesStart ? signal.Time >= from : signal.Time > from;
                var before = endInclusive ? signal.Time <= to : signal.Time < to;
                if (!after || !before) continue;
                if (AnimationEventReceivers.Send(GameObject, _signalCalls[signal]))
                {
                    _sentSignals.Add(signal.MethodName);
                    continue;
                }
                if (!_reportedSignals.Add(signal.MethodName)) continue;
                Log.Warning($"{_asset}: signal '{signal.MethodName}' at {signal.Time} s reached no component on '{Name}' with a method of that name.");
            }
        }
    }
}
