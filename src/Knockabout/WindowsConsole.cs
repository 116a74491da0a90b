using System.Runtime.InteropServices;

namespace Knockabout;

/// <summary>The Windows build is a windowed program, which Windows starts without a console. Started from a
/// terminal, it attaches to that terminal's console, so that --help, --version and errors reach it; output already
/// sent to a file or a pipe stays there.</summary>
internal static partial class WindowsConsole
{
    private const int AttachParentProcess = -1;
    private const int StandardOutput = -11, StandardError = -12;

    /// <summary>Call before anything touches <see cref="Console"/>, which keeps the handles it first finds.</summary>
    public static void AttachToParent()
    {
        if (!OperatingSystem.IsWindows()) return;
        var output = GetStdHandle(StandardOutput);
        var error = GetStdHandle(StandardError);
        if (Usable(output) && Usable(error)) return;
        if (!AttachConsole(AttachParentProcess)) return;
        // Attaching may hand every standard handle to the console: put back the ones that were redirected.
        if (Usable(output)) SetStdHandle(StandardOutput, output);
        if (Usable(error)) SetStdHandle(StandardError, error);
    }

    private static bool Usable(nint handle) => handle != 0 && handle != -1;

    [LibraryImport("kernel32.dll", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);

    [LibraryImport("kernel32.dll", SetLastError = true)]
    private static partial nint GetStdHandle(int which);

    [LibraryImport("kernel32.dll", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool SetStdHandle(int which, nint handle);
}
