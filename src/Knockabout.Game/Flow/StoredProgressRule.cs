namespace Knockabout.Game.Flow;

/// <summary>How the stored progress moves on at the end of a level. A passed level (won, or skipped with a rewarded
/// ad) advances the campaign position by the campaign's mode; a won level also pays its gold and fills the bar
/// towards the next character (<see cref="LevelRewardRule"/>). A lost level changes nothing. The one random draw, the
/// next level of a completed game, comes from <c>drawLevel</c>(n): a list index from 0 to n − 1.</summary>
public static class StoredProgressRule
{
    public static LevelAdvance Passed(Campaign campaign, LevelPosition at, Func<int, int> drawLevel)
    {
        if (campaign.TestMode) return new LevelAdvance(at, false);
        var n = campaign.Levels;
        var next = at with { Total = at.Total + 1 };
        switch (campaign.Mode)
        {
            case GameController.GameCompleteBehaviour.RepeatFromStart:
                return new LevelAdvance(next with { InList = at.InList == n - 1 ? 0 : at.InList + 1 }, false);
            case GameController.GameCompleteBehaviour.RandomCycleWithSeed:
                return at.InCycle != n - 1
                    ? new LevelAdvance(next with { InCycle = at.InCycle + 1 }, false)
                    : new LevelAdvance(next with { InCycle = 0, Cycle = at.Cycle + 1 }, true);
            case GameController.GameCompleteBehaviour.RandomLevel:
                return new LevelAdvance(AfterRandomLevel(next, n, drawLevel), false);
            default:
                return new LevelAdvance(next, false);
        }
    }

    public static ProgressAfterWin Won(Campaign campaign, StoredProgress at, WonLevel level, Func<int, int> drawLevel)
    {
        var passed = Passed(campaign, at.Level, drawLevel);
        var step = LevelRewardRule.Advance(at.Progression, level.ProgressionAdvance, at.MaxAvailableCharacter, level.CharacterAmount);
        var after = new StoredProgress(
            passed.Next,
            at.Gold + level.LevelGold,
            step.Shown ? step.Progression : at.Progression,
            step.Unlocked ? step.UnlockedCharacter : at.MaxAvailableCharacter);
        return new ProgressAfterWin(after, passed.NewCycle, step);
    }

    /// <summary>List order until the last level is won once, then a random level each time; the draw right after that
    /// first win leaves out the last level. An index past the list stays where it is.</summary>
    private static LevelPosition AfterRandomLevel(LevelPosition next, int n, Func<int, int> drawLevel)
    {
        if (next.GameComplete) return next with { InList = drawLevel(n) };
        if (next.InList < n - 1) return next with { InList = next.InList + 1 };
        if (next.InList == n - 1) return next with { GameComplete = true, InList = drawLevel(n - 1) };
        return next;
    }
}
