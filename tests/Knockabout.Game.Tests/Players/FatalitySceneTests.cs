/*
 * Plays the finishing move from knockout to the end of the level, with the bot or the test itself
 * aiming the handles at the placements. UntilAiming brings every fight test to the same point: the
 * fight becomes active, the bot knocks the enemy out, and the player starts to look for
 * placements. From there the move ends either by the clip, which sets finalBlowPerformed, or by
 * the enemy's wait timer running out, which does not. The tests tell these ways apart by that flag
 * and the timer, and both lead to FatalityState.Performed and the end of the level.
 */
using System.Numerics;
using Knockabout.Engine.Animation;
using Knockabout.Engine.Puppets;
using Knockabout.Game.Services.Debug;
using Knockabout.Game.Tests.Flow;
using static Knockabout.Game.Combat.PuppetBehaviourEnemy;
using static Knockabout.Game.Flow.GameController;

namespace Knockabout.Game.Tests.Players;

/// <summary>The finishing move on the first campaign level that allows one, in real physics. The enemy is made easy
/// to knock out and the level has no rounds, so the bot's first clean blow starts the finishing move.</summary>
[Collection(FightSceneCollection.Name)]
public class FatalitySceneTests
{
    /// <summary>
    /// Boss levels are left out, also those with the boss type of health. First throws if no level
    /// fits, and then no test of this class can run.
    /// </summary>
    private static readonly int FatalityLevelIndex = CampaignLevels.First(l => l.canFatalityHappen && !l.isBoss && !l.isBossPreGeneralHPType);

    /// <summary>Game seconds for the bot's first knockout; generous, it usually takes a few.</summary>
    private const float KnockoutLimitSeconds = 60f;

    /// <summary>
    /// Returns a harness at the start of the aiming, which the caller must dispose. With botAims
    /// false the placements are left to the test.
    /// </summary>
    private static GameHarness UntilAiming(bool botAims, bool replays = false)
    {
        var game = new GameHarness(new LaunchOverrides { Bot = FightBotMode.Fight, LevelIndexOverride = FatalityLevelIndex, Replays = replays });
        game.LoadMainScene();
        game.StepUntil(() => game.Controller.CurrentGameState == GameState.Active, 5f, "the fight began");
        var controller = game.Controller;
        controller.useRoundSystem = false;
        controller.enemy!.behaviourEnemy!.fatalImpulse = 0.5f;
        game.StepUntil(() => controller.CurrentGameState == GameState.Fatality, KnockoutLimitSeconds, "the bot's knockout started the finishing move");
        // The bot is needed for the knockout, so it is switched off only now, yet before the
        // aiming begins, or it would reach the placements by itself.
        if (!botAims) FightBot.SetAutoplay(game.Runtime, false, GameBoot.LoadedController);
        game.StepUntil(() => controller.player!.checkingForProximityToFatalityPlacements, 5f, "the aiming began after the recovery");
        return game;
    }

    /// <summary>
    /// One index below the list and one beyond its end.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(99)]
    public void A_stored_move_that_does_not_exist_falls_back_to_move_0(int stored)
    {
        using var game = new GameHarness(new LaunchOverrides { LevelIndexOverride = FatalityLevelIndex });
        // Stored before the scene loads, because the level settings pick their move while loading.
        game.Store.SetInt(CURRENT_FATALITY_PREF_KEY, stored);
        game.LoadMainScene();
        Assert.Same(game.Controller.fatalities[0], game.Controller.currentLevelSettings!.fatality);
    }

    [Fact]
    public void The_bot_aims_every_placement_the_clip_finishes_the_enemy_and_the_level_is_won()
    {
        using var game = UntilAiming(botAims: true);
        var controller = game.Controller;
        var enemy = controller.enemy!.behaviourEnemy!;
        Assert.True(controller.isInFatalityActiveState);
        // The finishing move runs at normal speed, so from here on stepped seconds equal game
        // seconds and can be compared with the wait timer.
        Assert.Equal(1f, game.Runtime.Clock.TimeScale);

        game.StepUntil(() => enemy.fatalityState == FatalityState.Performed, 20f, "the finishing move killed the enemy");
        Assert.True(controller.finalBlowPerformed);
        // The timer counts down and finishes the enemy when it runs out, so time left on it rules
        // that way out.
        Assert.True(enemy.autoFatalityWaitTimer > 0, "the enemy died by the blow or the clip's end, not by waiting");
        Assert.Equal(PuppetState.Dead, enemy.Puppet!.State);
        Assert.All(controller.fatalityTargetPlacements, p => Assert.False(p.GameObject.ActiveSelf));

        // The limp body falls through the physics: the head ends well below standing height.
        var head = enemy.Puppet.Muscles[HEAD_MUSCLE].GameObject.Transform;
        // Only for the failure message; the check itself uses the fixed limit of 0.6 m.
        var atDeath = head.Position.Y;
        game.StepUntil(() => controller.CurrentGameState == GameState.EndBeforeSoft, 5f, "the level ended");
        game.StepSeconds(2f);
        Assert.True(controller.levelWon);
        Assert.True(head.Position.Y < 0.6f, $"the dead enemy lies down (head from {atDeath:0.00} m to {head.Position.Y:0.00} m)");
    }

    [Fact]
    public void Each_placement_reached_restarts_the_automatic_finish_and_unlocks_only_the_next_handle()
    {
        using var game = UntilAiming(botAims: false);
        var controller = game.Controller;
        var player = controller.player!;
        var enemy = controller.enemy!.behaviourEnemy!;
        Assert.Equal(FatalityState.WaitingForPlayerToStartFatality, enemy.fatalityState);
        game.StepSeconds(2f);
        // After 2 s at least 1.5 s must be gone; the half second is slack. With a wait of 10 s,
        // for example, at most 8.5 s may remain.
        Assert.InRange(enemy.autoFatalityWaitTimer, 0f, controller.autoFatalityWaitTime - 1.5f);

        player.DragHandle(0, controller.fatalityTargetPlacements[0].Transform.Position, 0.3f);
        game.StepUntil(() => player.currentFatalityPlacementIndex == 1, 3f, "the first placement was reached");
        // Back within 0.2 s of the full wait, which only a restart explains, since the timer had
        // already lost at least 1.5 s.
        Assert.InRange(enemy.autoFatalityWaitTimer, controller.autoFatalityWaitTime - 0.2f, controller.autoFatalityWaitTime);
        // Handle 0 is locked again once its placement is reached and handle 1 is the only live
        // one, so the placements must be reached in order.
        Assert.Equal(new[] { false, true, false, false }, player.iKTargetInterfaces.Select(h => h.leanSelectable!.Enabled));
        Assert.True(controller.fatalityTargetPlacements[1].GameObject.ActiveSelf);

        // Nobody aims any further: the enemy finishes itself once the wait is over.
        game.StepSeconds(controller.autoFatalityWaitTime + 0.5f);
        Assert.Equal(FatalityState.Performed, enemy.fatalityState);
        // The state is the same as after the clip; this flag shows that no final blow was struck.
        Assert.False(controller.finalBlowPerformed);
        game.StepUntil(() => controller.CurrentGameState == GameState.EndBeforeSoft, 3f, "the level ended");
    }

    [Fact]
    public void With_one_placement_reaching_it_starts_the_clip_and_a_stale_end_event_does_nothing()
    {
        using var game = UntilAiming(botAims: false);
        var controller = game.Controller;
        var player = controller.player!;
        var enemy = controller.enemy!.behaviourEnemy!;
        // Cuts the list to one entry after the aiming has begun, so the first placement is also
        // the last and reaching it must start the clip.
        controller.fatalityTargetPlacements = [controller.fatalityTargetPlacements[0]];
        game.StepSeconds(1f);
        // Taken after a second of waiting, so that a restart would lift the timer above this value
        // and show up in the comparison below.
        var timerBefore = enemy.autoFatalityWaitTimer;

        player.DragHandle(0, controller.fatalityTargetPlacements[0].Transform.Position, 0.3f);
        game.StepUntil(() => controller.finalBlowPerformed, 3f, "the finishing clip started");
        Assert.True(enemy.autoFatalityWaitTimer < timerBefore, "no next-placement notice restarted the wait");
        Assert.False(player.checkingForProximityToFatalityPlacements);

        // An end event counts only if it carries this player as its object. The foreign object
        // leaves the enemy alive; the same event with the player kills at once, without a frame in
        // between.
        player.FatalityEnd(new AnimationEvent { FunctionName = Game.Players.Player.FATALITY_END_EVENT, ObjectReferenceParameter = new object() });
        Assert.NotEqual(PuppetState.Dead, enemy.Puppet!.State);
        player.FatalityEnd(new AnimationEvent { FunctionName = Game.Players.Player.FATALITY_END_EVENT, ObjectReferenceParameter = player });
        Assert.Equal(PuppetState.Dead, enemy.Puppet.State);
        Assert.Equal(FatalityState.Performed, enemy.fatalityState);
    }

    [Fact]
    public void The_finishing_blow_replays_in_slow_motion_from_the_recording_and_a_key_skips_to_the_end_of_the_level()
    {
        using var game = UntilAiming(botAims: true, replays: true);
        var controller = game.Controller;
        var replay = controller.fightReplay!;
        var enemy = controller.enemy!.behaviourEnemy!;
        // The player's hand travels the most in the seconds before the blow.
        var head = controller.playerRoot!.behaviourPlayer!.Puppet!.Muscles[13].GameObject.Transform;
        var live = head.Position;
        game.StepUntil(() =>
        {
            // Follows the muscle only while the clock runs, so it ends with the position at which
            // the replay froze the fight. Both later distances are measured from it.
            if (game.Runtime.Clock.TimeScale != 0f) live = head.Position;
            return replay.IsPlaying && game.Runtime.Clock.TimeScale == 0f;
        }, 25f, "the replay began after the finishing blow");
        Assert.Equal(FatalityState.Performed, enemy.fatalityState);
        Assert.True(replay.caption!.GameObject.ActiveSelf);
        Assert.True(replay.Recorder!.BytesUsed < 2 * 1024 * 1024, $"the recording holds {replay.Recorder.BytesUsed} bytes");

        game.StepSeconds(1f);
        Assert.True(replay.IsPlaying, "3.5 recorded seconds at a quarter of the speed take 14 s");
        // The clock stands still, so a shift of more than 5 cm can only come from the recorded
        // poses. The win is held back until the replay is over.
        Assert.True(Vector3.Distance(live, head.Position) > 0.05f, $"the frozen bodies show the recorded seconds before the blow ({live} then {head.Position})");
        Assert.False(controller.levelWon);

        game.Runtime.Input.QueueKeyTap(Engine.Core.Key.Space);
        game.StepUntil(() => !replay.IsPlaying, 1f, "the key skipped the replay");
        // The 15 cm leave room for movement after the clock starts again.
        Assert.True(Vector3.Distance(live, head.Position) < 0.15f, "the bodies are back where the fight left them");
        Assert.False(replay.caption.GameObject.ActiveSelf);
        Assert.Equal(1f, game.Runtime.Clock.TimeScale);
        game.StepSeconds(1.5f);
        Assert.True(controller.levelWon);
    }
}
