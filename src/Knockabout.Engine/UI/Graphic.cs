using Knockabout.Engine.Core;
using Knockabout.Engine.Rendering;

namespace Knockabout.Engine.UI;

/// <summary>A visible UI element drawn in its object's <see cref="UI.RectTransform"/> (added when missing).
/// A graphic that is a raycast target stops the pointer from reaching what lies under it, even when transparent.</summary>
public abstract class Graphic : Component
{
    private Color _color = Color.White;
    private RectTransform? _rect;

    public RectTransform RectTransform => _rect ??= RectTransform.Require(GameObject);

    /// <summary>Colour with straight alpha; a sprite is multiplied by it.</summary>
    public Color Color
    {
        get => _color;
        set => _color = UiFieldCheck.Finite(value, this, nameof(Color));
    }

    /// <summary>Whether the pointer can hit this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Multiplier a control puts on its target graphic (pressed, disabled).</summary>
    internal Color Tint { get; set; } = Color.White;

    /// <summary>The colour to draw with: <see cref="Color"/> times the control tint.</summary>
    public Color DrawColor => new(_color.R * Tint.R, _color.G * Tint.G, _color.B * Tint.B, _color.A * Tint.A);

    protected internal override void Awake() => _ = RectTransform;
}
