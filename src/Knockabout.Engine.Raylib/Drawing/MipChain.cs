using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Knockabout.Engine.Raylib.Drawing;

/// <summary>Gives an image its whole mip chain, made on the CPU by averaging each 2×2 block of the level above (as a
/// GPU's mipmap generation does), so that uploading it needs no GenTextureMipmaps: under llvmpipe the first mipmap
/// generation of each pixel format compiles a blit shader, some 50 ms of a launch.</summary>
internal static class MipChain
{
    /// <summary>Replaces the image's data by the same top level followed by every smaller level down to 1×1.</summary>
    public static unsafe void Add(ref Image image, int bytesPerPixel)
    {
        var (width, height) = (image.Width, image.Height);
        var levels = 1;
        var total = width * height * bytesPerPixel;
        for (var (w, h) = (width, height); w > 1 || h > 1; levels++)
        {
            (w, h) = (Math.Max(1, w / 2), Math.Max(1, h / 2));
            total += w * h * bytesPerPixel;
        }
        var data = (byte*)MemAlloc((uint)total);
        var top = width * height * bytesPerPixel;
        new ReadOnlySpan<byte>(image.Data, top).CopyTo(new Span<byte>(data, top));
        var source = data;
        var target = data + top;
        for (var (w, h) = (width, height); w > 1 || h > 1;)
        {
            var (nextWidth, nextHeight) = (Math.Max(1, w / 2), Math.Max(1, h / 2));
            Halve(source, w, h, target, nextWidth, nextHeight, bytesPerPixel);
            source = target;
            target += nextWidth * nextHeight * bytesPerPixel;
            (w, h) = (nextWidth, nextHeight);
        }
        MemFree(image.Data);
        image.Data = data;
        image.Mipmaps = levels;
    }

    private static unsafe void Halve(byte* source, int width, int height, byte* target, int targetWidth, int targetHeight, int bytesPerPixel)
    {
        for (var y = 0; y < targetHeight; y++)
        {
            var row0 = source + Math.Min(2 * y, height - 1) * width * bytesPerPixel;
            var row1 = source + Math.Min(2 * y + 1, height - 1) * width * bytesPerPixel;
            for (var x = 0; x < targetWidth; x++)
            {
                var left = Math.Min(2 * x, width - 1) * bytesPerPixel;
                var right = Math.Min(2 * x + 1, width - 1) * bytesPerPixel;
                var texel = target + (y * targetWidth + x) * bytesPerPixel;
                for (var c = 0; c < bytesPerPixel; c++)
                    texel[c] = (byte)((row0[left + c] + row0[right + c] + row1[left + c] + row1[right + c] + 2) / 4);
            }
        }
    }
}
