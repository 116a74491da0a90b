/*
 * Throws unless both sides lie within 1 to Max inclusive: 4096 passes, while 0 and 4097 do not.
 */
namespace Knockabout.Engine.Core;

/// <summary>The sizes a render target may have.</summary>
public static class RenderTargetSize
{
    public const int Max = 4096;

    public static void Check(int width, int height)
    {
        if (width is < 1 or > Max || height is < 1 or > Max)
            throw new ArgumentOutOfRangeException(nameof(width), $"A render target is 1 to {Max} pixels a side, got {width}x{height}.");
    }
}
