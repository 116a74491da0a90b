/*
 * Checks when the first-fight coaching shows and when it ends for good. The main test plays a real
 * fight, dragging a glove to the enemy until the coaching has counted three hits, then reloads the
 * scene to see that the stored flag keeps it away. The other test starts from progress or a launch
 * override that rules the coaching out.
 */
using Knockabout.Engine.Core;
using Knockabout.Engine.IK;
using Knockabout.Engine.Persistence;
using Knockabout.Engine.UI;
using Knockabout.Game.Menus;
using Knockabout.Game.Tests.Flow;
using static Knockabout.Game.Flow.GameController;

namespace Knockabout.Game.Tests.Menus;

[Collection(FightSceneCollection.Name)]
public class CoachingTests
{
    private static void StartFight(GameHarness game)
    {
        Assert.Equal(ClickResult.Clicked, Button.Click(MainMenuController.START_BUTTON_OBJECT_NAME));
        game.StepUntil(() => game.Controller.CurrentGameState == GameState.Active, 3f, "the fight began");
        game.Controller.playerImmortal = true;
        game.Step();
    }

    private static FirstFightCoaching Coaching() => SceneObject.Find("coachingCanvas")!.GetComponent<FirstFightCoaching>()!;

    [Fact]
    public void A_fresh_store_is_coached_until_three_drags_reach_the_enemy_and_never_again()
    {
        using var game = new GameHarness().LoadMainScene();
        Assert.False(Coaching().IsShowing);
        StartFight(game);
        var coaching = Coaching();
        Assert.True(coaching.IsShowing);

        var player = game.Controller.player!;
        var glove = player.iKTargetInterfaces.FindIndex(h => h.bipedEffector is BipedEffector.LeftHand or BipedEffector.RightHand);
        // A drag can miss and is then not counted, so up to twelve are tried for the three that
        // are needed.
        for (var attempt = 0; attempt < 12 && coaching.dragsThatReached < 3; attempt++)
        {
            game.StepUntil(() => game.Controller.CurrentGameState == GameState.Active, 10f, "the fight runs");
            // Read anew for each attempt, because the enemy moves between drags.
            var head = game.Controller.enemy!.behaviourEnemy!.Puppet!.Muscles[14].Rigidbody.Transform.Position;
            player.DragHandle(glove, head, 0.3f);
            game.StepSeconds(0.8f);
        }
        Assert.Equal(3, coaching.dragsThatReached);
        game.StepSeconds(1f);
        Assert.False(coaching.IsShowing);
        Assert.Equal(1, Prefs.GetInt(FirstFightCoaching.COACHING_DONE_PREF_KEY, 0));

        game.Runtime.SceneManager.LoadScene(Knockabout.Game.Flow.GameScenes.MainScene);
        game.Step(2);
        StartFight(game);
        game.StepSeconds(1f);
        // The level total is still 0, so it is the stored flag that keeps the coaching hidden, not
        // progress past the first level.
        Assert.Equal(0, Prefs.GetInt(CURRENT_LEVEL_TOTAL_PREF_KEY, 0));
        Assert.False(Coaching().IsShowing);
    }

    /// <summary>
    /// Each case breaks one condition alone: the first has a level behind it and no override, the
    /// second has no progress but is sent to level index 2.
    /// </summary>
    [Theory]
    [InlineData(1, null)]
    [InlineData(0, 2)]
    public void A_player_past_the_first_level_or_sent_to_another_is_not_coached(int levelsPlayed, int? levelIndex)
    {
        using var game = new GameHarness(new LaunchOverrides { LevelIndexOverride = levelIndex });
        Prefs.SetInt(CURRENT_LEVEL_TOTAL_PREF_KEY, levelsPlayed);
        game.LoadMainScene();
        StartFight(game);
        game.StepSeconds(0.5f);
        Assert.False(Coaching().IsShowing);
    }
}
