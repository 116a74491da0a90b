using System.Numerics;
using Knockabout.Engine.Core;

namespace Knockabout.Engine.IK;

/// <summary>Where one limb of a <see cref="FullBodyIK"/> should reach, and how much: weight 0 leaves the animated
/// limb, 1 places the limb's end on the target (or as near as the limb reaches).</summary>
public sealed class IKEffector
{
    private Vector3 _target;
    private float _positionWeight;
    private Vector3 _bendHint;

    internal IKEffector(BipedEffector kind, Vector3 bendHint)
    {
        Kind = kind;
        _bendHint = bendHint;
    }

    public BipedEffector Kind { get; }

    /// <summary>World position to reach; replaced by <see cref="TargetTransform"/>'s position when that is set.</summary>
    public Vector3 Target
    {
        get => TargetTransform?.Position ?? _target;
        set
        {
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y) || !float.IsFinite(value.Z))
                throw new ArgumentException($"{Kind} target must be finite, got {value}.", nameof(value));
            _target = value;
        }
    }

    /// <summary>When set, the effector follows this transform's world position.</summary>
    public Transform? TargetTransform { get; set; }

    /// <summary>0 to 1 (default 0).</summary>
    public float PositionWeight
    {
        get => _positionWeight;
        set
        {
            if (!float.IsFinite(value) || value < 0 || value > 1)
                throw new ArgumentOutOfRangeException(nameof(value), value, $"{Kind} position weight must lie in 0 to 1.");
            _positionWeight = value;
        }
    }

    /// <summary>Direction, in the solver object's space (x right, y up, z forward), toward which the elbow or knee
    /// bends. Defaults: elbows back, out and down; knees forward and a little up.</summary>
    public Vector3 BendHint
    {
        get => _bendHint;
        set
        {
            if (!float.IsFinite(value.LengthSquared()) || value.LengthSquared() < 1e-12f)
                throw new ArgumentException($"{Kind} bend hint must be a finite non-zero direction, got {value}.", nameof(value));
            _bendHint = value;
        }
    }
}
