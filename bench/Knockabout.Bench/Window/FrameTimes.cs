using System.Globalization;

namespace Knockabout.Bench.Window;

/// <summary>A frame-time log of the game's `--frame-stats` (a line a frame: its duration, then the CPU time its scenes
/// took to draw, both in milliseconds), without its first <see cref="SettleSeconds"/> (the window opening, the start-up
/// scene, the first shader and font loads).</summary>
internal sealed class FrameTimes
{
    public const double SettleSeconds = 2;

    private readonly double[] _sorted;
    private readonly double[] _sortedDrawCpu;

    private FrameTimes(List<double> milliseconds, List<double> drawCpu)
    {
        _sorted = milliseconds.Order().ToArray();
        _sortedDrawCpu = drawCpu.Order().ToArray();
        TotalMilliseconds = milliseconds.Sum();
    }

    public int Count => _sorted.Length;
    public double TotalMilliseconds { get; }
    public double FramesPerSecond => TotalMilliseconds > 0 ? Count * 1000 / TotalMilliseconds : 0;

    /// <summary>The duration that <paramref name="share"/> of the frames do not exceed.</summary>
    public double Percentile(double share) => Percentile(_sorted, share);

    /// <summary>The scene drawing's CPU time that <paramref name="share"/> of the frames do not exceed.</summary>
    public double DrawCpuPercentile(double share) => Percentile(_sortedDrawCpu, share);

    private static double Percentile(double[] sorted, double share) =>
        sorted.Length == 0 ? 0 : sorted[Math.Clamp((int)Math.Ceiling(share * sorted.Length) - 1, 0, sorted.Length - 1)];

    public static FrameTimes Read(string path)
    {
        var kept = new List<double>();
        var drawCpu = new List<double>();
        var elapsed = 0.0;
        foreach (var line in File.ReadLines(path))
        {
            var fields = line.Split(' ');
            if (!double.TryParse(fields[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var milliseconds)) continue;
            elapsed += milliseconds;
            if (elapsed <= SettleSeconds * 1000) continue;
            kept.Add(milliseconds);
            if (fields.Length > 1 && double.TryParse(fields[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var draw)) drawCpu.Add(draw);
        }
        return new FrameTimes(kept, drawCpu);
    }
}
