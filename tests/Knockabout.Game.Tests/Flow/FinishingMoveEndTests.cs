/*
 * Drives a fight to its decision by reporting knockouts and losses directly, then checks what
 * stays on the scene and what reached the design tracker. Fight starts a matching level with a
 * passive bot and an immortal player, so the fight does not end on its own before the test acts.
 * One test lets the finishing move run out and then completes its aim too late, the other loses a
 * 3D level after some enemies have fallen. Both step the game on after the decision before they
 * read the events.
 */
using Knockabout.Game.Combat;
using Knockabout.Game.Content;
using Knockabout.Game.Services.Debug;
using static Knockabout.Game.Flow.GameController;

namespace Knockabout.Game.Tests.Flow;

/// <summary>What is left of a fight once it is decided: the finishing move that ended by itself leaves no aim to
/// finish, and a lost level with enemies all around names its killer as the event allows.</summary>
[Collection(FightSceneCollection.Name)]
public class FinishingMoveEndTests
{
    /// <summary>
    /// The player is made immortal once the fight is active, so the enemy's blows cannot decide it.
    /// PlayerLost can still be called directly.
    /// </summary>
    private static GameHarness Fight(Func<LevelSettings, bool> level)
    {
        var game = new GameHarness(new LaunchOverrides { Bot = FightBotMode.Passive, LevelIndexOverride = CampaignLevels.First(level) });
        game.LoadMainScene();
        game.StepUntil(() => game.Controller.CurrentGameState == GameState.Active, 10f, "the fight began");
        game.Controller.playerImmortal = true;
        return game;
    }

    [Fact]
    public void After_the_automatic_finish_the_aim_cannot_be_completed_and_the_move_counts_as_not_performed()
    {
        using var game = Fight(l => l.canFatalityHappen && !l.isBoss && !l.isBossPreGeneralHPType && !l.isSecondEnemyPresent);
        var controller = game.Controller;
        // Without rounds a single knockout leads straight to the finishing move instead of to
        // another round.
        controller.useRoundSystem = false;
        var enemy = controller.enemy!.behaviourEnemy!;
        enemy.ReportKnockout(default);
        Assert.Equal(GameState.Fatality, controller.CurrentGameState);
        game.StepUntil(() => controller.player!.checkingForProximityToFatalityPlacements, 10f, "the first aim point showed");

        // Nobody completes the aim, so the enemy is finished after autoFatalityWaitTime. The extra
        // 5 s are slack for the wait.
        game.StepUntil(() => controller.LevelDecided, controller.autoFatalityWaitTime + 5f, "the enemy died by itself");
        Assert.Equal(PuppetBehaviourEnemy.FatalityState.Performed, enemy.fatalityState);
        // The player finishes the aim now: every remaining handle is put on its aim point.
        foreach (var placement in controller.fatalityTargetPlacements)
            if (placement.target is { } handle) handle.Position = placement.Transform.Position;
        // Gives a late completion time to take effect, so that the checks below would notice it.
        game.StepSeconds(2f);

        Assert.All(controller.fatalityTargetPlacements, p => Assert.False(p.GameObject.ActiveSelf));
        Assert.All(controller.player!.iKTargetInterfaces, h => Assert.False(h.handleUnpressed?.GameObject.ActiveSelf ?? false));
        Assert.Equal(PuppetBehaviourEnemy.FatalityState.Performed, enemy.fatalityState);
        Assert.False(controller.finalBlowPerformed);
        // A second completion would write the event twice, which Single rejects.
        Assert.Single(DesignEvents.Read(game), e => e.Name == EVENT_level_complete);
    }

    /// <summary>
    /// The rows vary how many enemies fall first. With 2 down the active index is 2, yet the killer
    /// reported must still be 1.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_lost_level_with_enemies_all_around_names_the_first_enemy_as_killer(int knockedOutBefore)
    {
        using var game = Fight(l => l.isLevel3D);
        var controller = game.Controller;
        for (var i = 0; i < knockedOutBefore; i++) controller.enemies3D![i].behaviourEnemy!.ReportKnockout(default);
        Assert.Equal(knockedOutBefore, controller.currentActiveEnemyIndex);

        // A loss may end just a round, so each further one waits until the next round is active.
        // The loop ends when the level is decided.
        while (!controller.LevelDecided)
        {
            game.StepUntil(() => controller.CurrentGameState == GameState.Active, 20f, "the next round began");
            controller.PlayerLost();
        }
        game.StepSeconds(1.5f);

        var fail = Assert.Single(DesignEvents.Read(game), e => e.Name == EVENT_fail);
        Assert.Equal(1, fail.Parameters[PROPERTY_killer]);
    }
}
