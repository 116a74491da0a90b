using Knockabout.Engine.Core;
using Knockabout.Engine.UI;
using Knockabout.Game.Flow;
using Knockabout.Game.Menus;
using Knockabout.Game.Services.Debug;
using static Knockabout.Game.Flow.GameController;

namespace Knockabout.Game.Tests.Flow;

/// <summary>Whole fights of the first level in real physics, started from the main menu's start button as a player
/// would.</summary>
[Collection(FightSceneCollection.Name)]
public class FightSceneTests
{
    /// <summary>Game seconds a fight of the first level may take at most, bot or passive.</summary>
    private const float FightLimitSeconds = 90f;

    private static GameHarness StartFight(FightBotMode bot)
    {
        var game = new GameHarness(new LaunchOverrides { Bot = bot });
        game.LoadMainScene();
        game.StepUntil(() => game.Controller.CurrentGameState == GameState.Active, 5f, "the bot pressed start and the fight began");
        return game;
    }

    /// <summary>Leaves the end-of-level panel as a player who takes no ad: after a win refuses the bonus and presses
    /// ok under the progression, after a loss presses retry.</summary>
    private static void PressOk(GameHarness game)
    {
        var controller = game.Controller;
        if (controller.levelWon)
        {
            Press(game, game.Endgame.loseSoftBonusButton!, "the bonus can be refused");
            Press(game, game.Endgame.okButton!, "the end-of-level ok button can be pressed");
        }
        else
        {
            Press(game, game.Endgame.retryLevelButton!, "the retry button can be pressed");
        }
        game.StepUntil(() => !ReferenceEquals(GameController.Instance, controller), 1f, "the main scene reloaded");
        game.Step();
    }

    private static void Press(GameHarness game, Button button, string description)
    {
        game.StepUntil(() => button.CheckClickable() == ClickResult.Clicked, 5f, description);
        button.Click();
    }

    [Fact]
    public void The_fighting_bot_knocks_out_the_first_enemy()
    {
        using var game = StartFight(FightBotMode.Fight);
        // A lost level is retried by the bot, so the knockout may come in a later attempt of the same level.
        game.StepUntil(() => game.Controller.winsAmount > 0, FightLimitSeconds, "the bot knocked the enemy out");
        Assert.Equal(0, game.Controller.currentLevelInList);
        Assert.Contains(game.Controller.CurrentGameState, new[] { GameState.BetweenRounds, GameState.EndBeforeSoft });
    }

    [Fact]
    public void A_passive_player_loses_two_rounds_and_the_level_stays_where_it_was()
    {
        using var game = StartFight(FightBotMode.Passive);
        var controller = game.Controller;
        game.StepUntil(() => controller.CurrentGameState == GameState.EndBeforeCharacterOrSkip, FightLimitSeconds,
            $"the level ended in a loss; {controller.CurrentGameState} {controller.winsAmount}-{controller.lossesAmount}");

        Assert.False(controller.levelWon);
        Assert.Equal(2, controller.lossesAmount);
        Assert.InRange(controller.winsAmount, 0, 1);
        Assert.Equal(1f, game.Runtime.Clock.TimeScale);
        Assert.Equal(0, game.Store.GetInt(CURRENT_LEVEL_TOTAL_PREF_KEY, 0));
        Assert.Equal(0, game.Store.GetInt(GOLD_PREF_KEY, 0));

        PressOk(game);
        Assert.Equal(0, game.Controller.currentLevelInList);
        Assert.Equal("Enemies/Brawler", game.Controller.currentLevelSettings!.enemyTemplate);
    }

    /// <summary>The knockouts are reported as the enemy's damage rules report them, so the outcome does not hang on
    /// the bot's luck; everything between them (round overlay, round animations, next round) runs for real.</summary>
    [Fact]
    public void Two_knockouts_win_the_level_advance_the_progress_and_the_next_start_builds_level_two()
    {
        using var game = StartFight(FightBotMode.Passive);
        var controller = game.Controller;
        controller.playerImmortal = true;

        Assert.Equal(CheckForEndgameResult.RoundEnd, controller.EnemyLost(controller.enemy!));
        Assert.Equal(GameState.BetweenRounds, controller.CurrentGameState);
        Assert.Equal(1f, game.Runtime.Clock.TimeScale);
        Assert.True(game.RoundScore.GameObject.ActiveSelf);
        game.StepUntil(() => controller.CurrentGameState == GameState.Active, 10f, "the second round began");
        Assert.Equal(controller.battleTimeScale, game.Runtime.Clock.TimeScale);

        Assert.Equal(CheckForEndgameResult.Endgame, controller.EnemyLost(controller.enemy!));
        Assert.Equal(GameState.EndBeforeSoft, controller.CurrentGameState);
        Assert.Equal(0, game.Store.GetInt(CURRENT_LEVEL_TOTAL_PREF_KEY, 0));
        game.StepUntil(() => game.Store.GetInt(CURRENT_LEVEL_TOTAL_PREF_KEY, 0) == 1, 2f, "the level was counted a second after the knockout");
        Assert.True(controller.levelWon);
        Assert.Equal(1, game.Store.GetInt(CURRENT_LEVEL_IN_CYCLE_PREF_KEY));
        Assert.Equal(Knockabout.Game.Flow.GameContent.LevelWinGold[0], game.Store.GetInt(GOLD_PREF_KEY));

        PressOk(game);
        Assert.Equal(1, game.ReadStoreFromDisk().GetInt(CURRENT_LEVEL_TOTAL_PREF_KEY));
        var next = game.Controller;
        Assert.Equal(GameState.Menu, next.CurrentGameState);
        Assert.Equal(1, next.currentLevelInList);
        Assert.Equal(("Enemies/Brawler", "Backgrounds/Arena"), (next.currentLevelSettings!.enemyTemplate, next.currentLevelSettings.bgTemplate));
        var menu = SceneObject.FindObjectOfType<MainMenuController>()!;
        Assert.Equal(0.5f, menu.levelSlider!.Value);
        Assert.Equal("2", menu.levelSliderText2!.Value);
    }
}
