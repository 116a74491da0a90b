namespace Knockabout.Game.Services.Analytics;

/// <summary>The app-metrics tracker: events with parameters, and numbers on the user's profile.</summary>
public interface IAppMetricsTracker
{
    void SetLocationTracking(bool enabled);
    void ReportEvent(string eventName, IReadOnlyList<KeyValuePair<string, object>>? parameters);
    void ReportUserProfileNumber(string attribute, double value);
}
