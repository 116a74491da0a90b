/*
 * Checks that Color.FromHex reads six or eight hex digits, with the leading # optional, and
 * rejects other input with a FormatException.
 */
using Knockabout.Engine.Rendering;

namespace Knockabout.Engine.Tests.Rendering;

public class ColorTests
{
    [Theory]
    [InlineData("#FF8000", 1f, 128 / 255f, 0f, 1f)]
    [InlineData("ff800040", 1f, 128 / 255f, 0f, 64 / 255f)]
    [InlineData("#000000FF", 0f, 0f, 0f, 1f)]
    public void Parses_hex_with_or_without_alpha(string hex, float r, float g, float b, float a)
    {
        Assert.Equal(new Color(r, g, b, a), Color.FromHex(hex));
    }

    [Theory]
    [InlineData("")]
    [InlineData("#FFF")]
    [InlineData("#GG0000")]
    [InlineData("#FF00001")]
    public void Names_the_value_it_cannot_parse(string hex)
    {
        // Assert.Throws accepts the exact type only, so an ArgumentException from an empty string
        // would fail here.
        var error = Assert.Throws<FormatException>(() => Color.FromHex(hex));
        Assert.Contains($"'{hex}'", error.Message);
    }
}
