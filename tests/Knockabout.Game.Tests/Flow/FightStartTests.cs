/*
 * Follows the step from menu to running fight in a real scene: the start button hides the menu,
 * the fight becomes active a little later, and a level event is reported. One test presses the
 * button itself; the other lets the passive bot do it twice, to see how a repeated start is
 * reported.
 */
using Knockabout.Engine.UI;
using Knockabout.Game.Flow;
using Knockabout.Game.Menus;
using Knockabout.Game.Services.Debug;
using static Knockabout.Game.Flow.GameController;

namespace Knockabout.Game.Tests.Flow;

[Collection(FightSceneCollection.Name)]
public class FightStartTests
{
    [Fact]
    public void Start_hides_the_menu_and_after_the_burst_the_fight_runs_slowed_with_the_level_clock_on()
    {
        using var game = new GameHarness();
        game.LoadMainScene();
        var controller = game.Controller;
        Assert.Equal(ClickResult.Clicked, Button.Click(MainMenuController.START_BUTTON_OBJECT_NAME));
        // The click only begins the start sequence; the state is still Menu until game time has
        // been stepped.
        Assert.Equal(GameState.Menu, controller.CurrentGameState);
        Assert.False(Knockabout.Engine.Core.SceneObject.Find("menuCanvas")?.ActiveSelf ?? false);

        game.StepUntil(() => controller.CurrentGameState == GameState.Active, 2f, "the fight began after half the burst");
        Assert.Equal(controller.battleTimeScale, game.Runtime.Clock.TimeScale);
        Assert.True(controller.recordLevelDuration);
        Assert.True(controller.enemy!.behaviourEnemy!.isActing);
        Assert.All(controller.player!.iKTargetInterfaces, handle => Assert.True(handle.GameObject.ActiveInHierarchy));
        // A level parameter that is not a whole number reads as null and becomes -1, so it cannot
        // pass for level index 0.
        Assert.Equal(("level_start", 0), DesignEvents.Read(game).Select(e => (e.Name, e.Parameters["level"] ?? -1)).Last());
    }

    [Fact]
    public void Starting_the_same_level_again_reports_a_restart()
    {
        using var game = new GameHarness(new LaunchOverrides { Bot = FightBotMode.Passive });
        game.LoadMainScene();
        game.StepUntil(() => game.Controller.CurrentGameState == GameState.Active, 5f, "the first fight began");
        // The old controller is still Active when the load is requested. The step lets the new
        // scene take over, so the next wait does not end at once on the first fight.
        game.Runtime.SceneManager.LoadScene(GameScenes.MainScene);
        game.Step();
        game.StepUntil(() => game.Controller.CurrentGameState == GameState.Active, 5f, "the second fight began");

        // The order matters too: the first start reports level_start, and the second reports
        // restart in its place.
        Assert.Equal(["level_start", "restart"], DesignEvents.Read(game).Where(e => e.Name is "level_start" or "restart").Select(e => e.Name));
    }
}
