using System.Diagnostics;

namespace Knockabout.Bench.Game;

/// <summary>Frames of one kind: how many, their wall time and the bytes they allocated on the game's thread.</summary>
internal sealed class FrameTally(string name)
{
    public string Name { get; } = name;
    public int Frames { get; private set; }
    public long Ticks { get; private set; }
    public long Bytes { get; private set; }

    public double MillisecondsPerFrame => Frames == 0 ? 0 : Ticks * 1000.0 / Stopwatch.Frequency / Frames;
    public double KilobytesPerFrame => Frames == 0 ? 0 : Bytes / 1024.0 / Frames;

    public void Add(long ticks, long bytes)
    {
        Frames++;
        Ticks += ticks;
        Bytes += bytes;
    }

    public override string ToString() => FormattableString.Invariant(
        $"{Name}: {Frames} frames, {MillisecondsPerFrame:F3} ms/frame, {KilobytesPerFrame:F2} KB/frame");
}
