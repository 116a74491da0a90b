namespace Knockabout.Engine.Rendering;

/// <summary>The scene's sky, a vertical gradient behind everything. With several skies the first found is drawn;
/// without one <see cref="SkyGradient.Default"/> is.</summary>
public sealed class Sky : RenderComponent
{
    private Color _top = SkyGradient.Default.Top;
    private Color _horizon = SkyGradient.Default.Horizon;
    private Color _bottom = SkyGradient.Default.Bottom;

    public Color Top { get => _top; set => _top = FieldCheck.Finite(value, this, nameof(Top)); }
    public Color Horizon { get => _horizon; set => _horizon = FieldCheck.Finite(value, this, nameof(Horizon)); }
    public Color Bottom { get => _bottom; set => _bottom = FieldCheck.Finite(value, this, nameof(Bottom)); }

    public SkyGradient Gradient
    {
        get => new(_top, _horizon, _bottom);
        set
        {
            Top = value.Top;
            Horizon = value.Horizon;
            Bottom = value.Bottom;
        }
    }
}
