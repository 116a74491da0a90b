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
        var top = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * bytesPerPixel);
        var chain = Levels(top, image.Width, image.Height, bytesPerPixel, out var levels);
        var data = (byte*)MemAlloc((uint)chain.Length);
        chain.CopyTo(new Span<byte>(data, chain.Length));
        MemFree(image.Data);
        image.Data = data;
        image.Mipmaps = levels;
    }

    /// <summary>The top level and every smaller one, each half as wide and high (at least 1), one after the other: a
    /// texel is the rounded mean of the 2×2 block above it, the edge texel repeated where a side is odd or 1.</summary>
    public static byte[] Levels(ReadOnlySpan<byte> top, int width, int height, int bytesPerPixel, out int levels)
    {
        levels = 1;
        var total = top.Length;
        for (var (w, h) = (width, height); w > 1 || h > 1; levels++)
        {
            (w, h) = (Math.Max(1, w / 2), Math.Max(1, h / 2));
            total += w * h * bytesPerPixel;
        }
        var chain = new byte[total];
        top.CopyTo(chain);
        var source = 0;
        var target = top.Length;
        for (var (w, h) = (width, height); w > 1 || h > 1;)
        {
            var (halfWidth, halfHeight) = (Math.Max(1, w / 2), Math.Max(1, h / 2));
            for (var y = 0; y < halfHeight; y++)
            {
                var row0 = source + Math.Min(2 * y, h - 1) * w * bytesPerPixel;
                var row1 = source + Math.Min(2 * y + 1, h - 1) * w * bytesPerPixel;
                for (var x = 0; x < halfWidth; x++)
                {
                    var left = Math.Min(2 * x, w - 1) * bytesPerPixel;
                    var right = Math.Min(2 * x + 1, w - 1) * bytesPerPixel;
                    var texel = target + (y * halfWidth + x) * bytesPerPixel;
                    for (var c = 0; c < bytesPerPixel; c++)
                        chain[texel + c] = (byte)((chain[row0 + left + c] + chain[row0 + right + c] + chain[row1 + left + c] + chain[row1 + right + c] + 2) / 4);
                }
            }
            source = target;
            target += halfWidth * halfHeight * bytesPerPixel;
            (w, h) = (halfWidth, halfHeight);
        }
        return chain;
    }
}
