using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Knockabout.Engine.Core;

namespace Knockabout.Engine.Physics;

/// <summary>The scene's Jitter2 world. Each fixed step (0.02 s of game time) it takes transforms moved by hand,
/// raises <see cref="BeforeStep"/>, applies kinematic moves and forces, steps Jitter2 on one thread in
/// <see cref="SubstepCount"/> substeps, writes body poses to their transforms and reports contacts.</summary>
public sealed class PhysicsWorld : SceneSystem
{
    public const int DefaultSubstepCount = 4;
    public static readonly Vector3 DefaultGravity = new(0f, -9.81f, 0f);

    private readonly World _world;
    private readonly CollisionFilter _filter = new();
    private readonly ContactTracker _contacts;
    private readonly Dictionary<ulong, Collider> _collidersByShape = new();
    private readonly List<Rigidbody> _bodies = new();
    private readonly List<int> _bodyDepths = new();
    private readonly List<Collider> _staticColliders = new();
    private readonly List<Collider> _pendingColliders = new();
    private int _nextCollisionGroup = 1;
    private bool _disposed;

    public PhysicsWorld()
    {
        _world = new World
        {
            Gravity = DefaultGravity.ToJitter(),
            SubstepCount = DefaultSubstepCount,
            BroadPhaseFilter = _filter,
        };
        _contacts = new ContactTracker(_world, _collidersByShape);
    }

    /// <summary>Raised at the start of every step with its length in seconds, after hand-moved transforms have been
    /// taken over and before Jitter2 steps: the place to drive muscles.</summary>
    public event Action<float>? BeforeStep;

    /// <summary>Acceleration of bodies that use gravity, m/s² (default 0, −9.81, 0).</summary>
    public Vector3 Gravity
    {
        get => _world.Gravity.ToNumerics();
        set
        {
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y) || !float.IsFinite(value.Z))
                throw new ArgumentOutOfRangeException(nameof(Gravity), value, "PhysicsWorld.Gravity must be finite.");
            _world.Gravity = value.ToJitter();
        }
    }

    /// <summary>Substeps per fixed step (default 4); more are stiffer and cost more.</summary>
    public int SubstepCount
    {
        get => _world.SubstepCount;
        set
        {
            if (value < 1) throw new ArgumentOutOfRangeException(nameof(SubstepCount), value, "PhysicsWorld.SubstepCount must be 1 or more.");
            _world.SubstepCount = value;
        }
    }

    /// <summary>Solver iterations per substep (Jitter2's default 6).</summary>
    public int SolverIterations
    {
        get => _world.SolverIterations.solver;
        set
        {
            if (value < 1) throw new ArgumentOutOfRangeException(nameof(SolverIterations), value, "PhysicsWorld.SolverIterations must be 1 or more.");
            _world.SolverIterations = (value, _world.SolverIterations.relaxation);
        }
    }

    /// <summary>Velocity relaxation iterations per substep (Jitter2's default 4).</summary>
    public int RelaxationIterations
    {
        get => _world.SolverIterations.relaxation;
        set
        {
            if (value < 0) throw new ArgumentOutOfRangeException(nameof(RelaxationIterations), value, "PhysicsWorld.RelaxationIterations must be 0 or more.");
            _world.SolverIterations = (_world.SolverIterations.solver, value);
        }
    }

    /// <summary>Number of fixed steps run so far.</summary>
    public int StepCount { get; private set; }

    /// <summary>Bodies currently in the world.</summary>
    public IReadOnlyList<Rigidbody> Bodies => _bodies;

    internal World JitterWorld => _world;

    /// <summary>Length of the last step, s; damping rates are converted with it.</summary>
    internal float StepDeltaTime { get; private set; } = Clock.DefaultFixedDeltaTime;

    /// <summary>A fresh id for <see cref="Rigidbody.CollisionGroup"/>, e.g. one per ragdoll.</summary>
    public int CreateCollisionGroup() => _nextCollisionGroup++;

    public bool IsSelfCollisionEnabled(int group) => _filter.IsSelfCollisionEnabled(group);

    /// <summary>With self-collision off (it is on by default) no two bodies of <paramref name="group"/> collide;
    /// contacts they already have are dropped at once.</summary>
    public void SetSelfCollision(int group, bool enabled)
    {
        if (group <= 0) throw new ArgumentOutOfRangeException(nameof(group), group, "A collision group id is above 0.");
        _filter.SetSelfCollision(group, enabled);
        if (!enabled) DropContactsFilteredOut();
    }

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
        Flush();
        var unit = direction / length;
        DynamicTree.RayCastFilterPre pre = proxy =>
            proxy is RigidBodyShape shape && _collidersByShape.TryGetValue(shape.ShapeId, out var collider) &&
            (accept is null || accept(collider));
        if (!_world.DynamicTree.RayCast(origin.ToJitter(), unit.ToJitter(), maxDistance, pre, null, out var proxy, out var normal, out var lambda))
            return false;
        var hitCollider = _collidersByShape[((RigidBodyShape)proxy!).ShapeId];
        hit = new RaycastHit(hitCollider, origin + unit * lambda, normal.ToNumerics(), lambda);
        return true;
    }

    protected internal override void FixedStep(float dt)
    {
        if (_disposed) return;
        StepCount++;
        Flush();
        TakeOverMovedTransforms();
        BeforeStep?.Invoke(dt);
        Flush();
        if (dt != StepDeltaTime)
        {
            StepDeltaTime = dt;
            foreach (var body in _bodies) body.ApplyDamping(dt);
        }
        foreach (var body in _bodies) body.PrepareStep(dt);
        _contacts.BeginStep();
        _world.Step(dt, multiThread: false);
        WriteTransforms();
        _contacts.Report();
    }

    protected internal override void OnSceneUnload()
    {
        if (_disposed) return;
        _disposed = true;
        _world.Dispose();
    }

    internal RigidBody AddBody(Rigidbody rigidbody)
    {
        var body = _world.CreateRigidBody();
        body.Tag = rigidbody;
        body.Position = rigidbody.Transform.Position.ToJitter();
        body.Orientation = rigidbody.Transform.Rotation.ToJitter();
        rigidbody.SyncedPosition = rigidbody.Transform.Position;
        rigidbody.SyncedRotation = rigidbody.Transform.Rotation;
        _bodies.Add(rigidbody);
        foreach (var collider in rigidbody.GameObject.GetComponentsInChildren<Collider>())
            if (collider.IsActiveAndEnabled) QueueAttach(collider);
        return body;
    }

    internal void RemoveBody(Rigidbody rigidbody)
    {
        foreach (var collider in rigidbody.Colliders.ToArray())
        {
            Detach(collider);
            if (collider.IsActiveAndEnabled) QueueAttach(collider);
        }
        _bodies.Remove(rigidbody);
        if (!_disposed) _world.Remove(rigidbody.JitterBody);
    }

    /// <summary>Places the collider at the next step (or query), so that bodies and colliders may be added in any order.</summary>
    internal void QueueAttach(Collider collider)
    {
        if (!_pendingColliders.Contains(collider)) _pendingColliders.Add(collider);
    }

    internal void Detach(Collider collider)
    {
        _pendingColliders.Remove(collider);
        if (collider.Shape is not { } shape) return;
        _collidersByShape.Remove(shape.ShapeId);
        if (!_disposed)
        {
            if (collider.AttachedRigidbody is { } owner)
            {
                owner.JitterBody.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
                owner.RemoveCollider(collider);
            }
            else if (collider.StaticBody is { } staticBody)
            {
                _world.Remove(staticBody);
            }
        }
        _staticColliders.Remove(collider);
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
        _collidersByShape[shape.ShapeId] = collider;
    }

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
            if (body.IsActive) rigidbody.Transform.SetPositionAndRotation(body.Position.ToNumerics(), body.Orientation.ToNumerics());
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

    private void DropContactsFilteredOut()
    {
        var dropped = new List<Arbiter>();
        foreach (var rigidbody in _bodies)
            foreach (var arbiter in rigidbody.JitterBody.Contacts)
                if (!dropped.Contains(arbiter) && !_filter.ShouldCollide(arbiter.Body1, arbiter.Body2))
                    dropped.Add(arbiter);
        foreach (var arbiter in dropped) _world.Remove(arbiter);
    }
}
