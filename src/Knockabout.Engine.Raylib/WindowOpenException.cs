namespace Knockabout.Engine.Raylib;

/// <summary>The native window could not be created (no display, or no OpenGL 3.3 driver); the message is one line
/// for the player.</summary>
public sealed class WindowOpenException(string detail) : Exception(Text(detail))
{
    public static string Text(string detail) =>
        $"no window: the window could not be opened ({detail}); it needs a display and OpenGL 3.3, or pass --headless";
}
