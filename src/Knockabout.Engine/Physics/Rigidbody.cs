using System.Numerics;
using Jitter2.Dynamics;
using Knockabout.Engine.Core;

namespace Knockabout.Engine.Physics;

/// <summary>A simulated body: dynamic (moved by gravity, forces and contacts) or kinematic (moved only by its
/// velocity or <see cref="MovePosition"/>/<see cref="MoveRotation"/>, pushing dynamic bodies with real impulses).
/// Its centre of mass is its object's origin. The body starts at its transform's pose, the transform follows the
/// body after each step, and moving the transform by hand teleports the body. While disabled it is out of the
/// world, and Jitter2 drops its joints with it.</summary>
public sealed class Rigidbody : Component
{
    /// <summary>Default linear damping, 1/s (Jitter2's own default of 0.2 % per 0.02 s step).</summary>
    public const float DefaultLinearDamping = 0.1f;

    /// <summary>Default angular damping, 1/s (Jitter2's own default of 0.5 % per 0.02 s step).</summary>
    public const float DefaultAngularDamping = 0.25f;

    private readonly List<Collider> _colliders = new();
    private PhysicsWorld? _world;
    private RigidBody? _body;
    private float _mass = 1f;
    private bool _isKinematic;
    private bool _useGravity = true;
    private bool _continuousCollision;
    private float _linearDamping = DefaultLinearDamping;
    private float _angularDamping = DefaultAngularDamping;
    private int _collisionGroup;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    private Vector3? _targetPosition;
    private Quaternion? _targetRotation;
    private bool _linearDriven;
    private bool _angularDriven;
    private Vector3 _force;

    /// <summary>Mass in kg (default 1); the inertia follows the colliders' shapes.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            PhysicsChecks.RequirePositive(value, this, nameof(Mass));
            _mass = value;
            _body?.SetMassInertia(value);
        }
    }

    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            _isKinematic = value;
            _targetPosition = null;
            _targetRotation = null;
            _linearDriven = false;
            _angularDriven = false;
            if (_body is not null) _body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
        }
    }

    /// <summary>Whether world gravity accelerates this body (default true; dynamic bodies only).</summary>
    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (_body is not null) _body.AffectedByGravity = value;
        }
    }

    /// <summary>Sweeps the body's motion each step so a fast, small body (a bullet) cannot pass through thin ones.</summary>
    public bool ContinuousCollision
    {
        get => _continuousCollision;
        set
        {
            _continuousCollision = value;
            if (_body is not null) _body.EnableCcd = value;
        }
    }

    /// <summary>Rate at which linear velocity decays, 1/s: v(t) = v(0)·e^(−rate·t).</summary>
    public float LinearDamping
    {
        get => _linearDamping;
        set
        {
            PhysicsChecks.RequireNonNegative(value, this, nameof(LinearDamping));
            _linearDamping = value;
            if (_body is not null && _world is not null) ApplyDamping(_world.StepDeltaTime);
        }
    }

    /// <summary>Rate at which angular velocity decays, 1/s.</summary>
    public float AngularDamping
    {
        get => _angularDamping;
        set
        {
            PhysicsChecks.RequireNonNegative(value, this, nameof(AngularDamping));
            _angularDamping = value;
            if (_body is not null && _world is not null) ApplyDamping(_world.StepDeltaTime);
        }
    }

    /// <summary>Collision group id from <see cref="PhysicsWorld.CreateCollisionGroup"/>; 0 (default) is no group.</summary>
    public int CollisionGroup
    {
        get => _collisionGroup;
        set
        {
            if (value < 0)
                throw new ArgumentOutOfRangeException(nameof(CollisionGroup), value, $"Rigidbody.CollisionGroup on '{GameObject.Name}' must be 0 or a group id.");
            _collisionGroup = value;
        }
    }

    /// <summary>Linear velocity in m/s, world space.</summary>
    public Vector3 Velocity
    {
        get => _body?.Velocity.ToNumerics() ?? _velocity;
        set
        {
            PhysicsChecks.RequireFinite(value, this, nameof(Velocity));
            _velocity = value;
            _linearDriven = false;
            if (_body is not null) _body.Velocity = value.ToJitter();
        }
    }

    /// <summary>Angular velocity in rad/s, world space.</summary>
    public Vector3 AngularVelocity
    {
        get => _body?.AngularVelocity.ToNumerics() ?? _angularVelocity;
        set
        {
            PhysicsChecks.RequireFinite(value, this, nameof(AngularVelocity));
            _angularVelocity = value;
            _angularDriven = false;
            if (_body is not null) _body.AngularVelocity = value.ToJitter();
        }
    }

    /// <summary>Colliders currently part of this body.</summary>
    public IReadOnlyList<Collider> Colliders => _colliders;

    /// <summary>The Jitter2 body while enabled, for joints and muscles built on top of this layer.</summary>
    internal RigidBody JitterBody =>
        _body ?? throw new InvalidOperationException($"Rigidbody on '{GameObject.Name}' has no physics body while it is disabled.");

    internal bool HasBody => _body is not null;
    internal Vector3 SyncedPosition { get; set; }
    internal Quaternion SyncedRotation { get; set; }
    internal Vector3 PositionBeforeStep { get; private set; }
    internal Vector3 VelocityBeforeStep { get; private set; }
    internal Vector3 AngularVelocityBeforeStep { get; private set; }

    /// <summary>Kinematic only: moves the body to <paramref name="position"/> during the next step by setting the
    /// velocity that gets it there, so what it hits is pushed with the matching impulse.</summary>
    public void MovePosition(Vector3 position)
    {
        RequireKinematic(nameof(MovePosition));
        PhysicsChecks.RequireFinite(position, this, nameof(MovePosition));
        _targetPosition = position;
    }

    /// <summary>Kinematic only: turns the body to <paramref name="rotation"/> during the next step (by angular velocity).</summary>
    public void MoveRotation(Quaternion rotation)
    {
        RequireKinematic(nameof(MoveRotation));
        _targetRotation = PhysicsChecks.RequireRotation(rotation, this, nameof(MoveRotation));
    }

    /// <summary>Adds a force in newtons, applied through the next step (dynamic bodies only).</summary>
    public void AddForce(Vector3 force)
    {
        PhysicsChecks.RequireFinite(force, this, nameof(AddForce));
        _force += force;
    }

    /// <summary>Changes the velocity at once by impulse / mass; the impulse is in N·s (dynamic bodies only).</summary>
    public void AddImpulse(Vector3 impulse)
    {
        PhysicsChecks.RequireFinite(impulse, this, nameof(AddImpulse));
        if (_body is null || _isKinematic) return;
        _body.ApplyImpulse(impulse.ToJitter());
    }

    protected internal override void OnEnable()
    {
        _world = GameObject.Scene.GetSystem<PhysicsWorld>();
        _body = _world.AddBody(this);
        _body.MotionType = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        _body.AffectedByGravity = _useGravity;
        _body.EnableCcd = _continuousCollision;
        _body.SetMassInertia(_mass);
        ApplyDamping(_world.StepDeltaTime);
        _body.Velocity = _velocity.ToJitter();
        _body.AngularVelocity = _angularVelocity.ToJitter();
    }

    protected internal override void OnDisable()
    {
        if (_body is null || _world is null) return;
        _velocity = _body.Velocity.ToNumerics();
        _angularVelocity = _body.AngularVelocity.ToNumerics();
        _world.RemoveBody(this);
        _body = null;
        _targetPosition = null;
        _targetRotation = null;
        _force = Vector3.Zero;
    }

    internal void AddCollider(Collider collider)
    {
        _colliders.Add(collider);
        JitterBody.SetMassInertia(_mass);
    }

    internal void RemoveCollider(Collider collider)
    {
        _colliders.Remove(collider);
        JitterBody.SetMassInertia(_mass);
    }

    /// <summary>Converts a per-second decay rate into Jitter2's per-step velocity fraction.</summary>
    internal void ApplyDamping(float stepDeltaTime) =>
        JitterBody.Damping = (1f - MathF.Exp(-_linearDamping * stepDeltaTime), 1f - MathF.Exp(-_angularDamping * stepDeltaTime));

    /// <summary>Turns pending moves and forces into velocities and records the pre-step state for contact reports.</summary>
    internal void PrepareStep(float dt)
    {
        var body = JitterBody;
        if (_isKinematic) DriveKinematic(body, dt);
        else if (_force != Vector3.Zero) body.ApplyImpulse((_force * dt).ToJitter());
        _force = Vector3.Zero;
        PositionBeforeStep = body.Position.ToNumerics();
        VelocityBeforeStep = body.Velocity.ToNumerics();
        AngularVelocityBeforeStep = body.AngularVelocity.ToNumerics();
    }

    private void DriveKinematic(RigidBody body, float dt)
    {
        if (_targetPosition is { } position)
        {
            body.Velocity = ((position - body.Position.ToNumerics()) / dt).ToJitter();
            _linearDriven = true;
            _targetPosition = null;
        }
        else if (_linearDriven)
        {
            body.Velocity = default;
            _linearDriven = false;
        }

        if (_targetRotation is { } rotation)
        {
            body.AngularVelocity = (RotationToAngularVelocity(body.Orientation.ToNumerics(), rotation) / dt).ToJitter();
            _angularDriven = true;
            _targetRotation = null;
        }
        else if (_angularDriven)
        {
            body.AngularVelocity = default;
            _angularDriven = false;
        }
    }

    /// <summary>The rotation vector (axis × angle, shortest way) that turns <paramref name="from"/> into <paramref name="to"/>.</summary>
    private static Vector3 RotationToAngularVelocity(Quaternion from, Quaternion to)
    {
        var delta = Quaternion.Normalize(to * Quaternion.Inverse(from));
        if (delta.W < 0) delta = Quaternion.Negate(delta);
        var axis = new Vector3(delta.X, delta.Y, delta.Z);
        var sinHalf = axis.Length();
        if (sinHalf < 1e-7f) return Vector3.Zero;
        var angle = 2f * MathF.Atan2(sinHalf, delta.W);
        return axis / sinHalf * angle;
    }

    private void RequireKinematic(string operation)
    {
        if (!_isKinematic)
            throw new InvalidOperationException($"Rigidbody.{operation} on '{GameObject.Name}' needs a kinematic body (set IsKinematic first).");
    }
}
