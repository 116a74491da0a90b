using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Knockabout.Engine.Raylib;

/// <summary>raylib 5.5 carries on after the native window failed to open (no display, no OpenGL 3.3 driver) and the
/// process then dies on the missing graphics context, on every platform. While the window opens, this watches
/// raylib's log for that failure and ends the run first, with one line on stderr and the exit code given.</summary>
internal static unsafe class WindowOpenWatch
{
    private static readonly string[] Failures =
        ["GLFW: Failed to initialize GLFW", "GLFW: Failed to initialize Window", "PLATFORM: Failed to initialize graphic"];
    private static int _exitCode;

    /// <summary>Until <see cref="End"/>, raylib's warnings go here instead of its own log.</summary>
    public static void Begin(int exitCode)
    {
        _exitCode = exitCode;
        SetTraceLogCallback(&OnLog);
    }

    public static void End() => SetTraceLogCallback(null);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnLog(int level, sbyte* text, sbyte* args)
    {
        if (level < (int)TraceLogLevel.Warning || text is null) return;
        var message = new string(text);
        foreach (var failure in Failures)
        {
            if (!message.StartsWith(failure, StringComparison.Ordinal)) continue;
            Console.Error.WriteLine(WindowOpenException.Text(message));
            // Returning would let raylib go on to the crash; an exception cannot cross the native frames.
            Environment.Exit(_exitCode);
        }
    }
}
