namespace Knockabout.Game.Services.Analytics;

/// <summary>The design-event tracker. Field values are int, bool or string.</summary>
public interface IDesignEventTracker
{
    void Initialize();
    void DesignEvent(string eventName, IReadOnlyList<KeyValuePair<string, object>>? customFields);
}
