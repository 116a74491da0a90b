using System.Diagnostics;

namespace Knockabout.Bench.Game;

/// <summary>Frames of one kind: how many, their wall time, the bytes they allocated on the game's thread and the
/// physics steps they ran (a fight at half speed runs one step every other frame).</summary>
internal sealed class FrameTally(string name)
{
    public string Name { get; } = name;
    public int Frames { get; private set; }
    public long Ticks { get; private set; }
    public long Bytes { get; private set; }
    public long PhysicsSteps { get; private set; }

    public double MillisecondsPerFrame => Frames == 0 ? 0 : Ticks * 1000.0 / Stopwatch.Frequency / Frames;
    public double KilobytesPerFrame => Frames == 0 ? 0 : Bytes / 1024.0 / Frames;

    public void Add(long ticks, long bytes, int physicsSteps)
    {
        Frames++;
        Ticks += ticks;
        Bytes += bytes;
        PhysicsSteps += physicsSteps;
    }

    public override string ToString() => FormattableString.Invariant(
        $"{Name}: {Frames} frames, {MillisecondsPerFrame:F3} ms/frame, {KilobytesPerFrame:F2} KB/frame, {(double)PhysicsSteps / Math.Max(1, Frames):F2} physics steps/frame");
}
