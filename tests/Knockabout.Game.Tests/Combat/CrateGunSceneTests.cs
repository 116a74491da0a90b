/*
 * Plays real fights with the fighting bot on a campaign level that places a shotgun, and follows
 * the firearm through its public state. Both tests load the main scene, wait for the game to
 * become Active and make the player immortal before looking up the gun. From there each wait
 * carries a time limit and a message naming the stage it expects.
 */
using Knockabout.Engine.Puppets;
using Knockabout.Game.Combat;
using Knockabout.Game.Services.Debug;
using Knockabout.Game.Tests.Flow;
using static Knockabout.Game.Flow.GameController;

namespace Knockabout.Game.Tests.Combat;

/// <summary>A firearm lying in the arena, in real physics: the fighting bot takes it and shoots.</summary>
[Collection(FightSceneCollection.Name)]
public sealed class CrateGunSceneTests
{
    [Fact]
    public void The_fighting_bot_takes_the_gun_from_the_crate_and_shoots_with_it()
    {
        var level = CampaignLevels.First(l => l.propPlacements.Any(p => p.propTemplate is "Props/Shotgun"));
        using var game = new GameHarness(new LaunchOverrides { LevelIndexOverride = level, Bot = FightBotMode.Fight });
        game.LoadMainScene();
        game.StepUntil(() => game.Controller.CurrentGameState == GameState.Active, 8f, "the bot pressed start and the fight began");
        var controller = game.Controller;
        controller.playerImmortal = true;
        var gun = controller.levelProps.Single(p => p.Name == "Prop Shotgun").GetComponent<Firearm>()!;
        var prop = gun.GameObject.GetComponent<PropInterface>()!;

        // The prop's own flag and the puppet's grip must both report the gun as held before its
        // shooting state is read.
        game.StepUntil(() => prop.isHeldByPlayer && gun.GameObject.GetComponent<PuppetProp>()!.IsHeld, 60f, "the bot took the gun");
        Assert.True(gun.isShooting);
        var firstShot = gun.nextShotAt;
        // A shot shows as nextShotAt jumping forward. With a recharge of 2 s it must grow by more
        // than 1 s, and the wait allows 5 s for that.
        game.StepUntil(() => gun.nextShotAt > firstShot + gun.rechargeTime / 2, 2 * gun.rechargeTime + 1f, "the gun fired and recharges");
    }

    [Fact]
    public void A_gun_taken_before_the_second_enemy_jumps_in_turns_its_shots_on_it()
    {
        var level = CampaignLevels.First(l => l.isSecondEnemyPresent && l.propPlacements.Any(p => p.propTemplate is "Props/Shotgun"));
        using var game = new GameHarness(new LaunchOverrides { LevelIndexOverride = level, Bot = FightBotMode.Fight });
        game.LoadMainScene();
        game.StepUntil(() => game.Controller.CurrentGameState == GameState.Active, 8f, "the bot pressed start and the fight began");
        var controller = game.Controller;
        controller.playerImmortal = true;
        var first = controller.enemy!.behaviourEnemy!;
        // The first enemy stands until the gun is taken, so that the gun is in hand when the second comes.
        var (impulse, health) = (first.fatalImpulse, first.health);
        (first.fatalImpulse, first.health) = (1e6f, 1e6f);
        var gun = controller.levelProps.Single(p => p.Name == "Prop Shotgun").GetComponent<Firearm>()!;
        game.StepUntil(() => gun.GameObject.GetComponent<PropInterface>()!.isHeldByPlayer, 60f, "the bot took the gun");
        Assert.Same(controller.enemyRoot!.rootColliderTransform, gun.target);
        (first.fatalImpulse, first.health) = (impulse, health);

        // With its own impulse limit and health back, the first enemy can fall, which brings in
        // the second.
        game.StepUntil(() => controller.secondEnemyEnterInitiated, 60f, "the first enemy fell");
        // The gun has stayed in the same hand, so its target must have moved without a new pickup.
        Assert.Same(controller.secondEnemyRoot!.rootColliderTransform, gun.target);
        Assert.True(gun.isShooting);
    }
}
