using Knockabout.Game.Flow;
using Knockabout.Game.Services.Analytics;

namespace Knockabout.Bench.Playthrough;

/// <summary>The start and end events one load of a level sent: for each of the three trackers of the game flow
/// exactly one "level_start" or "restart" and then one "level_complete" or "fail", all naming the level's count.</summary>
internal static class LevelEvents
{
    private static readonly string[] Trackers = [LocalDesignEventTracker.TrackerName, LocalProductAnalyticsTracker.TrackerName, LocalAppMetricsTracker.TrackerName];

    /// <summary>The faults of <paramref name="events"/>, the lines of one load; <paramref name="won"/> is whether
    /// every tracker saw a "level_complete".</summary>
    public static IReadOnlyList<string> Check(IReadOnlyList<RecordedEvent> events, int total, out bool won)
    {
        var faults = new List<string>();
        won = true;
        foreach (var tracker in Trackers)
        {
            var flow = events.Where(e => e.Tracker == tracker && e.Kind == RecordedEvent.KindEvent && (IsStart(e.Name) || IsEnd(e.Name))).ToList();
            var names = string.Join(", ", flow.Select(e => e.Name));
            if (flow.Count != 2 || !IsStart(flow[0].Name) || !IsEnd(flow[1].Name))
            {
                faults.Add($"{tracker}: the level's events were [{names}], not one start and one end");
                won = false;
                continue;
            }
            foreach (var e in flow)
                if (e.Parameter(GameController.PROPERTY_level)?.Value is not int level || level != total)
                    faults.Add($"{tracker}: \"{e.Name}\" names level {e.Parameter(GameController.PROPERTY_level)?.Value}, the store's count is {total}");
            won &= flow[1].Name == GameController.EVENT_level_complete;
        }
        return faults;
    }

    private static bool IsStart(string name) => name is GameController.EVENT_level_start or GameController.EVENT_restart;

    private static bool IsEnd(string name) => name is GameController.EVENT_level_complete or GameController.EVENT_fail;
}
