using Knockabout.Engine.Core;

namespace Knockabout.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>Takes over hand-made moves first, so that a collider joining a body is placed against the body's
    /// current pose, then attaches queued colliders.</summary>
    private void Synchronize()
    {
        TakeOverMovedTransforms();
        Flush();
    }

    /// <summary>A transform moved since the last step (by game code, or with a moved parent) teleports its body.</summary>
    private void TakeOverMovedTransforms()
    {
        foreach (var rigidbody in _bodies)
        {
            var transform = rigidbody.Transform;
            var position = transform.Position;
            var rotation = transform.Rotation;
            if (position == rigidbody.SyncedPosition && rotation == rigidbody.SyncedRotation) continue;
            var body = rigidbody.JitterBody;
            body.Position = position.ToJitter();
            body.Orientation = rotation.ToJitter();
            rigidbody.SyncedPosition = position;
            rigidbody.SyncedRotation = rotation;
        }
        foreach (var collider in _staticColliders)
        {
            var transform = collider.Transform;
            var position = transform.Position;
            var rotation = transform.Rotation;
            if (position == collider.SyncedPosition && rotation == collider.SyncedRotation) continue;
            var body = collider.StaticBody!;
            body.Position = position.ToJitter();
            body.Orientation = rotation.ToJitter();
            collider.SyncedPosition = position;
            collider.SyncedRotation = rotation;
        }
    }

    /// <summary>Writes parents before children (a parent's write moves its children), then records what the
    /// transforms now read so the next step can tell a hand-made move from rounding.</summary>
    private void WriteTransforms()
    {
        SortBodiesByDepth();
        foreach (var rigidbody in _bodies)
        {
            var body = rigidbody.JitterBody;
            rigidbody.Transform.SetPositionAndRotation(body.Position.ToNumerics(), body.Orientation.ToNumerics());
        }
        foreach (var rigidbody in _bodies)
        {
            rigidbody.SyncedPosition = rigidbody.Transform.Position;
            rigidbody.SyncedRotation = rigidbody.Transform.Rotation;
        }
    }

    /// <summary>Insertion sort by hierarchy depth: stable, allocation-free and linear when nothing was re-parented.</summary>
    private void SortBodiesByDepth()
    {
        _bodyDepths.Clear();
        foreach (var rigidbody in _bodies) _bodyDepths.Add(Depth(rigidbody.Transform));
        for (var i = 1; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            var depth = _bodyDepths[i];
            var j = i - 1;
            while (j >= 0 && _bodyDepths[j] > depth)
            {
                _bodies[j + 1] = _bodies[j];
                _bodyDepths[j + 1] = _bodyDepths[j];
                j--;
            }
            _bodies[j + 1] = body;
            _bodyDepths[j + 1] = depth;
        }
    }

    private static int Depth(Transform transform)
    {
        var depth = 0;
        for (var parent = transform.Parent; parent is not null; parent = parent.Parent) depth++;
        return depth;
    }
}
