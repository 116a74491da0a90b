namespace Knockabout.Engine.Core;

/// <summary>The current runtime's clocks. Inside a physics step DeltaTime is the fixed step.</summary>
public static class Time
{
    private static Clock Clock =>
        (Runtime.Current ?? throw new InvalidOperationException("No runtime has been created.")).Clock;

    public static float DeltaTime => Clock.InFixedStep ? Clock.FixedDeltaTime : Clock.ScaledDeltaTime;
    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;

    /// <summary>Real seconds of this frame that the game played: 0 while it is paused.</summary>
    public static float PlayedDeltaTime => Clock.PlayedDeltaTime;

    /// <summary>Whether the game stands still (<see cref="Clock.Paused"/>).</summary>
    public static bool Paused
    {
        get => Clock.Paused;
        set => Clock.Paused = value;
    }
    public static float FixedDeltaTime => Clock.FixedDeltaTime;

    public static float TimeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }

    /// <summary>Game seconds since start (scaled); the fixed-step clock inside a physics step.</summary>
    public static float ScaledTime => (float)(Clock.InFixedStep ? Clock.FixedTime : Clock.ScaledTime);
    public static float UnscaledTime => (float)Clock.UnscaledTime;
    public static float RealtimeSinceStartup => (float)Clock.RealtimeSinceStartup;
    public static int FrameCount => Clock.FrameCount;
}
