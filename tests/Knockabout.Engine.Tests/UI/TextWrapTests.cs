/*
 * Checks how TextWrap.Lines splits text, using a fixed 10 units per character so that the widths
 * can be counted by hand.
 */
using Knockabout.Engine.UI;

namespace Knockabout.Engine.Tests.UI;

public class TextWrapTests
{
    /// <summary>Every character is 10 units wide.</summary>
    private static float Measure(string text) => text.Length * 10f;

    [Theory]
    [InlineData("GET IT NOW", 100f, true, "GET IT NOW")]
    [InlineData("NOT ENOUGH GOLD", 100f, true, "NOT ENOUGH|GOLD")]
    [InlineData("NOT ENOUGH GOLD", 50f, true, "NOT|ENOUGH|GOLD")]
    [InlineData("LEVEL\nCOMPLETE", 500f, true, "LEVEL|COMPLETE")]
    [InlineData("NOT ENOUGH GOLD", 50f, false, "NOT ENOUGH GOLD")]
    [InlineData("", 50f, true, "")]
    public void Lines_break_at_newlines_and_at_the_last_space_that_fits(string text, float width, bool wrap, string expected)
    {
        // "NOT ENOUGH" measures exactly 100 and still fits a width of 100, while "ENOUGH" at 60
        // exceeds 50 and stays whole. Empty text gives one empty line.
        Assert.Equal(expected.Split('|'), TextWrap.Lines(text, width, wrap, Measure));
    }
}
