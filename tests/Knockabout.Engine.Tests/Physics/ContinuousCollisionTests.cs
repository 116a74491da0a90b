/*
 * Fires a tiny bullet at a thin box and compares its final position with the box's far face, with
 * continuous collision on and off. A recorder on the target proves that the stop came from a
 * reported contact.
 */
using System.Numerics;
using Knockabout.Engine.Physics;

namespace Knockabout.Engine.Tests.Physics;

public class ContinuousCollisionTests
{
    private const float Speed = 60;

    /// <summary>A 2 cm bullet at 60 m/s covers 1.2 m per step, twelve times the 10 cm target's thickness.</summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_fast_small_sphere_stops_at_a_thin_body_only_with_continuous_collision(bool continuous, bool staticTarget)
    {
        var scene = new PhysicsScene(withFloor: false);
        scene.World.Gravity = Vector3.Zero;
        var thickness = new Vector3(0.1f, 0.4f, 0.4f);
        Collider target = staticTarget
            ? scene.AddStaticBox("wall", new Vector3(0, 1, 0), thickness)
            : scene.AddBox("limb", new Vector3(0, 1, 0), thickness, mass: 2).GetComponent<Collider>()!;
        var targetRecorder = target.GameObject.AddComponent<ContactRecorder>();
        var bullet = scene.AddSphere("bullet", new Vector3(-1.5f, 1, 0), radius: 0.01f, mass: 0.01f);
        bullet.ContinuousCollision = continuous;
        // From x = -1.5 at 1.2 m per step the bullet stands near -0.3, then 0.9, so no step ends
        // inside the slab between -0.05 and 0.05.
        bullet.Velocity = new Vector3(Speed, 0, 0);

        scene.Advance(0.2f);

        // Measured after the run because the dynamic limb may have been pushed along X.
        var farFace = target.Transform.Position.X + thickness.X / 2;
        var x = bullet.Transform.Position.X;
        var context = $"continuous {continuous}, static target {staticTarget}: bullet at x {x:F3}, far face {farFace:F3}";
        if (continuous)
        {
            Assert.True(x < farFace, context);
            // One non-continuing report means one hit, and its positive X impulse pushes the
            // target along the shot.
            var hit = Assert.Single(targetRecorder.With(bullet.GetComponent<Collider>()!), r => !r.Report.IsContinuing).Report;
            Assert.True(hit.Impulse.X > 0, $"{context}; impulse {hit.Impulse}");
        }
        else
        {
            Assert.True(x > farFace, $"the shot must be hard enough to tunnel without the flag; {context}");
        }
    }
}
