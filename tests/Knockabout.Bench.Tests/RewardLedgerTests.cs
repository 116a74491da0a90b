/*
 * Checks the progress RewardLedger expects after a level and its comparison of two progress
 * records. The tests share one ledger and one starting record, and make their variations with
 * "with" copies, so Before stays the same for all of them.
 */
using Knockabout.Bench.Playthrough;
using Knockabout.Engine.Animation;

namespace Knockabout.Bench.Tests;

/// <summary>What the rules pay for a level, against which the playthrough holds the store.</summary>
public sealed class RewardLedgerTests
{
    // Gold per level 10, 20, 30; the bar gains 0.1 at list index 0 falling to 0.05 at index 2, times 2; 4 characters.
    private static readonly RewardLedger Ledger = new([10, 20, 30], Curve.Linear(0, 0.1f, 2, 0.05f), 2f, 4);
    private static readonly StoredProgress Before = new(Cycle: 0, Position: 2, ListIndex: 2, Total: 7, Gold: 100, Progression: 0.5f, MaxAvailable: 1);

    [Fact]
    public void A_win_pays_the_played_levels_gold_times_the_money_upgrade_and_its_own_step_of_the_bar()
    {
        // Gold: 30 at index 2, times 1.5, is 45, so 100 becomes 145. Bar: 0.05 times 2 is 0.1, so
        // 0.5 becomes 0.6, rounded below to drop float error.
        var expected = Ledger.Expected(Before, listIndex: 2, won: true, moneyMultiplier: 1.5f);
        Assert.Equal(Before with { Total = 8, Gold = 145, Progression = 0.6f }, expected with { Progression = MathF.Round(expected.Progression, 4) });
    }

    [Fact]
    public void A_full_bar_opens_the_next_character_and_a_loss_pays_nothing()
    {
        // The step at index 0 is 0.1 times 2, and 0.95 + 0.2 passes 1: the bar restarts at 0 and
        // the excess 0.15 is not carried over.
        var unlocked = Ledger.Expected(Before with { Progression = 0.95f }, listIndex: 0, won: true, moneyMultiplier: 1f);
        Assert.Equal((0f, 2), (unlocked.Progression, unlocked.MaxAvailable));
        Assert.Equal(Before, Ledger.Expected(Before, listIndex: 2, won: false, moneyMultiplier: 1f));
    }

    [Fact]
    public void Every_stored_value_that_differs_is_named()
    {
        var stored = Before with { Total = 6, Gold = 90, Progression = 0.25f, MaxAvailable = 2 };
        var differences = RewardLedger.Differences(Before, stored).ToList();
        Assert.Equal(4, differences.Count);
        Assert.Contains(differences, d => d.Contains("CurrentLevelTotal", StringComparison.Ordinal));
        Assert.Contains(differences, d => d.Contains("Gold", StringComparison.Ordinal));
        // A difference of a millionth in the bar must count as equal.
        Assert.Empty(RewardLedger.Differences(Before, Before with { Progression = Before.Progression + 1e-6f }));
    }
}
