namespace Knockabout.Engine.UI;

/// <summary>A filled shape in its box: a plain colour, or a sprite tinted by the colour and cut to the shape.
/// A fill amount below 1 draws only that part (progress bars and timers).</summary>
public sealed class Image : Graphic
{
    /// <summary>Corner radius used when none is set, in reference units.</summary>
    public const float DefaultCornerRadius = 32f;

    private float _cornerRadius = DefaultCornerRadius;
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public ImageShape Shape { get; set; } = ImageShape.Rectangle;

    /// <summary>Corner radius of a rounded rectangle in reference units; at most half the shorter side is used.</summary>
    public float CornerRadius
    {
        get => _cornerRadius;
        set => _cornerRadius = UiFieldCheck.NonNegative(value, this, nameof(CornerRadius));
    }

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Drawn part from 0 to 1; values outside are clamped.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(UiFieldCheck.Finite(value, this, nameof(FillAmount)), 0f, 1f);
    }

    /// <summary>Shrinks the drawn box to the sprite's aspect ratio, centred, instead of stretching the sprite.</summary>
    public bool PreserveAspect { get; set; }
}
