using Knockabout.Game.Flow;

namespace Knockabout.Game.Replays;

/// <summary>The analytics of a replay: a fight played again is no new event. Keeps the events it was sent, in order,
/// so that a playback can be compared with the fight it replays.</summary>
public sealed class QuietAnalytics : IFlowAnalytics
{
    public List<string> Events { get; } = new();

    public void SendToThreeTrackers(string eventName, IReadOnlyList<KeyValuePair<string, object>>? parameters = null) =>
        Events.Add(Describe(eventName, parameters));

    public void ReportAppMetricsEvent(string eventName, IReadOnlyList<KeyValuePair<string, object>> parameters) =>
        Events.Add(Describe(eventName, parameters));

    public void TrackInstallAttributionEvent(string eventName) => Events.Add(eventName);

    public void SetProductUserProperty(string name, string value) => Events.Add($"{name}={value}");

    public void SetCurrentSoft(int gold) => Events.Add($"current_soft={gold}");

    private static string Describe(string name, IReadOnlyList<KeyValuePair<string, object>>? parameters) =>
        parameters is null ? name : name + " " + string.Join(" ", parameters.Select(p => $"{p.Key}={Convert.ToString(p.Value, System.Globalization.CultureInfo.InvariantCulture)}"));
}
