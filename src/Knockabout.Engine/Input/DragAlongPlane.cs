using System.Numerics;
using Knockabout.Engine.Cameras;
using Knockabout.Engine.Core;

namespace Knockabout.Engine.Input;

/// <summary>While the <see cref="Selectable"/> on its object is held, keeps the object under the finger on
/// <see cref="Plane"/>'s local XY plane (through the plane's position, normal its Forward), at the offset it had from
/// the finger's point on the plane when grabbed, with its plane-local X and Y and its distance from the plane's
/// origin held within the optional limits. It moves in
/// the input phase, before Update, from the main camera's ray through the finger.</summary>
public sealed class DragAlongPlane : Component
{
    private float? _minLocalX;
    private float? _maxLocalX;
    private float? _minLocalY;
    private float? _maxRadius;
    private FingerTracker? _tracker;
    private Selectable? _selectable;
    private Finger? _grabbedBy;
    private Vector2 _grabOffset;

    /// <summary>The transform whose local XY plane the object moves on; required while dragging.</summary>
    public Transform? Plane { get; set; }

    /// <summary>Lowest plane-local X the object may take (plane units); null for no limit.</summary>
    public float? MinLocalX
    {
        get => _minLocalX;
        set => _minLocalX = CheckLimit(value, nameof(MinLocalX));
    }

    /// <summary>Highest plane-local X the object may take (plane units); null for no limit. Wins over a larger minimum.</summary>
    public float? MaxLocalX
    {
        get => _maxLocalX;
        set => _maxLocalX = CheckLimit(value, nameof(MaxLocalX));
    }

    /// <summary>Lowest plane-local Y the object may take (plane units); null for no limit.</summary>
    public float? MinLocalY
    {
        get => _minLocalY;
        set => _minLocalY = CheckLimit(value, nameof(MinLocalY));
    }

    /// <summary>Farthest the object may lie from the plane's origin, in plane units; null for no limit. A finger
    /// dragging toward the horizon would otherwise carry the object kilometres away.</summary>
    public float? MaxRadius
    {
        get => _maxRadius;
        set => _maxRadius = value is null || value > 0 ? CheckLimit(value, nameof(MaxRadius))
            : throw new ArgumentOutOfRangeException(nameof(MaxRadius), value, $"MaxRadius of the drag on '{Name}' must be above 0 or null.");
    }

    protected internal override void OnEnable()
    {
        _tracker = GameObject.Runtime.Input.Fingers;
        _tracker.FingerUpdate += OnFingerUpdate;
    }

    protected internal override void OnDisable()
    {
        if (_tracker is not null) _tracker.FingerUpdate -= OnFingerUpdate;
        _tracker = null;
        _grabbedBy = null;
    }

    private void OnFingerUpdate(Finger finger)
    {
        if (_selectable is null || _selectable.IsDestroyed) _selectable = GetComponent<Selectable>();
        var holder = _selectable?.SelectingFinger;
        if (holder != _grabbedBy) _grabbedBy = null;
        if (holder != finger) return;
        var plane = Plane ?? throw new InvalidOperationException($"DragAlongPlane on '{Name}' has no Plane to drag along.");
        var camera = Camera.Main;
        if (camera is null) return;
        var (origin, direction) = camera.ScreenPointToRay(finger.ScreenPosition);
        if (!TryHitLocal(plane, origin, direction, out var hit)) return;
        if (_grabbedBy != finger)
        {
            var local = plane.InverseTransformPoint(Transform.Position);
            _grabOffset = new Vector2(local.X, local.Y) - hit;
            _grabbedBy = finger;
        }
        var target = hit + _grabOffset;
        if (_minLocalX is { } min) target.X = MathF.Max(target.X, min);
        if (_maxLocalX is { } max) target.X = MathF.Min(target.X, max);
        if (_minLocalY is { } minY) target.Y = MathF.Max(target.Y, minY);
        if (_maxRadius is { } radius && target.LengthSquared() > radius * radius) target *= radius / target.Length();
        Transform.Position = plane.TransformPoint(new Vector3(target, 0));
    }

    /// <summary>Where a ray meets the plane, in plane-local XY; false when it runs parallel or points away.</summary>
    private static bool TryHitLocal(Transform plane, Vector3 origin, Vector3 direction, out Vector2 hit)
    {
        hit = default;
        var normal = plane.Forward;
        var along = Vector3.Dot(direction, normal);
        if (MathF.Abs(along) < 1e-6f) return false;
        var distance = Vector3.Dot(plane.Position - origin, normal) / along;
        if (distance < 0) return false;
        var local = plane.InverseTransformPoint(origin + direction * distance);
        hit = new Vector2(local.X, local.Y);
        return true;
    }

    private float? CheckLimit(float? value, string field) =>
        value is null || float.IsFinite(value.Value)
            ? value
            : throw new ArgumentOutOfRangeException(field, value, $"{field} of the drag on '{Name}' must be finite or null.");
}
