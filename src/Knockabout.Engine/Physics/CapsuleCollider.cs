/*
 * Lets callers size and orient a capsule, and builds the matching Jitter2 shape on demand. Each
 * setter validates before storing, so a rejected value leaves the old one in place, then calls
 * ShapeChanged to queue a rebuild. During that rebuild the base class calls CreatePrimitive for a
 * capsule along Y and turns it with PrimitiveRotation, so both must agree on the axis.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Knockabout.Engine.Physics;

/// <summary>A capsule centred on <see cref="Collider.Center"/> whose length runs along <see cref="Axis"/>.</summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private CapsuleAxis _axis = CapsuleAxis.Y;

    /// <summary>Radius in local units (default 0.5).</summary>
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

    /// <summary>End-to-end length including both caps, in local units (default 2); below twice the radius the
    /// capsule is a sphere.</summary>
    public float Height
    {
        get => _height;
        set
        {
            PhysicsChecks.RequirePositive(value, this, nameof(Height));
            _height = value;
            ShapeChanged();
        }
    }

    public CapsuleAxis Axis
    {
        get => _axis;
        set
        {
            if (!Enum.IsDefined(value))
                throw new ArgumentOutOfRangeException(nameof(Axis), value, $"CapsuleCollider.Axis on '{GameObject.Name}' must be X, Y or Z.");
            _axis = value;
            ShapeChanged();
        }
    }

    /// <summary>
    /// Turns the Y-aligned primitive onto the chosen axis: −90° about Z takes +Y to +X, and +90°
    /// about X takes +Y to +Z.
    /// </summary>
    private protected override Quaternion PrimitiveRotation => _axis switch
    {
        CapsuleAxis.X => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2),
        CapsuleAxis.Z => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2),
        _ => Quaternion.Identity,
    };

    private protected override RigidBodyShape CreatePrimitive(Vector3 scale)
    {
        // The length scales with its own axis, the radius with the larger of the other two,
        // because a capsule's cross-section must stay round.
        var (along, across) = _axis switch
        {
            CapsuleAxis.X => (scale.X, MathF.Max(scale.Y, scale.Z)),
            CapsuleAxis.Z => (scale.Z, MathF.Max(scale.X, scale.Y)),
            _ => (scale.Y, MathF.Max(scale.X, scale.Z)),
        };
        var radius = _radius * across;
        // CapsuleShape takes the length between the cap centres, so both radii come off the
        // height. Radius 0.5, height 2 and scale (1, 3, 2) along Y give radius 1 and length 6 − 2
        // = 4. A negative result becomes 0, which leaves a sphere.
        return new CapsuleShape(radius, MathF.Max(0f, _height * along - 2f * radius));
    }
}
