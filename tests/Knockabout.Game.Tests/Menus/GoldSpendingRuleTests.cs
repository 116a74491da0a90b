/*
 * Checks GoldSpendingRule.Pay case by case: 40 from 100 leaves 60, while 39 against 40 gives null
 * and not a debt.
 */
using Knockabout.Game.Menus;

namespace Knockabout.Game.Tests.Menus;

public class GoldSpendingRuleTests
{
    [Theory]
    [InlineData(100, 40, 60)]
    [InlineData(40, 40, 0)]
    [InlineData(0, 0, 0)]
    [InlineData(39, 40, null)]
    [InlineData(0, 1, null)]
    public void Gold_pays_a_price_only_when_it_covers_all_of_it(int gold, int price, int? left) =>
        Assert.Equal(left, GoldSpendingRule.Pay(gold, price));
}
