/*
 * Opens the stance menu with a stored level total of 2, then steps frame by frame until the roll
 * ends, measuring both reels after each step.
 */
using Knockabout.Engine.Persistence;
using Knockabout.Engine.UI;
using Knockabout.Game.Menus;
using Knockabout.Game.Tests.Flow;
using static Knockabout.Game.Flow.GameController;

namespace Knockabout.Game.Tests.Menus;

/// <summary>No half-drawn picture: while the stance menu's reels roll, each shows whole pictures only, never the
/// lower half of one above the upper half of the next.</summary>
[Collection(FightSceneCollection.Name)]
public sealed class PoseReelRollTests
{
    [Fact]
    public void A_rolling_reel_steps_whole_pictures()
    {
        using var game = new GameHarness();
        Prefs.SetInt(CURRENT_LEVEL_TOTAL_PREF_KEY, 2);
        game.LoadMainScene();
        game.Step(2);
        Assert.Equal(ClickResult.Clicked, Button.Click(MainMenuController.START_BUTTON_OBJECT_NAME));
        var menu = game.PoseMenu;
        game.StepUntil(() => menu.IsRolling, 5f, "the reels began to roll");
        // The offsets are divided by this height, so a zero would make the check below
        // meaningless.
        Assert.True(menu.reelCellHeight > 0f);
        var offsets = new HashSet<float>();
        // The cap keeps a roll that never ends from hanging the test; the assertion after the loop
        // then reports it.
        for (var frame = 0; frame < 600 && menu.IsRolling; frame++)
        {
            game.Step();
            foreach (var reel in new[] { menu.rewardedListContent1!, menu.rewardedListContent2! })
            {
                // The offset in pictures must be a whole number: 2.000 passes, 2.5 would show two
                // halves.
                var cells = reel.AnchoredPosition.Y / menu.reelCellHeight;
                Assert.True(MathF.Abs(cells - MathF.Round(cells)) < 1e-3f, $"frame {frame}: a reel stands {cells:0.000} pictures down");
                offsets.Add(reel.AnchoredPosition.Y);
            }
        }
        Assert.False(menu.IsRolling);
        // A reel that never moved would also stand at whole pictures, so several different offsets
        // are required.
        Assert.True(offsets.Count > 3, "the reels rolled through several pictures");
    }
}
