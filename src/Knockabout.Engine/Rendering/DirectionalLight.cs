namespace Knockabout.Engine.Rendering;

/// <summary>A sun: its rays travel along the object's Forward. The first enabled light found lights the scene;
/// without one <see cref="SunLight.Default"/> does.</summary>
public sealed class DirectionalLight : RenderComponent
{
    private Color _color = SunLight.Default.Color;
    private float _intensity = SunLight.Default.Intensity;

    public Color Color { get => _color; set => _color = FieldCheck.Finite(value, this, nameof(Color)); }

    /// <summary>Brightness factor, 0 or more; 1 is a clear midday sun. Default 1.</summary>
    public float Intensity { get => _intensity; set => _intensity = FieldCheck.NonNegative(value, this, nameof(Intensity)); }

    public SunLight Light => new(Transform.Forward, _color, _intensity);
}
