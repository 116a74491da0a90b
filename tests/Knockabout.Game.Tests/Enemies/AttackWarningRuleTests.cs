/*
 * Tabulates how strongly a limb should glow before a blow and checks AttackWarningRule.Strength
 * against each row, within 0.0001.
 */
using Knockabout.Game.Enemies;

namespace Knockabout.Game.Tests.Enemies;

public sealed class AttackWarningRuleTests
{
    /// <summary>
    /// An attacking limb gives 1 whatever the times. For a limb of the next move the strength rises
    /// as 1 - seconds left / warning time: 1 - 0.225 / 0.45 = 0.5. Infinity stands for no coming
    /// move, and a warning time of 0 must give 0 although the quotient would be 0 / 0.
    /// </summary>
    public static TheoryData<string, bool, bool, float, float, float> Cases => new()
    {
        { "a limb attacking now warns fully", true, false, float.PositiveInfinity, 0.45f, 1f },
        { "a limb of the next move, before the warning time", false, true, 0.9f, 0.45f, 0f },
        { "a limb of the next move, as the warning begins", false, true, 0.45f, 0.45f, 0f },
        { "a limb of the next move, halfway", false, true, 0.225f, 0.45f, 0.5f },
        { "a limb of the next move, as it begins", false, true, 0f, 0.45f, 1f },
        { "a limb that is not in the next move", false, false, 0.1f, 0.45f, 0f },
        { "no warning time: only the blow itself", false, true, 0f, 0f, 0f },
        { "no move playing", false, true, float.PositiveInfinity, 0.45f, 0f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Strength(string name, bool attackingNow, bool attacksNext, float secondsToNextMove, float warningSeconds, float expected) =>
        Assert.True(MathF.Abs(AttackWarningRule.Strength(attackingNow, attacksNext, secondsToNextMove, warningSeconds) - expected) < 1e-4f, name);
}
