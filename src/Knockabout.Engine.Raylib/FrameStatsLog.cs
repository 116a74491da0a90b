using System.Globalization;

namespace Knockabout.Engine.Raylib;

/// <summary>Writes one line per frame to a text file: the frame's duration in milliseconds (the real time since the
/// frame before began). Nothing is allocated per frame.</summary>
internal sealed class FrameStatsLog : IDisposable
{
    private readonly StreamWriter _writer;
    private readonly char[] _line = new char[32];

    public FrameStatsLog(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        _writer = new StreamWriter(path, append: false) { AutoFlush = false };
    }

    public void Record(double seconds)
    {
        var milliseconds = seconds * 1000.0;
        if (!milliseconds.TryFormat(_line, out var written, "F3", CultureInfo.InvariantCulture)) return;
        _writer.Write(_line, 0, written);
        _writer.Write('\n');
    }

    public void Dispose() => _writer.Dispose();
}
