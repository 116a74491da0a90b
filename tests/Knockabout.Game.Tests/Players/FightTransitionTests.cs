/*
 * Drives the player through the pose, round-end, next-round and loss calls and reads the results
 * from the animator and the handles. Each test loads a FighterScene, calls one transition on its
 * Player and then steps the harness, because clips, fades and glides advance with frames. Tests
 * that call StartFight run at the battle time scale, so scaled durations take longer in stepped
 * seconds.
 */
using Knockabout.Engine.Animation;
using Knockabout.Game.Content;
using Knockabout.Game.Players;

namespace Knockabout.Game.Tests.Players;

/// <summary>The player's side of the fight's edges: one-off clips in alternating event states, the pose, the round
/// transition with its clips, the next round and the loss.</summary>
public sealed class FightTransitionTests : IDisposable
{
    private readonly GameHarness _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void One_off_clips_alternate_between_the_two_event_states()
    {
        var scene = FighterScene.Load(_game, Player.ControlType.Follow);
        var cheer = Clip("Player Round Cheer");
        var states = new List<string>();
        // The third play shows that the choice wraps back to state 1. Each pass steps a frame
        // before it reads the state name.
        for (var i = 0; i < 3; i++)
        {
            scene.Player.PlayEventAnimation(cheer, 0f);
            _game.Step();
            states.Add(Animator(scene).GetCurrentStateInfo().Name);
        }
        Assert.Equal(["Event State 1", "Event State 2", "Event State 1"], states);
    }

    [Fact]
    public void A_pose_plays_once_then_becomes_the_looping_fight_pose()
    {
        var scene = FighterScene.Load(_game, Player.ControlType.Follow);
        var pose = Clip("Player Round Slump");
        // The returned wait is the crossfade time. Stepping 0.1 s past it reaches the looping
        // state, whose length must equal the clip's, which shows that the clip itself was put into
        // FightPose.
        var wait = scene.Player.SetPose(pose);
        Assert.Equal(scene.Player.crossfadeBetweenCyclesGeneral, wait);
        _game.Step();
        Assert.Equal("Event State 1", Animator(scene).GetCurrentStateInfo().Name);
        _game.StepSeconds(wait + 0.1f);
        var state = Animator(scene).GetCurrentStateInfo();
        Assert.Equal("FightPose", state.Name);
        Assert.Equal(pose.Length, state.Length);
    }

    [Fact]
    public void A_round_end_locks_and_fades_the_handles_under_the_round_clip_and_the_next_round_keeps_the_pose_positions()
    {
        var scene = FighterScene.Load(_game, Player.ControlType.Follow);
        scene.StartFight();
        var handles = scene.Player.iKTargetInterfaces;
        // ToList takes a snapshot. A lazy query would read the positions again at the last
        // assertion and compare them with themselves.
        var poses = handles.Select(h => h.initialPosePosition).ToList();
        // Moves one handle off its pose so that the glide back can be seen.
        handles[0].Transform.Position += new System.Numerics.Vector3(0.3f, 0, 0);

        scene.Player.PrepareForNextRound(true);
        Assert.All(handles, h => Assert.False(h.leanSelectable!.Enabled || h.handleUnpressed!.GameObject.ActiveSelf));
        _game.Step();
        Assert.Equal("Event State 1", Animator(scene).GetCurrentStateInfo().Name);
        _game.StepSeconds(2.1f); // a second of game time at the battle time scale
        Assert.All(handles, h => Assert.Equal(0f, h.iK!.PositionWeight));
        Assert.True(System.Numerics.Vector3.Distance(poses[0], handles[0].Transform.Position) < 1e-4f, "the handle glided back to its pose");
        // Game time runs at half speed here, so a clip needs twice its length in stepped seconds
        // to finish.
        _game.StepSeconds(2 * Clip("Player Round Cheer").Length);
        Assert.Equal("FightPose", Animator(scene).GetCurrentStateInfo().Name);

        // Moved just before resuming: if resuming took the current positions as poses, the last
        // assertion would fail for this handle.
        handles[1].Transform.Position += new System.Numerics.Vector3(0, 0.2f, 0);
        scene.Player.ResumeFighting();
        Assert.True(scene.Player.behaviourPlayer!.isActing);
        Assert.All(handles, h => Assert.True(h.leanSelectable!.Enabled && h.iK!.PositionWeight == 1f));
        Assert.Equal(poses, handles.Select(h => h.initialPosePosition));
    }

    [Fact]
    public void A_lost_fight_only_hides_the_handles()
    {
        var scene = FighterScene.Load(_game, Player.ControlType.Follow);
        scene.StartFight();
        // Unlike a round end, a loss leaves selection enabled and the IK weight at 1; both handle
        // images go inactive.
        scene.Player.OnLose();
        Assert.All(scene.Player.iKTargetInterfaces, h =>
        {
            Assert.False(h.handleUnpressed!.GameObject.ActiveSelf || h.handlePressed!.GameObject.ActiveSelf);
            Assert.True(h.leanSelectable!.Enabled);
            Assert.Equal(1f, h.iK!.PositionWeight);
        });
    }

    private static AnimationClip Clip(string name) =>
        EnemyCatalog.FindClip(ClipPaths.Of(name)) ?? throw new InvalidOperationException($"clip '{name}' is not registered");

    private static Animator Animator(FighterScene scene) => scene.Player.GetComponent<Animator>()!;
}
