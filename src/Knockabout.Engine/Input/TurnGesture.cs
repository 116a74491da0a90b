using System.Numerics;
using Knockabout.Engine.Core;

namespace Knockabout.Engine.Input;

/// <summary>Turns <see cref="Pivot"/> about a world axis through its position by the finger's horizontal movement:
/// ScreenDelta.X × <see cref="DegreesPerPixel"/> degrees per frame (right-hand rule about <see cref="Axis"/>). It
/// turns only while exactly one finger is on the screen and that finger qualifies: it did not begin over the UI, and
/// it holds <see cref="RequiredSelectable"/> when one is set, or else did not begin on a selectable (unless
/// <see cref="IgnoreFingersOnSelectables"/> is off).</summary>
public sealed class TurnGesture : Component
{
    private Vector3 _axis = Vector3.UnitY;
    private float _degreesPerPixel = 0.25f;
    private Finger? _finger;

    /// <summary>The transform turned; this object's own when null.</summary>
    public Transform? Pivot { get; set; }

    /// <summary>World axis of the turn, non-zero (normalised when used). Default world up.</summary>
    public Vector3 Axis
    {
        get => _axis;
        set => _axis = float.IsFinite(value.X) && float.IsFinite(value.Y) && float.IsFinite(value.Z) && value.LengthSquared() > 1e-12f
            ? value
            : throw new ArgumentOutOfRangeException(nameof(Axis), value, $"Axis of the turn gesture on '{Name}' must be a finite non-zero vector.");
    }

    /// <summary>Degrees turned per window pixel of horizontal finger movement; negative turns the other way. Default 0.25.</summary>
    public float DegreesPerPixel
    {
        get => _degreesPerPixel;
        set => _degreesPerPixel = float.IsFinite(value)
            ? value
            : throw new ArgumentOutOfRangeException(nameof(DegreesPerPixel), value, $"DegreesPerPixel of the turn gesture on '{Name}' must be finite.");
    }

    /// <summary>When set, only the finger holding this selectable turns the pivot.</summary>
    public Selectable? RequiredSelectable { get; set; }

    /// <summary>Without a required selectable, whether fingers that began on a selectable are left alone. Default true.</summary>
    public bool IgnoreFingersOnSelectables { get; set; } = true;

    /// <summary>A qualifying finger is turning the pivot.</summary>
    public bool IsDragging => _finger is not null;

    public event Action? OnDragStarted;
    public event Action? OnDragEnded;

    protected internal override void Update()
    {
        var finger = QualifyingFinger();
        if (finger != _finger)
        {
            EndDrag();
            if (finger is null) return;
            _finger = finger;
            OnDragStarted?.Invoke();
        }
        if (finger is null) return;
        var degrees = finger.ScreenDelta.X * _degreesPerPixel;
        if (degrees == 0) return;
        var pivot = Pivot ?? Transform;
        pivot.RotateAround(pivot.Position, _axis, degrees);
    }

    protected internal override void OnDisable() => EndDrag();

    private Finger? QualifyingFinger()
    {
        var active = GameObject.Runtime.Input.Fingers.Active;
        if (active.Count != 1) return null;
        var finger = active[0];
        if (finger.StartedOverUi) return null;
        if (RequiredSelectable is { } required) return required.SelectingFinger == finger ? finger : null;
        return IgnoreFingersOnSelectables && finger.StartedOverSelectable ? null : finger;
    }

    private void EndDrag()
    {
        if (_finger is null) return;
        _finger = null;
        OnDragEnded?.Invoke();
    }
}
