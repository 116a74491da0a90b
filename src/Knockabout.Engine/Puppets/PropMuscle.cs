using System.Numerics;
using Jitter2.Dynamics.Constraints;
using Knockabout.Engine.Core;
using Knockabout.Engine.Physics;

namespace Knockabout.Engine.Puppets;

/// <summary>A hand's prop-holding frame (this object's transform: z along the arm, y along a held weapon).
/// Assigning <see cref="CurrentProp"/> picks the prop up: it is placed with its grip on this frame, takes the hand's
/// velocity, joins the puppet's collision group, becomes a child of this object (so it travels with its puppet when
/// the puppet is moved by hand) and is fixed to the hand by a ball socket and an angle lock. Assigning null drops
/// it: the joint goes, the prop leaves the hand's hierarchy and keeps its velocity. A prop built as a child of this
/// object is taken before the first frame: a puppet that starts holding it.</summary>
public sealed class PropMuscle : Component
{
    private PuppetProp? _currentProp;
    private BallSocket? _socket;
    private FixedAngle? _lock;
    private PhysicsWorld? _world;
    private int _propGroupBefore;
    private Transform? _parentBefore;

    /// <summary>The hand muscle holding the props.</summary>
    public Muscle? Muscle { get; internal set; }

    /// <summary>Raised after a prop was picked up.</summary>
    public event Action<PuppetProp>? OnPickUp;

    /// <summary>Raised after a prop was dropped.</summary>
    public event Action<PuppetProp>? OnDrop;

    public PuppetProp? CurrentProp
    {
        get => _currentProp;
        set
        {
            if (value == _currentProp) return;
            if (_currentProp is { } held) Release(held);
            if (value is null) return;
            if (!IsActiveAndEnabled) throw new InvalidOperationException($"PropMuscle on '{Name}' cannot pick up '{value.Name}' while inactive.");
            if (value.Holder is { } other) other.CurrentProp = null;
            Hold(value);
        }
    }

    protected internal override void Start()
    {
        if (_currentProp is null && GameObject.GetComponentInChildren<PuppetProp>() is { } carried) CurrentProp = carried;
    }

    protected internal override void OnDisable() => CurrentProp = null;

    private void Hold(PuppetProp prop)
    {
        var handBody = HandBody();
        var propBody = prop.RequireBody();
        if (!propBody.HasBody) throw new InvalidOperationException($"PuppetProp '{prop.Name}' cannot be held while its Rigidbody is disabled.");
        _world = GameObject.Scene.GetSystem<PhysicsWorld>();

        var gripRotation = Transform.Rotation;
        var gripPosition = Transform.Position;
        var rotation = Quaternion.Normalize(gripRotation * Quaternion.Conjugate(prop.GripRotation));
        var position = gripPosition - Vector3.Transform(prop.GripPoint * prop.Transform.LossyScale, rotation);
        prop.Transform.SetPositionAndRotation(position, rotation);
        var jitterProp = propBody.JitterBody;
        var jitterHand = handBody.JitterBody;
        jitterProp.Position = position.ToJitter();
        jitterProp.Orientation = rotation.ToJitter();
        var handAngular = jitterHand.AngularVelocity.ToNumerics();
        jitterProp.AngularVelocity = handAngular.ToJitter();
        jitterProp.Velocity = (jitterHand.Velocity.ToNumerics() + Vector3.Cross(handAngular, position - jitterHand.Position.ToNumerics())).ToJitter();

        var jitter = _world.JitterWorld;
        _socket = jitter.CreateConstraint<BallSocket>(jitterHand, jitterProp);
        _socket.Initialize(gripPosition.ToJitter());
        _lock = jitter.CreateConstraint<FixedAngle>(jitterHand, jitterProp);
        _lock.Initialize();

        _parentBefore = prop.Transform.Parent == Transform ? null : prop.Transform.Parent;
        prop.Transform.SetParent(Transform, worldPositionStays: true);
        _propGroupBefore = propBody.CollisionGroup;
        if (GameObject.GetComponentInParent<Puppet>() is { CollisionGroup: > 0 } puppet) propBody.CollisionGroup = puppet.CollisionGroup;
        _currentProp = prop;
        prop.Holder = this;
        OnPickUp?.Invoke(prop);
    }

    private void Release(PuppetProp prop)
    {
        var jitter = _world!.JitterWorld;
        if (_socket is { IsValid: true }) jitter.Remove(_socket);
        if (_lock is { IsValid: true }) jitter.Remove(_lock);
        _socket = null;
        _lock = null;
        if (prop.GetComponent<Rigidbody>() is { } propBody) propBody.CollisionGroup = _propGroupBefore;
        // While the puppet is being switched off the prop stays in its hierarchy, switched off with it.
        if (GameObject.ActiveInHierarchy && !prop.GameObject.IsDestroyed) prop.Transform.SetParent(_parentBefore, worldPositionStays: true);
        _parentBefore = null;
        _currentProp = null;
        prop.Holder = null;
        OnDrop?.Invoke(prop);
    }

    private Rigidbody HandBody()
    {
        var body = GameObject.GetComponentInParent<Rigidbody>();
        if (body is null || !body.HasBody) throw new InvalidOperationException($"PropMuscle on '{Name}' needs an enabled Rigidbody on its object or above it.");
        return body;
    }
}
