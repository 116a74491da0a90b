namespace Knockabout.Engine.Raylib;

/// <summary>Whether the window draws with 4× multisampling: <see cref="Auto"/> does on a graphics card and not on a
/// software renderer (llvmpipe, softpipe, swrast), where it costs about half the frame rate.</summary>
public enum Multisampling
{
    Auto,
    On,
    Off,
}
