using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Knockabout.Engine.Core;

/// <summary>CPU time of the calling thread, in milliseconds: unlike wall-clock time it leaves out the time the thread
/// waits while other processes hold the cores, which on a shared machine is most of the noise. Off Linux it falls
/// back to wall-clock time.</summary>
public static class ThreadCpuClock
{
    private const int ClockThreadCpuTimeId = 3;

    public static string Kind => OperatingSystem.IsLinux() ? "thread CPU time" : "wall-clock time";

    public static double NowMilliseconds()
    {
        if (!OperatingSystem.IsLinux()) return Stopwatch.GetTimestamp() * 1000.0 / Stopwatch.Frequency;
        if (ClockGetTime(ClockThreadCpuTimeId, out var time) != 0) throw new InvalidOperationException("clock_gettime(CLOCK_THREAD_CPUTIME_ID) failed.");
        return time.Seconds * 1000.0 + time.Nanoseconds / 1e6;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out TimeSpec time);

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }
}
