namespace Knockabout.Engine.UI;

/// <summary>A text label drawn in its box with the UI font: aligned on both axes, wrapped at spaces to the box's
/// width when <see cref="Wrap"/> is on, and broken at every '\n'. Text lets the pointer through by default.</summary>
public sealed class Text : Graphic
{
    public const float DefaultFontSize = 48f;

    private string _value = "";
    private float _fontSize = DefaultFontSize;

    public Text() => RaycastTarget = false;

    public string Value
    {
        get => _value;
        set => _value = UiFieldCheck.NotNull(value, this, nameof(Value));
    }

    /// <summary>Height of a line's glyph box in reference units.</summary>
    public float FontSize
    {
        get => _fontSize;
        set => _fontSize = UiFieldCheck.Positive(value, this, nameof(FontSize));
    }

    public HorizontalAlignment HorizontalAlignment { get; set; } = HorizontalAlignment.Center;
    public VerticalAlignment VerticalAlignment { get; set; } = VerticalAlignment.Middle;
    public bool Bold { get; set; }
    public bool Wrap { get; set; } = true;
    public TextOutline? Outline { get; set; }
    public TextShadow? Shadow { get; set; }
}
