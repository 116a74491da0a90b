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

    /// <summary>A world-space capsule (segment and radius) that roughly fills the shape; a box becomes a capsule
    /// along its longest edge. Used for ground shadows.</summary>
    public (Vector3 Start, Vector3 End, float Radius) WorldSegment()
    {
        var toWorld = ShapeToWorld;
        var scale = MaxScale(toWorld);
        var (halfSegment, radius) = LocalSegment();
        return (Vector3.Transform(-halfSegment, toWorld), Vector3.Transform(halfSegment, toWorld), radius * scale);
    }

    private (Vector3 HalfSegment, float Radius) LocalSegment()
    {
        switch (Shape)
        {
            case ShapeKind.Capsule:
                return (AxisDirection * (_length / 2), _radius);
            case ShapeKind.Cylinder:
                return (AxisDirection * MathF.Max(_length / 2 - _radius, 0), _radius);
            case ShapeKind.Box:
                var half = _size / 2;
                var longest = half.X >= half.Y && half.X >= half.Z ? 0 : half.Y >= half.Z ? 1 : 2;
                var along = longest switch { 0 => half.X, 1 => half.Y, _ => half.Z };
                var radius = (half.X + half.Y + half.Z - along) / 2;
                var direction = longest switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ };
                return (direction * MathF.Max(along - radius, 0), radius);
            default:
                return (Vector3.Zero, _radius);
        }
    }

    private static float MaxScale(Matrix4x4 m) => MathF.Sqrt(MathF.Max(
        new Vector3(m.M11, m.M12, m.M13).LengthSquared(),
        MathF.Max(new Vector3(m.M21, m.M22, m.M23).LengthSquared(), new Vector3(m.M31, m.M32, m.M33).LengthSquared())));
}
