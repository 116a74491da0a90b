namespace Knockabout.Game.services;

/// <summary>One analytics service. Receives an event by name with its parameters in the order they were added;
/// values are int, bool, string or double.</summary>
public interface IAnalyticsTracker
{
    void TrackEvent(string eventName, IReadOnlyList<KeyValuePair<string, object>> parameters);
}
