/*
 * Writes analytics events as lines of JSON appended to a file. TrackEvent checks its arguments,
 * has Line build the whole object in memory with WriteValue handling each parameter, and only then
 * appends the text. The constructor stores the name and path without touching the disk.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Knockabout.Game.services;

/// <summary>A tracker that appends each event to a local file as one JSON object per line:
/// <c>{"tracker":"design","event":"level_start","parameters":{"level":0},"utc":"2025-01-31T12:00:00.000Z"}</c>.
/// Several trackers may share one file; each line names its tracker.</summary>
public sealed class LocalEventLog : IAnalyticsTracker
{
    public LocalEventLog(string trackerName, string filePath)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(trackerName);
        ArgumentException.ThrowIfNullOrWhiteSpace(filePath);
        TrackerName = trackerName;
        FilePath = filePath;
    }

    public string TrackerName { get; }
    public string FilePath { get; }

    public void TrackEvent(string eventName, IReadOnlyList<KeyValuePair<string, object>> parameters)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(eventName);
        ArgumentNullException.ThrowIfNull(parameters);
        // Line runs before the file is opened, so a rejected parameter throws without leaving a
        // partial line. The file is created when missing, but its folder must exist.
        File.AppendAllText(FilePath, Line(eventName, parameters, DateTime.UtcNow) + "\n", Encoding.UTF8);
    }

    internal string Line(string eventName, IReadOnlyList<KeyValuePair<string, object>> parameters, DateTime utc)
    {
        using var buffer = new MemoryStream();
        // The inner block disposes the writer, which flushes its pending bytes into the buffer;
        // reading the buffer earlier could give truncated JSON.
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("tracker", TrackerName);
            json.WriteString("event", eventName);
            json.WriteStartObject("parameters");
            foreach (var (name, value) in parameters) WriteValue(json, eventName, name, value);
            json.WriteEndObject();
            // The quoted Z is literal text and nothing is converted here, so the caller must pass
            // a UTC time.
            json.WriteString("utc", utc.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static void WriteValue(Utf8JsonWriter json, string eventName, string name, object value)
    {
        switch (value)
        {
            case int number: json.WriteNumber(name, number); break;
            case double number when double.IsFinite(number): json.WriteNumber(name, number); break;
            case bool flag: json.WriteBoolean(name, flag); break;
            case string text: json.WriteString(name, text); break;
            // NaN and infinity end up here because JSON has no number for them, as do null, long
            // and float values.
            default:
                throw new ArgumentException(
                    $"Event '{eventName}': parameter '{name}' must be an int, a finite double, a bool or a string, got {value?.GetType().Name ?? "null"}.");
        }
    }
}
