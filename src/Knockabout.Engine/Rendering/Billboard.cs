namespace Knockabout.Engine.Rendering;

/// <summary>A disc or ring at the object's position that always faces the camera, like a sprite (drag handles, markers).
/// Drawn after the opaque shapes; <see cref="DrawOnTop"/> keeps it visible through them.</summary>
public sealed class Billboard : RenderComponent
{
    private float _size = 0.3f;
    private Color _color = Color.White;

    /// <summary>Diameter in metres before the object's scale. Default 0.3.</summary>
    public float Size { get => _size; set => _size = FieldCheck.Positive(value, this, nameof(Size)); }

    /// <summary>Colour and opacity.</summary>
    public Color Color { get => _color; set => _color = FieldCheck.Finite(value, this, nameof(Color)); }

    public BillboardShape Shape { get; set; } = BillboardShape.Disc;

    /// <summary>Drawn over everything in the 3D view, ignoring depth. Default false.</summary>
    public bool DrawOnTop { get; set; }

    /// <summary>World diameter: <see cref="Size"/> times the largest component of the object's scale.</summary>
    public float WorldSize
    {
        get
        {
            var scale = Transform.LossyScale;
            return _size * MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
        }
    }
}
