namespace Knockabout.Game.Services.Analytics;

/// <summary>The product-analytics tracker: events with properties, and user properties.</summary>
public interface IProductAnalyticsTracker
{
    void SetLogging(bool enabled);
    void Initialize(string apiKey);
    void LogEvent(string eventName, IReadOnlyList<KeyValuePair<string, object>>? properties);
    void SetUserProperty(string name, int value);
    void SetUserProperty(string name, string value);
}
