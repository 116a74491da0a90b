/*
 * Records app-metrics calls in the shared event log: an event keeps its own parameters, while a
 * setting or profile number becomes one parameter named "value".
 */
namespace Knockabout.Game.Services.Analytics;

public sealed class LocalAppMetricsTracker(LocalTrackerLog log) : IAppMetricsTracker
{
    public const string TrackerName = "app_metrics";
    public const string LocationTrackingSetting = "location_tracking";

    public void SetLocationTracking(bool enabled) => log.WriteValue(TrackerName, RecordedEvent.KindSetting, LocationTrackingSetting, enabled);

    public void ReportEvent(string eventName, IReadOnlyList<KeyValuePair<string, object>>? parameters) =>
        log.Write(TrackerName, RecordedEvent.KindEvent, eventName, parameters);

    /// <summary>
    /// The value must be finite: NaN or an infinity makes EventParameter.From throw
    /// ArgumentException.
    /// </summary>
    public void ReportUserProfileNumber(string attribute, double value) =>
        log.WriteValue(TrackerName, RecordedEvent.KindUserProfile, attribute, value);
}
