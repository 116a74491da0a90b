using Knockabout.Engine.Core;
using Knockabout.Engine.IK;

namespace Knockabout.Engine.Puppets;

/// <summary>The animated bones of a humanoid (targets for its puppet's muscles), in muscle order below
/// <see cref="Root"/>. An Animator and a <see cref="FullBodyIK"/> on the root drive them by name.</summary>
public sealed class HumanoidSkeleton
{
    private readonly Transform[] _bones;

    internal HumanoidSkeleton(Transform root, Transform[] bones)
    {
        Root = root;
        _bones = bones;
        Biped = new BipedBones(
            bones[HumanoidMuscles.Hips], bones[HumanoidMuscles.Chest], bones[HumanoidMuscles.Head],
            Limb(HumanoidMuscles.LeftUpperArm), Limb(HumanoidMuscles.RightUpperArm),
            Limb(HumanoidMuscles.LeftThigh), Limb(HumanoidMuscles.RightThigh));
    }

    public Transform Root { get; }

    public IReadOnlyList<Transform> Bones => _bones;

    /// <summary>The bones grouped for <see cref="FullBodyIK.Bones"/>.</summary>
    public BipedBones Biped { get; }

    public Transform this[int muscle] => _bones[muscle];

    private LimbBones Limb(int upper) => new(_bones[upper], _bones[upper + 1], _bones[upper + 2]);
}
