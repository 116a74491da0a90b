using Knockabout.Game.Menus;
using Knockabout.Game.Services.Debug;
using Knockabout.Game.Tests.Flow;
using static Knockabout.Game.Flow.GameController;

namespace Knockabout.Game.Tests.Menus;

/// <summary>The finishing move tells what it wants: on level 4 (a finishing move after the match is won) its line,
/// ghost hand and time left show while an aim point waits; a player who then does nothing is told the move was
/// missed, and the level is still won.</summary>
[Collection(FightSceneCollection.Name)]
public sealed class FinishingMoveCoachTests
{
    [Fact]
    public void The_finishing_move_is_explained_while_it_waits_and_a_missed_one_is_said_so()
    {
        using var game = new GameHarness(new LaunchOverrides { Bot = FightBotMode.Fight, LevelIndexOverride = 3, Replays = false });
        game.LoadMainScene();
        var controller = game.Controller;
        controller.playerImmortal = true;
        var coach = game.Runtime.ObjectsNamed("finishingMoveCanvas").Single().GetComponent<FinishingMoveCoach>()!;
        Assert.False(coach.IsShowing);

        game.StepUntil(() => coach.IsShowing, 240f, "the match was won and the finishing move's first aim point waits");
        Assert.Equal(GameState.Fatality, controller.CurrentGameState);
        Assert.False(coach.MissedShowing);
        var left = coach.secondsLeft!.Value;
        Assert.Matches(@"^\d+ s left$", left);

        FightBot.SetAutoplay(game.Runtime, false, GameBoot.LoadedController);
        game.StepUntil(() => coach.MissedShowing, controller.autoFatalityWaitTime * 2 + 10f, "the finishing move ran out of time");
        Assert.False(coach.IsShowing);
        game.StepUntil(() => controller.levelWon, 10f, "the level ended as a win");
    }
}
