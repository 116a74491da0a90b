namespace Knockabout.Game.Flow;

/// <summary>How much tougher a shuffled cycle makes an enemy's value: by <c>perCycle</c> of the value for each cycle
/// won, counting at most <c>maxCycles</c> of them, and never above <c>cap</c>. The growth stops so that a player who
/// keeps playing still meets fights the fighters can win: past a factor of about 1.5 on the loosening impulse most
/// ordinary blows stop counting.</summary>
public static class CycleDifficultyRule
{
    public static float Scale(float value, float perCycle, int cycle, int maxCycles, float cap) =>
        MathF.Min(value * (1 + perCycle * Math.Clamp(cycle, 0, maxCycles)), cap);
}
