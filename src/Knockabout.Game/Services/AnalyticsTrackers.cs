using Knockabout.Game.Flow;
using Knockabout.Game.Services.Analytics;

namespace Knockabout.Game.Services;

/// <summary>The analytics services the game reports to: the design-event, product-analytics and app-metrics
/// trackers, install attribution, the social SDK and the crash reporter. One per run, handed down by the
/// composition root; the local ones (<see cref="LocalLog"/>) record to "events.jsonl" in the data folder.</summary>
public sealed class AnalyticsTrackers
{
    public const string EventsFileName = EventLogFile.FileName;

    public AnalyticsTrackers(IDesignEventTracker designEvents, IProductAnalyticsTracker productAnalytics, IAppMetricsTracker appMetrics,
        IInstallAttributionTracker installAttribution, ISocialSdk social, ICrashReporter crashReporter, EventLogFile? eventLog = null)
    {
        DesignEvents = designEvents ?? throw new ArgumentNullException(nameof(designEvents));
        ProductAnalytics = productAnalytics ?? throw new ArgumentNullException(nameof(productAnalytics));
        AppMetrics = appMetrics ?? throw new ArgumentNullException(nameof(appMetrics));
        InstallAttribution = installAttribution ?? throw new ArgumentNullException(nameof(installAttribution));
        Social = social ?? throw new ArgumentNullException(nameof(social));
        CrashReporter = crashReporter ?? throw new ArgumentNullException(nameof(crashReporter));
        EventLog = eventLog;
    }

    public IDesignEventTracker DesignEvents { get; }
    public IProductAnalyticsTracker ProductAnalytics { get; }
    public IAppMetricsTracker AppMetrics { get; }
    public IInstallAttributionTracker InstallAttribution { get; }
    public ISocialSdk Social { get; }
    public ICrashReporter CrashReporter { get; }

    /// <summary>The local file the trackers record to, when they are the local ones.</summary>
    public EventLogFile? EventLog { get; }

    /// <summary>The local services, recording to <see cref="EventsFileName"/> in <paramref name="dataFolder"/>,
    /// with crash files in its "crashes" folder.</summary>
    public static AnalyticsTrackers LocalLog(string dataFolder, Func<DateTime>? utcNow = null)
    {
        var file = new EventLogFile(Path.Combine(dataFolder, EventsFileName));
        var log = new LocalTrackerLog(file, utcNow);
        return new AnalyticsTrackers(new LocalDesignEventTracker(log), new LocalProductAnalyticsTracker(log), new LocalAppMetricsTracker(log),
            new LocalInstallAttributionTracker(log), new LocalSocialSdk(log),
            new LocalCrashReporter(Path.Combine(dataFolder, LocalCrashReporter.FolderName), log), file);
    }

    /// <summary>Sends one event to the design-event, product-analytics and app-metrics trackers, in this order,
    /// with the same parameters (none when null).</summary>
    public void SendToThreeTrackers(string eventName, IReadOnlyList<KeyValuePair<string, object>>? parameters = null)
    {
        DesignEvents.DesignEvent(eventName, parameters);
        ProductAnalytics.LogEvent(eventName, parameters);
        AppMetrics.ReportEvent(eventName, parameters);
    }

    /// <summary>The gold now held, as the product-analytics user property and the app-metrics profile number
    /// "current_soft". Callers check the analytics switch.</summary>
    public void SetCurrentSoft(int gold)
    {
        ProductAnalytics.SetUserProperty(GameController.USER_PROPERTY_current_soft, gold);
        AppMetrics.ReportUserProfileNumber(GameController.USER_PROPERTY_current_soft, gold);
    }
}
