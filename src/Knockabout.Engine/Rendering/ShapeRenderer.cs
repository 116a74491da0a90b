using System.Numerics;

namespace Knockabout.Engine.Rendering;

/// <summary>A lit, opaque primitive drawn at its object. The shape has its own frame inside the object's: moved by
/// <see cref="LocalOffset"/> and turned by <see cref="LocalRotation"/>, and it is centred there. Sizes are metres
/// before the object's scale.</summary>
public sealed class ShapeRenderer : RenderComponent
{
    private float _radius = 0.5f;
    private float _length = 1f;
    private Vector3 _size = Vector3.One;
    private Vector3 _localOffset;
    private Quaternion _localRotation = Quaternion.Identity;
    private Color _color = Color.White;

    public ShapeKind Shape { get; set; } = ShapeKind.Sphere;

    /// <summary>Radius of a sphere, capsule or cylinder; positive. Default 0.5.</summary>
    public float Radius
    {
        get => _radius;
        set => _radius = FieldCheck.Positive(value, this, nameof(Radius));
    }

    /// <summary>Capsule: distance between the centres of its end caps (0 or more). Cylinder: its height (positive).
    /// Default 1.</summary>
    public float Length
    {
        get => _length;
        set => _length = FieldCheck.NonNegative(value, this, nameof(Length));
    }

    /// <summary>The local axis a capsule or cylinder is long along. Default Y.</summary>
    public ShapeAxis Axis { get; set; } = ShapeAxis.Y;

    /// <summary>Edge lengths of a box; each positive. Default 1 × 1 × 1.</summary>
    public Vector3 Size
    {
        get => _size;
        set => _size = value is { X: > 0, Y: > 0, Z: > 0 } && float.IsFinite(value.X + value.Y + value.Z)
            ? value
            : throw FieldCheck.Invalid(this, nameof(Size), value, "positive, finite edge lengths");
    }

    public Vector3 LocalOffset
    {
        get => _localOffset;
        set => _localOffset = FieldCheck.Finite(value, this, nameof(LocalOffset));
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            var lengthSquared = value.LengthSquared();
            _localRotation = float.IsFinite(lengthSquared) && lengthSquared > 1e-12f
                ? Quaternion.Normalize(value)
                : throw FieldCheck.Invalid(this, nameof(LocalRotation), value, "a finite, non-zero rotation");
        }
    }

    /// <summary>Surface colour; alpha is ignored (shapes are opaque).</summary>
    public Color Color
    {
        get => _color;
        set => _color = FieldCheck.Finite(value, this, nameof(Color));
    }

    /// <summary>Whether the shape darkens the ground under it.</summary>
    public bool CastShadow { get; set; } = true;

    public ShapeRenderer SetSphere(float radius)
    {
        Radius = radius;
        Shape = ShapeKind.Sphere;
        return this;
    }

    /// <summary>A capsule whose cap centres are <paramref name="length"/> apart along <paramref name="axis"/>.</summary>
    public ShapeRenderer SetCapsule(float radius, float length, ShapeAxis axis = ShapeAxis.Y)
    {
        Radius = radius;
        Length = length;
        Axis = axis;
        Shape = ShapeKind.Capsule;
        return this;
    }

    public ShapeRenderer SetCylinder(float radius, float height, ShapeAxis axis = ShapeAxis.Y)
    {
        FieldCheck.Positive(height, this, nameof(Length));
        Radius = radius;
        Length = height;
        Axis = axis;
        Shape = ShapeKind.Cylinder;
        return this;
    }

    public ShapeRenderer SetBox(Vector3 size)
    {
        Size = size;
        Shape = ShapeKind.Box;
        return this;
    }

    /// <summary>From the shape's frame (centred, unscaled) to world space.</summary>
    public Matrix4x4 ShapeToWorld =>
        Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localOffset) * Transform.LocalToWorldMatrix;

    /// <summary>Unit vector of <see cref="Axis"/> in the shape's frame.</summary>
    public Vector3 AxisDirection => Axis switch
    {
        ShapeAxis.X => Vector3.UnitX,
        ShapeAxis.Z => Vector3.UnitZ,
        _ => Vector3.UnitY,
    };
}
