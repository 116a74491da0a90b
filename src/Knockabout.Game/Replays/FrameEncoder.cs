using System.Text;

namespace Knockabout.Game.Replays;

/// <summary>Frames encoded as they come, each against the one before, into a growing buffer: what a recording in
/// progress keeps, without an object per frame. <see cref="RecordingFile"/> writes the buffer as it is.</summary>
public sealed class FrameEncoder
{
    private readonly MemoryStream _bytes = new();
    private readonly BinaryWriter _writer;
    private readonly RecordedFrame _previous = new();

    public FrameEncoder() => _writer = new BinaryWriter(_bytes, Encoding.UTF8, leaveOpen: true);

    public int Count { get; private set; }

    /// <summary>Real seconds of the frames so far.</summary>
    public double Seconds { get; private set; }

    public void Append(RecordedFrame frame)
    {
        RecordingFile.WriteFrame(_writer, frame, Count == 0 ? null : _previous);
        _previous.CopyFrom(frame);
        Count++;
        Seconds += frame.RealDelta;
    }

    internal void CopyTo(Stream stream)
    {
        _writer.Flush();
        stream.Write(_bytes.GetBuffer(), 0, (int)_bytes.Length);
    }
}
