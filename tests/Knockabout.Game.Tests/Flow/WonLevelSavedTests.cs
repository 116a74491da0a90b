/*
 * Compares the store file with the progress expected right after a level ends. EndgameScene
 * provides a started game and ends its level, then ReadStoreFromDisk opens a second store on the
 * same folder, so a value held only in memory would not be seen. The expected gold builds on 10 at
 * the start and 25 for the first level.
 */
using Knockabout.Engine.Persistence;
using Knockabout.Game.Flow;
using Knockabout.Game.Tests.Menus;
using static Knockabout.Game.Flow.GameController;

namespace Knockabout.Game.Tests.Flow;

/// <summary>A process killed at any moment after a win restarts with the won level and its gold: the store file
/// holds them from the win on, not only from the panel's last button.</summary>
public class WonLevelSavedTests
{
    [Fact]
    public void The_won_level_and_its_gold_are_on_disk_as_soon_as_the_panel_opens()
    {
        using var game = EndgameScene.FirstStart();
        EndgameScene.EndLevel(game, win: true);

        var restarted = game.ReadStoreFromDisk();
        Assert.Equal(1, restarted.GetInt(CURRENT_LEVEL_TOTAL_PREF_KEY));
        // Prefs reads the running game's store, so this compares memory with disk instead of
        // fixing an index.
        Assert.Equal(Prefs.GetInt(CURRENT_LEVEL_IN_LIST_PREF_KEY), restarted.GetInt(CURRENT_LEVEL_IN_LIST_PREF_KEY));
        Assert.Equal(10 + 25, restarted.GetInt(GOLD_PREF_KEY));
    }

    [Fact]
    public void The_rewarded_bonus_is_on_disk_as_soon_as_it_is_granted()
    {
        using var game = EndgameScene.FirstStart();
        var controller = game.Controller;
        EndgameScene.EndLevel(game, win: true);
        // Stopping the spin and setting its position by hand fixes the bonus factor, which is 3 at
        // this position.
        game.Endgame.engameSpin!.SetSpinning(false, 0);
        game.Endgame.engameSpin.spinningState = 45f;
        controller.RewardedAdResult(RewardAdShowCallback.Display, RewardedPlacement.IncreaseSoft);
        controller.RewardedAdResult(RewardAdShowCallback.Reward, RewardedPlacement.IncreaseSoft);
        controller.RewardedAdResult(RewardAdShowCallback.Dismissed, RewardedPlacement.IncreaseSoft);

        // The bonus multiplies the level's gold and is not added to a first payment: 10 + 75 = 85,
        // not 110.
        Assert.Equal(10 + 25 * 3, game.ReadStoreFromDisk().GetInt(GOLD_PREF_KEY));
    }

    [Fact]
    public void A_lost_level_leaves_the_progress_on_disk_as_it_was()
    {
        using var game = EndgameScene.FirstStart();
        // Writes the starting values first, so the file holds the 10 gold that the loss must leave
        // alone.
        game.Controller.Save();
        EndgameScene.EndLevel(game, win: false);

        var restarted = game.ReadStoreFromDisk();
        Assert.Equal(0, restarted.GetInt(CURRENT_LEVEL_TOTAL_PREF_KEY));
        Assert.Equal(10, restarted.GetInt(GOLD_PREF_KEY));
    }
}
