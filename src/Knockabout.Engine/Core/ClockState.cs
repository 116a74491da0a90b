namespace Knockabout.Engine.Core;

/// <summary>Everything the runtime's clocks carry from one frame to the next, including the physics step's
/// accumulator: restored into a fresh runtime, the frames that follow step exactly as they did.</summary>
public readonly record struct ClockState(
    double ScaledTime, double UnscaledTime, double RealtimeSinceStartup, double FixedTime, int FrameCount,
    float TimeScale, bool Paused, float FixedDeltaTime, float FixedAccumulator);
