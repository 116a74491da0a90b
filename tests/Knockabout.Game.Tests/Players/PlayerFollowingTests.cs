using System.Numerics;
using Knockabout.Game.Players;

namespace Knockabout.Game.Tests.Players;

/// <summary>The rule by which the held handle moves the others, one frame at a time, on the real character with
/// settings of simple arithmetic (<see cref="ControlSettings"/>). Handle 0 leads; handle 1 is the follower under
/// test; the other two sit exactly on the leader, where the rule leaves a handle alone.</summary>
public sealed class PlayerFollowingTests : IDisposable
{
    private const float Frame = 0.1f;
    private static readonly Vector3 Lead = new(0, 1, 0);
    private readonly GameHarness _game = new();

    public void Dispose() => _game.Dispose();

    [Theory]
    // follower offset from the leader, leader's pose offset, expected follower offset after one frame:
    // step = unit(toward leader) * |leader - pose|^2 * (distance / 2 m) * frame
    [InlineData(1, 0, 0, /*pose*/ 0, 0, -1, /*expected*/ 0.95f, 0, 0)]
    [InlineData(0, 0, 2, /*pose*/ 0, 0, -1, /*expected*/ 0, 0, 1.9f)]
    [InlineData(1, 0, 0, /*pose*/ 0, 0, -2, /*expected*/ 0.8f, 0, 0)]
    [InlineData(1, 0, 0, /*pose*/ 0, 0, 0, /*expected*/ 1, 0, 0)]
    public void Follow_pulls_a_follower_by_its_distance_and_the_leaders_squared_distance_from_its_pose(
        float fx, float fy, float fz, float px, float py, float pz, float ex, float ey, float ez)
    {
        var scene = Scene(Player.ControlType.Follow);
        var (leader, follower) = Place(scene, Lead + new Vector3(fx, fy, fz), Lead + new Vector3(px, py, pz));
        leader.OnLeanSelected();
        scene.Player.MoveFollowingHandles(Frame);
        AssertNear(Lead + new Vector3(ex, ey, ez), follower.Transform.Position);
    }

    [Theory]
    // leader step this frame, follower offset from where the leader ends, reduce flag, expected follower offset
    [InlineData(0.1f, 0, 0, /*follower*/ 1, 0, 0, false, /*expected*/ 1.05f, 0, 0)] // copies half the leader's step
    [InlineData(0.1f, 0, 0, /*follower*/ 1, 0, 0, true, /*expected*/ 1.0f, 0, 0)] // leader comes toward it: stays
    [InlineData(0.1f, 0, 0, /*follower*/ -1, 0, 0, true, /*expected*/ -0.95f, 0, 0)] // leader goes away: full step
    [InlineData(0, 0, 0.1f, /*follower*/ 1, 0, 0, false, /*expected*/ 1, 0, 0)] // at right angles: no projected distance
    [InlineData(0, 0, 0, /*follower*/ 1, 0, 0, false, /*expected*/ 1, 0, 0)] // leader still, no switch: nothing moves
    public void CopyVelocity_copies_part_of_the_leaders_step_along_the_line_to_the_follower(
        float sx, float sy, float sz, float fx, float fy, float fz, bool reduce, float ex, float ey, float ez)
    {
        var scene = Scene(Player.ControlType.CopyVelocity, reduce: reduce);
        var step = new Vector3(sx, sy, sz);
        var (leader, follower) = Place(scene, Lead + step + new Vector3(fx, fy, fz), Lead);
        leader.OnLeanSelected();
        leader.Transform.Position += step;
        OtherFollowers(scene).ForEach(h => h.Transform.Position += step);
        scene.Player.MoveFollowingHandles(Frame);
        AssertNear(Lead + step + new Vector3(ex, ey, ez), follower.Transform.Position);
    }

    [Fact]
    public void CopyVelocity_with_a_still_leader_and_the_switch_on_pulls_by_the_Follow_rule_over_the_CopyVelocity_matrix()
    {
        var scene = Scene(Player.ControlType.CopyVelocity, switchOnZeroStep: true);
        var (leader, follower) = Place(scene, Lead + new Vector3(1, 0, 0), Lead + new Vector3(0, 0, -1));
        leader.OnLeanSelected();
        scene.Player.MoveFollowingHandles(Frame);
        // distance 1 over the 4 m CopyVelocity matrix, not the Follow matrix's 2 m
        AssertNear(Lead + new Vector3(1 - 0.1f * 1 / ControlSettings.CopyVelocityDistance, 0, 0), follower.Transform.Position);
        Assert.Equal(ControlSettings.CopyVelocityDistance, scene.Player.GetDistanceFromTo(0, 1));
    }

    [Fact]
    public void Moved_followers_are_kept_at_or_above_the_ground_but_one_on_the_leader_is_neither_moved_nor_clamped()
    {
        var scene = Scene(Player.ControlType.Follow);
        var leaderBelow = new Vector3(0, -1, 0);
        var (leader, follower) = Place(scene, new Vector3(0, 0.02f, 0), leaderBelow + new Vector3(0, 0, -3), leaderBelow);
        leader.OnLeanSelected();
        scene.Player.MoveFollowingHandles(Frame);
        Assert.Equal(0f, follower.Transform.Position.Y);
        Assert.All(OtherFollowers(scene), h => AssertNear(leaderBelow, h.Transform.Position));
    }

    [Fact]
    public void Untethered_moves_only_the_held_handle()
    {
        var scene = Scene(Player.ControlType.Untethered);
        var (leader, follower) = Place(scene, Lead + new Vector3(1, 0, 0), Lead + new Vector3(0, 0, -2));
        var before = scene.Player.iKTargetInterfaces.Select(h => h.Transform.Position).ToList();
        leader.OnLeanSelected();
        _game.Step();
        Assert.Equal(before.Skip(1), scene.Player.iKTargetInterfaces.Skip(1).Select(h => h.Transform.Position));
    }

    [Theory]
    [InlineData(Player.PoseMode.ReturnToInitialUniform)]
    [InlineData(Player.PoseMode.Static)]
    public void Grabbing_any_handle_stops_every_return_and_letting_go_starts_them_all(Player.PoseMode mode)
    {
        var scene = Scene(Player.ControlType.Follow, poseMode: mode);
        var handles = scene.Player.iKTargetInterfaces;
        bool Returning(IKTargetInterface h) => mode == Player.PoseMode.Static ? h.movingTowatdsEffector : h.isReturningToInitialPose;
        scene.Player.OnLeanDeselected(handles[2]);
        Assert.All(handles, h => Assert.True(Returning(h)));
        handles[1].OnLeanSelected();
        Assert.All(handles, h => Assert.False(Returning(h)));
        Assert.All(handles, h => Assert.False(mode == Player.PoseMode.Static ? h.isReturningToInitialPose : h.movingTowatdsEffector));
    }

    private FighterScene Scene(Player.ControlType type, bool reduce = false, bool switchOnZeroStep = false,
        Player.PoseMode poseMode = Player.PoseMode.ReturnToInitialUniform)
    {
        var scene = FighterScene.Load(_game, type, poseMode: poseMode);
        scene.StartFight();
        scene.Player.ApplySettings(type, poseMode, ControlSettings.Simple(scene.Player.iKTargetInterfaces.Count, reduce, switchOnZeroStep));
        return scene;
    }

    /// <summary>Leader at <paramref name="lead"/> (default <see cref="Lead"/>) with its pose at <paramref name="pose"/>,
    /// handle 1 at <paramref name="followerAt"/>, the others on the leader.</summary>
    private static (IKTargetInterface Leader, IKTargetInterface Follower) Place(FighterScene scene, Vector3 followerAt, Vector3 pose, Vector3? lead = null)
    {
        var at = lead ?? Lead;
        var leader = scene.Handle(0);
        leader.Transform.Position = at;
        leader.initialPosePosition = pose;
        scene.Handle(1).Transform.Position = followerAt;
        foreach (var other in OtherFollowers(scene)) other.Transform.Position = at;
        return (leader, scene.Handle(1));
    }

    private static List<IKTargetInterface> OtherFollowers(FighterScene scene) => scene.Player.iKTargetInterfaces.Skip(2).ToList();

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
