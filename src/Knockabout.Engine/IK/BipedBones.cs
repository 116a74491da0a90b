/*
 * Groups the transforms that a full-body solve reads and writes, refusing a null for any of them
 * at construction. Limb maps an effector to its bones, which lets FullBodyIK loop over effectors.
 */
using Knockabout.Engine.Core;

namespace Knockabout.Engine.IK;

/// <summary>The bones of a humanoid skeleton a <see cref="FullBodyIK"/> moves. Arms hang below the chest and
/// legs below the hips.</summary>
public sealed record BipedBones(Transform Hips, Transform Chest, Transform Head,
    LimbBones LeftArm, LimbBones RightArm, LimbBones LeftLeg, LimbBones RightLeg)
{
    /// <summary>
    /// Declaring the property by hand replaces the one the record would generate, which makes room
    /// for the null check and, having no init accessor, keeps a with expression from swapping the
    /// bone.
    /// </summary>
    public Transform Hips { get; } = Hips ?? throw new ArgumentNullException(nameof(Hips));
    public Transform Chest { get; } = Chest ?? throw new ArgumentNullException(nameof(Chest));
    public Transform Head { get; } = Head ?? throw new ArgumentNullException(nameof(Head));
    public LimbBones LeftArm { get; } = LeftArm ?? throw new ArgumentNullException(nameof(LeftArm));
    public LimbBones RightArm { get; } = RightArm ?? throw new ArgumentNullException(nameof(RightArm));
    public LimbBones LeftLeg { get; } = LeftLeg ?? throw new ArgumentNullException(nameof(LeftLeg));
    public LimbBones RightLeg { get; } = RightLeg ?? throw new ArgumentNullException(nameof(RightLeg));

    /// <summary>
    /// A new BipedEffector value needs a case here, since FullBodyIK's Bones setter asks for the
    /// limb of each enum value and would throw.
    /// </summary>
    public LimbBones Limb(BipedEffector effector) =>
        effector switch
        {
            BipedEffector.LeftHand => LeftArm,
            BipedEffector.RightHand => RightArm,
            BipedEffector.LeftFoot => LeftLeg,
            BipedEffector.RightFoot => RightLeg,
            _ => throw new ArgumentOutOfRangeException(nameof(effector), effector, "Not a biped effector."),
        };
}
