/*
 * Records attribution events in the shared event log, copying the text dictionary into the list of
 * pairs that LocalTrackerLog.Write takes.
 */
namespace Knockabout.Game.Services.Analytics;

public sealed class LocalInstallAttributionTracker(LocalTrackerLog log) : IInstallAttributionTracker
{
    public const string TrackerName = "attribution";

    public void TrackEvent(string eventName, IReadOnlyDictionary<string, string> values) =>
        log.Write(TrackerName, RecordedEvent.KindEvent, eventName, values.Select(v => new KeyValuePair<string, object>(v.Key, v.Value)).ToArray());
}
