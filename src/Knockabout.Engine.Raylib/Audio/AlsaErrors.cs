using System.Runtime.InteropServices;

namespace Knockabout.Engine.Raylib.Audio;

/// <summary>Stops ALSA printing its configuration errors to stderr while the audio device is looked for. The sound
/// library loads the same libasound, so its handler applies there too; without ALSA there is nothing to silence.</summary>
internal static unsafe partial class AlsaErrors
{
    private static bool _silenced;

    public static void Silence()
    {
        if (_silenced || !OperatingSystem.IsLinux()) return;
        _silenced = true;
        try
        {
            SetErrorHandler(&Ignore);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    // The handler is variadic in C; the fixed arguments come first and the rest are never read.
    [UnmanagedCallersOnly]
    private static void Ignore(byte* file, int line, byte* function, int error, byte* format)
    {
    }

    [LibraryImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    private static partial int SetErrorHandler(delegate* unmanaged<byte*, int, byte*, int, byte*, void> handler);
}
