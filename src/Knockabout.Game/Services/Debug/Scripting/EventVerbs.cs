/*
 * Builds the two verbs that check the recorded events. Each verb first turns its words into values
 * and returns an ActionStep; the log is read only when that step runs, so it sees what was
 * recorded up to then. Both checks take their events from Since, which drops those from before the
 * script's start, and list what they found through Describe when they fail.
 */
using System.Globalization;
using Knockabout.Engine.Hosting.Scripting;
using Knockabout.Game.Services.Analytics;

namespace Knockabout.Game.Services.Debug.Scripting;

/// <summary>Script verbs that look at the event log: expect-event NAME [KEY=VALUE ...] (a line of that name with
/// those parameters, from any tracker, was recorded since the script started) and expect-no-event NAME, in the
/// log of the run's trackers.</summary>
public static class EventVerbs
{
    public static IEnumerable<ScriptVerb> All(AnalyticsTrackers trackers)
    {
        yield return new ScriptVerb("expect-event", "expect-event NAME [KEY=VALUE ...]", 1, int.MaxValue, a =>
        {
            var name = a[0];
            // ToArray parses the pairs here, so a malformed one throws before the step exists
            // instead of when it runs.
            var wanted = a.Skip(1).Select(ParsePair).ToArray();
            return new ActionStep(c =>
            {
                // One single event must carry all the pairs: with a=1 in one event and b=2 in
                // another, asking for both fails. Without pairs the name alone is enough. Names
                // are compared with case.
                var named = Since(trackers, c).Where(e => e.Name == name).ToArray();
                if (named.Length == 0) c.Fail($"no '{name}' event was recorded");
                else if (!named.Any(e => wanted.All(w => Matches(e, w.Key, w.Value))))
                    c.Fail($"'{name}' was recorded, but not with {string.Join(' ', a.Skip(1))}; got {string.Join(" | ", named.Select(Describe).Distinct())}");
            });
        });
        yield return new ScriptVerb("expect-no-event", "expect-no-event NAME", 1, 1, a => new ActionStep(c =>
        {
            var named = Since(trackers, c).Where(e => e.Name == a[0]).ToArray();
            if (named.Length > 0) c.Fail($"'{a[0]}' was recorded {named.Length} time(s): {string.Join(" | ", named.Select(Describe).Distinct())}");
        }));
    }

    /// <summary>Whether the event has a parameter <paramref name="key"/> whose value reads as <paramref name="value"/>.</summary>
    public static bool Matches(RecordedEvent recorded, string key, string value) =>
        recorded.Parameter(key) is { } parameter && parameter.Value switch
        {
            int number => int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) && i == number,
            bool flag => bool.TryParse(value, out var b) && b == flag,
            double number => double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) && Math.Abs(d - number) <= 1e-6 * Math.Max(1, Math.Abs(d)),
            _ => (string)parameter.Value == value,
        };

    public static string Describe(RecordedEvent recorded) =>
        string.Join(' ', new[] { recorded.Name }.Concat(recorded.Parameters.Select(p => $"{p.Name}={Format(p.Value)}")));

    /// <summary>
    /// Booleans are written in lower case because Convert.ToString would give "True".
    /// </summary>
    private static string Format(object value) =>
        value is bool flag ? (flag ? "true" : "false") : Convert.ToString(value, CultureInfo.InvariantCulture)!;

    /// <summary>
    /// Cuts the start down to its whole millisecond, so that an event stamped only to the
    /// millisecond is not lost: a start at .1234567 s becomes .123 s, and an event at .123 s
    /// counts.
    /// </summary>
    private static IEnumerable<RecordedEvent> Since(AnalyticsTrackers trackers, ScriptContext context)
    {
        var log = trackers.EventLog ?? throw new ScriptStepException("the trackers in use keep no event log");
        var start = context.StartedAtUtc.AddTicks(-(context.StartedAtUtc.Ticks % TimeSpan.TicksPerMillisecond));
        return log.ReadAll().Where(e => e.TimeUtc >= start);
    }

    /// <summary>
    /// Splits at the first '=', so "a=b=c" gives the value "b=c" and "a=" an empty one; "=b" has no
    /// key and is refused.
    /// </summary>
    private static KeyValuePair<string, string> ParsePair(string text)
    {
        var equals = text.IndexOf('=');
        return equals > 0 ? new(text[..equals], text[(equals + 1)..]) : throw new FormatException($"'{text}' is not KEY=VALUE");
    }
}
