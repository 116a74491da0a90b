using System.Globalization;

namespace Knockabout.Engine.Raylib;

/// <summary>Writes one line per frame to a text file: the frame's duration in milliseconds (the real time since the
/// frame before began), a space, and the main thread's CPU time spent drawing the frame's scenes (3D passes and
/// target cameras, not the UI), in milliseconds. Nothing is allocated per frame.</summary>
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

    public void Record(double seconds, double drawCpuMilliseconds)
    {
        if (!Write(seconds * 1000.0)) return;
        _writer.Write(' ');
        Write(drawCpuMilliseconds);
        _writer.Write('\n');
    }

    private bool Write(double milliseconds)
    {
        if (!milliseconds.TryFormat(_line, out var written, "F3", CultureInfo.InvariantCulture)) return false;
        _writer.Write(_line, 0, written);
        return true;
    }

    public void Dispose() => _writer.Dispose();
}
