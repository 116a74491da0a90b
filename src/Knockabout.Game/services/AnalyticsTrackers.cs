using Knockabout.Engine.Persistence;

namespace Knockabout.Game.services;

/// <summary>The analytics services the game reports to. Most events go to the design-event, the product-analytics
/// and the app-metrics tracker at once, in that order, with the same parameters. Chosen per thread, like the
/// preference store; unless <see cref="Use"/> put others in place, every tracker appends to "events.jsonl" beside the
/// preference store's file, in the data folder.</summary>
public sealed class AnalyticsTrackers
{
    public const string EventsFileName = "events.jsonl";
    public const string DesignEventsName = "design";
    public const string ProductAnalyticsName = "product";
    public const string AppMetricsName = "app_metrics";

    [ThreadStatic] private static AnalyticsTrackers? chosen;

    public AnalyticsTrackers(IAnalyticsTracker designEvents, IAnalyticsTracker productAnalytics, IAnalyticsTracker appMetrics)
    {
        DesignEvents = designEvents ?? throw new ArgumentNullException(nameof(designEvents));
        ProductAnalytics = productAnalytics ?? throw new ArgumentNullException(nameof(productAnalytics));
        AppMetrics = appMetrics ?? throw new ArgumentNullException(nameof(appMetrics));
    }

    public IAnalyticsTracker DesignEvents { get; }
    public IAnalyticsTracker ProductAnalytics { get; }
    public IAnalyticsTracker AppMetrics { get; }

    /// <summary>The trackers in use on this thread.</summary>
    public static AnalyticsTrackers Current => chosen ?? LocalLog(StoreFolder());

    /// <summary>Makes <paramref name="trackers"/> the ones in use on the calling thread until the returned scope is
    /// disposed, which puts the previous ones back.</summary>
    public static IDisposable Use(AnalyticsTrackers trackers)
    {
        ArgumentNullException.ThrowIfNull(trackers);
        var previous = chosen;
        chosen = trackers;
        return new Restore(previous);
    }

    /// <summary>Three trackers that append to <see cref="EventsFileName"/> in <paramref name="dataFolder"/>.</summary>
    public static AnalyticsTrackers LocalLog(string dataFolder)
    {
        var file = Path.Combine(dataFolder, EventsFileName);
        return new AnalyticsTrackers(
            new LocalEventLog(DesignEventsName, file), new LocalEventLog(ProductAnalyticsName, file), new LocalEventLog(AppMetricsName, file));
    }

    /// <summary>Sends one event to the design-event, product-analytics and app-metrics trackers, in this order.</summary>
    public void SendToThreeTrackers(string eventName, IReadOnlyList<KeyValuePair<string, object>> parameters)
    {
        DesignEvents.TrackEvent(eventName, parameters);
        ProductAnalytics.TrackEvent(eventName, parameters);
        AppMetrics.TrackEvent(eventName, parameters);
    }

    private sealed class Restore(AnalyticsTrackers? previous) : IDisposable
    {
        public void Dispose() => chosen = previous;
    }

    private static string StoreFolder() =>
        Path.GetDirectoryName(Prefs.Store.FilePath)
        ?? throw new InvalidOperationException(
            "Analytics: the preference store in use keeps no file, so there is no data folder for events.jsonl; call AnalyticsTrackers.Use first.");
}
