using System.Runtime.InteropServices;

namespace Knockabout.Engine.Core;

/// <summary>Hands the free pages inside the C library's heap back to the system, on Linux (glibc's malloc_trim);
/// elsewhere, or where the C library has no such call, it does nothing. The renderer, raylib and the runtime allocate
/// and free native memory all through a run, and glibc keeps what was freed in its heap: without a trim now and then
/// the resident size of a windowed run creeps up for many minutes with memory nothing uses.</summary>
internal static class NativeHeap
{
    private static bool _unavailable = !OperatingSystem.IsLinux();

    public static void Trim()
    {
        if (_unavailable) return;
        try
        {
            MallocTrim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _unavailable = true;
        }
    }

    [DllImport("libc", EntryPoint = "malloc_trim")]
    private static extern int MallocTrim(nuint pad);
}
