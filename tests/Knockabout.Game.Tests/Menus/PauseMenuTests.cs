using Knockabout.Engine.Core;
using Knockabout.Engine.Persistence;
using Knockabout.Engine.UI;
using Knockabout.Game.Menus;
using Knockabout.Game.Tests.Flow;
using static Knockabout.Game.Flow.GameController;

namespace Knockabout.Game.Tests.Menus;

[Collection(FightSceneCollection.Name)]
public class PauseMenuTests
{
    private static GameHarness StartFight()
    {
        var game = new GameHarness().LoadMainScene();
        Assert.Equal(ClickResult.Clicked, Button.Click(MainMenuController.START_BUTTON_OBJECT_NAME));
        game.StepUntil(() => game.Controller.CurrentGameState == GameState.Active, 3f, "the fight began");
        return game;
    }

    private static void Escape(GameHarness game)
    {
        game.Runtime.Input.QueueKeyTap(Key.Escape);
        game.Step();
    }

    private static bool PanelShown() => SceneObject.Find(PauseMenuController.PAUSE_PANEL_OBJECT_NAME)?.ActiveInHierarchy ?? false;

    [Fact]
    public void Escape_in_a_fight_stops_time_and_saves_and_escape_again_resumes_the_slowed_fight()
    {
        using var game = StartFight();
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
        Assert.Equal(game.Controller.battleTimeScale, game.Runtime.Clock.TimeScale);
    }

    [Fact]
    public void Losing_focus_pauses_a_fight_but_not_the_main_menu()
    {
        using var game = new GameHarness().LoadMainScene();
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
        var before = game.Controller;
        Escape(game);
        Assert.Equal(ClickResult.Clicked, Button.Click("quitToMenuButton"));
        game.Step(2);

        Assert.NotSame(before, game.Controller);
        Assert.Equal(GameState.Menu, game.Controller.CurrentGameState);
        Assert.Equal(0, Prefs.GetInt(CURRENT_LEVEL_TOTAL_PREF_KEY, 0));
        Assert.DoesNotContain(DesignEvents.Read(game), e => e.Name is EVENT_level_complete or EVENT_fail);
        Assert.False(PanelShown());
    }
}
