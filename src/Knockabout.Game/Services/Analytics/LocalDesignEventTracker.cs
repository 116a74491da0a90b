/*
 * Records design-event calls in the shared event log with their fields passed on unchanged, and
 * initialisation as a line of its own.
 */
namespace Knockabout.Game.Services.Analytics;

public sealed class LocalDesignEventTracker(LocalTrackerLog log) : IDesignEventTracker
{
    public const string TrackerName = "design";

    public void Initialize() => log.Write(TrackerName, RecordedEvent.KindInitialize, TrackerName);

    public void DesignEvent(string eventName, IReadOnlyList<KeyValuePair<string, object>>? customFields) =>
        log.Write(TrackerName, RecordedEvent.KindEvent, eventName, customFields);
}
