using System.Globalization;
using System.Text;
using System.Text.Json;
using Knockabout.Engine.Core;
using Knockabout.Engine.Persistence;

namespace Knockabout.Game.Services.Analytics;

/// <summary>The local record of everything the trackers were told: "events.jsonl", one JSON object a line,
/// <c>{"time":"2026-01-31T12:00:00.000Z","tracker":"design","kind":"event","name":"level_start","parameters":[{"name":"level","type":"int","value":3}]}</c>.
/// Each line is written and flushed whole; a line that could not be written whole (a full disk) is cut off again,
/// and a torn last line left by a killed process is cut off when the log is opened, so a reader (the uploader, a
/// script) only ever sees complete lines. A failed write is logged once and the game goes on without recording
/// until writing works again. Safe to call from any thread (the crash handler writes from the thread that
/// crashed). A line that would take the file past <see cref="RotateBytes"/> first rotates it: the file becomes
/// "events.jsonl.1" (replacing an older one) and the new file starts with the part an uploader has not yet had
/// accepted (when one runs or ran before; at most half the limit, the newest), its cursor moved to follow. A
/// rotation can be killed at any moment without losing an unsent line: the new file is written whole under a
/// temporary name and the cursor it needs is noted beside it before the old file is moved, and opening the log
/// finishes or undoes a rotation left half done.</summary>
public sealed class EventLogFile
{
    public const string FileName = "events.jsonl";

    /// <summary>The upload cursor beside the log: how many bytes of it the upload address has accepted.</summary>
    public const string CursorFileName = "events.upload-cursor";

    /// <summary>The byte range "START END" of the batch being sent, so that a retry, even in a later run, resends
    /// exactly those bytes under the same idempotency key.</summary>
    public const string PendingFileName = "events.upload-pending";

    /// <summary>Present only while a rotation is under way: the cursor (or "none") and the batch in flight that go
    /// with the new file.</summary>
    public const string RotationFileName = "events.rotation";

    public const long RotateBytes = 10 * 1024 * 1024;

    /// <summary>Every file the log keeps in the data folder.</summary>
    public static IReadOnlyList<string> FileNames { get; } =
    [
        FileName, FileName + ".1", FileName + RotatingSuffix, CursorFileName, PendingFileName, RotationFileName,
    ];

    private const string RotatingSuffix = ".rotating";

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
        RotationFile = Path.Combine(Path.GetDirectoryName(FilePath)!, RotationFileName);
        _rotateBytes = rotateBytes;
        lock (Gate) Recover();
    }

    private readonly long _rotateBytes;

    /// <summary>A write failed and none has worked since: said once, not at every event.</summary>
    private bool _failing;

    public string RotationFile { get; }

    private string RotatingFilePath => FilePath + RotatingSuffix;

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

    /// <summary>Adds the line; when it cannot be written, the file is left as it was and the failure is logged (once
    /// until a write works again).</summary>
    public void Append(RecordedEvent record)
    {
        var bytes = Encoding.UTF8.GetBytes(Serialize(record) + "\n");
        bool written;
        lock (Gate) written = TryAppend(bytes);
        if (written) Appended?.Invoke();
    }

    private bool TryAppend(byte[] bytes)
    {
        long lengthBefore = -1;
        try
        {
            if (File.Exists(RotationFile)) SettleRotation();
            if (File.Exists(FilePath) && new FileInfo(FilePath).Length + bytes.Length > _rotateBytes) Rotate();
            using (var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite))
            {
                lengthBefore = stream.Length;
                stream.Write(bytes);
                // Handed to the system at once, so a crash of the game loses nothing; no disk sync, which could stall a frame.
                stream.Flush();
            }
            if (_failing) Log.Info($"Event log: {FilePath} can be written again; events are recorded again.");
            _failing = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (lengthBefore >= 0) CutBackQuietly(lengthBefore);
            if (!_failing)
                Log.Warning($"Event log: cannot write {FilePath} ({e.Message.ReplaceLineEndings(" ")}); events are not recorded until it can be written again.");
            _failing = true;
            return false;
        }
    }

    /// <summary>Removes the part of a line a failed write left behind.</summary>
    private void CutBackQuietly(long length)
    {
        try
        {
            using var stream = new FileStream(FilePath, FileMode.Open, FileAccess.Write, FileShare.ReadWrite);
            if (stream.Length > length) stream.SetLength(length);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Then the torn line is cut off when the log is next opened.
        }
    }

    /// <summary>Finishes or undoes a rotation a killed process left half done, then cuts off a torn last line.</summary>
    private void Recover()
    {
        try
        {
            if (File.Exists(RotationFile)) SettleRotation();
            else if (File.Exists(RotatingFilePath)) File.Delete(RotatingFilePath);
            CutTornTail();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Event log: cannot check {FilePath} ({e.Message.ReplaceLineEndings(" ")}).");
        }
    }

    /// <summary>A rotation that stopped half way (killed, or a write failed) is undone while the old log is still in
    /// place, and finished once it was moved.</summary>
    private void SettleRotation()
    {
        if (File.Exists(RotatingFilePath) && File.Exists(FilePath))
        {
            File.Delete(RotatingFilePath);
            File.Delete(RotationFile);
            return;
        }
        FinishRotation();
        Log.Info($"Event log: finished a rotation of {FilePath} left half done.");
    }

    private void CutTornTail()
    {
        if (!File.Exists(FilePath)) return;
        using var stream = new FileStream(FilePath, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite);
        var length = stream.Length;
        if (length == 0) return;
        var tail = new byte[(int)Math.Min(length, 64 * 1024)];
        var end = length;
        while (end > 0)
        {
            var start = Math.Max(0, end - tail.Length);
            stream.Position = start;
            stream.ReadExactly(tail, 0, (int)(end - start));
            var newline = Array.LastIndexOf(tail, (byte)'\n', (int)(end - start) - 1);
            if (newline >= 0)
            {
                end = start + newline + 1;
                break;
            }
            end = start;
        }
        if (end == length) return;
        stream.SetLength(end);
        Log.Warning($"Event log: cut off a torn last line of {length - end} bytes from {FilePath}, left by a run that ended while writing it.");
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
    /// not accepted yet (nothing when no uploader ever ran), the cursor moved to its start. In this order, so that a
    /// kill at any moment leaves either the old log with its cursor or enough to finish: the new file whole under a
    /// temporary name, the rotation note, the move of the old file, then <see cref="FinishRotation"/>.</summary>
    private void Rotate()
    {
        var uploading = Uploaded || File.Exists(CursorFile);
        var length = new FileInfo(FilePath).Length;
        var cursor = Math.Min(ReadCursor(), length);
        // At most half the limit is carried over, so that a long time offline does not rotate at every line.
        var keepFrom = uploading ? Math.Max(cursor, length - _rotateBytes / 2) : length;
        byte[] unsent;
        using (var stream = new FileStream(FilePath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete))
        {
            // What is carried over starts on a line: the one the cut falls in goes with the older lines.
            if (keepFrom > cursor) keepFrom = NextLineStart(stream, keepFrom, length);
            stream.Position = keepFrom;
            unsent = new byte[length - keepFrom];
            stream.ReadExactly(unsent);
        }
        if (uploading && keepFrom > cursor)
            Log.Warning($"Event log: {keepFrom - cursor} bytes of events were never uploaded and will not be; they stay in {RotatedFilePath}.");
        var pending = ReadPending() is { } p && p.Start >= keepFrom ? (p.Start - keepFrom, p.End - keepFrom) : ((long, long)?)null;
        AtomicFile.Write(RotatingFilePath, stream => stream.Write(unsent));
        var note = (uploading ? "0" : "none") + (pending is { } r ? string.Create(CultureInfo.InvariantCulture, $" {r.Item1} {r.Item2}") : "");
        AtomicFile.Write(RotationFile, stream => stream.Write(Encoding.ASCII.GetBytes(note)));
        File.Move(FilePath, RotatedFilePath, overwrite: true);
        FinishRotation();
        DroppedBytes += keepFrom;
    }

    /// <summary>The offset just after the first newline at or after <paramref name="offset"/> − 1 (so a line start
    /// stays put); <paramref name="length"/> when there is none.</summary>
    private static long NextLineStart(FileStream stream, long offset, long length)
    {
        stream.Position = offset - 1;
        for (int b; (b = stream.ReadByte()) >= 0;)
            if (b == '\n') return stream.Position;
        return length;
    }

    /// <summary>Puts the new file in place and writes the cursor and the batch in flight that the rotation note gives;
    /// each step may be done again after a kill.</summary>
    private void FinishRotation()
    {
        if (File.Exists(RotatingFilePath)) File.Move(RotatingFilePath, FilePath, overwrite: true);
        var note = File.ReadAllText(RotationFile).Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (note.Length > 0 && long.TryParse(note[0], NumberStyles.None, CultureInfo.InvariantCulture, out var cursor))
        {
            WriteCursor(cursor);
            WritePending(note.Length == 3
                && long.TryParse(note[1], NumberStyles.None, CultureInfo.InvariantCulture, out var start)
                && long.TryParse(note[2], NumberStyles.None, CultureInfo.InvariantCulture, out var end)
                    ? (start, end)
                    : null);
        }
        File.Delete(RotationFile);
    }

    /// <summary>Every complete line of the file that can be read; none when it does not exist.</summary>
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
        var records = new List<RecordedEvent>();
        foreach (var line in text[..complete].Split('\n', StringSplitOptions.RemoveEmptyEntries))
            if (TryDeserialize(line) is { } record) records.Add(record);
        return records;
    }

    private static RecordedEvent? TryDeserialize(string line)
    {
        try
        {
            return Deserialize(line);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or KeyNotFoundException or FormatException)
        {
            return null;
        }
    }

    internal static string ReadShared(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream, Encoding.UTF8);
        return reader.ReadToEnd();
    }
}
