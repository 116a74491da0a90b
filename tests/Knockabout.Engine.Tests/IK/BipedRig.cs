/*
 * Builds a small skeleton in a runtime of its own, with a FullBodyIK already wired to the bones,
 * for tests to pose and step. The constructor creates bones from parent to child through Bone, and
 * Arm and Leg chain three of them into a limb. A test sets effectors on IK, calls Step to run one
 * frame, then reads bone positions or compares two Snapshot results.
 */
using System.Numerics;
using Knockabout.Engine.Core;
using Knockabout.Engine.IK;

namespace Knockabout.Engine.Tests.IK;

/// <summary>A T-posed biped facing +Z: hips 1 m up, shoulders at (±0.2, 1.5, 0) with 0.3 + 0.25 m arms along ±X,
/// hip joints at (±0.1, 0.95, 0) with 0.45 + 0.45 m legs straight down; a <see cref="FullBodyIK"/> on the root.</summary>
internal sealed class BipedRig
{
    public BipedRig()
    {
        Runtime = new Runtime();
        Body = new SceneObject("Body");
        var hips = Bone("Hips", Body.Transform, new Vector3(0f, 1f, 0f));
        var chest = Bone("Chest", hips, new Vector3(0f, 0.3f, 0f));
        var head = Bone("Head", chest, new Vector3(0f, 0.3f, 0f));
        // A sign of -1 puts the left side at negative X. Bones start unrotated, so world positions
        // are sums of offsets: the right hand is at 0.2 + 0.3 + 0.25 = 0.75 on X.
        Bones = new BipedBones(hips, chest, head, Arm("Left", chest, -1f), Arm("Right", chest, 1f), Leg("Left", hips, -1f), Leg("Right", hips, 1f));
        IK = Body.AddComponent<FullBodyIK>();
        IK.Bones = Bones;
    }

    public Runtime Runtime { get; }
    public SceneObject Body { get; }
    public BipedBones Bones { get; }
    public FullBodyIK IK { get; }

    public void Step() => Runtime.Frame(1f / 60f);

    /// <summary>Every bone's local rotation and position, to compare poses exactly.</summary>
    public (Quaternion, Vector3)[] Snapshot() =>
        Body.SelfAndDescendants().Skip(1).Select(o => (o.Transform.LocalRotation, o.Transform.LocalPosition)).ToArray();

    private static LimbBones Arm(string side, Transform chest, float sign)
    {
        var upper = Bone($"{side}UpperArm", chest, new Vector3(0.2f * sign, 0.2f, 0f));
        var fore = Bone($"{side}Forearm", upper, new Vector3(0.3f * sign, 0f, 0f));
        return new LimbBones(upper, fore, Bone($"{side}Hand", fore, new Vector3(0.25f * sign, 0f, 0f)));
    }

    private static LimbBones Leg(string side, Transform hips, float sign)
    {
        var thigh = Bone($"{side}Thigh", hips, new Vector3(0.1f * sign, -0.05f, 0f));
        var calf = Bone($"{side}Calf", thigh, new Vector3(0f, -0.45f, 0f));
        return new LimbBones(thigh, calf, Bone($"{side}Foot", calf, new Vector3(0f, -0.45f, 0f)));
    }

    private static Transform Bone(string name, Transform parent, Vector3 localPosition)
    {
        // The object name matters beyond debugging: animation clips address a bone by it, as in
        // "RightUpperArm".
        var bone = new SceneObject(name, parent).Transform;
        bone.LocalPosition = localPosition;
        return bone;
    }
}
