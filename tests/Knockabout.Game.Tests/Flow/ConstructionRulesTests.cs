/*
 * Builds campaign levels through GameHarness and reads the result from the controller while the
 * game still waits in the menu, so no fight is played. Two tests check what the build left behind,
 * and two change the loaded controller's fields and then call one setup step directly, SetupEnemy
 * or ResolveLevelStructureOverrides. For those the order matters: load first, then assign the
 * inputs, then call the step, since loading has already filled the same fields.
 */
using System.Numerics;
using static Knockabout.Game.Flow.GameController;

namespace Knockabout.Game.Tests.Flow;

/// <summary>How a built level tunes its enemy and fixes its structure, on the real levels in the menu.</summary>
[Collection(FightSceneCollection.Name)]
public class ConstructionRulesTests
{
    /// <summary>
    /// The override is handed over before the scene loads, because loading builds the level. The
    /// caller owns the harness and must dispose it.
    /// </summary>
    private static GameHarness Menu(int levelIndex)
    {
        var game = new GameHarness(new LaunchOverrides { LevelIndexOverride = levelIndex });
        game.LoadMainScene();
        return game;
    }

    /// <summary>A level that sets its impulses and one that leaves them to the game-wide tuning.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_levels_own_impulses_replace_the_game_wide_ones_where_it_sets_them(bool levelSetsThem)
    {
        // Levels without an enemy template and 3D levels are left out because the test reads the
        // single controller.enemy. First throws when no level fits, so a campaign that lost one of
        // the two kinds fails here instead of passing untested.
        var levelIndex = CampaignLevels.First(l => l.isImpulseOverride == levelSetsThem && l.enemyTemplate is not null && !l.isLevel3D);
        using var game = Menu(levelIndex);
        var settings = game.Controller.currentLevelSettings!;
        var global = game.Controller.enemyGlobalOverrides!;
        var behaviour = game.Controller.enemy!.behaviourEnemy!;
        Assert.Equal(levelSetsThem ? (settings.fatalImpulse, settings.unpinImpulse) : (global.fatalGlobalOverride, global.unpinningGlobalOverride),
            (behaviour.fatalImpulse, behaviour.unpinningImpulse));
    }

    /// <summary>
    /// In the seeded mode each cycle adds 0.2 of the value, for two cycles at most: 12 becomes 12 ×
    /// 1.4 = 16.8 and 150 becomes 210, while 20 would become 28 but is capped at 20. The caps hold
    /// in cycle 0 too, where 40 falls to 35 and 3000 to 2000. Cycle 10 still gives a factor of 1.4.
    /// The other two modes leave the values alone, even those above the caps.
    /// </summary>
    [Theory]
    [InlineData(GameCompleteBehaviour.RandomCycleWithSeed, 2, 12f, 20f, 150f, 16.8f, 20f, 210f)]
    [InlineData(GameCompleteBehaviour.RandomCycleWithSeed, 0, 40f, 5f, 3000f, 35f, 5f, 2000f)]
    [InlineData(GameCompleteBehaviour.RandomCycleWithSeed, 10, 10f, 2f, 500f, 14f, 2.8f, 700f)] // no tougher after two cycles
    [InlineData(GameCompleteBehaviour.RandomLevel, 2, 40f, 30f, 3000f, 40f, 30f, 3000f)]
    [InlineData(GameCompleteBehaviour.RepeatFromStart, 2, 12f, 2f, 150f, 12f, 2f, 150f)]
    public void Shuffled_cycles_toughen_the_enemy_per_cycle_up_to_the_cycle_limit_and_the_caps(GameCompleteBehaviour mode, int cycle,
        float fatal, float unpin, float health, float fatalAfter, float unpinAfter, float healthAfter)
    {
        using var game = Menu(0);
        var controller = game.Controller;
        var behaviour = controller.enemy!.behaviourEnemy!;
        controller.enableCycleDifficultyAdjustment = true;
        controller.gameCompleteBehaviour = mode;
        controller.enemyGlobalOverrides!.useLevelLocalDamageRelatedOverrides = false;
        // The cycle reaches SetupEnemy through the store, so it must be written before the call.
        game.Store.SetInt(CURRENT_CYCLE_PREF_KEY, cycle);
        (behaviour.fatalImpulse, behaviour.unpinningImpulse, behaviour.totalHealth) = (fatal, unpin, health);

        // Loading has already set this enemy up, so the call works on the three values assigned
        // just above, and the expected figures grow from those.
        controller.SetupEnemy(controller.enemy, false, false);

        Assert.Equal(fatalAfter, behaviour.fatalImpulse, 3);
        Assert.Equal(unpinAfter, behaviour.unpinningImpulse, 3);
        Assert.Equal(healthAfter, behaviour.totalHealth, 3);
    }

    /// <summary>
    /// An empty flag matches none of the names below and gives the plain level, which keeps both
    /// rounds and finishing move. isPCA loses both, the other three lose just the rounds.
    /// </summary>
    [Theory]
    [InlineData("", true, true)]
    [InlineData("isPCA", false, false)]
    [InlineData("isSecondEnemyPresent", false, true)]
    [InlineData("isBoss", false, true)]
    [InlineData("isBossPreGeneralHPType", false, true)]
    public void Scripted_second_enemy_and_boss_levels_fight_without_rounds_and_scripts_without_a_finishing_move(
        string flag, bool rounds, bool fatality)
    {
        using var game = Menu(0);
        var controller = game.Controller;
        var settings = controller.currentLevelSettings!;
        controller.useRoundSystem = true;
        settings.canFatalityHappen = true;
        // Each flag is assigned true or false rather than merely switched on, so whatever the
        // loaded level had set cannot leak into the row.
        settings.isPCA = flag == "isPCA";
        settings.isSecondEnemyPresent = flag == "isSecondEnemyPresent";
        settings.isBoss = flag == "isBoss";
        settings.isBossPreGeneralHPType = flag == "isBossPreGeneralHPType";

        // The call changes useRoundSystem and canFatalityHappen in place. Both were set to true
        // before it, so a false afterwards is its doing.
        controller.ResolveLevelStructureOverrides();

        Assert.Equal((rounds, fatality), (controller.useRoundSystem, settings.canFatalityHappen));
    }

    [Fact]
    public void Every_level_builds_its_fighters_background_and_camera_and_waits_in_the_menu()
    {
        // The length of the gold table bounds the loop, so a level is covered here once it has its
        // entry there.
        for (var index = 0; index < Knockabout.Game.Flow.GameContent.LevelWinGold.Count; index++)
        {
            // A harness per pass is disposed before the next level is built, so no level sees the
            // state of the one before.
            using var game = Menu(index);
            var controller = game.Controller;
            Assert.Equal(GameState.Menu, controller.CurrentGameState);
            Assert.NotNull(controller.player);
            Assert.True(controller.enemy is not null || controller.enemies3D is { Count: > 2 }, $"level {index + 1} has its enemy or its enemies all around");
            Assert.NotNull(controller.background);
            // The camera stands where the level puts it, moved back along its view only by the screen's aspect.
            Assert.InRange(Vector3.Distance(controller.currentLevelSettings!.cameraPosition, controller.mainCamera!.Transform.Position), 0f, 3f);
            // Compared for equality, so the warning must be hidden on ordinary levels as well as
            // shown on boss levels.
            Assert.Equal(controller.currentLevelSettings.isBoss || controller.currentLevelSettings.isBossPreGeneralHPType,
                controller.bossWarningText!.GameObject.ActiveSelf);
        }
    }
}
