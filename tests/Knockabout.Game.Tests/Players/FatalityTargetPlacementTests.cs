/*
 * Checks how near its target a placement must be: 0.44 squared is 0.1936 and passes, 0.45 squared
 * is 0.2025 and fails, so the default limit on the squared distance lies between the two.
 */
using System.Numerics;
using Knockabout.Engine.Core;
using Knockabout.Game.Players;

namespace Knockabout.Game.Tests.Players;

public class FatalityTargetPlacementTests
{
    [Theory]
    [InlineData(0.44f, true)]
    [InlineData(0.45f, false)]
    public void The_default_threshold_limits_the_squared_distance(float distance, bool closeEnough)
    {
        _ = new Runtime();
        var placement = new SceneObject("placement").AddComponent<FatalityTargetPlacement>();
        var handle = new SceneObject("handle");
        placement.target = handle.Transform;
        handle.Transform.Position = placement.Transform.Position + new Vector3(0, distance, 0);
        Assert.Equal(closeEnough, placement.CloseEnough);
    }
}
