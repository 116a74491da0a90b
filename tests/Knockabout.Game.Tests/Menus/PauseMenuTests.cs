/*
 * Checks pausing in the real main scene: how the panel opens and closes, what stands still
 * meanwhile, and what quitting leaves behind. StartFight brings the game to an active fight,
 * Escape or a loss of focus opens the panel, and PanelShown reads the result. Input and focus
 * changes are followed by a step before anything is asserted. The clock tests share one body,
 * which reads each clock through a function chosen by name.
 */
using Knockabout.Engine.Core;
using Knockabout.Engine.Persistence;
using Knockabout.Engine.UI;
using Knockabout.Game.Flow;
using Knockabout.Game.Menus;
using Knockabout.Game.Tests.Flow;
using static Knockabout.Game.Flow.GameController;

namespace Knockabout.Game.Tests.Menus;

[Collection(FightSceneCollection.Name)]
public class PauseMenuTests
{
    /// <summary>
    /// The click only begins the start, so frames are run until the state is Active. The caller
    /// disposes of the harness.
    /// </summary>
    private static GameHarness StartFight()
    {
        var game = new GameHarness().LoadMainScene();
        Assert.Equal(ClickResult.Clicked, Button.Click(MainMenuController.START_BUTTON_OBJECT_NAME));
        game.StepUntil(() => game.Controller.CurrentGameState == GameState.Active, 3f, "the fight began");
        return game;
    }

    /// <summary>
    /// The tap is only queued, so a frame must run before the game sees it. The same key opens and
    /// closes the panel.
    /// </summary>
    private static void Escape(GameHarness game)
    {
        game.Runtime.Input.QueueKeyTap(Key.Escape);
        game.Step();
    }

    /// <summary>
    /// A panel that does not exist counts as not shown.
    /// </summary>
    private static bool PanelShown() => SceneObject.Find(PauseMenuController.PAUSE_PANEL_OBJECT_NAME)?.ActiveInHierarchy ?? false;

    [Fact]
    public void Escape_in_a_fight_stops_time_and_saves_and_escape_again_resumes_the_slowed_fight()
    {
        using var game = StartFight();
        // Set without a save, so finding the 7 on disk proves that opening the panel wrote the
        // store.
        Prefs.SetInt("PauseProbe", 7);
        var enemy = game.Controller.enemy!.Transform;
        Escape(game);

        Assert.True(PanelShown());
        Assert.True(game.Runtime.Clock.Paused);
        Assert.Equal(7, game.ReadStoreFromDisk().GetInt("PauseProbe", 0));
        var frozenAt = enemy.Position;
        game.StepSeconds(1f);
        Assert.Equal(frozenAt, enemy.Position);
        Assert.Equal(GameState.Active, game.Controller.CurrentGameState);

        Escape(game);
        Assert.False(PanelShown());
        Assert.False(game.Runtime.Clock.Paused);
        // The fight runs at its own time scale, so resuming must bring back battleTimeScale and
        // not simply 1.
        Assert.Equal(game.Controller.battleTimeScale, game.Runtime.Clock.TimeScale);
    }

    /// <summary>The clocks the fight reads, each in the state where it runs; it must not move while the panel is open.</summary>
    public static TheoryData<string, bool> Clocks()
    {
        var data = new TheoryData<string, bool>();
        // Six clocks, each paused by Escape and by loss of focus, make twelve cases. The names
        // must match the arms of the switch in the test below, where "coaching" is the one taken
        // by the default arm.
        foreach (var clock in new[] { "level duration", "ad cooldown", "watchdog", "finishing-move countdown", "round timers", "coaching" })
            foreach (var byFocusLoss in new[] { false, true })
                data.Add(clock, byFocusLoss);
        return data;
    }

    [Theory]
    [MemberData(nameof(Clocks))]
    public void Every_clock_of_the_fight_stands_still_while_the_pause_panel_is_open(string clock, bool byFocusLoss)
    {
        using var game = StartFight();
        var controller = game.Controller;
        // Keeps the enemy from ending the fight by beating the player while the clocks are read.
        controller.playerImmortal = true;
        Func<float> read = clock switch
        {
            "level duration" => () => controller.levelDuration,
            "ad cooldown" => () => controller.timeSinceAdTimeRecordingStartOrGCEvaluation,
            "watchdog" => Watchdog(game),
            "finishing-move countdown" => FinishingMove(game),
            "round timers" => BetweenRounds(game),
            _ => () => controller.player!.iKTargetInterfaces[0].handleUnpressed!.Size,
        };
        game.Step(20);
        var before = read();

        if (byFocusLoss) game.Runtime.SendFocus(false);
        else game.Runtime.Input.QueueKeyTap(Key.Escape);
        game.Step();
        Assert.True(PanelShown());
        // Read after the frame that opened the panel, so that whatever this frame still added does
        // not count as movement during the pause.
        var opened = read();
        game.StepSeconds(60f);
        Assert.Equal(opened, read());
        Assert.NotEqual(GameState.EndBeforeSoft, controller.CurrentGameState);

        Escape(game);
        Assert.False(PanelShown());
        game.Step(90);
        // Shows that the clock runs again after the pause. Without this, a reading that never
        // changes would pass the test.
        Assert.NotEqual(before, read());
    }

    /// <summary>Every enemy out of reach, and half a second of that ends the fight: the reading is 1 while it runs, 0
    /// once it ended.</summary>
    private static Func<float> Watchdog(GameHarness game)
    {
        var watchdog = SceneObject.FindObjectOfType<FightWatchdog>()!;
        // A reach of 0 puts the enemy out of reach wherever it stands, so the half second starts
        // to count without moving anyone.
        watchdog.limits = new FightWatchdogLimits(OutOfReachSeconds: 0.5f, Reach: 0f);
        return () => game.Controller.LevelDecided ? 0f : 1f;
    }

    private static Func<float> FinishingMove(GameHarness game)
    {
        var controller = game.Controller;
        // Without rounds a single knockout decides the match, and with canFatalityHappen set it
        // leads to the finishing move, whose countdown is read once the enemy waits for the
        // player.
        controller.useRoundSystem = false;
        controller.currentLevelSettings!.canFatalityHappen = true;
        var enemy = controller.enemy!.behaviourEnemy!;
        enemy.ReportKnockout(default);
        game.StepUntil(() => enemy.fatalityState == Knockabout.Game.Combat.PuppetBehaviourEnemy.FatalityState.WaitingForPlayerToStartFatality, 10f, "the enemy waits for the finishing move");
        return () => enemy.autoFatalityWaitTimer;
    }

    /// <summary>Between rounds the reading is the scaled time the round transition has run.</summary>
    private static Func<float> BetweenRounds(GameHarness game)
    {
        var controller = game.Controller;
        controller.enemy!.behaviourEnemy!.ReportKnockout(default);
        // No frame is stepped after the knockout: the report itself must change the state.
        Assert.Equal(GameState.BetweenRounds, controller.CurrentGameState);
        return () => (float)game.Runtime.Clock.ScaledTime;
    }

    [Fact]
    public void Losing_focus_pauses_a_fight_but_not_the_main_menu()
    {
        using var game = new GameHarness().LoadMainScene();
        // Focus is not given back before the second loss below, so the fight must pause on the
        // message itself, even when the window was already without focus.
        game.Runtime.SendFocus(false);
        game.Step();
        Assert.False(PanelShown());

        Assert.Equal(ClickResult.Clicked, Button.Click(MainMenuController.START_BUTTON_OBJECT_NAME));
        game.StepUntil(() => game.Controller.CurrentGameState == GameState.Active, 3f, "the fight began");
        game.Runtime.SendFocus(false);
        game.Step();
        Assert.True(PanelShown());
    }

    [Fact]
    public void Quitting_to_the_menu_leaves_the_level_unplayed()
    {
        using var game = StartFight();
        // Kept to tell the controllers apart: quitting must bring a new one, in the Menu state,
        // and not reset the old one.
        var before = game.Controller;
        Escape(game);
        Assert.Equal(ClickResult.Clicked, Button.Click("quitToMenuButton"));
        game.Step(2);

        Assert.NotSame(before, game.Controller);
        Assert.Equal(GameState.Menu, game.Controller.CurrentGameState);
        Assert.Equal(0, Prefs.GetInt(CURRENT_LEVEL_TOTAL_PREF_KEY, 0));
        // Quitting is neither a win nor a loss, so neither event may be recorded and the level
        // total stays 0.
        Assert.DoesNotContain(DesignEvents.Read(game), e => e.Name is EVENT_level_complete or EVENT_fail);
        Assert.False(PanelShown());
    }
}
