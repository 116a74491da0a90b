namespace Knockabout.Game.Flow;

/// <summary>The arithmetic of a won level: its gold, the wheel's bonus and the progression bar towards the next
/// character. Gold is rounded down; a full bar unlocks one character and the surplus is dropped, except that the bar
/// stays full once the last character is open.</summary>
public static class LevelRewardRule
{
    /// <summary>The level's gold, ⌊<paramref name="moneyMultiplier"/> × <paramref name="levelWinGold"/>⌋.</summary>
    public static int LevelGold(float moneyMultiplier, int levelWinGold) => (int)MathF.Floor(moneyMultiplier * levelWinGold);

    /// <summary>The gold the wheel adds on top of <paramref name="levelGold"/>: the whole pays levelGold × the multiplier.</summary>
    public static int BonusGold(int levelGold, int wheelMultiplier) => levelGold * (wheelMultiplier - 1);

    /// <param name="progression">The stored fill, as read at the end of the level.</param>
    /// <param name="advance">The fill the level earns.</param>
    /// <param name="maxAvailable">The highest character index open so far.</param>
    /// <param name="characterAmount">How many characters there are.</param>
    public static ProgressionStep Advance(float progression, float advance, int maxAvailable, int characterAmount)
    {
        if (maxAvailable >= characterAmount - 1) return new ProgressionStep(false, -1, progression);
        var p = progression + advance;
        if (p < 1f) return new ProgressionStep(true, -1, p);
        var unlocked = maxAvailable + 1;
        return new ProgressionStep(true, unlocked, unlocked == characterAmount - 1 ? 1f : 0f);
    }
}
