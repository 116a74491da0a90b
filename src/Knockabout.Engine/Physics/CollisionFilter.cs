/*
 * Decides which overlapping pairs go on to collision detection. Filter resolves two proxies to
 * their bodies and drops pairs within one body, then ShouldCollide applies the group rule and the
 * joint rule. Groups collide with themselves unless listed in the set, so a group that was never
 * configured needs no entry.
 */
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Knockabout.Engine.Physics;

/// <summary>Broad-phase rule: bodies joined by an enabled constraint never collide, nor do two bodies of a group
/// whose self-collision is off. Jitter2 asks it every step for every pair of overlapping bounding boxes.</summary>
internal sealed class CollisionFilter : IBroadPhaseFilter
{
    private readonly HashSet<int> _groupsWithoutSelfCollision = new();

    public bool IsSelfCollisionEnabled(int group) => !_groupsWithoutSelfCollision.Contains(group);

    public void SetSelfCollision(int group, bool enabled)
    {
        if (enabled) _groupsWithoutSelfCollision.Remove(group);
        else _groupsWithoutSelfCollision.Add(group);
    }

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        // Proxies that are not rigid body shapes have no bodies to compare, so these rules let
        // them through.
        if (proxyA is not RigidBodyShape shapeA || proxyB is not RigidBodyShape shapeB) return true;
        var bodyA = shapeA.RigidBody;
        var bodyB = shapeB.RigidBody;
        if (bodyA == bodyB) return false;
        return ShouldCollide(bodyA, bodyB);
    }

    public bool ShouldCollide(RigidBody bodyA, RigidBody bodyB)
    {
        // Group 0 means ungrouped: two bodies in it still collide even if self-collision was
        // turned off for 0. Bodies whose Tag is not a Rigidbody, such as those of static
        // colliders, skip the group rule.
        if (bodyA.Tag is Rigidbody a && bodyB.Tag is Rigidbody b && a.CollisionGroup != 0 &&
            a.CollisionGroup == b.CollisionGroup && !IsSelfCollisionEnabled(a.CollisionGroup))
            return false;
        return !AreJointed(bodyA, bodyB);
    }

    private static bool AreJointed(RigidBody bodyA, RigidBody bodyB)
    {
        // A constraint is listed on both of its bodies, so scanning the shorter list is enough.
        // With 1 and 12 constraints, one is checked.
        var (fewer, other) = bodyA.Constraints.Count <= bodyB.Constraints.Count ? (bodyA, bodyB) : (bodyB, bodyA);
        foreach (var constraint in fewer.Constraints)
            if (constraint.IsEnabled && (constraint.Body1 == other || constraint.Body2 == other))
                return true;
        return false;
    }
}
