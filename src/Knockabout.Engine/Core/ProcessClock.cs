using System.Diagnostics;

namespace Knockabout.Engine.Core;

/// <summary>Real time since this process started, as the operating system counts it (so the runtime's own start-up
/// is included): how long a launch took to reach a scene.</summary>
public static class ProcessClock
{
    private static readonly DateTime StartTime = ReadStartTime();

    public static double SecondsSinceStart => (DateTime.Now - StartTime).TotalSeconds;

    private static DateTime ReadStartTime()
    {
        using var process = Process.GetCurrentProcess();
        return process.StartTime;
    }
}
