/*
 * Plays the campaign's special fights through the whole game in simulated steps and checks the
 * state they reach. Most tests start with Fight, which picks the first level of the wanted kind
 * and returns once the fight is active; they then wait for an event with StepUntil, whose limit in
 * seconds turns a hang into a failure. Bot mode Fight lets the bot knock out the first enemy,
 * while Passive leaves the action to the test. Camera and plane turns are compared as yaw angles.
 */
using System.Numerics;
using Knockabout.Engine.Cameras;
using Knockabout.Engine.Core;
using Knockabout.Engine.Puppets;
using Knockabout.Game.Players;
using Knockabout.Game.Services.Debug;
using Knockabout.Game.Tests.Flow;
using static Knockabout.Game.Flow.GameController;

namespace Knockabout.Game.Tests.Enemies;

/// <summary>The special fights of the campaign in real physics: a second enemy's entrance, the view turned round
/// enemies all around, a scripted fight's windows.</summary>
[Collection(FightSceneCollection.Name)]
public class SpecialFightSceneTests
{
    /// <summary>
    /// Starts the first campaign level that satisfies the predicate and steps until the fight is
    /// active. The caller owns the harness and must dispose it, hence the using in each test.
    /// </summary>
    private static GameHarness Fight(Func<Knockabout.Game.Content.LevelSettings, bool> kind, FightBotMode bot)
    {
        var game = new GameHarness(new LaunchOverrides { LevelIndexOverride = CampaignLevels.First(kind), Bot = bot });
        game.LoadMainScene();
        game.StepUntil(() => game.Controller.CurrentGameState == GameState.Active, 5f, "the bot pressed start and the fight began");
        return game;
    }

    /// <summary>
    /// Heading in degrees around the vertical axis: 0 along +Z, 90 along +X. The height of the
    /// direction plays no part.
    /// </summary>
    private static float Yaw(Vector3 direction) => MathF.Atan2(direction.X, direction.Z) * 180f / MathF.PI;

    /// <summary>
    /// Signed turn in degrees, wrapped into -180 up to but not including 180. Adding 540 keeps the
    /// left side of % positive, since C# gives the remainder the sign of its dividend. From 170 to
    /// -170: -340 + 540 = 200, less 180 is a turn of 20.
    /// </summary>
    private static float YawDifference(Vector3 from, Vector3 to)
    {
        var degrees = Yaw(to) - Yaw(from);
        return (degrees + 540f) % 360f - 180f;
    }

    [Fact]
    public void Where_the_player_holds_its_stance_for_the_second_enemys_entrance_its_handles_come_back_at_full_weight_and_stay()
    {
        using var game = Fight(level => level.secondEnemyPlacement is { fixedPositionAndAnimation: true }, FightBotMode.Fight);
        var controller = game.Controller;
        controller.playerImmortal = true;
        var second = controller.secondEnemy!;
        var handles = controller.player!.iKTargetInterfaces;

        game.StepUntil(() => controller.secondEnemyEnterInitiated, 60f, "the bot knocked the first enemy out");
        game.StepSeconds(0.2f);
        // During the entrance the player may not grab a limb, so the handles must be locked.
        // Without this check the final one could pass on handles that were never taken away.
        Assert.All(handles, h => Assert.False(h.GetComponent<Knockabout.Engine.Input.Selectable>()!.Enabled));
        game.StepUntil(() => !second.IsEntering, 6f, "the second enemy arrived");
        // The stance clip over which the weights faded may outlast the entrance: the fade must not take them back.
        game.StepSeconds(3f);
        // Exactly 1 and not nearly 1: a fade that is still running or has stopped short leaves a
        // limb that does not fully follow its handle.
        Assert.All(handles, h => Assert.Equal(1f, h.bipedIK!.GetEffector(h.bipedEffector).PositionWeight));
        Assert.All(handles, h => Assert.True(h.GetComponent<Knockabout.Engine.Input.Selectable>()!.Enabled));
    }

    [Fact]
    public void The_second_enemy_jumps_in_when_the_first_falls_and_the_fight_goes_on_with_the_view_and_planes_turned_to_it()
    {
        using var game = Fight(level => level.isSecondEnemyPresent, FightBotMode.Fight);
        var controller = game.Controller;
        // The bot's blows decide when the first enemy falls; the player cannot lose meanwhile.
        controller.playerImmortal = true;
        var first = controller.enemy!;
        var second = controller.secondEnemy!;
        // The second enemy is there from the start, but its root object stays inactive until the
        // first one falls.
        Assert.False(second.Transform.Root.GameObject.ActiveSelf);
        var planes = SceneObject.FindWithTag(LeanPlanesRoot.LEAN_PLANES_OBJECT_TAG)!.Transform;
        // The planes' position in the first enemy's own frame: the inverse rotation removes the
        // enemy's heading. The same sum for the second enemy must give the same vector, although
        // both stand and face differently in the world.
        var planesFromFirst = Vector3.Transform(planes.Position - first.Transform.Position, Quaternion.Inverse(first.Transform.Rotation));
        var cameraForward = Camera.Main!.Transform.Forward;

        game.StepUntil(() => controller.secondEnemyEnterInitiated, 60f, "the bot knocked the first enemy out");
        Assert.True(controller.CurrentGameState == GameState.Active,
            $"{controller.CurrentGameState}: player {controller.player!.behaviourPlayer!.Puppet!.State}, won {controller.levelWon}, time {Time.ScaledTime}");
        // The entrance plays at normal speed. The slower or faster battle scale comes back only on
        // arrival, as checked further down.
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(second.Transform.Root.GameObject.ActiveSelf && second.IsEntering);
        // While entering, the puppet is moved by its animation and not by physics; it becomes
        // Active on arrival.
        Assert.Equal(PuppetMode.Kinematic, second.behaviourEnemy!.Puppet!.Mode);
        Assert.Equal(2, FightTargets.CurrentEnemyNumber(controller));

        game.StepUntil(() => !second.IsEntering, 6f, "the second enemy arrived");
        var turn = controller.currentLevelSettings!.secondEnemyPlacement!.secondEnemyPlaneRotationY;
        // The view must have turned by the angle set for the level, give or take 3 degrees. The
        // angle is compared with a wrapped difference, so a setting of 180 or more would not
        // match.
        Assert.InRange(YawDifference(cameraForward, Camera.Main!.Transform.Forward), turn - 3f, turn + 3f);
        var planesFromSecond = Vector3.Transform(planes.Position - second.Transform.Position, Quaternion.Inverse(second.Transform.Rotation));
        Assert.True(Vector3.Distance(planesFromFirst, planesFromSecond) < 0.05f,
            $"the drag planes stand at {planesFromSecond} from the second enemy, at {planesFromFirst} from the first");
        Assert.Equal(PuppetMode.Active, second.behaviourEnemy.Puppet.Mode);
        Assert.Equal(controller.battleTimeScale, Time.TimeScale);
        Assert.True(second.animator!.GetBool(Knockabout.Game.Enemies.Enemy.ANIMATOR_ATTACK));
        Assert.Equal(GameState.Active, controller.CurrentGameState);
    }

    [Fact]
    public void Dragging_the_rotation_control_turns_the_view_and_the_planes_and_a_limb_drag_glides_the_camera_back()
    {
        using var game = Fight(level => level.isLevel3D, FightBotMode.Passive);
        var controller = game.Controller;
        var camera = Camera.Main!.Transform;
        var planes = SceneObject.FindWithTag(LeanPlanesRoot.LEAN_PLANES_OBJECT_TAG)!.Transform;
        var (cameraBefore, planesBefore) = (camera.Forward, planes.Forward);

        var turn = new ScriptedViewTurn(controller.rotationManager!);
        game.Step(2);
        // The turn is spread over 20 steps of 2 degrees, as a finger would drag, and ends at 40.
        // The checks below allow 4 degrees either way.
        for (var i = 1; i <= 20; i++)
        {
            turn.TurnTo(40f * i / 20f);
            game.Step();
        }
        turn.Release();
        game.Step(2);
        Assert.InRange(YawDifference(cameraBefore, camera.Forward), 36f, 44f);
        Assert.InRange(YawDifference(planesBefore, planes.Forward), 36f, 44f);

        var player = controller.player!;
        var root = controller.rotationManager!.Transform;
        // Taken after the turn, so this is the camera's resting place relative to the rotator, to
        // which it has to return.
        var offset = camera.Position - root.Position;
        game.Step();
        player.DragHandle(0, player.iKTargetInterfaces[0].Transform.Position + new Vector3(0, 0.15f, 0), 0.2f);
        game.StepSeconds(0.6f);
        // Pushes the camera off its place by hand, so that the next limb drag has something to
        // undo. The 1.6 seconds that follow give the glide time to finish.
        camera.Position += new Vector3(0.3f, 0, 0);
        player.DragHandle(1, player.iKTargetInterfaces[1].Transform.Position + new Vector3(0, 0.1f, 0), 0.1f);
        game.StepSeconds(1.6f);
        Assert.True(Vector3.Distance(camera.Position, root.Position + offset) < 0.02f,
            $"the camera stands {camera.Position - root.Position} from the rotator, expected its offset {offset}");
    }

    [Fact]
    public void A_scripted_player_window_frees_exactly_its_handles_and_its_close_locks_them_again()
    {
        using var game = Fight(level => level.isPCA, FightBotMode.Passive);
        var controller = game.Controller;
        var script = controller.pcaController!;
        // Holds the script's own playback still, so that windows open and close only through the
        // calls below.
        script.playableDirector!.RootSpeed = 0f;
        var handles = controller.player!.iKTargetInterfaces;
        var asset = script.pcaAsset!;

        // Closing a window advances playerAttackNumber, which selects the configuration of the
        // next one. Start and stop must therefore be called in pairs for the script to stay in
        // line with this index.
        for (var window = 0; window < asset.playerTargetConfigs.Count; window++)
        {
            script.PlayerStartAttacking();
            game.Step();
            var expected = asset.playerTargetConfigs[window].targetsEnabled;
            // The configuration holds one flag per handle in the order of iKTargetInterfaces, and
            // the list comparison also fails if the counts differ.
            Assert.Equal(expected, handles.Select(h => h.leanSelectable!.Enabled).ToList());
            script.PlayerStopAttacking();
            game.Step();
            Assert.All(handles, h => Assert.False(h.leanSelectable!.Enabled));
        }

        // Between rounds a start signal must free nothing, but the stop signal still counts.
        // Otherwise the script would use the wrong configuration for its later windows.
        controller.CurrentGameState = GameState.BetweenRounds;
        script.PlayerStartAttacking();
        Assert.All(handles, h => Assert.False(h.leanSelectable!.Enabled));
        var before = script.playerAttackNumber;
        script.PlayerStopAttacking();
        Assert.Equal(before + 1, script.playerAttackNumber);
    }

    [Fact]
    public void A_scripted_levels_menu_runs_at_normal_speed_and_its_script_slows_the_fight_once_it_plays()
    {
        // The harness is set up here and not through Fight, which would step past the menu that
        // this test has to look at.
        using var game = new GameHarness(new LaunchOverrides { LevelIndexOverride = CampaignLevels.First(l => l.isPCA), Bot = FightBotMode.Passive });
        game.LoadMainScene();
        game.Step(10);
        Assert.Equal(GameState.Menu, game.Controller.CurrentGameState);
        Assert.Equal(1f, Time.TimeScale);
        game.StepUntil(() => game.Controller.CurrentGameState == GameState.Active, 5f, "the bot pressed start and the fight began");
        // The script sets the battle speed when it begins to play, so it gets two steps after the
        // fight turns active.
        game.Step(2);
        Assert.Equal(game.Controller.battleTimeScale, Time.TimeScale);
    }

    [Fact]
    public void On_the_armed_enemys_scripted_level_the_shot_signal_fires_one_bullet_at_once_and_the_pistol_then_waits_for_the_next()
    {
        using var game = Fight(level => level.isPCA && level.enemyTemplate == "Enemies/Gunman", FightBotMode.Passive);
        var controller = game.Controller;
        controller.playerImmortal = true;
        var director = controller.pcaController!.playableDirector!;
        var pistol = controller.enemy!.behaviourEnemy!.rightHandFirearm!;
        var pool = SceneObject.Find(Knockabout.Game.Combat.EffectPool.EFFECT_POOL_OBJECT_NAME)!.GetComponent<Knockabout.Game.Combat.EffectPool>()!;
        // Remembers which pooled bullets are already in flight, so that they are not taken for new
        // shots.
        var flying = pool.bullets.Select(b => b.ActiveSelf).ToList();
        // Counts the bullets that went from inactive to active since the last call, then stores
        // the present flags. With flags off, on and bullets now on, on it returns 1, and a second
        // call without a change returns 0. It has to run on each step, because a bullet fired and
        // returned between two calls goes unseen.
        int NewShots()
        {
            var shots = 0;
            for (var i = 0; i < pool.bullets.Count; i++)
            {
                var active = pool.bullets[i].ActiveSelf;
                if (active && i < flying.Count && !flying[i]) shots++;
                if (i < flying.Count) flying[i] = active;
                else flying.Add(active);
            }
            return shots;
        }
        // The director records signals by method name, and nameof keeps this text in step if the
        // method is renamed.
        const string signal = nameof(Knockabout.Game.Enemies.PCAController.EnemyShootOnceImmediate);

        int? shotsWithSignal = null;
        game.StepUntil(() =>
        {
            // Called before the signal is looked for, so the flags stay current and the count
            // holds only the shots of that very step. The expected 1 thus proves that the bullet
            // leaves in the step that sends the signal.
            var shots = NewShots();
            if (shotsWithSignal is null && director.SentSignals.Contains(signal)) shotsWithSignal = shots;
            return shotsWithSignal is not null;
        }, 30f, "the script sent its shot signal");
        Assert.Equal(1, shotsWithSignal);
        Assert.False(pistol.isShooting);
        // Measured on the script's clock and not in game time, so the wait covers four seconds of
        // the script at whatever speed it plays.
        var signalAt = director.Time;
        var later = 0;
        game.StepUntil(() =>
        {
            later += NewShots();
            return director.Time > signalAt + 4.0;
        }, 30f, "four seconds of the script after the shot");
        Assert.Equal(0, later);
    }
}
