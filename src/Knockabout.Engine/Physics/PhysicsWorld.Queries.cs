/*
 * Answers ray queries against Jitter2's broad-phase tree and translates the shape it hits back to
 * a Collider through _collidersByShape. Invalid arguments throw, while a miss returns false with a
 * default hit.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Knockabout.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>The nearest collider along a ray within <paramref name="maxDistance"/> metres, optionally skipping
    /// colliders that <paramref name="accept"/> rejects.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, Predicate<Collider>? accept = null)
    {
        hit = default;
        var length = direction.Length();
        if (!float.IsFinite(length) || length < 1e-9f)
            throw new ArgumentOutOfRangeException(nameof(direction), direction, "A ray direction must be finite and non-zero.");
        if (!float.IsFinite(maxDistance) || maxDistance <= 0)
            throw new ArgumentOutOfRangeException(nameof(maxDistance), maxDistance, "A ray length must be a finite value above 0.");
        // Comes before the search because colliders queued since the last step are placed at the
        // next step or query.
        Synchronize();
        var unit = direction / length;
        // Rejecting a shape here lets the ray carry on to those behind it. Unregistered shapes are
        // dropped too, which the direct dictionary lookup after the cast relies on.
        DynamicTree.RayCastFilterPre pre = proxy =>
            proxy is RigidBodyShape shape && _collidersByShape.TryGetValue(shape.ShapeId, out var collider) &&
            (accept is null || accept(collider));
        if (!_world.DynamicTree.RayCast(origin.ToJitter(), unit.ToJitter(), maxDistance, pre, null, out var proxy, out var normal, out var lambda))
            return false;
        var hitCollider = _collidersByShape[((RigidBodyShape)proxy!).ShapeId];
        // The cast used a unit direction, so lambda is already a distance in metres: direction (0,
        // 0, 5) and lambda 3 put the hit 3 m along Z.
        hit = new RaycastHit(hitCollider, origin + unit * lambda, normal.ToNumerics(), lambda);
        return true;
    }
}
