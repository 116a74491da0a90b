using Knockabout.Game.services;

namespace Knockabout.Game.Tests.services;

/// <summary>A tracker that keeps what it was sent, as "name key=value key=value".</summary>
public sealed class RecordingTracker : IAnalyticsTracker
{
    public List<string> Events { get; } = new();

    public void TrackEvent(string eventName, IReadOnlyList<KeyValuePair<string, object>> parameters) =>
        Events.Add(string.Join(' ', new[] { eventName }.Concat(parameters.Select(p => $"{p.Key}={Format(p.Value)}"))));

    private static string Format(object value) => value is bool flag ? (flag ? "true" : "false") : Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture)!;

    /// <summary>Three recording trackers in use on this thread until <paramref name="scope"/> is disposed.</summary>
    public static (RecordingTracker Design, RecordingTracker Product, RecordingTracker AppMetrics) UseThree(out IDisposable scope)
    {
        var trackers = (new RecordingTracker(), new RecordingTracker(), new RecordingTracker());
        scope = AnalyticsTrackers.Use(new AnalyticsTrackers(trackers.Item1, trackers.Item2, trackers.Item3));
        return trackers;
    }
}
