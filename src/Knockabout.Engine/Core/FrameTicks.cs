namespace Knockabout.Engine.Core;

/// <summary>Frame times in whole ticks of 0.1 ms, as the window hands them to the game: a recorded frame time that is
/// a whole number of ticks is stored as its count and read back to the same float.</summary>
public static class FrameTicks
{
    public const float PerSecond = 10000f;

    public static float Round(double seconds) => ToSeconds((int)Math.Round(Math.Max(0, seconds) * PerSecond));

    public static float ToSeconds(int ticks) => ticks / PerSecond;

    /// <summary>The ticks <paramref name="seconds"/> is, when it is a whole number of them that fits in two bytes.</summary>
    public static ushort? Of(float seconds)
    {
        if (!float.IsFinite(seconds) || seconds < 0 || seconds * PerSecond > ushort.MaxValue) return null;
        var ticks = (int)MathF.Round(seconds * PerSecond);
        return BitConverter.SingleToInt32Bits(ToSeconds(ticks)) == BitConverter.SingleToInt32Bits(seconds) ? (ushort)ticks : null;
    }
}
