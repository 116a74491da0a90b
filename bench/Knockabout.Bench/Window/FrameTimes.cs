using System.Globalization;

namespace Knockabout.Bench.Window;

/// <summary>A frame-time log of the game's `--frame-stats` (one duration in milliseconds a line), without its first
/// <see cref="SettleSeconds"/> (the window opening, the start-up scene, the first shader and font loads).</summary>
internal sealed class FrameTimes
{
    public const double SettleSeconds = 2;

    private readonly double[] _sorted;

    private FrameTimes(List<double> milliseconds)
    {
        _sorted = milliseconds.Order().ToArray();
        TotalMilliseconds = milliseconds.Sum();
    }

    public int Count => _sorted.Length;
    public double TotalMilliseconds { get; }
    public double FramesPerSecond => TotalMilliseconds > 0 ? Count * 1000 / TotalMilliseconds : 0;

    /// <summary>The duration that <paramref name="share"/> of the frames do not exceed.</summary>
    public double Percentile(double share) =>
        Count == 0 ? 0 : _sorted[Math.Clamp((int)Math.Ceiling(share * Count) - 1, 0, Count - 1)];

    public static FrameTimes Read(string path)
    {
        var kept = new List<double>();
        var elapsed = 0.0;
        foreach (var line in File.ReadLines(path))
        {
            if (!double.TryParse(line, NumberStyles.Float, CultureInfo.InvariantCulture, out var milliseconds)) continue;
            elapsed += milliseconds;
            if (elapsed > SettleSeconds * 1000) kept.Add(milliseconds);
        }
        return new FrameTimes(kept);
    }
}
