using System.Globalization;
using System.Text;
using System.Text.Json;
using Knockabout.Engine.Core;
using Knockabout.Engine.Persistence;

namespace Knockabout.Game.Services.Analytics;

/// <summary>The local record of everything the trackers were told: "events.jsonl", one JSON object a line,
/// <c>{"time":"2026-01-31T12:00:00.000Z","tracker":"design","kind":"event","name":"level_start","parameters":[{"name":"level","type":"int","value":3}]}</c>.
/// Each line is written and flushed whole, so a reader (the uploader, a script) sees only complete lines. Safe to
/// call from any thread (the crash handler writes from the thread that crashed). A line that would take the file
/// past <see cref="RotateBytes"/> first rotates it: the file becomes "events.jsonl.1" (replacing an older one) and
/// the new file starts with the part an uploader has not yet had accepted (when one runs or ran before; at most half
/// the limit, the newest), its cursor moved to follow.</summary>
public sealed class EventLogFile
{
    public const string FileName = "events.jsonl";

    /// <summary>The upload cursor beside the log: how many bytes of it the upload address has accepted.</summary>
    public const string CursorFileName = "events.upload-cursor";

    /// <summary>The byte range "START END" of the batch being sent, so that a retry, even in a later run, resends
    /// exactly those bytes under the same idempotency key.</summary>
    public const string PendingFileName = "events.upload-pending";

    public const long RotateBytes = 10 * 1024 * 1024;

    /// <summary>Taken for every change of the file or of the cursor, so that the uploader never sees a rotation
    /// half done.</summary>
    internal readonly object Gate = new();

    public EventLogFile(string filePath, long rotateBytes = RotateBytes)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(filePath);
        ArgumentOutOfRangeException.ThrowIfLessThan(rotateBytes, 1);
        FilePath = Path.GetFullPath(filePath);
        CursorFile = Path.Combine(Path.GetDirectoryName(FilePath)!, CursorFileName);
        PendingFile = Path.Combine(Path.GetDirectoryName(FilePath)!, PendingFileName);
        _rotateBytes = rotateBytes;
    }

    private readonly long _rotateBytes;

    public string FilePath { get; }

    public string CursorFile { get; }

    public string PendingFile { get; }

    /// <summary>The file a rotation moves the full log to.</summary>
    public string RotatedFilePath => FilePath + ".1";

    /// <summary>Set by an uploader on this log: a rotation keeps what it has not sent yet.</summary>
    internal bool Uploaded { get; set; }

    /// <summary>Bytes cut from the front of the log by rotations in this run: an offset read before a rotation
    /// lies this much further back after it. Read under <see cref="Gate"/>.</summary>
    internal long DroppedBytes { get; private set; }

    /// <summary>Raised after each line is on disk.</summary>
    public event Action? Appended;

    public void Append(RecordedEvent record)
    {
        var bytes = Encoding.UTF8.GetBytes(Serialize(record) + "\n");
        lock (Gate)
        {
            if (File.Exists(FilePath) && new FileInfo(FilePath).Length + bytes.Length > _rotateBytes) Rotate();
            using var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            stream.Write(bytes);
            // Handed to the system at once, so a crash of the game loses nothing; no disk sync, which could stall a frame.
            stream.Flush();
        }
        Appended?.Invoke();
    }

    /// <summary>The upload cursor; 0 when there is none or it cannot be read. Under <see cref="Gate"/>.</summary>
    internal long ReadCursor()
    {
        try
        {
            return long.TryParse(File.ReadAllText(CursorFile).Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out var value) ? value : 0;
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return 0;
        }
    }

    /// <summary>Replaces the upload cursor atomically. Under <see cref="Gate"/>.</summary>
    internal void WriteCursor(long acceptedBytes) =>
        AtomicFile.Write(CursorFile, stream => stream.Write(Encoding.ASCII.GetBytes(acceptedBytes.ToString(CultureInfo.InvariantCulture))));

    /// <summary>The range of the batch in flight, or null. Under <see cref="Gate"/>.</summary>
    internal (long Start, long End)? ReadPending()
    {
        try
        {
            var parts = File.ReadAllText(PendingFile).Split(' ');
            return parts.Length == 2
                && long.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var start)
                && long.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var end) && end > start
                ? (start, end)
                : null;
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Records the batch in flight, or clears it with null. Under <see cref="Gate"/>.</summary>
    internal void WritePending((long Start, long End)? range)
    {
        if (range is { } r) File.WriteAllText(PendingFile, string.Create(CultureInfo.InvariantCulture, $"{r.Start} {r.End}"));
        else File.Delete(PendingFile);
    }

    /// <summary>Moves the log to <see cref="RotatedFilePath"/> and starts a new one with what the upload address has
    /// not accepted yet (nothing when no uploader ever ran), the cursor moved to its start.</summary>
    private void Rotate()
    {
        var uploading = Uploaded || File.Exists(CursorFile);
        var length = new FileInfo(FilePath).Length;
        var cursor = Math.Min(ReadCursor(), length);
        // At most half the limit is carried over, so that a long time offline does not rotate at every line.
        var keepFrom = uploading ? Math.Max(cursor, length - _rotateBytes / 2) : length;
        if (uploading && keepFrom > cursor)
            Log.Warning($"Event log: {keepFrom - cursor} bytes of events were never uploaded and will not be; they stay in {RotatedFilePath}.");
        byte[] unsent;
        using (var stream = new FileStream(FilePath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete))
        {
            stream.Position = keepFrom;
            unsent = new byte[length - keepFrom];
            stream.ReadExactly(unsent);
        }
        File.Move(FilePath, RotatedFilePath, overwrite: true);
        AtomicFile.Write(FilePath, stream => stream.Write(unsent));
        if (uploading) WriteCursor(0);
        WritePending(ReadPending() is { } pending && pending.Start >= keepFrom ? (pending.Start - keepFrom, pending.End - keepFrom) : null);
        DroppedBytes += keepFrom;
    }

    /// <summary>Every complete line of the file; none when it does not exist.</summary>
    public IReadOnlyList<RecordedEvent> ReadAll() => File.Exists(FilePath) ? ReadLines(ReadShared(FilePath)) : [];

    public static string Serialize(RecordedEvent record)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", record.TimeUtc.ToUniversalTime().ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
            json.WriteString("tracker", record.Tracker);
            json.WriteString("kind", record.Kind);
            json.WriteString("name", record.Name);
            json.WriteStartArray("parameters");
            foreach (var parameter in record.Parameters)
            {
                json.WriteStartObject();
                json.WriteString("name", parameter.Name);
                json.WriteString("type", parameter.Type);
                switch (parameter.Value)
                {
                    case int number: json.WriteNumber("value", number); break;
                    case double number: json.WriteNumber("value", number); break;
                    case bool flag: json.WriteBoolean("value", flag); break;
                    default: json.WriteString("value", (string)parameter.Value); break;
                }
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    public static RecordedEvent Deserialize(string line)
    {
        using var document = JsonDocument.Parse(line);
        var root = document.RootElement;
        var parameters = root.GetProperty("parameters").EnumerateArray().Select(p =>
        {
            var type = p.GetProperty("type").GetString()!;
            var value = p.GetProperty("value");
            object typed = type switch
            {
                "int" => value.GetInt32(),
                "double" => value.GetDouble(),
                "bool" => value.GetBoolean(),
                _ => value.GetString()!,
            };
            return new EventParameter(p.GetProperty("name").GetString()!, type, typed);
        }).ToArray();
        return new RecordedEvent(
            DateTime.Parse(root.GetProperty("time").GetString()!, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal),
            root.GetProperty("tracker").GetString()!, root.GetProperty("kind").GetString()!, root.GetProperty("name").GetString()!, parameters);
    }

    private static IReadOnlyList<RecordedEvent> ReadLines(string text)
    {
        var complete = text.LastIndexOf('\n');
        if (complete < 0) return [];
        return text[..complete].Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(Deserialize).ToArray();
    }

    internal static string ReadShared(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream, Encoding.UTF8);
        return reader.ReadToEnd();
    }
}
