using Knockabout.Game.Flow;

namespace Knockabout.Game.Services;

/// <summary>The game flow's reports, sent to the trackers in use when each is made (<see cref="AnalyticsTrackers.Current"/>).</summary>
public sealed class FlowAnalytics : IFlowAnalytics
{
    public static readonly FlowAnalytics Shared = new();

    private static readonly Dictionary<string, string> NoValues = new();

    private FlowAnalytics() { }

    public void SendToThreeTrackers(string eventName, IReadOnlyList<KeyValuePair<string, object>>? parameters = null) =>
        AnalyticsTrackers.Current.SendToThreeTrackers(eventName, parameters);

    public void ReportAppMetricsEvent(string eventName, IReadOnlyList<KeyValuePair<string, object>> parameters) =>
        AnalyticsTrackers.Current.AppMetrics.ReportEvent(eventName, parameters);

    public void TrackInstallAttributionEvent(string eventName) =>
        AnalyticsTrackers.Current.InstallAttribution.TrackEvent(eventName, NoValues);

    public void SetProductUserProperty(string name, string value) =>
        AnalyticsTrackers.Current.ProductAnalytics.SetUserProperty(name, value);

    public void SetCurrentSoft(int gold) => AnalyticsTrackers.Current.SetCurrentSoft(gold);
}
