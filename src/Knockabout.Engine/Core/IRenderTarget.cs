namespace Knockabout.Engine.Core;

/// <summary>An offscreen picture of a fixed size in pixels: a camera whose <c>TargetTexture</c> it is draws into it,
/// and UI images show it through a sprite. The host owns the pixels; <see cref="IDisposable.Dispose"/> frees them
/// (later draws into a disposed target are skipped).</summary>
public interface IRenderTarget : IDisposable
{
    int Width { get; }
    int Height { get; }

    /// <summary>Frames drawn into it so far; stays 0 on a host that draws nothing.</summary>
    int FramesDrawn { get; }

    bool IsDisposed { get; }

    /// <summary>Copies the pixels last drawn into <paramref name="rgba"/> (<see cref="Width"/> × <see cref="Height"/> × 4
    /// bytes, red, green, blue, alpha, rows from the top); false when nothing was drawn or the host draws nothing.</summary>
    bool ReadPixels(byte[] rgba);
}
