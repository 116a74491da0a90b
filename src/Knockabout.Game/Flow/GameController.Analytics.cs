namespace Knockabout.Game.Flow;

/// <summary>Events of the game flow, sent to the three trackers while <see cref="useAnalytics"/> is set.</summary>
public sealed partial class GameController
{
    private void SendEvent(string eventName, IReadOnlyList<KeyValuePair<string, object>>? parameters = null)
    {
        if (useAnalytics) Analytics.SendToThreeTrackers(eventName, parameters);
    }
}
