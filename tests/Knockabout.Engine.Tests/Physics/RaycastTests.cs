/*
 * Casts downward rays at a rotated, offset capsule and checks hits, misses, filtering and ray
 * length. No step is run between building the scene and casting, so the queries must already see
 * the colliders at their world positions.
 */
using System.Numerics;
using Knockabout.Engine.Core;
using Knockabout.Engine.Physics;

namespace Knockabout.Engine.Tests.Physics;

public class RaycastTests
{
    /// <summary>A static capsule (r 0.1, 1 m long along its local X) whose object is turned 90° about Y and whose
    /// centre is offset 1 m along local Z: in the world it lies along Z, centred at (1, 0.5, 0).</summary>
    private static (PhysicsScene Scene, CapsuleCollider Capsule) TurnedCapsule()
    {
        var scene = new PhysicsScene(withFloor: false);
        var obj = new SceneObject("beam");
        obj.Transform.Position = new Vector3(0, 0.5f, 0);
        // This turn maps local X to -Z and local Z to +X, which is why the centre offset of (0, 0,
        // 1) ends up at x = 1.
        obj.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        var capsule = obj.AddComponent<CapsuleCollider>();
        capsule.Axis = CapsuleAxis.X;
        capsule.Radius = 0.1f;
        capsule.Height = 1;
        capsule.Center = new Vector3(0, 0, 1);
        return (scene, capsule);
    }

    /// <summary>
    /// The capsule spans z from -0.5 to 0.5 and x from 0.9 to 1.1. The last case aims at the
    /// object's own origin, which would hit only if the centre offset were ignored.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, true)]
    [InlineData(1f, 0.45f, true)]
    [InlineData(1f, 0.55f, false)]
    [InlineData(1.15f, 0f, false)]
    [InlineData(0f, 0f, false)]
    public void A_downward_ray_meets_the_collider_where_its_world_shape_is(float x, float z, bool hits)
    {
        var (scene, capsule) = TurnedCapsule();

        var found = scene.World.Raycast(new Vector3(x, 3, z), -Vector3.UnitY, 10, out var hit);

        Assert.Equal(hits, found);
        if (!hits) return;
        Assert.Same(capsule, hit.Collider);
        // Up to z = 0.4 the top is the cylinder's, at 0.6; beyond that the round cap falls away,
        // so z = 0.45 gives 0.5 + sqrt(0.0075) = 0.587.
        var top = z < 0.4f ? 0.6f : 0.5f + MathF.Sqrt(0.01f - (z - 0.4f) * (z - 0.4f));
        Assert.InRange(hit.Point.Y, top - 0.002f, top + 0.002f);
        Assert.InRange(hit.Distance, 3 - top - 0.002f, 3 - top + 0.002f);
        Assert.True(hit.Normal.Y > 0.7f, $"normal {hit.Normal}");
    }

    [Fact]
    public void A_ray_skips_rejected_colliders_and_stops_at_its_length()
    {
        var (scene, capsule) = TurnedCapsule();
        var floor = scene.AddStaticBox("floor", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
        var origin = new Vector3(1, 3, 0);

        Assert.True(scene.World.Raycast(origin, -Vector3.UnitY, 10, out var hit, c => c != capsule));
        Assert.Same(floor, hit.Collider);
        // From y = 3 a ray of 2.3 ends at y = 0.7, just above the capsule's top at 0.6.
        Assert.False(scene.World.Raycast(origin, -Vector3.UnitY, 2.3f, out _));
    }
}
