/*
 * These tests check what a game start records: the start-up events, the session count, the
 * registration day, the first gold and shop values, and the second-day event. One test attaches a
 * SessionCounter component to a scene object; others call CountSession with chosen times, and the
 * last calls DaysSince alone. Results are read back from the preferences and the event log of a
 * ServicesFixture, so successive calls within a test act as successive starts by one player.
 */
using Knockabout.Engine.Core;
using Knockabout.Engine.Persistence;
using Knockabout.Game.Services;
using static Knockabout.Game.Flow.GameController;

namespace Knockabout.Game.Tests.Services;

public class SessionCounterTests
{
    /// <summary>
    /// Ten minutes before midnight, so a start shortly afterwards falls on the next calendar day
    /// although far less than 24 hours have passed.
    /// </summary>
    private static readonly DateTime RegistrationEvening = new(2026, 3, 14, 23, 50, 0);

    [Fact]
    public void The_first_start_starts_the_trackers_counts_session_one_and_seeds_gold_and_the_shop()
    {
        using var services = new ServicesFixture();
        // The services and trackers are set before the component is attached, because attaching it
        // is what triggers the start-up work.
        new SceneObject("sessionCounter") { Tag = SessionCounter.SESSION_COUNTER_TAG }
            .AddComponent(new SessionCounter { services = services.Services, trackers = services.Trackers });

        // The order counts here: the product tracker's logging setting has to come before its
        // initialisation.
        Assert.Equal(
        [
            "product setting logging", "product initialize product", "design initialize design", "social initialize social",
            "social activate social", "app_metrics setting location_tracking",
        ], services.Events.Take(6).Select(e => $"{e.Tracker} {e.Kind} {e.Name}"));
        Assert.Equal(["product logging value=true"], services.Lines("logging"));
        Assert.Equal(["app_metrics location_tracking value=false"], services.Lines("location_tracking"));
        Assert.Equal(["design game_start count=1", "product game_start count=1", "app_metrics game_start count=1"], services.Lines(EVENT_game_start));
        Assert.Equal(["product days_in_game value=0"], services.Lines(USER_PROPERTY_days_in_game));
        Assert.Equal(["product session_count value=1"], services.Lines(USER_PROPERTY_session_count));
        Assert.Single(services.Lines(USER_PROPERTY_reg_day));
        Assert.Equal(1, Prefs.GetInt(PREFKEY_sessions_count, 0));
        Assert.Equal(10, Prefs.GetInt(GOLD_PREF_KEY, -1));
        Assert.Equal(4, Prefs.GetInt(MAX_CHARACTER_PRESET_AVAILABLE_FOR_SALE_PREF_KEY_PREFIX, 0));
        // Preset 0 is not for sale and presets 1 to 4 are, which agrees with the stored maximum of
        // 4.
        Assert.Equal([0, 1, 1, 1, 1], Enumerable.Range(0, 5).Select(i => Prefs.GetInt(IndexedKey(CHARACTER_PRESET_AVAILABLE_FOR_SALE_PREF_KEY_PREFIX, i), -1)));
    }

    [Fact]
    public void A_player_who_has_gold_keeps_it_and_the_registration_day_stays()
    {
        using var services = new ServicesFixture();
        SessionCounter.CountSession(services.Trackers, RegistrationEvening, 10);
        Prefs.SetInt(GOLD_PREF_KEY, 3);
        // Two hours later is 01:50 on 15 March. The stored day must stay the 14th, reg_day must
        // not be sent again, and the 3 gold must survive the second start.
        SessionCounter.CountSession(services.Trackers, RegistrationEvening.AddHours(2), 10);
        Assert.Equal(3, Prefs.GetInt(GOLD_PREF_KEY, -1));
        Assert.Equal("14/03/2026", Prefs.GetString(PREFKEY_reg_day, ""));
        Assert.Equal(["product reg_day value=14/03/2026"], services.Lines(USER_PROPERTY_reg_day));
        Assert.Equal(["design game_start count=1", "design game_start count=2"], services.Lines(EVENT_game_start).Where(l => l.StartsWith("design")));
    }

    /// <param name="starts">Later starts as "days after the registration day at hour", e.g. "1@0.1 1@20".</param>
    [Theory]
    [InlineData("1@0.1", "1", 1)]
    [InlineData("1@0.1 1@20", "1 1", 1)]
    [InlineData("2@9", "2", 0)]
    [InlineData("0@23.95 1@0.05 2@1", "0 1 2", 1)]
    [InlineData("1@0.1 2@1 8@1", "1 2 8", 1)]
    public void The_second_day_event_is_sent_once_on_the_calendar_day_after_registration(string starts, string daysInGame, int sent)
    {
        // Starts at 00:06 and 20:00 on day 1 send the event once between them. A first return on
        // day 2 sends nothing, because day 1 was missed.
        using var services = new ServicesFixture();
        SessionCounter.CountSession(services.Trackers, RegistrationEvening, 10);
        foreach (var start in starts.Split(' '))
        {
            var parts = start.Split('@');
            SessionCounter.CountSession(services.Trackers, RegistrationEvening.Date.AddDays(int.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture))
                .AddHours(double.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture)), 10);
        }

        // The registration start itself records day 0, hence the extra first entry.
        Assert.Equal(daysInGame.Split(' ').Select(d => $"product days_in_game value={d}").Prepend("product days_in_game value=0"),
            services.Lines(USER_PROPERTY_days_in_game));
        Assert.Equal(sent, services.Lines(EVENT_returning_day_2).Length);
        // The stored flag must agree with the number of events sent, since it outlasts a single
        // start.
        Assert.Equal(sent, Prefs.GetInt(RET_SECOND_DAY_EVENT_SENT_PREF_KEY, 0));
    }

    /// <summary>
    /// The clock stands at 00:01 on 15 March, so the 14th is 1 day back by calendar date.
    /// "4-3-2026" gives 11 only when read as 4 March. The year-first text does not fit the
    /// day-first form and yields 0 instead of an exception.
    /// </summary>
    [Theory]
    [InlineData("14/03/2026", 1)]
    [InlineData("14.03.2026", 1)]
    [InlineData("4-3-2026", 11)]
    [InlineData("2026-03-14", 0)]
    public void The_registration_day_is_read_day_first_whatever_the_separator(string stored, int days)
    {
        Assert.Equal(days, SessionCounter.DaysSince(stored, new DateTime(2026, 3, 15, 0, 1, 0)));
    }
}
