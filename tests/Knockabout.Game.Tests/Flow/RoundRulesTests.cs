/*
 * Checks how the game controller answers knockouts that are reported to it directly. Fight loads
 * the main scene with a passive bot and steps until the state is Active, then a test calls
 * EnemyLost or PlayerLost and reads the returned result, the state and the win and loss counts.
 * After a RoundEnd answer StartNextRound has to be called before the next report, since a report
 * made between rounds returns None. After an Endgame answer the tests step 1.5 seconds, because
 * the outcome, the stored level total and the end panel are checked only after the delayed end of
 * the level.
 */
using Knockabout.Game.Flow;
using Knockabout.Game.Services.Debug;
using static Knockabout.Game.Flow.GameController;

namespace Knockabout.Game.Tests.Flow;

/// <summary>The answers to knockouts on the real first level and boss level. Rounds are chained without frames in
/// between (the next round is started directly), so the fighters cannot add knockouts of their own; frames run only
/// once the level is decided, for the delayed end of the level.</summary>
[Collection(FightSceneCollection.Name)]
public class RoundRulesTests
{
    /// <summary>
    /// Both levels are looked up by their flags rather than by a fixed number, so the tests keep
    /// their meaning when the campaign's order changes.
    /// </summary>
    private static readonly int BossLevelIndex = CampaignLevels.First(l => l.isBoss);
    private static readonly int PreGeneralBossLevelIndex = CampaignLevels.First(l => l.isBossPreGeneralHPType);

    /// <summary>
    /// A null index leaves the override unset, so the level comes from the harness's new, empty
    /// store. The wait is counted in game frames, and the caller has to dispose the returned game.
    /// </summary>
    private static GameHarness Fight(int? levelIndex = null)
    {
        var game = new GameHarness(new LaunchOverrides { Bot = FightBotMode.Passive, LevelIndexOverride = levelIndex });
        game.LoadMainScene();
        game.StepUntil(() => game.Controller.CurrentGameState == GameState.Active, 5f, "the fight began");
        return game;
    }

    /// <summary>W: the player knocks the enemy out; L: the enemy knocks the player out.</summary>
    private static CheckForEndgameResult Report(GameController controller, char outcome) =>
        outcome == 'W' ? controller.EnemyLost(controller.enemy!) : controller.PlayerLost();

    /// <summary>
    /// Each string stops at the report that gives one side its second knockout. "WLW", for example,
    /// must answer RoundEnd, RoundEnd and Endgame with a score of 2 to 1, while "WLL" shows that
    /// winning the first round does not decide the level.
    /// </summary>
    [Theory]
    [InlineData("WW", true)]
    [InlineData("LL", false)]
    [InlineData("WLW", true)]
    [InlineData("LWL", false)]
    [InlineData("WLL", false)]
    [InlineData("LWW", true)]
    public void Rounds_are_best_of_three_and_the_level_ends_once_with_its_outcome(string rounds, bool won)
    {
        using var game = Fight();
        var controller = game.Controller;
        for (var i = 0; i < rounds.Length; i++)
        {
            var last = i == rounds.Length - 1;
            Assert.Equal(last ? CheckForEndgameResult.Endgame : CheckForEndgameResult.RoundEnd, Report(controller, rounds[i]));
            Assert.Equal(last ? GameState.EndBeforeSoft : GameState.BetweenRounds, controller.CurrentGameState);
            // Checked after each report, the last one included, so a knockout may not leave the
            // clock slowed down.
            Assert.Equal(1f, game.Runtime.Clock.TimeScale);
            if (!last) controller.StartNextRound();
        }
        Assert.Equal((rounds.Count(r => r == 'W'), rounds.Count(r => r == 'L')), (controller.winsAmount, controller.lossesAmount));

        // No frame has run since the last report, so only this step lets the delayed end of the
        // level happen.
        game.StepSeconds(1.5f);
        Assert.Equal(won, controller.levelWon);
        // A won level still waits in EndBeforeSoft here, whereas a lost one has already moved on
        // to EndBeforeCharacterOrSkip.
        Assert.Equal(won ? GameState.EndBeforeSoft : GameState.EndBeforeCharacterOrSkip, controller.CurrentGameState);
        Assert.Equal(won ? 1 : 0, game.Store.GetInt(CURRENT_LEVEL_TOTAL_PREF_KEY, 0));
        Assert.True(game.Endgame.engameCanvas!.GameObject.ActiveSelf);

        // Single fails on a second matching event as well as on none, which is what proves that
        // the level ended once. The event carries the level that was played, so "level" is 0 even
        // though a win has already raised the stored total to 1.
        var end = Assert.Single(DesignEvents.Read(game), e => e.Name == (won ? "level_complete" : "fail"));
        Assert.Equal(0, end.Parameters["level"]);
        // GetValueOrDefault gives null for a missing key, so a win passes without a "killer"
        // entry.
        Assert.Equal(won ? null : 1, end.Parameters.GetValueOrDefault("killer"));
    }

    /// <summary>
    /// Reports are refused at three moments: between rounds, right after the deciding knockout, and
    /// after the delayed end of the level has run.
    /// </summary>
    [Fact]
    public void Reports_outside_the_fight_are_ignored_and_change_no_score()
    {
        using var game = Fight();
        var controller = game.Controller;
        Assert.Equal(CheckForEndgameResult.RoundEnd, controller.EnemyLost(controller.enemy!));

        Assert.Equal(CheckForEndgameResult.None, controller.PlayerLost());
        Assert.Equal(CheckForEndgameResult.None, controller.EnemyLost(controller.enemy!));
        Assert.Equal((1, 0), (controller.winsAmount, controller.lossesAmount));
        Assert.Equal(GameState.BetweenRounds, controller.CurrentGameState);

        controller.StartNextRound();
        // The refused reports left the score at 1 to 0, so this is the second win and must end the
        // level. Had the ignored loss counted, the score checked above would differ.
        Assert.Equal(CheckForEndgameResult.Endgame, controller.EnemyLost(controller.enemy!));
        Assert.Equal(CheckForEndgameResult.None, controller.PlayerLost());
        game.StepSeconds(1.5f);
        // A late loss must not overturn the win, so the outcome and the stored total are read
        // after it.
        Assert.Equal(CheckForEndgameResult.None, controller.PlayerLost());
        Assert.True(controller.levelWon);
        Assert.Equal(1, game.Store.GetInt(CURRENT_LEVEL_TOTAL_PREF_KEY, 0));
    }

    [Theory]
    [InlineData('W', true)]
    [InlineData('L', false)]
    public void A_boss_level_has_no_rounds_and_one_knockout_decides_it(char outcome, bool won)
    {
        using var game = Fight(BossLevelIndex);
        var controller = game.Controller;
        Assert.True(controller.currentLevelSettings!.isBoss);
        Assert.False(controller.useRoundSystem);
        // The knockout decides the level here; the finishing move that follows it has its own scene test.
        controller.currentLevelSettings.canFatalityHappen = false;

        Assert.Equal(CheckForEndgameResult.Endgame, Report(controller, outcome));
        // The single knockout decides the level without being counted as a round, so both counts
        // stay at zero.
        Assert.Equal((0, 0), (controller.winsAmount, controller.lossesAmount));
        game.StepSeconds(1.5f);
        Assert.Equal(won, controller.levelWon);
        Assert.False(game.RoundScore.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_boss_of_the_older_health_model_whose_health_runs_out_wins_the_level()
    {
        using var game = Fight(PreGeneralBossLevelIndex);
        var controller = game.Controller;
        Assert.True(controller.currentLevelSettings!.isBossPreGeneralHPType);
        controller.currentLevelSettings.canFatalityHappen = false;

        var boss = controller.enemy!.behaviourEnemy!;
        // Damage equal to the full health empties the bar in one blow, so the level is decided
        // through the damage path and not by a direct EnemyLost call.
        boss.BossPreGeneralHpTypeTakeDamage(boss.totalHealth, default);
        Assert.Equal(GameState.EndBeforeSoft, controller.CurrentGameState);
        Assert.Equal(Knockabout.Engine.Puppets.PuppetState.Dead, boss.Puppet!.State);
        game.StepSeconds(1.5f);
        Assert.True(controller.levelWon);
        Assert.Equal(1, game.Store.GetInt(CURRENT_LEVEL_TOTAL_PREF_KEY, 0));
    }

    [Fact]
    public void On_other_levels_a_death_outside_the_finishing_move_decides_nothing()
    {
        using var game = Fight(BossLevelIndex);
        var controller = game.Controller;
        // EnemyDead is called while the fight is Active, so no finishing move is under way, and
        // the state must be unchanged right after the call.
        controller.EnemyDead(controller.enemy!);
        Assert.Equal(GameState.Active, controller.CurrentGameState);
    }
}
