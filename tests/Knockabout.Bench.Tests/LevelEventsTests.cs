/*
 * Checks LevelEvents.Check, which takes the events recorded during one load of a level and returns
 * a list of faults and, through its out argument, whether the level was won. Load and Event build
 * the recordings, and each case pairs one with the number of faults and the outcome it must give.
 */
using Knockabout.Bench.Playthrough;
using Knockabout.Game.Services.Analytics;

namespace Knockabout.Bench.Tests;

/// <summary>The check of one load of a level's events: each flow tracker one start, then one end, naming the level's count.</summary>
public sealed class LevelEventsTests
{
    private static readonly string[] Trackers = ["design", "product", "app_metrics"];

    /// <summary>
    /// The timestamp is the same throughout, so the order in the list is what tells an earlier
    /// event from a later one.
    /// </summary>
    private static RecordedEvent Event(string tracker, string name, int level) =>
        new(DateTime.UnixEpoch, tracker, RecordedEvent.KindEvent, name, [new EventParameter("level", "int", level)]);

    /// <summary>Every tracker sends the same names in order, with the level count 4.</summary>
    private static List<RecordedEvent> Load(params string[] names) =>
        names.SelectMany(name => Trackers.Select(tracker => Event(tracker, name, 4))).ToList();

    /// <summary>
    /// Faults count per tracker: a wrong sequence in all three gives 3, while dropping the end from
    /// "product" alone gives 1. Winning is judged apart from the faults, so the wrong level count
    /// gives 3 faults and still a win.
    /// </summary>
    public static TheoryData<string, List<RecordedEvent>, int, bool> Cases() => new()
    {
        { "won", Load("level_start", "main_menu", "level_complete"), 0, true },
        { "lost", Load("restart", "fail"), 0, false },
        { "ended twice", Load("level_start", "level_complete", "fail"), 3, false },
        { "never ended", Load("level_start"), 3, false },
        { "no start", Load("level_complete"), 3, false },
        { "one tracker missed the end", Load("level_start", "level_complete").Where(e => !(e.Tracker == "product" && e.Name == "level_complete")).ToList(), 1, false },
        { "another level's count", Load("level_start").Concat(Trackers.Select(t => Event(t, "level_complete", 5))).ToList(), 3, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_tracker_must_see_one_start_then_one_end_naming_the_count(string situation, List<RecordedEvent> events, int faults, bool won)
    {
        var found = LevelEvents.Check(events, 4, out var wonAll);
        Assert.True(found.Count == faults, $"{situation}: {found.Count} faults ({string.Join("; ", found)}), expected {faults}");
        Assert.Equal(won, wonAll);
    }
}
