using Knockabout.Engine.Core;

namespace Knockabout.Engine.IK;

/// <summary>A two-bone limb: upper arm, forearm, hand or thigh, calf, foot. <see cref="End"/> is the joint the
/// effector places; its own rotation is left to the animation.</summary>
public sealed record LimbBones(Transform Upper, Transform Middle, Transform End)
{
    public Transform Upper { get; } = Upper ?? throw new ArgumentNullException(nameof(Upper));
    public Transform Middle { get; } = Middle ?? throw new ArgumentNullException(nameof(Middle));
    public Transform End { get; } = End ?? throw new ArgumentNullException(nameof(End));
}
