using Knockabout.Engine.Persistence;
using Knockabout.Game.Flow;
using Knockabout.Game.Services.Analytics;

namespace Knockabout.Game.Services;

/// <summary>The analytics services the game reports to: the design-event, product-analytics and app-metrics
/// trackers, install attribution, the social SDK and the crash reporter. Chosen per thread, like the preference
/// store; unless <see cref="Use"/> put others in place, the local ones record to "events.jsonl" in the preference
/// store's folder.</summary>
public sealed class AnalyticsTrackers
{
    public const string EventsFileName = EventLogFile.FileName;

    [ThreadStatic] private static AnalyticsTrackers? chosen;
    [ThreadStatic] private static (string Folder, AnalyticsTrackers Trackers)? storeDefault;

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

    /// <summary>The trackers in use on this thread.</summary>
    public static AnalyticsTrackers Current
    {
        get
        {
            if (chosen is not null) return chosen;
            var folder = StoreFolder();
            if (storeDefault?.Folder != folder) storeDefault = (folder, LocalLog(folder));
            return storeDefault.Value.Trackers;
        }
    }

    /// <summary>Makes <paramref name="trackers"/> the ones in use on the calling thread until the returned scope is
    /// disposed, which puts the previous ones back.</summary>
    public static IDisposable Use(AnalyticsTrackers trackers)
    {
        ArgumentNullException.ThrowIfNull(trackers);
        var previous = chosen;
        chosen = trackers;
        return new Restore(previous);
    }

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

    private sealed class Restore(AnalyticsTrackers? previous) : IDisposable
    {
        public void Dispose() => chosen = previous;
    }

    private static string StoreFolder() =>
        Path.GetDirectoryName(Prefs.Store.FilePath)
        ?? throw new InvalidOperationException(
            "Analytics: the preference store in use keeps no file, so there is no data folder for events.jsonl; call AnalyticsTrackers.Use first.");
}
