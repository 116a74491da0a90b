/*
 * Plays whole sessions of the game against the local ad network and checks when ads appear, what
 * they grant and which events they leave. Each test drives an AdSceneSession: it reaches the menu,
 * wins or loses levels or opens a shop, and advances game time in steps while clicking buttons by
 * name. Results are read from Prefs and from the tracker lines in the event log. Waiting times
 * follow the session's ad settings, so a changed ad length or load delay can break the steps here.
 */
using Knockabout.Engine.Ads;
using Knockabout.Engine.Persistence;
using static Knockabout.Game.Flow.GameController;

namespace Knockabout.Game.Tests.Services;

/// <summary>Ads inside the game, from an empty data folder through the start-up gate.</summary>
public class AdSceneTests
{
    /// <summary>The count of levels passed already includes the level just won when the panel asks for an
    /// interstitial, so the first one (for a player who never watched a rewarded ad) closes the second won level.</summary>
    [Fact]
    public void The_first_interstitial_comes_when_the_second_won_level_makes_the_count_two_and_is_counted_when_closed()
    {
        using var session = new AdSceneSession();
        session.WaitForMenu();
        Assert.Equal(["design game_start count=1", "product game_start count=1", "app_metrics game_start count=1"], session.Lines(EVENT_game_start));
        // The id must match the banner unit in the session's settings. The banner stays hidden at
        // the first menu and after one won level, and shows at the menu after the second.
        var banner = session.Network.FindBanner("00000000000000c3")!;
        Assert.False(banner.Shown);

        session.StartAndWin();
        Assert.Equal(1, Prefs.GetInt(CURRENT_LEVEL_TOTAL_PREF_KEY, 0));
        // An ad loads in 0.2 s, so three seconds without one mean that it was not due, not that it
        // was still loading.
        session.Game.StepSeconds(3f);
        Assert.Null(session.Network.ShowingAd);
        session.FinishLevelWithoutAds();
        Assert.False(banner.Shown);

        session.StartAndWin();
        Assert.Equal(2, Prefs.GetInt(CURRENT_LEVEL_TOTAL_PREF_KEY, 0));
        session.Game.StepUntil(() => session.Network.ShowingAd is not null, 10f, "the interstitial over the panel");
        Assert.Equal(LocalAdKind.Interstitial, session.Network.ShowingAd!.Kind);
        // While the ad covers the panel the bonus button must not be usable, or a click could
        // start a rewarded ad on top of it.
        Assert.False(session.Live("getSoftBonusButton"));
        // The view is reported when the ad is closed, so nothing may be logged while it is still
        // showing.
        Assert.Empty(session.Lines(EVENT_int_showed));

        // The close button becomes usable after one second, so this waits for it instead of
        // clicking at once.
        session.ClickWhenLive(LocalAdScreen.InterstitialCloseButtonName);
        session.Game.Step(2);
        Assert.Equal(["app_metrics int_showed amount=1"], session.Lines(EVENT_int_showed));
        Assert.Equal(["attribution int_viewedx1"], session.Lines(EVENT_int_viewedx1));
        Assert.Equal(1, Prefs.GetInt(INTERSTITIAL_SHOWED_AMOUNT_PREF_KEY, 0));
        Assert.Equal(0f, Prefs.GetFloat(AD_GLOBAL_COOLDOWN_PREF_KEY, -1f));
        session.FinishLevelWithoutAds();
        Assert.True(banner.Shown);

        // The close has just set the cooldown to zero, and this third win follows soon after it
        // without a second interstitial.
        session.StartAndWin();
        session.Game.StepSeconds(3f);
        Assert.Null(session.Network.ShowingAd);
        // The menu was reached three times: at the start, after the first level and after the
        // second. Each visit leaves two lines, and the third win ends before another visit.
        Assert.Equal(2 * 3, session.Lines(EVENT_main_menu).Length);
        session.AssertEventsMatchCatalogue();
        session.AssertNoKeyWritten();
    }

    [Fact]
    public void The_rewarded_gold_bonus_multiplies_the_level_gold_and_is_reported()
    {
        using var session = new AdSceneSession();
        session.StartAndWin();
        // This balance already contains the gold of the won level, so the bonus is checked as an
        // addition to it.
        var goldAfterLevel = Prefs.GetInt(GOLD_PREF_KEY, 0);
        var levelGold = session.Controller.levelGold;
        Assert.True(levelGold > 0);

        session.ClickWhenLive("getSoftBonusButton");
        session.Game.StepUntil(() => session.Network.ShowingAd is not null, 5f, "the rewarded ad");
        Assert.Equal(LocalAdKind.Rewarded, session.Network.ShowingAd!.Kind);
        // The rewarded ad lasts 2 s, so 2.2 s passes the point where the reward is earned before
        // the close is clicked.
        session.Game.StepSeconds(2.2f);
        session.Click(LocalAdScreen.RewardedCloseButtonName);
        session.Game.Step(3);

        var bonus = session.Controller.rewardedGold;
        Assert.True(bonus > 0, "the wheel's multiplier gives gold on top");
        Assert.Equal(goldAfterLevel + bonus, Prefs.GetInt(GOLD_PREF_KEY, 0));
        Assert.Equal(["app_metrics rv_showed placement_type=soft_bonus amount=1"], session.Lines(EVENT_rv_showed));
        Assert.Equal(["attribution rv_viewedx1"], session.Lines(EVENT_rv_viewedx1));
        // The balance is reported once to each of two trackers, with the total after the bonus and
        // not the bonus alone.
        Assert.Equal([$"product current_soft value={goldAfterLevel + bonus}", $"app_metrics current_soft value={goldAfterLevel + bonus}"],
            session.Lines(USER_PROPERTY_current_soft));
        session.AssertEventsMatchCatalogue();
    }

    [Fact]
    public void Closing_the_rewarded_ad_early_gives_no_bonus()
    {
        using var session = new AdSceneSession();
        session.StartAndWin();
        var goldAfterLevel = Prefs.GetInt(GOLD_PREF_KEY, 0);

        session.ClickWhenLive("getSoftBonusButton");
        session.Game.StepUntil(() => session.Network.ShowingAd is not null, 5f, "the rewarded ad");
        // One second is half of the ad's length: the ad can be closed, but the reward is not yet
        // earned.
        session.Game.StepSeconds(1f);
        session.Click(LocalAdScreen.RewardedCloseButtonName);
        session.Game.Step(3);

        Assert.Equal(goldAfterLevel, Prefs.GetInt(GOLD_PREF_KEY, 0));
        // The view is counted on display, so it is reported even though closing early pays nothing
        // and sends no new balance.
        Assert.Equal(["app_metrics rv_showed placement_type=soft_bonus amount=1"], session.Lines(EVENT_rv_showed));
        Assert.Empty(session.Lines(USER_PROPERTY_current_soft));
    }

    [Fact]
    public void A_shop_character_priced_in_views_is_owned_after_its_views()
    {
        using var session = new AdSceneSession();
        session.WaitForMenu();
        session.Click("shopButton");
        session.Click("characterSlots2");
        // This character costs two views. Before each one it must still be unsold, so the second
        // pass proves that a single view does not sell it, and the paid count rises to 1 and then
        // 2.
        for (var view = 1; view <= 2; view++)
        {
            Assert.Equal(0, Prefs.GetInt(IndexedKey(CHARACTER_PRESET_SOLD_PREF_KEY_PREFIX, 2), 0));
            session.ClickWhenLive("buyButton");
            session.Game.StepUntil(() => session.Network.ShowingAd is not null, 5f, $"rewarded view {view}");
            session.Game.StepSeconds(2.2f);
            session.Click(LocalAdScreen.RewardedCloseButtonName);
            // Half a second is longer than the 0.2 s load delay, which gives the next rewarded ad
            // time to load before the following pass.
            session.Game.StepSeconds(0.5f);
            Assert.Equal(view, Prefs.GetInt(IndexedKey(CHARACTER_PRESET_REWARDED_PAID_ALREADY_PREF_KEY_PREFIX, 2), 0));
        }
        Assert.Equal(1, Prefs.GetInt(IndexedKey(CHARACTER_PRESET_SOLD_PREF_KEY_PREFIX, 2), 0));
        Assert.Equal(
            ["app_metrics rv_showed placement_type=character_in_shop amount=1", "app_metrics rv_showed placement_type=character_in_shop amount=2"],
            session.Lines(EVENT_rv_showed));
        session.AssertEventsMatchCatalogue();
    }

    [Fact]
    public void A_script_checks_the_events_of_a_session_as_it_plays()
    {
        // The scene is not loaded yet, so that the script runner can be added first and watch the
        // session from its first frame.
        using var session = new AdSceneSession(start: false);
        const string script = """
            wait-until Menu 20
            expect-event game_start count=1
            expect-event days_in_game value=0
            start
            wait-until Active 30
            expect-event level_start level=0
            expect-no-event restart
            expect-no-event int_not_ready
            """;
        var runner = new Knockabout.Engine.Hosting.Scripting.ScriptRunner(
            Knockabout.Engine.Hosting.Scripting.ScriptParser.Parse("session.txt", script, GameBoot.ScriptVerbs(session.Trackers)),
            new Knockabout.Engine.Hosting.Scripting.ScriptContext(session.Game.Runtime, session.Game.Host, "session.txt", new StringWriter()));
        session.Game.Host.AddDriver(runner);
        session.Start();
        // The limit of 60 s leaves room for the script's own waits of 20 and 30 s, so a stuck step
        // is reported by the script before this wait gives up.
        session.Game.StepUntil(() => runner.IsFinished, 60f, "the end of the script");
        Assert.True(runner.Failures.Count == 0, string.Join("\n", runner.Failures));
    }

    [Fact]
    public void A_lost_level_reports_its_killer_and_fighting_it_again_reports_a_restart()
    {
        using var session = new AdSceneSession();
        session.StartAndLose();
        session.ClickWhenLive("retryLevelButton");
        session.StartAndWin();

        // The two event names are read separately and joined, so the order here is not proof of
        // time order. It does show that the second attempt is logged as a restart and not as
        // another level_start, and that a loss keeps the level at 0.
        Assert.Equal(["design level_start level=0", "design restart level=0"],
            session.Lines(EVENT_level_start).Concat(session.Lines(EVENT_restart)).Where(l => l.StartsWith("design", StringComparison.Ordinal)));
        var fail = session.Lines(EVENT_fail);
        // One loss gives three lines, and the win that follows must add none.
        Assert.Equal(3, fail.Length);
        Assert.All(fail, line => Assert.EndsWith("killer=1", line));
        // Retrying after a loss is free: no rewarded ad was shown for it.
        Assert.Equal(0, Prefs.GetInt(REWARDED_SHOWED_AMOUNT_PREF_KEY, 0));
        session.AssertEventsMatchCatalogue();
    }

    [Fact]
    public void An_upgrade_track_the_player_cannot_afford_is_raised_by_a_watched_rewarded_ad()
    {
        using var session = new AdSceneSession();
        session.WaitForMenu();
        // The upgrade screen is switched on directly instead of through the menu, and the step
        // after it lets the screen update before its buttons are used.
        session.Game.Upgrades.GameObject.SetActive(true);
        session.Game.Step();
        var before = Prefs.GetInt(Knockabout.Game.Menus.EvolutionManager.EVOLUTION_LEVEL_STRENGTH_PREF_KEY, 0);

        session.ClickWhenLive("evolutionTrackButton2");
        session.Game.StepUntil(() => session.Network.ShowingAd is not null, 5f, "the rewarded ad");
        session.Game.StepSeconds(2.2f);
        session.Click(LocalAdScreen.RewardedCloseButtonName);
        session.Game.Step(3);

        Assert.Equal(before + 1, Prefs.GetInt(Knockabout.Game.Menus.EvolutionManager.EVOLUTION_LEVEL_STRENGTH_PREF_KEY, 0));
        Assert.Equal(["app_metrics rv_showed placement_type=evolution_level_up amount=1"], session.Lines(EVENT_rv_showed));
        // The level was paid for by the view, so no gold may be reported as spent.
        Assert.Empty(session.Lines(EVENT_soft_spent));
    }
}
