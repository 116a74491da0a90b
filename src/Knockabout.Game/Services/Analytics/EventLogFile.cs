using System.Globalization;
using System.Text.Json;
using System.Text;

namespace Knockabout.Game.Services.Analytics;

/// <summary>The local record of everything the trackers were told: "events.jsonl", one JSON object a line,
/// <c>{"time":"2026-01-31T12:00:00.000Z","tracker":"design","kind":"event","name":"level_start","parameters":[{"name":"level","type":"int","value":3}]}</c>.
/// Each line is written and flushed whole, so a reader (the uploader, a script) sees only complete lines. Safe to
/// call from any thread (the crash handler writes from the thread that crashed).</summary>
public sealed class EventLogFile
{
    public const string FileName = "events.jsonl";

    private readonly object _gate = new();

    public EventLogFile(string filePath)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(filePath);
        FilePath = Path.GetFullPath(filePath);
    }

    public string FilePath { get; }

    /// <summary>Raised after each line is on disk.</summary>
    public event Action? Appended;

    public void Append(RecordedEvent record)
    {
        var line = Serialize(record) + "\n";
        lock (_gate)
        {
            using var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            var bytes = Encoding.UTF8.GetBytes(line);
            stream.Write(bytes);
            // Handed to the system at once, so a crash of the game loses nothing; no disk sync, which could stall a frame.
            stream.Flush();
        }
        Appended?.Invoke();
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
