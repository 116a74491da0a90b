/*
 * Plays whole levels to follow a weapon as it is picked up, swung, dropped, taught in the tutorial
 * and used against the player. Each test launches its own game at a chosen level with a passive
 * bot and steps it until a state or condition holds, within a time limit. The player's hands are
 * moved by scripted drags, whose movements run as routines on the player and so advance only while
 * the harness steps.
 */
using System.Collections;
using System.Numerics;
using Knockabout.Engine.Core;
using Knockabout.Engine.Physics;
using Knockabout.Engine.Puppets;
using Knockabout.Game.Combat;
using Knockabout.Game.Players;
using Knockabout.Game.Services.Debug;
using Knockabout.Game.Tests.Flow;
using Knockabout.Game.Tests.Players;
using static Knockabout.Game.Flow.GameController;

namespace Knockabout.Game.Tests.Combat;

/// <summary>Weapons in real levels and real physics: lying on a crate, in the enemy's hand, in the player's.</summary>
[Collection(FightSceneCollection.Name)]
public sealed class PropSceneTests
{
    /// <summary>
    /// These indices go into LevelIndexOverride. The tests rely on what the levels hold, down to
    /// the order of their props, so reordering either breaks them.
    /// </summary>
    private const int TutorialLevel = 1;
    private const int PropsOnACrateLevel = 2;
    private const int SluggerLevel = 3;
    private const int BruiserLevel = 6;
    private const int GunmanLevel = 7;

    /// <summary>
    /// Launches the level and steps it until the given state is reached. The caller owns the
    /// returned game and must dispose it.
    /// </summary>
    private static GameHarness Fight(int levelIndex, GameState state)
    {
        var game = new GameHarness(new LaunchOverrides { Bot = FightBotMode.Passive, LevelIndexOverride = levelIndex });
        game.LoadMainScene();
        game.StepUntil(() => game.Controller.CurrentGameState == state, 8f, $"the level reached {state}");
        // Keeps a stray blow from ending the fight while a test is still handling weapons.
        game.Controller.playerImmortal = true;
        return game;
    }

    /// <summary>Takes the handle to the prop's grip and keeps it there for a real second, then lets go.</summary>
    private static void Reach(GameHarness game, int handle, SceneObject prop)
    {
        var player = game.Controller.player!;
        var drag = player.BeginScriptedDrag(handle);
        game.Step();
        var grip = prop.GetComponent<PuppetProp>()!;
        // The target is passed as a function because the prop can move during the reach; a
        // position taken once would go stale.
        player.StartRoutine(Hold(drag, () => prop.Transform.TransformPoint(grip.GripPoint)));
        // The routine takes about 1.6 seconds, 0.6 of sliding and 1 of holding, so the handle has
        // been released when this returns.
        game.StepSeconds(2f);
    }

    /// <summary>
    /// The slide aims at where the target was when it began. The loop then puts the handle on the
    /// target's current place once a frame, which makes up for any movement since.
    /// </summary>
    private static IEnumerator Hold(ScriptedHandleDrag drag, Func<Vector3> target)
    {
        yield return drag.Slide(target(), 0.6f);
        for (var t = 0f; t < 1f; t += Time.UnscaledDeltaTime)
        {
            drag.Place(target());
            yield return null;
        }
        drag.Release();
    }

    private static PropInterface Prop(GameHarness game, int index) => game.Controller.levelProps[index].GetComponent<PropInterface>()!;

    [Fact]
    public void An_empty_hand_takes_a_weapon_it_touches_swings_it_by_the_joint_and_a_full_hand_takes_no_second()
    {
        using var game = Fight(PropsOnACrateLevel, GameState.Active);
        // In this level, prop 1 is the pipe and prop 2 the hammer.
        var pipe = Prop(game, 1);
        var hammer = Prop(game, 2);
        var hand = game.Controller.playerRoot!.behaviourPlayer!.rightHandPropMuscle!;

        Reach(game, 0, pipe.GameObject);
        Assert.True(pipe is { isHeld: true, isHeldByPlayer: true }, "the right hand took the pipe");
        Assert.Same(pipe.GetComponent<PuppetProp>(), hand.CurrentProp);
        Assert.True(game.Controller.weaponPicked);

        var grip = pipe.GetComponent<PuppetProp>()!;
        var handBody = hand.Muscle!.Rigidbody;
        var before = pipe.Transform.Position;
        var drag = game.Controller.player!.BeginScriptedDrag(0);
        game.Step();
        game.Controller.player.StartRoutine(drag.Slide(handBody.Transform.Position + new Vector3(0.2f, 0.6f, 0), 0.4f));
        game.StepSeconds(0.8f);
        Assert.True(Vector3.Distance(pipe.Transform.Position, before) > 0.2f, "the pipe came along with the raised arm");
        // Read together with the check above: the pipe has travelled over 0.2 while its grip is
        // within 0.03 of the hand, so it was carried and not merely knocked away.
        Assert.True(Vector3.Distance(pipe.Transform.TransformPoint(grip.GripPoint), hand.Transform.Position) < 0.03f, "the grip stayed in the hand");
        // An unstable joint would show up as a very high speed.
        Assert.True(pipe.GetComponent<Rigidbody>()!.Velocity.Length() < 20f);
        // Let go before the next reach, which drags the same handle. The hand keeps the pipe even
        // so.
        drag.Release();

        Reach(game, 0, hammer.GameObject);
        Assert.False(hammer.isHeld, "a hand that holds the pipe takes no hammer");
        Assert.Same(pipe.GetComponent<PuppetProp>(), hand.CurrentProp);
    }

    [Fact]
    public void An_unpinned_hand_drops_the_enemys_last_weapon_which_rests_on_the_floor_and_ends_the_prop_cycle()
    {
        using var game = Fight(SluggerLevel, GameState.Active);
        var slugger = game.Controller.enemy!;
        var behaviour = slugger.behaviourEnemy!;
        var bat = behaviour.rightHandProp!;
        Assert.True(bat is { isHeld: true, isHeldByPlayer: false, isActing: true }, "the slugger's bat is live when the fight starts, a second after it was picked up");
        // While the slugger is armed no bare-handed attack is chosen, which shows as -1; the index
        // becomes 0 once the bat is gone.
        Assert.Equal(-1, slugger.currentBarehandedAttack);

        // The player's hands stay out of it: an empty hand that the falling bat touches would take it.
        game.Controller.playerRoot!.behaviourPlayer!.isActing = false;
        // Loosening the hand is what drops the bat. No step follows before the checks, so the drop
        // and the end of the prop cycle must happen inside this call.
        behaviour.UnpinAndRecoverAdditive(behaviour.rightHand, behaviour.recoveryTimeUnpin, true);

        Assert.True(bat is { isHeld: false, isActing: false });
        Assert.Null(behaviour.rightHandProp);
        Assert.Null(bat.Transform.Parent);
        Assert.True(slugger.startedWithPropsAndDroppedThem, "the last weapon dropped ends the prop cycle");
        Assert.Equal(0, slugger.currentBarehandedAttack);

        // Only the fall is watched: the bare-handed cycle would kick the bat about, and it may land on the player.
        game.Controller.enemyObject!.SetActive(false);
        game.Controller.playerObject!.SetActive(false);
        var body = bat.GetComponent<Rigidbody>()!;
        // Both conditions are needed: height alone would pass in mid-fall, and low speed alone
        // could pass before the fall has begun.
        game.StepUntil(() => bat.Transform.Position.Y < 0.15f && body.Velocity.Length() < 0.05f, 10f, "the bat came to rest on the floor");
        game.Controller.playerObject!.SetActive(true);

        // Setting CurrentProp takes the bat up directly, without a reach, and the held flags must
        // follow at once.
        game.Controller.playerRoot.behaviourPlayer.rightHandPropMuscle!.CurrentProp = bat.GetComponent<PuppetProp>();
        Assert.True(bat is { isHeld: true, isHeldByPlayer: true }, "a dropped weapon can be picked up again");
    }

    [Fact]
    public void The_weapon_tutorial_waits_in_Tutorial_with_one_live_handle_until_its_weapon_is_picked_up()
    {
        // Launched without Fight, because the Menu state before the tutorial is checked too.
        using var game = new GameHarness(new LaunchOverrides { Bot = FightBotMode.Passive, LevelIndexOverride = TutorialLevel });
        game.LoadMainScene();
        var controller = game.Controller;
        Assert.Equal(GameState.Menu, controller.CurrentGameState);
        var bat = controller.levelProps[1];
        Assert.Same(bat.GetComponent<PropInterface>(), controller.tutorialPropInterface);
        Assert.Same(bat.Transform, controller.weaponTargetSuggestion!.Transform.Parent);
        Assert.False(controller.weaponTargetSuggestion.GameObject.ActiveInHierarchy);

        game.StepUntil(() => controller.CurrentGameState == GameState.Tutorial, 8f, "the tutorial began");
        // Time alone must not end the tutorial, so it is left to run with nothing picked up.
        game.StepSeconds(3f);
        Assert.Equal(GameState.Tutorial, controller.CurrentGameState);
        Assert.True(controller.weaponTargetSuggestion.GameObject.ActiveInHierarchy && controller.tutorialCanvas!.GameObject.ActiveInHierarchy);
        // The suggestion hangs from the bat and targets the first handle, so it links the weapon
        // with the one handle that is live.
        Assert.Same(controller.player!.iKTargetInterfaces[0].Transform, controller.weaponTargetSuggestion.target);
        Assert.False(controller.enemy!.animator!.GetBool(Knockabout.Game.Enemies.Enemy.ANIMATOR_ATTACK), "the enemy waits");
        var locked = controller.player.BeginScriptedDrag(1);
        game.Step();
        // Really tries to pull the second handle away, since a drag that never moved would prove
        // little.
        locked.Place(controller.player.iKTargetInterfaces[1].Transform.Position + new Vector3(0.2f, 0, 0));
        game.Step();
        Assert.False(controller.player.iKTargetInterfaces[1].IsSelected, "only the first handle can be taken");
        locked.Release();

        Reach(game, 0, bat);
        // Nothing else is done after the reach, so it is the pick-up that starts the fight.
        game.StepUntil(() => controller.CurrentGameState == GameState.Active, 3f, "the fight began");
        Assert.False(controller.weaponTargetSuggestion.GameObject.ActiveInHierarchy || controller.tutorialCanvas!.GameObject.ActiveInHierarchy);
        Assert.True(controller.enemy.animator.GetBool(Knockabout.Game.Enemies.Enemy.ANIMATOR_ATTACK), "the enemy fights");
        Assert.True(controller.weaponPicked);
    }

    /// <summary>An armed enemy fights with its weapon alone (no limb of its attacks while it holds one): the bat,
    /// the pipe and the pistol's bullet each land on the body of a player who does nothing.</summary>
    [Theory]
    [InlineData(SluggerLevel, PropInterface.PROP_TAG)]
    [InlineData(BruiserLevel, PropInterface.PROP_TAG)]
    [InlineData(GunmanLevel, Firearm.BULLET_TAG)]
    public void An_armed_enemys_weapon_knocks_a_passive_player_out_on_the_body(int levelIndex, string weaponTag)
    {
        // Launched without Fight, which would make the player immortal, whereas this test waits
        // for a knockout.
        using var game = new GameHarness(new LaunchOverrides { Bot = FightBotMode.Passive, LevelIndexOverride = levelIndex });
        game.LoadMainScene();
        game.StepUntil(() => game.Controller.CurrentGameState == GameState.Active, 8f, "the fight began");
        var recorder = new SceneObject("shotRecorder").AddComponent<ContactRecorder>();
        var player = game.Controller.playerRoot!.behaviourPlayer!;
        // Set before the wait, so that the contacts leading to the knockout are recorded.
        recorder.Puppet = player.Puppet;

        game.StepUntil(() => !player.isActing, 20f, "the weapon knocked the passive player out");

        // Other contacts may be recorded as well; one is enough if it has the weapon's tag and
        // lies on a sensitive or neutral body part.
        Assert.Contains(recorder.Contacts, c => c.OtherTag == weaponTag
                                                && (PlayerContactRule.SensitiveBodyParts.Contains(c.MuscleIndex) || PlayerContactRule.NeutralBodyParts.Contains(c.MuscleIndex)));
    }
}
