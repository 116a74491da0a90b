using System.Numerics;
using Knockabout.Engine.Core;
using Knockabout.Engine.Physics;

namespace Knockabout.Engine.Puppets;

/// <summary>An object a <see cref="PropMuscle"/> can hold; it needs a <see cref="Rigidbody"/> on its own object.
/// Held, its grip frame (<see cref="GripPoint"/>, <see cref="GripRotation"/> in the prop's local space) sits on
/// the hand's prop-holding frame. Disabling a held prop drops it.</summary>
public sealed class PuppetProp : Component
{
    private Vector3 _gripPoint;
    private Quaternion _gripRotation = Quaternion.Identity;

    /// <summary>Where the hand holds the prop, in the prop's local space (default its origin).</summary>
    public Vector3 GripPoint
    {
        get => _gripPoint;
        set
        {
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y) || !float.IsFinite(value.Z))
                throw new ArgumentOutOfRangeException(nameof(GripPoint), value, $"PuppetProp.GripPoint on '{Name}' must be finite.");
            _gripPoint = value;
        }
    }

    /// <summary>The prop's turn relative to the holding frame, whose y runs along a held weapon (default identity:
    /// the prop's y along it).</summary>
    public Quaternion GripRotation
    {
        get => _gripRotation;
        set
        {
            var length = value.Length();
            if (!float.IsFinite(length) || length < 1e-6f)
                throw new ArgumentOutOfRangeException(nameof(GripRotation), value, $"PuppetProp.GripRotation on '{Name}' must be a finite, non-zero quaternion.");
            _gripRotation = Quaternion.Normalize(value);
        }
    }

    /// <summary>The prop-holding muscle that holds it, or null.</summary>
    public PropMuscle? Holder { get; internal set; }

    public bool IsHeld => Holder is not null;

    internal Rigidbody RequireBody() =>
        GetComponent<Rigidbody>() ?? throw new InvalidOperationException($"PuppetProp on '{Name}' needs a Rigidbody on the same object to be held.");

    protected internal override void OnDisable()
    {
        if (Holder is { } holder) holder.CurrentProp = null;
    }
}
