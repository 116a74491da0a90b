/*
 * Forwards the game flow's reports to the trackers it was given and keeps no state between calls,
 * so creating another instance for the same trackers, as the session counting does, changes
 * nothing.
 */
using Knockabout.Game.Flow;

namespace Knockabout.Game.Services;

/// <summary>The game flow's reports, sent to the run's trackers.</summary>
public sealed class FlowAnalytics(AnalyticsTrackers trackers) : IFlowAnalytics
{
    /// <summary>
    /// Shared by all install attribution events, so it must stay empty: an entry added once would
    /// go out with each later event.
    /// </summary>
    private static readonly Dictionary<string, string> NoValues = new();

    public void SendToThreeTrackers(string eventName, IReadOnlyList<KeyValuePair<string, object>>? parameters = null) =>
        trackers.SendToThreeTrackers(eventName, parameters);

    public void ReportAppMetricsEvent(string eventName, IReadOnlyList<KeyValuePair<string, object>> parameters) =>
        trackers.AppMetrics.ReportEvent(eventName, parameters);

    public void TrackInstallAttributionEvent(string eventName) =>
        trackers.InstallAttribution.TrackEvent(eventName, NoValues);

    public void SetProductUserProperty(string name, string value) =>
        trackers.ProductAnalytics.SetUserProperty(name, value);

    public void SetCurrentSoft(int gold) => trackers.SetCurrentSoft(gold);
}
