/*
 * Keeps Jitter2's bodies and shapes in step with the scene's Rigidbody and Collider components.
 * Adding or removing a body only queues the affected colliders; Flush later detaches each one and,
 * if it is still active, attaches it to the owner found at that moment. Attach and Detach mirror
 * each other across the shape map, the static list and the collider's own attachment, so a change
 * to one needs its counterpart in the other.
 */
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Knockabout.Engine.Physics;

public sealed partial class PhysicsWorld
{
    internal RigidBody AddBody(Rigidbody rigidbody)
    {
        var body = _world.CreateRigidBody();
        body.Tag = rigidbody;
        body.Position = rigidbody.Transform.Position.ToJitter();
        body.Orientation = rigidbody.Transform.Rotation.ToJitter();
        rigidbody.SyncedPosition = rigidbody.Transform.Position;
        rigidbody.SyncedRotation = rigidbody.Transform.Rotation;
        _bodies.Add(rigidbody);
        // Colliders below may already be static or belong to a body higher up; queueing them makes
        // Flush choose again with this body as a candidate.
        foreach (var collider in rigidbody.GameObject.GetComponentsInChildren<Collider>())
            if (collider.IsActiveAndEnabled) QueueAttach(collider);
        return body;
    }

    internal void RemoveBody(Rigidbody rigidbody)
    {
        // Iterates over a copy because Detach takes the collider out of the rigidbody's own list.
        foreach (var collider in rigidbody.Colliders.ToArray())
        {
            Detach(collider);
            // The new owner is looked up only in Flush. By then this rigidbody must report HasBody
            // false, or the collider would rejoin it.
            if (collider.IsActiveAndEnabled) QueueAttach(collider);
        }
        _bodies.Remove(rigidbody);
        // After disposal the world is left untouched, but the lists above are still cleaned up.
        if (!_disposed) _world.Remove(rigidbody.JitterBody);
    }

    /// <summary>Places the collider at the next step (or query), so that bodies and colliders may be added in any order.</summary>
    internal void QueueAttach(Collider collider)
    {
        // A collider waits at most once, so several setter calls between two steps cost one
        // rebuild.
        if (!_pendingColliders.Contains(collider)) _pendingColliders.Add(collider);
    }

    /// <summary>
    /// Undoes Attach and also cancels a pending one. Calling it on a collider that was never
    /// attached is harmless.
    /// </summary>
    internal void Detach(Collider collider)
    {
        _pendingColliders.Remove(collider);
        if (collider.Shape is not { } shape) return;
        _collidersByShape.Remove(shape.ShapeId);
        if (!_disposed)
        {
            if (collider.AttachedRigidbody is { } owner)
            {
                // Preserve keeps the body's mass and inertia as they are instead of recomputing
                // them from the remaining shapes.
                owner.JitterBody.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
                owner.RemoveCollider(collider);
            }
            else if (collider.StaticBody is { } staticBody)
            {
                _world.Remove(staticBody);
            }
        }
        _staticColliders.Remove(collider);
        // Must come last, as the branches above read the owner and static body that this clears.
        collider.ClearAttachment();
    }

    /// <summary>Attaches every queued collider to the nearest enabled body above it, or to a static body of its own.</summary>
    internal void Flush()
    {
        if (_disposed) return;
        while (_pendingColliders.Count > 0)
        {
            var collider = _pendingColliders[^1];
            _pendingColliders.RemoveAt(_pendingColliders.Count - 1);
            // A queued collider may still be attached, for instance after a size change. Without
            // this its old shape would stay in the world beside the new one.
            Detach(collider);
            if (collider.IsActiveAndEnabled) Attach(collider);
        }
    }

    private void Attach(Collider collider)
    {
        var owner = FindOwner(collider);
        RigidBodyShape shape;
        if (owner is not null)
        {
            var body = owner.JitterBody;
            // The offset is measured from the physics body's pose, not the owner's Transform,
            // since that is the frame the shape is added to.
            shape = collider.BuildShape(body.Position.ToNumerics(), body.Orientation.ToNumerics());
            body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            collider.SetAttachment(owner, shape, null);
            owner.AddCollider(collider);
        }
        else
        {
            var position = collider.Transform.Position;
            var rotation = collider.Transform.Rotation;
            var staticBody = _world.CreateRigidBody();
            staticBody.MotionType = MotionType.Static;
            staticBody.Position = position.ToJitter();
            staticBody.Orientation = rotation.ToJitter();
            shape = collider.BuildShape(position, rotation);
            staticBody.AddShape(shape, MassInertiaUpdateMode.Preserve);
            collider.SetAttachment(null, shape, staticBody);
            collider.SyncedPosition = position;
            collider.SyncedRotation = rotation;
            _staticColliders.Add(collider);
        }
        // Lets a ray hit find its collider. The key is the new shape's id, so a rebuilt collider
        // gets a new entry after Detach removed the old one.
        _collidersByShape[shape.ShapeId] = collider;
    }

    /// <summary>
    /// Walks upwards from the collider's own object, so the nearest body wins: a collider under a
    /// forearm joins the forearm, or the torso above it if the forearm has no body. Null makes the
    /// collider static.
    /// </summary>
    private static Rigidbody? FindOwner(Collider collider)
    {
        for (var transform = collider.Transform; transform is not null; transform = transform.Parent)
        {
            var components = transform.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is Rigidbody { HasBody: true } body) return body;
        }
        return null;
    }
}
