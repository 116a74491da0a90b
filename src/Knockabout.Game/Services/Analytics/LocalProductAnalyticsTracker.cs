using Knockabout.Engine.Core;
using Knockabout.Game.Services.Config;

namespace Knockabout.Game.Services.Analytics;

/// <summary>Records what the product-analytics service would receive. Given a malformed API key it stays off and
/// drops everything, as the real service would refuse it; the key itself is never recorded.</summary>
public sealed class LocalProductAnalyticsTracker(LocalTrackerLog log) : IProductAnalyticsTracker
{
    public const string TrackerName = "product";
    public const string LoggingSetting = "logging";

    private bool _refused;

    public void SetLogging(bool enabled) => Write(RecordedEvent.KindSetting, LoggingSetting, enabled);

    public void Initialize(string apiKey)
    {
        if (ServiceSettingsLoader.Fields.CheckAnalyticsKey(apiKey ?? "") is { } reason)
        {
            _refused = true;
            Log.Error($"Product analytics: the API key {reason}; the tracker stays off.");
            return;
        }
        if (!_refused) log.Write(TrackerName, RecordedEvent.KindInitialize, TrackerName);
    }

    public void LogEvent(string eventName, IReadOnlyList<KeyValuePair<string, object>>? properties)
    {
        if (!_refused) log.Write(TrackerName, RecordedEvent.KindEvent, eventName, properties);
    }

    public void SetUserProperty(string name, int value) => Write(RecordedEvent.KindUserProperty, name, value);

    public void SetUserProperty(string name, string value) => Write(RecordedEvent.KindUserProperty, name, value);

    private void Write(string kind, string name, object value)
    {
        if (!_refused) log.WriteValue(TrackerName, kind, name, value);
    }
}
