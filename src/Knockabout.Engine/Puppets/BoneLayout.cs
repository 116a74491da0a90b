using System.Numerics;

namespace Knockabout.Engine.Puppets;

/// <summary>One bone of a humanoid's rest pose. Every bone's rest rotation is the identity (the skeleton's frame:
/// x right, y up, z forward), so local offsets add up to positions in the skeleton root's space.
/// <see cref="LocalPosition"/> places the bone's origin (its root joint) in its parent bone;
/// <see cref="BodyOffset"/> places its body's centre of mass in the bone; <see cref="Axis"/> is the unit direction the
/// bone runs along; <see cref="Limit"/> is the joint to the parent (swing axis already mirrored for the left side),
/// null for the hips.</summary>
public sealed record BoneLayout(
    int Index,
    string Name,
    int Parent,
    Vector3 LocalPosition,
    Vector3 RestPosition,
    Vector3 BodyOffset,
    Vector3 Axis,
    BodyShape Shape,
    float Mass,
    JointLimit? Limit)
{
    /// <summary>The body's centre at rest, in the skeleton root's space.</summary>
    public Vector3 RestBodyPosition => RestPosition + BodyOffset;
}
