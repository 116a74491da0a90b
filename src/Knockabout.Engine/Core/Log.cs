using System.Globalization;

namespace Knockabout.Engine.Core;

/// <summary>Plain log lines "HH:mm:ss.fff LEVEL text" to stderr and, once <see cref="OpenFile"/> was called, appended
/// to that file (flushed each line). A file that cannot be written (a full disk) is said so once on stderr and
/// given up; the lines go on to stderr. Safe to call from any thread.</summary>
public static class Log
{
    private static readonly object Gate = new();
    private static StreamWriter? _file;
    private static string? _path;

    /// <summary>Raised with every formatted line, inside the log's lock (lines arrive in order).</summary>
    public static event Action<string>? LineWritten;

    public static void Info(string text) => Write("INFO", text);
    public static void Warning(string text) => Write("WARN", text);
    public static void Error(string text) => Write("ERROR", text);

    /// <summary>Also appends every later line to the file at <paramref name="path"/>; closes a file opened before.
    /// False, with the reason on stderr, when the file cannot be opened: the log then goes to stderr only.</summary>
    public static bool OpenFile(string path)
    {
        StreamWriter writer;
        try
        {
            writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"log: cannot open {path} ({e.Message.ReplaceLineEndings(" ")}); logging to stderr only");
            return false;
        }
        lock (Gate)
        {
            DisposeQuietly(_file);
            _file = writer;
            _path = path;
        }
        return true;
    }

    public static void Close()
    {
        lock (Gate)
        {
            DisposeQuietly(_file);
            _file = null;
        }
    }

    private static void Write(string level, string text)
    {
        var line = $"{DateTime.Now.ToString("HH:mm:ss.fff", CultureInfo.InvariantCulture)} {level} {text}";
        lock (Gate)
        {
            Console.Error.WriteLine(line);
            WriteToFile(line);
            LineWritten?.Invoke(line);
        }
    }

    private static void WriteToFile(string line)
    {
        if (_file is null) return;
        try
        {
            _file.WriteLine(line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"log: cannot write {_path} ({e.Message.ReplaceLineEndings(" ")}); logging to stderr only from now on");
            DisposeQuietly(_file);
            _file = null;
        }
    }

    /// <summary>Closing flushes what is buffered, which fails again on a full disk.</summary>
    private static void DisposeQuietly(StreamWriter? writer)
    {
        try
        {
            writer?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Said once when the write failed.
        }
    }
}
