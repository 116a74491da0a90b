using Knockabout.Engine.Raylib.Drawing;

namespace Knockabout.Tests;

public class MipChainTests
{
    /// <summary>Each level follows the one above in the same array, a texel the rounded mean of its 2×2 block; a side
    /// of 1 repeats its texel, so a 2×1 level averages the pair.</summary>
    [Theory]
    [InlineData(4, 2, 1, new byte[] { 0, 4, 8, 12, 2, 6, 10, 255 }, 3, new byte[] { 0, 4, 8, 12, 2, 6, 10, 255, 3, 71, 37 })]
    [InlineData(2, 2, 2, new byte[] { 10, 200, 20, 200, 30, 100, 41, 100 }, 2, new byte[] { 10, 200, 20, 200, 30, 100, 41, 100, 25, 150 })]
    [InlineData(1, 1, 1, new byte[] { 7 }, 1, new byte[] { 7 })]
    [InlineData(1, 4, 1, new byte[] { 0, 2, 100, 101 }, 3, new byte[] { 0, 2, 100, 101, 1, 101, 51 })]
    public void Every_level_is_the_rounded_mean_of_the_blocks_above(int width, int height, int bytesPerPixel, byte[] top, int expectedLevels, byte[] expected)
    {
        var chain = MipChain.Levels(top, width, height, bytesPerPixel, out var levels);
        Assert.Equal(expectedLevels, levels);
        Assert.Equal(expected, chain);
    }

    [Fact]
    public void A_font_atlas_sized_chain_ends_at_one_texel_after_twelve_levels()
    {
        var chain = MipChain.Levels(new byte[2048 * 1024 * 2], 2048, 1024, 2, out var levels);
        Assert.Equal(12, levels);
        Assert.Equal(2 * (2048 * 1024 + 1024 * 512 + 512 * 256 + 256 * 128 + 128 * 64 + 64 * 32 + 32 * 16 + 16 * 8 + 8 * 4 + 4 * 2 + 2 * 1 + 1), chain.Length);
    }
}
