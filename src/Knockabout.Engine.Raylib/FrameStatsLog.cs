using System.Globalization;

namespace Knockabout.Engine.Raylib;

/// <summary>Writes one line per frame to a text file: the frame's duration in milliseconds (the real time since the
/// frame before began). Nothing is allocated per frame. A file that cannot be written (a full disk, a device that
/// refuses) is said once in the log and given up; the game goes on.</summary>
internal sealed class FrameStatsLog : IDisposable
{
    private StreamWriter? _writer;
    private readonly string _path;
    private readonly char[] _line = new char[32];

    public FrameStatsLog(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        _path = path;
        _writer = new StreamWriter(path, append: false) { AutoFlush = false };
    }

    /// <summary>The log, or null with the reason logged when <paramref name="path"/> cannot be opened for writing.</summary>
    public static FrameStatsLog? TryOpen(string path)
    {
        try
        {
            return new FrameStatsLog(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Knockabout.Engine.Core.Log.Error($"--frame-stats {path}: cannot write it ({e.Message.ReplaceLineEndings(" ")}); no frame times are kept.");
            return null;
        }
    }

    public void Record(double seconds)
    {
        var milliseconds = seconds * 1000.0;
        if (_writer is null || !milliseconds.TryFormat(_line, out var written, "F3", CultureInfo.InvariantCulture)) return;
        try
        {
            _writer.Write(_line, 0, written);
            _writer.Write('\n');
        }
        catch (IOException e)
        {
            GiveUp(e);
        }
    }

    private void GiveUp(IOException e)
    {
        Knockabout.Engine.Core.Log.Error($"--frame-stats {_path}: cannot write it ({e.Message.ReplaceLineEndings(" ")}); no more frame times are kept.");
        try
        {
            _writer?.Dispose();
        }
        catch (IOException)
        {
            // Said just above.
        }
        _writer = null;
    }

    public void Dispose()
    {
        try
        {
            _writer?.Dispose();
        }
        catch (IOException e)
        {
            GiveUp(e);
        }
    }
}
