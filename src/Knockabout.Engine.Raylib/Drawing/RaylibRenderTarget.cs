/*
 * Manages an offscreen texture through its life: the first successful Begin creates it, End counts
 * a finished frame, ReadPixels copies the result back to the CPU, and Dispose frees it and takes
 * the target off its owner's list. Call End only after a Begin that returned true. The owner's
 * CanDraw turns false once its Close has run, and from then on Begin and ReadPixels return false.
 */
using Knockabout.Engine.Core;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Knockabout.Engine.Raylib.Drawing;

/// <summary>One render target: a raylib render texture made at its first draw.</summary>
internal sealed class RaylibRenderTarget(int width, int height, RaylibRenderTargets owner) : IRenderTarget
{
    private RenderTexture2D _texture;
    private bool _loaded;

    public int Width { get; } = width;
    public int Height { get; } = height;
    public int FramesDrawn { get; private set; }
    public bool IsDisposed { get; private set; }

    /// <summary>The texture to sample, once something was drawn into it.</summary>
    public Texture2D? Texture => _loaded && !IsDisposed ? _texture.Texture : null;

    /// <summary>Starts drawing into the target (made now if needed); false when it can take no drawing.</summary>
    public bool Begin()
    {
        if (IsDisposed || !owner.CanDraw) return false;
        if (!_loaded)
        {
            _texture = LoadRenderTexture(Width, Height);
            SetTextureFilter(_texture.Texture, TextureFilter.Bilinear);
            _loaded = true;
        }
        BeginTextureMode(_texture);
        return true;
    }

    public void End()
    {
        EndTextureMode();
        FramesDrawn++;
    }

    public unsafe bool ReadPixels(byte[] rgba)
    {
        ArgumentNullException.ThrowIfNull(rgba);
        if (rgba.Length < Width * Height * 4) throw new ArgumentException($"Needs {Width * Height * 4} bytes for {Width}x{Height}, got {rgba.Length}.", nameof(rgba));
        // The length check comes first, so a short buffer throws even when there is nothing to
        // read yet.
        if (!_loaded || IsDisposed || FramesDrawn == 0 || !owner.CanDraw) return false;
        var image = LoadImageFromTexture(_texture.Texture);
        try
        {
            if (image.Data is null || image.Width != Width || image.Height != Height) return false;
            if (image.Format != PixelFormat.UncompressedR8G8B8A8) ImageFormat(&image, PixelFormat.UncompressedR8G8B8A8);
            // A render texture's rows are stored from the bottom.
            var rowBytes = Width * 4;
            var source = new ReadOnlySpan<byte>(image.Data, rowBytes * Height);
            // With Height 4, output row 0 takes stored row 3 and output row 3 takes stored row 0.
            for (var y = 0; y < Height; y++)
                source.Slice((Height - 1 - y) * rowBytes, rowBytes).CopyTo(rgba.AsSpan(y * rowBytes, rowBytes));
            return true;
        }
        finally
        {
            UnloadImage(image);
        }
    }

    public void Dispose()
    {
        if (IsDisposed) return;
        IsDisposed = true;
        // Close disposes its targets before CanDraw turns false, so their textures are freed here;
        // a later Dispose skips the GPU call.
        if (_loaded && owner.CanDraw) UnloadRenderTexture(_texture);
        _loaded = false;
        owner.Forget(this);
    }
}
