/*
 * Exercises GameController in the real main scene without fighting: the menu's first state, saving
 * on application events, reloading, the Instance lookup, the clocks and the command-line override.
 * Each test owns a GameHarness, writes any stored values before LoadMainScene when the menu has to
 * show them, and then sends events or steps frames itself. Saving is judged by comparing
 * game.Store, the values in memory, with ReadStoreFromDisk, the values in the file.
 */
using Knockabout.Engine.Core;
using Knockabout.Game.Flow;
using Knockabout.Game.Tests.Menus;

namespace Knockabout.Game.Tests.Flow;

public class GameControllerTests
{
    [Fact]
    public void A_new_main_scene_waits_in_the_menu_at_normal_time_with_the_stored_gold_shown()
    {
        using var game = new GameHarness();
        game.Store.SetInt(GameController.GOLD_PREF_KEY, 42);
        game.LoadMainScene();

        Assert.Equal(GameController.GameState.Menu, game.Controller.CurrentGameState);
        Assert.Equal(1f, game.Runtime.Clock.TimeScale);
        Assert.Equal("42", game.MainMenu.goldTextMainMenu!.Value);
        Assert.False(game.MainMenu.newShopCharacterText!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_pending_new_character_shows_the_shop_hint()
    {
        using var game = new GameHarness();
        game.Store.SetInt(GameController.PENDING_SHOW_NEW_CHARACTER_PREF_KEY, 1);
        game.LoadMainScene();
        Assert.True(game.MainMenu.newShopCharacterText!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Each stage first changes Probe in memory, so the number on disk tells which event saved
    /// last.
    /// </summary>
    [Fact]
    public void Pausing_focus_loss_and_quitting_save_but_resuming_does_not()
    {
        using var game = new GameHarness();
        game.LoadMainScene();

        game.Store.SetInt("Probe", 1);
        game.Runtime.SendPause(true);
        Assert.Equal(1, game.ReadStoreFromDisk().GetInt("Probe"));

        game.Store.SetInt("Probe", 2);
        // Resuming and regaining focus must leave the old 1 on disk although memory holds 2. The
        // focus loss below then writes the 2.
        game.Runtime.SendPause(false);
        game.Runtime.SendFocus(true);
        Assert.Equal(1, game.ReadStoreFromDisk().GetInt("Probe"));

        game.Runtime.SendFocus(false);
        Assert.Equal(2, game.ReadStoreFromDisk().GetInt("Probe"));

        game.Store.SetInt("Probe", 3);
        game.Runtime.SendQuit();
        Assert.Equal(3, game.ReadStoreFromDisk().GetInt("Probe"));
    }

    /// <summary>
    /// The same key press is sent in both modes. In test mode the first controller must be
    /// destroyed and replaced, otherwise it must survive.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Escape_reloads_the_scene_without_saving_only_in_test_mode(bool testMode, bool reloads)
    {
        using var game = new GameHarness();
        game.LoadMainScene();
        var first = game.Controller;
        first.runTestOneLevel = testMode;
        game.Store.SetInt("Probe", 7);

        // The tap is queued and takes effect in the frames stepped next, not at this call.
        game.Runtime.Input.QueueKeyTap(Key.Escape);
        game.Step(2);

        Assert.Equal(reloads, !ReferenceEquals(first, game.Controller));
        Assert.Equal(reloads, first.IsDestroyed);
        // Holds for both rows. The file may not exist yet, so that is checked before it is read.
        Assert.False(File.Exists(game.StoreFile) && game.ReadStoreFromDisk().GetInt("Probe") == 7);
    }

    [Fact]
    public void After_a_reload_instance_finds_the_new_controller_and_outside_the_main_scene_none()
    {
        using var game = new GameHarness();
        game.LoadMainScene();
        var first = GameController.Instance;
        // The new controller is looked up after a further step, once the reload has been carried
        // out.
        game.Runtime.SceneManager.LoadScene(GameScenes.MainScene);
        game.Step();
        var second = GameController.Instance;
        Assert.NotNull(second);
        Assert.NotSame(first, second);
        Assert.False(second!.IsDestroyed);

        // Loads a scene without a GameController, so Instance must give null rather than the
        // destroyed one.
        UiTestScene.Load(game, () => { });
        Assert.Null(GameController.Instance);
    }

    /// <summary>
    /// Sixty frames make one second of real time. Both clocks must show about 1 although TimeScale
    /// is set to the fight's pace, which would show up in a clock that counted scaled time.
    /// </summary>
    [Fact]
    public void Level_and_ad_clocks_count_real_time_while_the_fight_is_slowed()
    {
        using var game = new GameHarness();
        game.LoadMainScene();
        var controller = game.Controller;
        game.Runtime.Clock.TimeScale = controller.battleTimeScale;
        // Both clocks run only while their flag is set, and in the menu the test has to set them
        // itself.
        controller.recordLevelDuration = true;
        controller.recordAdGC = true;
        game.Step(60);
        Assert.InRange(controller.levelDuration, 0.99f, 1.01f);
        Assert.InRange(controller.timeSinceAdTimeRecordingStartOrGCEvaluation, 0.99f, 1.01f);
    }

    /// <summary>
    /// Index and enabling flag are checked separately, since an index alone does not tell whether
    /// an override was given.
    /// </summary>
    [Fact]
    public void The_level_override_from_the_command_line_reaches_the_controller()
    {
        using var game = new GameHarness(new LaunchOverrides { LevelIndexOverride = 4 });
        game.LoadMainScene();
        Assert.True(game.Controller.levelIndexOverrideEnabled);
        Assert.Equal(4, game.Controller.levelIndexOverride);
    }
}
