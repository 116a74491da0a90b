using System.Runtime.InteropServices;
using static Raylib_cs.Raylib;
using Raylib_cs;

namespace Knockabout.Engine.Raylib.Drawing;

/// <summary>Finds which OpenGL renderer the display gives: a hidden window is opened for a moment and asked for
/// its GL_RENDERER string, before the real window, whose multisampling has to be chosen before it opens.</summary>
internal static unsafe class GraphicsRenderer
{
    private const uint GlRenderer = 0x1F01;
    private static readonly string[] SoftwareNames = ["llvmpipe", "softpipe", "swrast", "software rasterizer", "swiftshader"];

    /// <summary>The renderer's name, or null when it cannot be told (no window, no GL library).</summary>
    public static string? Probe()
    {
        SetConfigFlags(ConfigFlags.HiddenWindow);
        InitWindow(64, 64, "Knockabout");
        try
        {
            return IsWindowReady() ? CurrentName() : null;
        }
        finally
        {
            if (IsWindowReady()) CloseWindow();
        }
    }

    public static bool IsSoftware(string renderer)
    {
        foreach (var name in SoftwareNames)
            if (renderer.Contains(name, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    private static string? CurrentName()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libGL.so.1", out var library)) return null;
        try
        {
            if (!NativeLibrary.TryGetExport(library, "glGetString", out var export)) return null;
            var name = ((delegate* unmanaged<uint, byte*>)export)(GlRenderer);
            return name is null ? null : Marshal.PtrToStringUTF8((nint)name);
        }
        finally
        {
            NativeLibrary.Free(library);
        }
    }
}
