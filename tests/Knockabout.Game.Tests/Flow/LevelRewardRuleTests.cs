/*
 * Feeds plain numbers to the static LevelRewardRule methods, with no scene or store: LevelGold
 * gives the gold of a level, BonusGold what the wheel adds to it, and Advance moves the unlock bar
 * by one step.
 */
using Knockabout.Game.Flow;

namespace Knockabout.Game.Tests.Flow;

/// <summary>Gold and progression of a won level, with twelve characters.</summary>
public sealed class LevelRewardRuleTests
{
    private const int Characters = 12;

    /// <summary>
    /// 1.5 times 25 is 37.5 and pays 37; 1.99 times 1 pays 1, so the fraction is cut, not rounded
    /// to the nearest.
    /// </summary>
    [Theory]
    [InlineData(1f, 25, 25)]
    [InlineData(1.5f, 25, 37)]
    [InlineData(1.99f, 1, 1)]
    [InlineData(2f, 0, 0)]
    public void Level_gold_is_the_multiplied_table_value_rounded_down(float multiplier, int tableGold, int gold) =>
        Assert.Equal(gold, LevelRewardRule.LevelGold(multiplier, tableGold));

    /// <summary>
    /// The bonus leaves out the level gold itself: 37 × (3 − 1) = 74, and a multiplier of 1 adds
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(37, 3, 74)]
    [InlineData(37, 2, 37)]
    [InlineData(25, 4, 75)]
    [InlineData(25, 1, 0)]
    public void The_wheel_pays_the_level_gold_times_its_multiplier_in_all(int levelGold, int wheel, int bonus) =>
        Assert.Equal(bonus, LevelRewardRule.BonusGold(levelGold, wheel));

    /// <summary>
    /// Indices run from 0 to 11, and -1 means nothing was unlocked. 0.9 + 0.25 passes 1, so from 4
    /// it unlocks 5 and empties the bar, while from 10 it unlocks 11 and leaves the bar at 1.
    /// </summary>
    [Theory]
    [InlineData("a quarter more", 0.5f, 0.25f, 4, true, -1, 0.75f)]
    [InlineData("a full bar unlocks the next character, surplus dropped", 0.9f, 0.25f, 4, true, 5, 0f)]
    [InlineData("exactly full unlocks", 0.75f, 0.25f, 4, true, 5, 0f)]
    [InlineData("the last character leaves the bar full", 0.9f, 0.25f, 10, true, 11, 1f)]
    [InlineData("every character open: nothing moves", 1f, 0.25f, 11, false, -1, 1f)]
    [InlineData("test mode's big step", 0f, 0.6f, 4, true, -1, 0.6f)]
    public void The_bar_fills_and_unlocks_one_character_at_a_time(string name, float progression, float advance, int maxAvailable,
        bool shown, int unlocked, float fill)
    {
        var step = LevelRewardRule.Advance(progression, advance, maxAvailable, Characters);
        Assert.True(new ProgressionStep(shown, unlocked, fill) == step, $"{name}: {step}");
        Assert.Equal(unlocked >= 0, step.Unlocked);
    }
}
