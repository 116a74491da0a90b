using Knockabout.Engine.Persistence;
using Knockabout.Engine.UI;
using Knockabout.Game.Flow;
using Knockabout.Game.Menus;
using Knockabout.Game.Tests.Flow;
using static Knockabout.Game.Flow.GameController;

namespace Knockabout.Game.Tests.Menus;

/// <summary>Every card of the stance menu, the normal slot's and each reel cell's, is captioned with the name and
/// line of the pose whose picture it shows, so the reels roll names and pictures together.</summary>
[Collection(FightSceneCollection.Name)]
public class PoseCardsTests
{
    [Fact]
    public void Each_card_shows_the_name_and_line_of_the_pose_it_pictures()
    {
        using var game = new GameHarness();
        Prefs.SetInt(CURRENT_LEVEL_TOTAL_PREF_KEY, 2);
        game.LoadMainScene();
        game.StepUntil(() => GameController.Instance is { CurrentGameState: GameState.Menu }, 30, "the main menu");
        game.Step();
        Assert.Equal(ClickResult.Clicked, Button.Click(MainMenuController.START_BUTTON_OBJECT_NAME));
        var menu = game.PoseMenu;
        game.StepUntil(() => menu.IsRolling, 30, "the rolling pose menu");

        AssertCard(menu.poseTextNormal!, menu.startPoseIndex);
        for (var j = 0; j < menu.poses.Count; j++)
        {
            AssertCard(menu.poseTextsSlot1[j], menu.indecesShuffled1[j]);
            AssertCard(menu.poseTextsSlot2[j], menu.indecesShuffled2[j]);
        }
        // Every reel holds each pose once: distinct names tell them apart.
        Assert.Equal(menu.poses.Count, menu.poseTextsSlot1.Select(t => t.Name.Value).Distinct().Count());
    }

    private static void AssertCard(PoseCardText card, int pose)
    {
        var stance = CharacterIcons.Template(pose).Record.Stance;
        Assert.Equal(stance.Name.ToUpperInvariant(), card.Name.Value);
        Assert.Equal(stance.Line, card.Line.Value);
    }
}
