/*
 * Follows analytics events from the tracker set to the JSON lines file on disk. The tests write to
 * a temporary folder and parse the lines back, provoke a rejected parameter, and look at where
 * events go when no trackers were chosen. That last default is derived from the store given to
 * Prefs.Use, which is static, so the store must be set before the current trackers are read.
 */
using System.Text.Json;
using Knockabout.Engine.Persistence;
using Knockabout.Game.services;

namespace Knockabout.Game.Tests.services;

public class LocalEventLogTests
{
    [Fact]
    public void Each_tracker_appends_one_json_line_per_event_with_typed_parameters_in_order()
    {
        var folder = Directory.CreateTempSubdirectory("knockabout-events-").FullName;
        try
        {
            var trackers = AnalyticsTrackers.LocalLog(folder);
            // The four parameters cover the accepted types int, bool, string and double, so the
            // file shows whether each keeps its JSON type.
            trackers.SendToThreeTrackers("level_complete",
                [new("level", 3), new("weapon_picked", true), new("name", "Character 2"), new("current_soft", 12.5)]);

            var lines = File.ReadAllLines(Path.Combine(folder, AnalyticsTrackers.EventsFileName));
            // One call leaves three lines in one shared file, one per tracker, in the order in
            // which they were sent.
            Assert.Equal(["design", "product", "app_metrics"], lines.Select(l => JsonDocument.Parse(l).RootElement.GetProperty("tracker").GetString()));
            var first = JsonDocument.Parse(lines[0]).RootElement;
            Assert.Equal("level_complete", first.GetProperty("event").GetString());
            var parameters = first.GetProperty("parameters");
            // EnumerateObject yields properties in document order, so this also checks that the
            // order of the call is kept.
            Assert.Equal(["level", "weapon_picked", "name", "current_soft"], parameters.EnumerateObject().Select(p => p.Name));
            Assert.Equal(3, parameters.GetProperty("level").GetInt32());
            Assert.True(parameters.GetProperty("weapon_picked").GetBoolean());
            Assert.Equal("Character 2", parameters.GetProperty("name").GetString());
            Assert.Equal(12.5, parameters.GetProperty("current_soft").GetDouble());
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_parameter_of_another_type_fails_naming_the_event_and_the_parameter()
    {
        var log = new LocalEventLog("design", Path.Combine(Path.GetTempPath(), "never-written.jsonl"));
        // 2L would fit an int, but the type decides and not the value; the message names the
        // runtime type, Int64.
        var error = Assert.Throws<ArgumentException>(() => log.TrackEvent("fail", [new("killer", 2L)]));
        Assert.Contains("Event 'fail': parameter 'killer' must be an int, a finite double, a bool or a string, got Int64", error.Message);
    }

    [Fact]
    public void Without_a_choice_events_go_beside_the_store_and_a_store_without_a_file_has_nowhere_to_put_them()
    {
        var folder = Directory.CreateTempSubdirectory("knockabout-events-").FullName;
        try
        {
            Prefs.Use(new PreferenceStore(folder));
            // The cast gives access to the path, which must lie in the folder of the store set
            // just before.
            Assert.Equal(Path.Combine(folder, AnalyticsTrackers.EventsFileName), ((LocalEventLog)AnalyticsTrackers.Current.DesignEvents).FilePath);

            Prefs.Use(new PreferenceStore());
            // The second store replaces the first and has no folder, so reading Current throws
            // instead of dropping events silently.
            Assert.Contains("keeps no file", Assert.Throws<InvalidOperationException>(() => AnalyticsTrackers.Current).Message);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
