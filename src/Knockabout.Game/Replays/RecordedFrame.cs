using Knockabout.Engine.Core;

namespace Knockabout.Game.Replays;

/// <summary>One frame of a recorded fight: the real time it took, the window's size, the focus and pause reports
/// that came before it, the input it consumed and, now and then, a checksum of the physics to tell a faithful
/// playback from one that strayed.</summary>
public sealed class RecordedFrame
{
    public float RealDelta { get; set; }
    public int ScreenWidth { get; set; }
    public int ScreenHeight { get; set; }

    /// <summary>Reports in the order they came: true for focus, false for pause, with the value reported.</summary>
    public List<(bool Focus, bool Value)> WindowReports { get; } = new();

    public InputFrame Input { get; } = new();

    /// <summary>Hash of every body's pose after the frame; null on most frames.</summary>
    public ulong? Checksum { get; set; }

    /// <summary>Becomes a copy of <paramref name="other"/>, keeping its own lists.</summary>
    public void CopyFrom(RecordedFrame other)
    {
        RealDelta = other.RealDelta;
        ScreenWidth = other.ScreenWidth;
        ScreenHeight = other.ScreenHeight;
        WindowReports.Clear();
        WindowReports.AddRange(other.WindowReports);
        Input.CopyFrom(other.Input);
        Checksum = other.Checksum;
    }
}
