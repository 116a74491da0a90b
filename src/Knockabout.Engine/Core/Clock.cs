namespace Knockabout.Engine.Core;

/// <summary>The runtime's clocks. Frame deltas are clamped to <see cref="MaxFrameDelta"/> so a stall never
/// turns into a burst of physics steps.</summary>
public sealed class Clock
{
    public const float MaxFrameDelta = 0.1f;
    public const float DefaultFixedDeltaTime = 0.02f;

    private float _timeScale = 1f;

    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (!float.IsFinite(value) || value < 0)
                throw new ArgumentOutOfRangeException(nameof(value), value, "Time scale must be a finite value of 0 or more.");
            _timeScale = value;
        }
    }

    /// <summary>The game stands still: scaled time does not move whatever <see cref="TimeScale"/> says (which keeps
    /// the scale the game sets meanwhile, for when it goes on), and <see cref="PlayedDeltaTime"/> is 0.</summary>
    public bool Paused { get; set; }

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>The real time the frame took, not clamped: for what runs in real time whatever the frames do, such as
    /// a network's latency.</summary>
    public float RealDeltaTime { get; private set; }

    /// <summary>Real seconds of this frame that the game played: <see cref="UnscaledDeltaTime"/>, or 0 while paused.</summary>
    public float PlayedDeltaTime => Paused ? 0f : UnscaledDeltaTime;

    public float ScaledDeltaTime { get; private set; }
    public double ScaledTime { get; private set; }
    public double UnscaledTime { get; private set; }
    public double RealtimeSinceStartup { get; private set; }
    public double FixedTime { get; internal set; }
    public int FrameCount { get; private set; }
    public float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;
    public bool InFixedStep { get; internal set; }

    internal ClockState Capture(float fixedAccumulator) =>
        new(ScaledTime, UnscaledTime, RealtimeSinceStartup, FixedTime, FrameCount, _timeScale, Paused, FixedDeltaTime, fixedAccumulator);

    internal void Restore(ClockState state)
    {
        ScaledTime = state.ScaledTime;
        UnscaledTime = state.UnscaledTime;
        RealtimeSinceStartup = state.RealtimeSinceStartup;
        FixedTime = state.FixedTime;
        FrameCount = state.FrameCount;
        TimeScale = state.TimeScale;
        Paused = state.Paused;
        FixedDeltaTime = state.FixedDeltaTime;
    }

    internal void BeginFrame(float realDelta)
    {
        if (!float.IsFinite(realDelta) || realDelta < 0) realDelta = 0;
        FrameCount++;
        RealtimeSinceStartup += realDelta;
        RealDeltaTime = realDelta;
        UnscaledDeltaTime = MathF.Min(realDelta, MaxFrameDelta);
        ScaledDeltaTime = Paused ? 0f : UnscaledDeltaTime * _timeScale;
        UnscaledTime += UnscaledDeltaTime;
        ScaledTime += ScaledDeltaTime;
    }
}
