/*
 * Checks the main menu's three-stage level slider, its choice of coming levels and the pulse of
 * its start button. Most tests call Menu, which builds a GameController and then the menu over a
 * store whose current level is BaseLevel. They then write progress into the store, call
 * SetLevelSlider and read the widgets back as joined strings through Icons and Numbers. The meta
 * records registered by the static constructor decide which icon a stage gets. Each test owns its
 * harness and disposes of it.
 */
using System.Numerics;
using Knockabout.Engine.Core;
using Knockabout.Game.Content;
using Knockabout.Game.Flow;
using Knockabout.Game.Menus;

namespace Knockabout.Game.Tests.Menus;

public class MainMenuControllerTests
{
    /// <summary>Level-list indexes far beyond the real content, with fabricated meta records; BaseLevel + 0 has none.</summary>
    private const int BaseLevel = 7000;

    static MainMenuControllerTests()
    {
        // Offset 1 carries both the boss and the second-enemy flag, so a test that expects
        // stageBoss here also proves that the boss flag wins.
        Register(1, new LevelSettingsMeta { isBoss = true, isSecondEnemyPresent = true });
        Register(2, new LevelSettingsMeta { isSecondEnemyPresent = true });
        Register(3, new LevelSettingsMeta { isPCA = true });
        Register(4, new LevelSettingsMeta { isBossPreGeneralHPType = true });
        Register(5, new LevelSettingsMeta());
    }

    /// <summary>
    /// Takes an offset, not a level index: offset 3 registers the record of level 7003.
    /// </summary>
    private static void Register(int offset, LevelSettingsMeta meta) =>
        Resources.Register(ContentPaths.LevelMetaPath(BaseLevel + offset), () => meta);

    /// <summary>
    /// Hands the harness over undisposed. A deconstruction cannot carry a using, so callers put the
    /// harness into a using local of their own right after the call.
    /// </summary>
    private static (GameHarness Game, GameController Controller, MainMenuController Menu) Menu(Action<GameController>? configure = null)
    {
        var game = new GameHarness();
        // Makes level 7000 the current one before the scene loads, so coming levels 0, 1 and 2 are
        // the offsets 0, 1 and 2 of the fabricated records.
        game.Store.SetInt(GameController.CURRENT_LEVEL_IN_LIST_PREF_KEY, BaseLevel);
        GameController controller = null!;
        MainMenuController menu = null!;
        UiTestScene.Load(game, () =>
        {
            controller = new SceneObject(GameController.GAME_CONTROLLER_OBJECT_NAME).AddComponent<GameController>();
            // Set before configure runs, so that a test can replace it. The end of the list, 7010,
            // lies beyond the registered offsets, which keeps them clear of the wrap to level 0.
            controller.numberOfLevels = BaseLevel + 10;
            configure?.Invoke(controller);
            menu = MainMenuBuilder.Build(controller);
        });
        return (game, controller, menu);
    }

    /// <summary>
    /// A slot without an icon gives an empty entry, so the commas still show which slot each name
    /// belongs to.
    /// </summary>
    private static string Icons(MainMenuController menu) =>
        string.Join(",", new[] { menu.levelSliderImage1, menu.levelSliderImage2, menu.levelSliderImage3 }.Select(i => i!.Icon?.Name));

    private static string Numbers(MainMenuController menu) =>
        string.Join(",", new[] { menu.levelSliderText1, menu.levelSliderText2, menu.levelSliderText3 }.Select(t => t!.Value));

    /// <summary>
    /// The slider stands at the level's place in its group of three, divided by two. A total of 4
    /// gives 4 % 3 = 1, so the slider is at 0.5, one stage is completed, the next two take the
    /// icons of offsets 0 and 1, and the numbers start at 4 - 1 + 1 = 4.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, "stageNormal,stageBoss,stageSecondEnemy", "1,2,3")]
    [InlineData(4, 0.5f, "stageCompleted,stageNormal,stageBoss", "4,5,6")]
    [InlineData(5, 1f, "stageCompleted,stageCompleted,stageNormal", "4,5,6")]
    [InlineData(9, 0f, "stageNormal,stageBoss,stageSecondEnemy", "10,11,12")]
    public void The_slider_shows_the_stage_of_the_level_within_its_group_of_three(int levelTotal, float slider, string icons, string numbers)
    {
        var (game, _, menu) = Menu();
        using var _ = game;
        game.Store.SetInt(GameController.CURRENT_LEVEL_TOTAL_PREF_KEY, levelTotal);
        menu.SetLevelSlider();

        Assert.Equal(slider, menu.levelSlider!.Value);
        Assert.Equal(icons, Icons(menu));
        Assert.Equal(numbers, Numbers(menu));
        Assert.False(menu.gameCompleteText!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Enabling_the_menu_shows_the_stored_progress_at_once()
    {
        var game = new GameHarness();
        using var _ = game;
        // Stored before the menu is built, and SetLevelSlider is not called here, so 4,5,6 shows
        // that the menu reads the store by itself.
        game.Store.SetInt(GameController.CURRENT_LEVEL_TOTAL_PREF_KEY, 4);
        MainMenuController menu = null!;
        UiTestScene.Load(game, () =>
        {
            var controller = new SceneObject(GameController.GAME_CONTROLLER_OBJECT_NAME).AddComponent<GameController>();
            menu = MainMenuBuilder.Build(controller);
        });
        Assert.Equal("4,5,6", Numbers(menu));
    }

    /// <summary>
    /// A total of 3 starts a new group (3 % 3 = 0), hence slider 0 and numbers 4 to 6 in the two
    /// ordered modes. In random order the total has no effect, and ",," is three empty texts
    /// joined.
    /// </summary>
    [Theory]
    [InlineData(GameController.GameCompleteBehaviour.RandomLevel, true, 1f, "stageCompleted,stageCompleted,stageCompleted", ",,")]
    [InlineData(GameController.GameCompleteBehaviour.RepeatFromStart, false, 0f, "stageNormal,stageBoss,stageSecondEnemy", "4,5,6")]
    [InlineData(GameController.GameCompleteBehaviour.RandomCycleWithSeed, false, 0f, "stageNormal,stageBoss,stageSecondEnemy", "4,5,6")]
    public void A_completed_game_in_random_order_shows_every_stage_completed_without_numbers(
        GameController.GameCompleteBehaviour behaviour, bool captionShown, float slider, string icons, string numbers)
    {
        var (game, _, menu) = Menu(c => c.gameCompleteBehaviour = behaviour);
        using var _ = game;
        game.Store.SetInt(GameController.GAME_COMPLETE_PREF_KEY, 1);
        game.Store.SetInt(GameController.CURRENT_LEVEL_TOTAL_PREF_KEY, 3);
        game.Store.SetInt(GameController.CURRENT_LEVEL_IN_CYCLE_PREF_KEY, BaseLevel);
        menu.SetLevelSlider();

        Assert.Equal(captionShown, menu.gameCompleteText!.GameObject.ActiveSelf);
        Assert.Equal(slider, menu.levelSlider!.Value);
        Assert.Equal(icons, Icons(menu));
        Assert.Equal(numbers, Numbers(menu));
    }

    /// <summary>
    /// Offset 0 has no record and still gets the normal icon, as does the record without flags at
    /// 5. isPCA shares the second-enemy icon, and isBossPreGeneralHPType shares the boss icon.
    /// </summary>
    [Theory]
    [InlineData(0, "stageNormal")]
    [InlineData(1, "stageBoss")]
    [InlineData(2, "stageSecondEnemy")]
    [InlineData(3, "stageSecondEnemy")]
    [InlineData(4, "stageBoss")]
    [InlineData(5, "stageNormal")]
    public void The_icon_of_a_coming_level_follows_its_meta_record(int offset, string icon)
    {
        var (game, _, menu) = Menu();
        using var _ = game;
        Assert.Equal(icon, menu.GetSpriteForLevel(offset)?.Name);
    }

    [Fact]
    public void The_level_override_chooses_the_stages_and_their_numbers()
    {
        var (game, _, menu) = Menu(c =>
        {
            c.levelIndexOverrideEnabled = true;
            c.levelIndexOverride = BaseLevel + 1;
        });
        using var _ = game;
        menu.SetLevelSlider();

        Assert.Equal(BaseLevel + 1 + 2, menu.GetLevelInListIndex(2));
        // The override takes the place of the stored total: 7001 % 3 = 2, so two stages are
        // completed and the third shows level 7001 itself, the boss at offset 1. The group's
        // numbers start at 7001 - 2 + 1 = 7000.
        Assert.Equal("stageCompleted,stageCompleted,stageBoss", Icons(menu));
        Assert.Equal($"{BaseLevel},{BaseLevel + 1},{BaseLevel + 2}", Numbers(menu));
    }

    /// <summary>
    /// With ten levels, the plain list runs 8, 9 and then wraps to 0. The seeded cycle looks up
    /// position 9 and finds the 4 stored for it. An enabled override counts on from 3 and ignores
    /// both stored positions.
    /// </summary>
    [Theory]
    [InlineData(GameController.GameCompleteBehaviour.RandomLevel, false, 8, 9, 0)]
    [InlineData(GameController.GameCompleteBehaviour.RandomCycleWithSeed, false, 8, 4, 0)]
    [InlineData(GameController.GameCompleteBehaviour.RandomCycleWithSeed, true, 3, 4, 5)]
    public void Coming_levels_follow_the_list_or_the_stored_cycle(
        GameController.GameCompleteBehaviour behaviour, bool overrideEnabled, int first, int second, int third)
    {
        var (game, _, menu) = Menu(c =>
        {
            c.gameCompleteBehaviour = behaviour;
            c.numberOfLevels = 10;
            c.levelIndexOverrideEnabled = overrideEnabled;
            c.levelIndexOverride = 3;
        });
        using var _ = game;
        // Replaces the 7000 that Menu stored. The menu is already built by now, so the expected
        // values also show that the index is looked up when it is asked for.
        game.Store.SetInt(GameController.CURRENT_LEVEL_IN_LIST_PREF_KEY, 8);
        game.Store.SetInt(GameController.CURRENT_LEVEL_IN_CYCLE_PREF_KEY, 8);
        game.Store.SetInt(GameController.IndexedKey(GameController.CURRENT_LEVEL_IN_LIST_FROM_CYCLE_KEY_PREFIX, 9), 4);

        Assert.Equal(new[] { first, second, third }, new[] { 0, 1, 2 }.Select(menu.GetLevelInListIndex));
    }

    [Fact]
    public void The_start_button_breathes_between_full_and_smaller_size_while_the_menu_is_shown()
    {
        using var game = new GameHarness();
        MainMenuController menu = null!;
        // A controller that is in no scene: the menu finds none, and no level is built when frames run.
        UiTestScene.Load(game, () => menu = MainMenuBuilder.Build(new GameController()));
        var pulse = menu.startButtonText!.Transform;

        // One swing takes StartButtonBounceTime in each direction. The extra 0.05 s carries over
        // into the later readings, which therefore fall just after the small end, just after the
        // full end, and about halfway down again.
        game.StepSeconds(MainMenuController.StartButtonBounceTime + 0.05f);
        Assert.Equal(MainMenuController.StartButtonSmallScale, pulse.LocalScale.X, 2);
        game.StepSeconds(MainMenuController.StartButtonBounceTime);
        Assert.Equal(1f, pulse.LocalScale.X, 2);
        game.StepSeconds(MainMenuController.StartButtonBounceTime * 0.5f);
        Assert.InRange(pulse.LocalScale.X, MainMenuController.StartButtonSmallScale + 0.01f, 0.99f);
        // The scale must be the same on all three axes, or the text would be distorted as it
        // shrinks.
        Assert.Equal(Vector3.One * pulse.LocalScale.X, pulse.LocalScale);
    }
}
