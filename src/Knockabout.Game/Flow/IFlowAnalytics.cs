namespace Knockabout.Game.Flow;

/// <summary>What the game flow reports to the analytics trackers. Callers check <see cref="GameController.useAnalytics"/>.</summary>
public interface IFlowAnalytics
{
    /// <summary>One event to the design-event, product-analytics and app-metrics trackers, with the same parameters.</summary>
    void SendToThreeTrackers(string eventName, IReadOnlyList<KeyValuePair<string, object>>? parameters = null);

    /// <summary>One event to the app-metrics tracker only.</summary>
    void ReportAppMetricsEvent(string eventName, IReadOnlyList<KeyValuePair<string, object>> parameters);

    /// <summary>A milestone, without values, to the install-attribution tracker.</summary>
    void TrackInstallAttributionEvent(string eventName);

    void SetProductUserProperty(string name, string value);

    /// <summary>The gold now held, as the trackers' "current_soft".</summary>
    void SetCurrentSoft(int gold);
}
