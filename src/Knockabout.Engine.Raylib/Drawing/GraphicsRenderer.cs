using System.Runtime.InteropServices;

namespace Knockabout.Engine.Raylib.Drawing;

/// <summary>Finds which OpenGL renderer the display gives before the window opens (its multisampling is fixed when
/// it opens): a 1×1 offscreen GLX context on a connection of its own is asked for its GL_RENDERER string and thrown
/// away. The GL library stays loaded for the life of the process, as the window loads it again at once.</summary>
internal static unsafe partial class GraphicsRenderer
{
    private const string X11 = "libX11.so.6";
    private const string Gl = "libGL.so.1";
    private const uint GlRenderer = 0x1F01;
    private const int GlxDrawableType = 0x8010, GlxPbufferBit = 0x4, GlxRenderType = 0x8011, GlxRgbaBit = 0x1;
    private const int GlxRgbaType = 0x8014, GlxPbufferWidth = 0x8041, GlxPbufferHeight = 0x8040;
    private static nint _display;
    private static readonly string[] SoftwareNames = ["llvmpipe", "softpipe", "swrast", "software rasterizer", "swiftshader"];

    /// <summary>The renderer's name, or null when it cannot be told (no display, no GLX).</summary>
    public static string? Probe()
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            return ProbeGlx();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    public static bool IsSoftware(string renderer)
    {
        foreach (var name in SoftwareNames)
            if (renderer.Contains(name, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    private static string? ProbeGlx()
    {
        var display = XOpenDisplay(null);
        if (display == 0) return null;
        try
        {
            int[] configAttributes = [GlxDrawableType, GlxPbufferBit, GlxRenderType, GlxRgbaBit, 0];
            int[] bufferAttributes = [GlxPbufferWidth, 1, GlxPbufferHeight, 1, 0];
            var configs = glXChooseFBConfig(display, XDefaultScreen(display), configAttributes, out var count);
            if (configs == 0) return null;
            try
            {
                if (count < 1) return null;
                var config = *(nint*)configs;
                var context = glXCreateNewContext(display, config, GlxRgbaType, 0, 1);
                if (context == 0) return null;
                var buffer = glXCreatePbuffer(display, config, bufferAttributes);
                try
                {
                    if (buffer == 0 || glXMakeContextCurrent(display, buffer, buffer, context) == 0) return null;
                    var name = glGetString(GlRenderer);
                    var text = name == 0 ? null : Marshal.PtrToStringUTF8(name);
                    glXMakeContextCurrent(display, 0, 0, 0);
                    return text;
                }
                finally
                {
                    if (buffer != 0) glXDestroyPbuffer(display, buffer);
                    glXDestroyContext(display, context);
                }
            }
            finally
            {
                XFree(configs);
            }
        }
        finally
        {
            _display = display;
        }
    }

    /// <summary>Closes the probe's display connection; call once the window is open. Closing it just before the
    /// window connects was seen to make that connection fail now and then.</summary>
    public static void Release()
    {
        if (_display == 0) return;
        XCloseDisplay(_display);
        _display = 0;
    }

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string? name);

    [LibraryImport(X11)]
    private static partial int XDefaultScreen(nint display);

    [LibraryImport(X11)]
    private static partial int XFree(nint data);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport(Gl)]
    private static partial nint glXChooseFBConfig(nint display, int screen, int[] attributes, out int count);

    [LibraryImport(Gl)]
    private static partial nint glXCreateNewContext(nint display, nint config, int renderType, nint shareList, int direct);

    [LibraryImport(Gl)]
    private static partial nint glXCreatePbuffer(nint display, nint config, int[] attributes);

    [LibraryImport(Gl)]
    private static partial int glXMakeContextCurrent(nint display, nint draw, nint read, nint context);

    [LibraryImport(Gl)]
    private static partial void glXDestroyPbuffer(nint display, nint buffer);

    [LibraryImport(Gl)]
    private static partial void glXDestroyContext(nint display, nint context);

    [LibraryImport(Gl)]
    private static partial nint glGetString(uint name);
}
