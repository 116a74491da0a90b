namespace Knockabout.Game.Services.Analytics;

/// <summary>The install-attribution tracker: named events with text values.</summary>
public interface IInstallAttributionTracker
{
    void TrackEvent(string eventName, IReadOnlyDictionary<string, string> values);
}
