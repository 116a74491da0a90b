using System.Globalization;

namespace Knockabout.Engine.Core;

/// <summary>Plain log lines "HH:mm:ss.fff LEVEL text" to stderr and, once <see cref="OpenFile"/> was called, appended
/// to that file (flushed each line). Safe to call from any thread.</summary>
public static class Log
{
    private static readonly object Gate = new();
    private static StreamWriter? _file;

    /// <summary>Raised with every formatted line, inside the log's lock (lines arrive in order).</summary>
    public static event Action<string>? LineWritten;

    public static void Info(string text) => Write("INFO", text);
    public static void Warning(string text) => Write("WARN", text);
    public static void Error(string text) => Write("ERROR", text);

    /// <summary>Also appends every later line to the file at <paramref name="path"/>; closes a file opened before.</summary>
    public static void OpenFile(string path)
    {
        var writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite))
        {
            AutoFlush = true,
        };
        lock (Gate)
        {
            _file?.Dispose();
            _file = writer;
        }
    }

    public static void Close()
    {
        lock (Gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }

    private static void Write(string level, string text)
    {
        var line = $"{DateTime.Now.ToString("HH:mm:ss.fff", CultureInfo.InvariantCulture)} {level} {text}";
        lock (Gate)
        {
            Console.Error.WriteLine(line);
            _file?.WriteLine(line);
            LineWritten?.Invoke(line);
        }
    }
}
