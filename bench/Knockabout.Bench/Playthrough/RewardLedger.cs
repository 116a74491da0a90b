using Knockabout.Engine.Animation;
using Knockabout.Game.Flow;

namespace Knockabout.Bench.Playthrough;

/// <summary>What the rules pay for a level: after a win the level's gold (times the money upgrade), one more level
/// in all, and the bar's gain for that level of the list (from the authored curve) with any character it unlocks;
/// after a loss nothing. Compares the store with that and names every value that differs.</summary>
internal sealed class RewardLedger(IReadOnlyList<int> levelWinGold, Curve progressionCurve, float progressionGlobal, int characterAmount)
{
    private const float ProgressionTolerance = 1e-4f;

    /// <param name="moneyMultiplier">The money upgrade's gain, as the level's controller reads it.</param>
    public StoredProgress Expected(StoredProgress before, int listIndex, bool won, float moneyMultiplier)
    {
        if (!won) return before;
        var gold = before.Gold + LevelRewardRule.LevelGold(moneyMultiplier, levelWinGold[listIndex]);
        var step = LevelRewardRule.Advance(before.Progression, progressionCurve.Evaluate(listIndex) * progressionGlobal, before.MaxAvailable, characterAmount);
        return before with
        {
            Total = before.Total + 1,
            Gold = gold,
            Progression = step.Shown ? step.Progression : before.Progression,
            MaxAvailable = step.Unlocked ? step.UnlockedCharacter : before.MaxAvailable,
        };
    }

    /// <summary>One text per stored value that is not the expected one.</summary>
    public static IEnumerable<string> Differences(StoredProgress expected, StoredProgress stored)
    {
        if (stored.Total != expected.Total) yield return $"\"CurrentLevelTotal\" is {stored.Total}, the wins make it {expected.Total}";
        if (stored.Gold != expected.Gold) yield return $"\"Gold\" is {stored.Gold}, the wins pay {expected.Gold}";
        if (MathF.Abs(stored.Progression - expected.Progression) > ProgressionTolerance)
            yield return $"the character bar is {stored.Progression:F4}, the wins fill it to {expected.Progression:F4}";
        if (stored.MaxAvailable != expected.MaxAvailable)
            yield return $"the last character for sale is {stored.MaxAvailable}, the wins open {expected.MaxAvailable}";
    }
}
