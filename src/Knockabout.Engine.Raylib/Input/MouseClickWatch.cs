using System.Runtime.InteropServices;
using Knockabout.Engine.Core;

namespace Knockabout.Engine.Raylib.Input;

/// <summary>Counts left-button presses as the window system delivers them. Raylib keeps only the button's state at
/// the end of each event poll, so a press and release that arrive in the same poll (a quick click, or xdotool's)
/// leave no trace there. This chains a callback in front of raylib's own on its bundled GLFW; the GLFW functions are
/// not exported, so they are found in the library's symbol table. Where that fails the watch stays off and only
/// clicks that span a frame are seen.</summary>
internal static unsafe class MouseClickWatch
{
    private const string LibraryFile = "libraylib.so";
    private const int LeftButton = 0;
    private const int Press = 1;

    private static delegate* unmanaged<nint, int, int, int, void> _previous;
    private static int _presses;
    private static bool _installed;

    /// <summary>Left-button presses since the last call.</summary>
    public static int TakePresses()
    {
        var presses = _presses;
        _presses = 0;
        return presses;
    }

    /// <summary>Installs the callback once the window is open; harmless to call again.</summary>
    public static void Install()
    {
        if (_installed || !OperatingSystem.IsLinux()) return;
        _installed = true;
        try
        {
            if (!TryFindLoaded(out var path, out var baseAddress)) return;
            var symbols = ElfSymbols.Read(path, "glfwGetCurrentContext", "glfwSetMouseButtonCallback");
            if (symbols.Count < 2) return;
            var getContext = (delegate* unmanaged<nint>)(baseAddress + (nint)symbols["glfwGetCurrentContext"]);
            var setCallback = (delegate* unmanaged<nint, delegate* unmanaged<nint, int, int, int, void>, delegate* unmanaged<nint, int, int, int, void>>)
                (baseAddress + (nint)symbols["glfwSetMouseButtonCallback"]);
            var window = getContext();
            if (window == 0) return;
            _previous = setCallback(window, &OnMouseButton);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Info($"Quick clicks are not watched: {e.Message}");
        }
    }

    [UnmanagedCallersOnly]
    private static void OnMouseButton(nint window, int button, int action, int mods)
    {
        if (button == LeftButton && action == Press) _presses++;
        if (_previous != null) _previous(window, button, action, mods);
    }

    /// <summary>The loaded raylib library's file and load address, from the process's memory map.</summary>
    private static bool TryFindLoaded(out string path, out nint baseAddress)
    {
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            if (!line.EndsWith("/" + LibraryFile, StringComparison.Ordinal)) continue;
            var fields = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (fields.Length < 6 || Convert.ToInt64(fields[2], 16) != 0) continue;
            path = line[line.IndexOf('/')..];
            baseAddress = (nint)Convert.ToInt64(fields[0].Split('-')[0], 16);
            return true;
        }
        path = "";
        baseAddress = 0;
        return false;
    }
}
