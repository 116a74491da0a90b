using System.Numerics;

namespace Knockabout.Engine.UI;

/// <summary>A value between <see cref="MinValue"/> and <see cref="MaxValue"/> shown as a bar. The slider sets the
/// anchors of <see cref="FillRect"/> to cover the filled part of its parent's box and puts
/// <see cref="HandleRect"/>'s anchors at the value; give both a zero size delta to fit them exactly. The game
/// writes <see cref="Value"/>; when <see cref="Interactable"/> (off by default, as most sliders are displays),
/// a pointer dragged on the slider's box sets it too.</summary>
public sealed class Slider : UiControl
{
    private float _minValue;
    private float _maxValue = 1f;
    private float _value;
    private RectTransform? _fillRect;
    private RectTransform? _handleRect;
    private SliderDirection _direction;

    public Slider() => Interactable = false;

    /// <summary>Raised with the new value whenever it changes, by code or by the pointer.</summary>
    public event Action<float>? ValueChanged;

    public float MinValue
    {
        get => _minValue;
        set => SetRange(value, _maxValue);
    }

    public float MaxValue
    {
        get => _maxValue;
        set => SetRange(_minValue, value);
    }

    /// <summary>Sets both bounds (finite, min at most max) and clamps the value into them.</summary>
    public void SetRange(float min, float max)
    {
        UiFieldCheck.Finite(min, this, nameof(MinValue));
        UiFieldCheck.Finite(max, this, nameof(MaxValue));
        if (min > max) throw UiFieldCheck.Invalid(this, nameof(MinValue), min, $"at most MaxValue {max}");
        _minValue = min;
        _maxValue = max;
        Value = _value;
        Apply();
    }

    /// <summary>The value, clamped into the range.</summary>
    public float Value
    {
        get => _value;
        set
        {
            var clamped = Math.Clamp(UiFieldCheck.Finite(value, this, nameof(Value)), _minValue, _maxValue);
            if (clamped == _value) return;
            _value = clamped;
            Apply();
            ValueChanged?.Invoke(_value);
        }
    }

    /// <summary>The value as a fraction of the range; 0 when the range is empty.</summary>
    public float NormalizedValue
    {
        get => _maxValue > _minValue ? (_value - _minValue) / (_maxValue - _minValue) : 0f;
        set => Value = _minValue + (_maxValue - _minValue) * Math.Clamp(UiFieldCheck.Finite(value, this, nameof(NormalizedValue)), 0f, 1f);
    }

    public RectTransform? FillRect
    {
        get => _fillRect;
        set { _fillRect = value; Apply(); }
    }

    public RectTransform? HandleRect
    {
        get => _handleRect;
        set { _handleRect = value; Apply(); }
    }

    public SliderDirection Direction
    {
        get => _direction;
        set { _direction = value; Apply(); }
    }

    private bool Horizontal => _direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
    private bool Reversed => _direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private void Apply()
    {
        var t = NormalizedValue;
        var (from, to) = Reversed ? (1f - t, 1f) : (0f, t);
        _fillRect?.SetAnchors(Horizontal ? new Vector2(from, 0) : new Vector2(0, from), Horizontal ? new Vector2(to, 1) : new Vector2(1, to));
        var at = Reversed ? 1f - t : t;
        _handleRect?.SetAnchors(Horizontal ? new Vector2(at, 0) : new Vector2(0, at), Horizontal ? new Vector2(at, 1) : new Vector2(1, at));
    }

    internal override void PointerDown(int pointerId, Vector2 position) => Drag(position);

    internal override void PointerHeld(int pointerId, Vector2 position, bool over) => Drag(position);

    private void Drag(Vector2 position)
    {
        if (!Interactable) return;
        var rect = GetComponent<RectTransform>();
        if (rect is null || !Matrix3x2.Invert(rect.LocalToScreen, out var toLocal)) return;
        var local = Vector2.Transform(position, toLocal);
        var box = rect.Rect;
        var along = Horizontal
            ? (box.Width > 0 ? (local.X - box.X) / box.Width : 0f)
            : (box.Height > 0 ? (local.Y - box.Y) / box.Height : 0f);
        NormalizedValue = Math.Clamp(Reversed ? 1f - along : along, 0f, 1f);
    }
}
