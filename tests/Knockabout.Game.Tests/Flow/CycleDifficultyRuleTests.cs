using Knockabout.Game.Flow;

namespace Knockabout.Game.Tests.Flow;

public class CycleDifficultyRuleTests
{
    [Theory]
    [InlineData(2.5f, 0.2f, 0, 2, 20f, 2.5f)] // the first pass: as authored
    [InlineData(2.5f, 0.2f, 1, 2, 20f, 3f)]
    [InlineData(2.5f, 0.2f, 2, 2, 20f, 3.5f)]
    [InlineData(2.5f, 0.2f, 10, 2, 20f, 3.5f)] // the growth stopped after two cycles
    [InlineData(2.5f, 0.2f, 1000, 2, 20f, 3.5f)]
    [InlineData(30f, 0.2f, 2, 2, 35f, 35f)] // the cap holds below the cycle limit
    [InlineData(6f, 0.2f, -3, 2, 20f, 6f)] // a stored cycle below 0 counts as none
    [InlineData(6f, 0f, 5, 2, 20f, 6f)]
    public void Each_cycle_adds_its_share_up_to_the_cycle_limit_and_the_cap(
        float value, float perCycle, int cycle, int maxCycles, float cap, float expected) =>
        Assert.Equal(expected, CycleDifficultyRule.Scale(value, perCycle, cycle, maxCycles, cap), 4);
}
