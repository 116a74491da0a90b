using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Knockabout.Engine.Physics;

/// <summary>A sphere around <see cref="Collider.Center"/>.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    /// <summary>Radius in local units (default 0.5), scaled by the largest world scale axis.</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            PhysicsChecks.RequirePositive(value, this, nameof(Radius));
            _radius = value;
            ShapeChanged();
        }
    }

    private protected override RigidBodyShape CreatePrimitive(Vector3 scale) =>
        new SphereShape(_radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)));
}
