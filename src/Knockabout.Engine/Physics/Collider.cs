using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Knockabout.Engine.Core;

namespace Knockabout.Engine.Physics;

/// <summary>A collision shape on a scene object. It joins the nearest enabled <see cref="Rigidbody"/> on its own
/// object or a parent, at the offset it has from that body when it joins; with none it is static and follows its
/// own transform. Sizes are in the object's local units and scale with its world scale; changes take effect at the
/// next physics step.</summary>
public abstract class Collider : Component
{
    private Vector3 _center;
    private PhysicsWorld? _world;

    /// <summary>Offset of the shape's centre in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            PhysicsChecks.RequireFinite(value, this, nameof(Center));
            _center = value;
            ShapeChanged();
        }
    }

    /// <summary>The body this collider is part of; null while static or not yet in the world.</summary>
    public Rigidbody? AttachedRigidbody { get; private set; }

    internal RigidBodyShape? Shape { get; private set; }

    /// <summary>The collider's own static body while no <see cref="Rigidbody"/> owns it.</summary>
    internal RigidBody? StaticBody { get; private set; }

    internal Vector3 SyncedPosition { get; set; }
    internal Quaternion SyncedRotation { get; set; }

    /// <summary>Builds the primitive in the collider's frame with sizes multiplied by <paramref name="scale"/>.</summary>
    private protected abstract RigidBodyShape CreatePrimitive(Vector3 scale);

    /// <summary>Orientation of the primitive inside the collider's frame (Jitter2 capsules run along Y).</summary>
    private protected virtual Quaternion PrimitiveRotation => Quaternion.Identity;

    protected internal override void OnEnable()
    {
        _world = GameObject.Scene.GetSystem<PhysicsWorld>();
        _world.QueueAttach(this);
    }

    protected internal override void OnDisable() => _world?.Detach(this);

    /// <summary>Rebuilds the shape at the next step once it is in the world.</summary>
    private protected void ShapeChanged()
    {
        if (_world is not null && IsActiveAndEnabled) _world.QueueAttach(this);
    }

    /// <summary>The shape placed relative to a frame (the owning body's pose, or this object's pose when static).</summary>
    internal RigidBodyShape BuildShape(Vector3 framePosition, Quaternion frameRotation)
    {
        var scale = Vector3.Abs(Transform.LossyScale);
        var primitive = CreatePrimitive(scale);
        var inverseFrame = Quaternion.Inverse(frameRotation);
        var offset = Vector3.Transform(Transform.TransformPoint(_center) - framePosition, inverseFrame);
        var rotation = Quaternion.Normalize(inverseFrame * Transform.Rotation * PrimitiveRotation);
        var rotated = MathF.Abs(rotation.W) < 1f - 1e-6f;
        if (!rotated && offset.LengthSquared() < 1e-12f) return primitive;
        return rotated
            ? new TransformedShape(primitive, offset.ToJitter(), rotation.ToJitterMatrix())
            : new TransformedShape(primitive, offset.ToJitter());
    }

    internal void SetAttachment(Rigidbody? owner, RigidBodyShape shape, RigidBody? staticBody)
    {
        AttachedRigidbody = owner;
        Shape = shape;
        StaticBody = staticBody;
    }

    internal void ClearAttachment()
    {
        AttachedRigidbody = null;
        Shape = null;
        StaticBody = null;
    }
}
