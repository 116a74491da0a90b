using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Knockabout.Engine.Physics;

/// <summary>A box centred on <see cref="Collider.Center"/>, aligned with its object's axes.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    /// <summary>Full edge lengths in local units (default 1, 1, 1).</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            PhysicsChecks.RequirePositive(value, this, nameof(Size));
            _size = value;
            ShapeChanged();
        }
    }

    private protected override RigidBodyShape CreatePrimitive(Vector3 scale) => new BoxShape((_size * scale).ToJitter());
}
