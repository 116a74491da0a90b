/*
 * Checks recorded analytics events against a fixed table, so that a test can catch a misspelt
 * name, a wrong tracker or a changed parameter. Entries maps a kind and name to the allowed
 * trackers and the ordered parameters, and Mismatches looks up one recorded event after another
 * there. It returns texts instead of asserting, so the caller can require an empty list and show
 * all the differences at once.
 */
using Knockabout.Game.Services.Analytics;

namespace Knockabout.Game.Tests.Services;

/// <summary>Every event the game may report: its name, the trackers that receive it, and its parameters with
/// their types in order. Lines of other kinds (initialisation, settings, crashes) are the services' own.</summary>
public static class EventCatalogue
{
    private static readonly string[] Three = ["design", "product", "app_metrics"];
    private static readonly string[] AppMetrics = ["app_metrics"];
    private static readonly string[] Attribution = ["attribution"];

    /// <summary>
    /// Order matters here, because Mismatches compares the parameters as one joined text. The fail
    /// entry spreads this list and adds killer at the end, so a parameter inserted here is expected
    /// of both level_complete and fail.
    /// </summary>
    private static readonly (string Name, string Type)[] EndOfLevel =
    [
        ("level", "int"), ("time_spent", "int"), ("weapon_present_environment", "bool"), ("weapon_present_enemy", "bool"),
        ("weapon_picked", "bool"), ("final_blow_allowed", "bool"), ("final_blow_performed", "bool"),
    ];

    /// <summary>
    /// The kind is part of the key because one name can occur under two kinds: current_soft is an
    /// int for user_property but a double for user_profile.
    /// </summary>
    private static readonly Dictionary<(string Kind, string Name), (string[] Trackers, (string Name, string Type)[] Parameters)> Entries = new()
    {
        [("event", "game_start")] = (Three, [("count", "int")]),
        [("event", "level_start")] = (Three, [("level", "int")]),
        [("event", "restart")] = (Three, [("level", "int")]),
        [("event", "level_complete")] = (Three, EndOfLevel),
        [("event", "fail")] = (Three, [.. EndOfLevel, ("killer", "int")]),
        [("event", "main_menu")] = (Three, []),
        [("event", "soft_spent")] = (Three, [("name", "string"), ("amount", "int")]),
        [("event", "rv_showed")] = (AppMetrics, [("placement_type", "string"), ("amount", "int")]),
        [("event", "int_showed")] = (AppMetrics, [("amount", "int")]),
        [("event", "int_not_ready")] = (AppMetrics, [("reason", "string"), ("amount", "int")]),
        [("event", "rv_not_ready")] = (AppMetrics, [("reason", "string"), ("amount", "int")]),
        [("event", "returning_day_2")] = (Attribution, []),
        [("event", "rv_viewedx1")] = (Attribution, []),
        [("event", "rv_viewedx5")] = (Attribution, []),
        [("event", "rv_viewedx10")] = (Attribution, []),
        [("event", "int_viewedx1")] = (Attribution, []),
        [("event", "int_viewedx5")] = (Attribution, []),
        [("event", "int_viewedx10")] = (Attribution, []),
        [("user_property", "session_count")] = (["product"], [("value", "int")]),
        [("user_property", "days_in_game")] = (["product"], [("value", "int")]),
        [("user_property", "reg_day")] = (["product"], [("value", "string")]),
        [("user_property", "difficulty")] = (["product"], [("value", "string")]),
        [("user_property", "current_soft")] = (["product"], [("value", "int")]),
        [("user_profile", "current_soft")] = (AppMetrics, [("value", "double")]),
    };

    private static readonly HashSet<string> ServiceKinds = ["initialize", "setting", "activate", "crash"];

    /// <summary>What in <paramref name="recorded"/> is not in the catalogue, one line each; empty when all is.</summary>
    public static List<string> Mismatches(IEnumerable<RecordedEvent> recorded)
    {
        var mismatches = new List<string>();
        foreach (var e in recorded)
        {
            // Skipped before the lookup, since these kinds have no entries and would otherwise be
            // reported as unknown.
            if (ServiceKinds.Contains(e.Kind)) continue;
            if (!Entries.TryGetValue((e.Kind, e.Name), out var entry))
            {
                mismatches.Add($"{e.Tracker} {e.Kind} '{e.Name}' is not in the catalogue");
                continue;
            }
            // A wrong tracker does not end the check, so one event can add two lines.
            if (!entry.Trackers.Contains(e.Tracker)) mismatches.Add($"'{e.Name}' went to {e.Tracker}, expected {string.Join("/", entry.Trackers)}");
            // Both sides become text such as "level:int, time_spent:int", so a different name,
            // type, order or count makes them unequal.
            var got = string.Join(", ", e.Parameters.Select(p => $"{p.Name}:{p.Type}"));
            var expected = string.Join(", ", entry.Parameters.Select(p => $"{p.Name}:{p.Type}"));
            if (got != expected) mismatches.Add($"{e.Tracker} '{e.Name}' has ({got}), expected ({expected})");
        }
        return mismatches;
    }
}
