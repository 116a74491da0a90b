using System.Numerics;
using Knockabout.Engine.Core;
using Knockabout.Engine.Physics;

namespace Knockabout.Engine.Puppets;

/// <summary>One body of a puppet and the bone it follows. Its pin pulls the body toward the bone's position, its
/// muscle turns it toward the bone's rotation relative to the parent muscle (the hips: relative to the world). The
/// per-muscle weights multiply the puppet's multipliers; the product is clamped to 0..1.</summary>
public sealed class Muscle
{
    private float _pinWeight = 1f;
    private float _muscleWeight = 1f;

    internal Muscle(int index, int parentIndex, Transform target, Rigidbody rigidbody, BoneLayout layout)
    {
        Index = index;
        ParentIndex = parentIndex;
        Target = target;
        Rigidbody = rigidbody;
        Layout = layout;
    }

    public int Index { get; }

    /// <summary>The bone name, also the muscle object's name.</summary>
    public string Name => Layout.Name;

    /// <summary>-1 for the hips.</summary>
    public int ParentIndex { get; }

    /// <summary>The animated bone whose pose this muscle follows.</summary>
    public Transform Target { get; }

    public Rigidbody Rigidbody { get; }

    public SceneObject GameObject => Rigidbody.GameObject;

    /// <summary>The joint to the parent muscle while the puppet is enabled; null for the hips.</summary>
    public MuscleJoint? Joint { get; internal set; }

    public BoneLayout Layout { get; }

    /// <summary>This muscle's share of the pin (default 1, 0 or more; 0 leaves its position free).</summary>
    public float PinWeight
    {
        get => _pinWeight;
        set => _pinWeight = CheckWeight(value, nameof(PinWeight));
    }

    /// <summary>This muscle's share of the rotation drive (default 1, 0 or more; 0 makes the joint limp).</summary>
    public float MuscleWeight
    {
        get => _muscleWeight;
        set => _muscleWeight = CheckWeight(value, nameof(MuscleWeight));
    }

    /// <summary>Where the body's centre should be, world space, as read before the last physics step.</summary>
    public Vector3 TargetPosition { get; internal set; }

    /// <summary>The body's target rotation, world space, as read before the last physics step.</summary>
    public Quaternion TargetRotation { get; internal set; }

    /// <summary>Reads the target bone: the body sits at its layout offset in the bone, turned as the bone.</summary>
    internal void ReadTarget()
    {
        var rotation = Target.Rotation;
        TargetRotation = rotation;
        TargetPosition = Target.Position + Vector3.Transform(Layout.BodyOffset, rotation);
    }

    private float CheckWeight(float value, string field) =>
        float.IsFinite(value) && value >= 0
            ? value
            : throw new ArgumentOutOfRangeException(field, value, $"Muscle.{field} of '{Name}' must be a finite value of 0 or more.");

    public override string ToString() => $"Muscle {Index} '{Name}'";
}
