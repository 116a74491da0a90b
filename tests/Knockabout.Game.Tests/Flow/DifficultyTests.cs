/*
 * Checks that the stored difficulty changes the level being built and that choosing one is saved
 * and tracked. BuildLevel loads the main scene under a given preference and returns three figures,
 * and the first test compares these with a build at normal difficulty and the factors in the
 * shipped tuning file. The expected values come from that file, so retuning it does not break the
 * test.
 */
using Knockabout.Engine.Persistence;
using Knockabout.Game.Content;
using Knockabout.Game.Flow;
using Knockabout.Game.Services;
using static Knockabout.Game.Flow.GameController;

namespace Knockabout.Game.Tests.Flow;

[Collection(FightSceneCollection.Name)]
public class DifficultyTests
{
    /// <summary>
    /// With null the preference stays unset, which shows the default. It has to be written before
    /// LoadMainScene, since the difficulty is applied while the level is built.
    /// </summary>
    private static (float Health, float Speed, float KnockoutImpulse) BuildLevel(Difficulty? stored)
    {
        using var game = new GameHarness();
        if (stored is { } d) Prefs.SetInt(DIFFICULTY_PREF_KEY, (int)d);
        game.LoadMainScene();
        var controller = game.Controller;
        var enemy = controller.enemy!;
        return (enemy.behaviourEnemy!.health, enemy.attackSpeed, controller.PlayerKnockoutImpulse);
    }

    [Fact]
    public void The_stored_difficulty_scales_the_built_level_by_the_factors_of_the_tuning_file()
    {
        var shipped = GameControllerTuningLoader.Load(Path.Combine(ContentFolder.Locate(), GameControllerTuningLoader.FileName));
        var tuning = shipped.Difficulty;
        var normal = BuildLevel(null);
        Assert.Equal(normal, BuildLevel(Difficulty.Normal));
        Assert.Equal(0f, normal.KnockoutImpulse);
        Assert.Equal(1f, normal.Speed);

        foreach (var difficulty in new[] { Difficulty.Easy, Difficulty.Hard })
        {
            var factors = tuning.For(difficulty);
            var built = BuildLevel(difficulty);
            Assert.Equal(normal.Health * factors.EnemyHealth, built.Health, 4);
            // Attack speed is the reciprocal of the cooldown factor: a factor of 1.25 would give a
            // speed of 0.8.
            Assert.Equal(1f / factors.EnemyAttackCooldown, built.Speed, 4);
            // The factor is a share of the game-wide fatal impulse. Normal difficulty gives 0
            // instead, as asserted above.
            Assert.Equal(factors.PlayerKnockoutThreshold * shipped.EnemyGlobalOverrides.fatalGlobalOverride, built.KnockoutImpulse, 4);
        }
        // Factors of 1 would pass the health comparison without any difference between the
        // difficulties, so their direction is checked as well.
        Assert.True(tuning.Easy.EnemyHealth < 1 && tuning.Hard.EnemyHealth > 1);
    }

    [Fact]
    public void A_chosen_difficulty_is_stored_under_its_own_key_and_carried_as_a_user_property()
    {
        using var game = new GameHarness();
        game.LoadMainScene();
        StoreDifficulty(Difficulty.Hard, new FlowAnalytics(game.Trackers));
        Assert.Equal((int)Difficulty.Hard, Prefs.GetInt(DIFFICULTY_PREF_KEY, -1));
        Assert.Equal(Difficulty.Hard, StoredDifficulty);
        // The property is looked for in the last line of the events file, so nothing else may be
        // tracked between StoreDifficulty and this read.
        var line = File.ReadLines(Path.Combine(game.DataFolder, AnalyticsTrackers.EventsFileName)).Last();
        Assert.Contains("\"kind\":\"user_property\"", line);
        Assert.Contains("\"name\":\"difficulty\"", line);
        Assert.Contains("\"hard\"", line);

        // A stored number that is no known difficulty reads back as Normal.
        Prefs.SetInt(DIFFICULTY_PREF_KEY, 9);
        Assert.Equal(Difficulty.Normal, StoredDifficulty);
    }
}
