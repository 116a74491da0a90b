/*
 * Gives the local trackers one path into the event log: Write types the parameters, stamps the
 * time and appends, and WriteValue wraps a single value and calls Write.
 */
namespace Knockabout.Game.Services.Analytics;

/// <summary>What the local trackers share: the event log and the clock that stamps their lines.</summary>
public sealed class LocalTrackerLog(EventLogFile file, Func<DateTime>? utcNow = null)
{
    private readonly Func<DateTime> _utcNow = utcNow ?? (() => DateTime.UtcNow);

    public EventLogFile File { get; } = file ?? throw new ArgumentNullException(nameof(file));

    public void Write(string tracker, string kind, string name, IReadOnlyList<KeyValuePair<string, object>>? parameters = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        // ToArray converts the whole list before the append, so one unsupported value, such as a
        // long, throws and no line is written.
        var typed = (parameters ?? []).Select(p => EventParameter.From(name, p.Key, p.Value)).ToArray();
        File.Append(new RecordedEvent(_utcNow(), tracker, kind, name, typed));
    }

    public void WriteValue(string tracker, string kind, string name, object value) =>
        Write(tracker, kind, name, [new(RecordedEvent.ValueParameter, value)]);
}
