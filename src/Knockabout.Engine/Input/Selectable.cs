using Knockabout.Engine.Core;

namespace Knockabout.Engine.Input;

/// <summary>Makes its object selectable by a finger that goes down within <see cref="Radius"/> of the object's
/// projected position on the main camera; the nearest selectable wins, and each is held by one finger at a time.
/// It stays selected until that finger lifts, <see cref="Deselect"/> is called, or it is disabled.</summary>
public sealed class Selectable : Component
{
    private const float ReferenceWidth = 1080f;
    private const float ReferenceHeight = 1920f;

    private float _radius = 60f;
    private SelectableSet? _set;

    /// <summary>Pick radius in reference pixels (1080 × 1920 space), scaled to the window as the UI is:
    /// by min(width / 1080, height / 1920). Default 60.</summary>
    public float Radius
    {
        get => _radius;
        set => _radius = float.IsFinite(value) && value > 0
            ? value
            : throw new ArgumentOutOfRangeException(nameof(Radius), value, $"Radius of the selectable on '{Name}' must be a positive number of pixels.");
    }

    /// <summary>The radius in window pixels at the current window size.</summary>
    public float ScreenRadius
    {
        get
        {
            var screen = GameObject.Runtime.Screen;
            return _radius * MathF.Min(screen.Width / ReferenceWidth, screen.Height / ReferenceHeight);
        }
    }

    public Finger? SelectingFinger { get; private set; }
    public bool IsSelected => SelectingFinger is not null;

    /// <summary>Raised when a finger (or a script) selects this object.</summary>
    public event Action<Finger>? OnSelected;

    /// <summary>Raised with the releasing finger when the selection ends for any reason.</summary>
    public event Action<Finger>? OnDeselected;

    /// <summary>Selects with a finger, as if it had gone down here; a selection held by another finger is released first.
    /// A selectable that is not active and enabled refuses and returns false.</summary>
    public bool Select(Finger finger)
    {
        ArgumentNullException.ThrowIfNull(finger);
        if (!IsActiveAndEnabled || finger.Ended) return false;
        if (SelectingFinger == finger) return true;
        Deselect();
        SelectingFinger = finger;
        OnSelected?.Invoke(finger);
        return true;
    }

    public void Deselect()
    {
        var finger = SelectingFinger;
        if (finger is null) return;
        SelectingFinger = null;
        OnDeselected?.Invoke(finger);
    }

    protected internal override void OnEnable()
    {
        _set = SelectableSet.Of(GameObject.Runtime.Input.Fingers);
        _set.Add(this);
    }

    protected internal override void OnDisable()
    {
        _set?.Remove(this);
        _set = null;
        Deselect();
    }
}
