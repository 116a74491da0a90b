/*
 * Pins the two decisions taken after an enemy falls: what the knockout leads to, and which enemy
 * comes next in a level with several. Both are pure functions, so the rows are the whole setup.
 */
using Knockabout.Game.Flow;

namespace Knockabout.Game.Tests.Flow;

public class EnemyKnockoutRuleTests
{
    /// <summary>
    /// An inactive fight wins over everything else. In 3D only the standing count decides: 2 still
    /// brings another enemy, 1 wins the level. Otherwise a present second enemy enters when the
    /// first one falls, and its own fall wins the level; without one, the round is counted.
    /// </summary>
    [Theory]
    // fight on, 3D, standing, second present, first enemy → outcome
    [InlineData(false, true, 3, false, false, KnockoutOutcome.Ignored)]
    [InlineData(false, false, 0, true, true, KnockoutOutcome.Ignored)]
    [InlineData(true, true, 3, false, false, KnockoutOutcome.NextEnemyOfLevel)]
    [InlineData(true, true, 2, false, false, KnockoutOutcome.NextEnemyOfLevel)]
    [InlineData(true, true, 1, false, false, KnockoutOutcome.LevelWon)]
    [InlineData(true, false, 0, true, true, KnockoutOutcome.SecondEnemyEnters)]
    [InlineData(true, false, 0, true, false, KnockoutOutcome.LevelWon)]
    [InlineData(true, false, 0, false, true, KnockoutOutcome.CountRound)]
    public void A_knockout_leads_to_the_next_enemy_the_second_enemy_the_win_or_the_round_count(
        bool fightActive, bool level3D, int standing, bool secondEnemy, bool firstEnemy, KnockoutOutcome expected) =>
        Assert.Equal(expected, EnemyKnockoutRule.Decide(new EnemyKnockout(fightActive, level3D, standing, secondEnemy, firstEnemy)));

    /// <summary>
    /// The fallen enemy may still be marked as standing, so its index is skipped: index 0 out of
    /// four, with the second already down, gives 2. An answer of -1 means nobody is left.
    /// </summary>
    [Theory]
    [InlineData(new[] { true, true, true }, -1, 0)]
    [InlineData(new[] { true, true, true }, 0, 1)]
    [InlineData(new[] { false, true, true }, 1, 2)]
    [InlineData(new[] { true, false, true, true }, 0, 2)]
    [InlineData(new[] { false, false, true }, 2, -1)]
    public void The_next_enemy_of_a_multi_enemy_level_is_the_first_still_standing_in_level_order(bool[] standing, int knockedOut, int expected) =>
        Assert.Equal(expected, EnemyKnockoutRule.NextEnemy(standing, knockedOut));
}
