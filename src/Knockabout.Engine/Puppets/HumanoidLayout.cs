/*
 * Computes where each bone, its body and its collider sit in the rest pose from the sizes in a
 * definition. Create fills one array in which a bone's rest position is its parent's plus a local
 * offset, so parents have to be added before children. The legs and arms are built by one helper
 * each, called with side -1 for left and 1 for right. All bones rest unrotated, which is why plain
 * vector sums are enough.
 */
using System.Numerics;
using Knockabout.Engine.Physics;

namespace Knockabout.Engine.Puppets;

/// <summary>The rest pose of a <see cref="HumanoidDefinition"/>: standing at the origin facing +Z, arms hanging,
/// feet flat with their soles at y = 0. Hips, chest and head stack up from the hip joints; the arms hang from
/// shoulders one upper-arm radius below the top of the chest; the feet reach forward from the ankles with the heel
/// one foot radius behind them.</summary>
public static class HumanoidLayout
{
    private static readonly Vector3 Down = -Vector3.UnitY;

    /// <summary>The 15 bones in muscle order.</summary>
    public static BoneLayout[] Create(HumanoidDefinition definition)
    {
        var d = definition;
        var j = d.Joints;
        // The ankle sits on top of the foot box, two radii above the sole. With a foot radius of
        // 0.04, a calf of 0.4 and a thigh of 0.42, the hip joints are at 0.08 + 0.82 = 0.9 m.
        var hipHeight = 2 * d.Foot.Radius + d.Calf.Length + d.Thigh.Length;
        var bones = new BoneLayout[HumanoidMuscles.Count];

        // Here local runs from the parent's joint to this joint, and bodyOffset from this joint to
        // the body's centre. The parent's slot must already be filled, since its RestPosition is
        // read here.
        void Add(int index, Vector3 local, Vector3 bodyOffset, Vector3 axis, BodyShape shape, float mass, JointLimit? limit, float side = 1)
        {
            var parent = HumanoidMuscles.Parent(index);
            var rest = parent < 0 ? local : bones[parent].RestPosition + local;
            // Limits are given for the right side, so a left bone's axis (0.3, -0.9, 0) becomes
            // (-0.3, -0.9, 0). Central bones keep the default side of 1, and the hips have no
            // limit to mirror.
            var mirrored = limit is null || side > 0 ? limit : limit with { SwingAxis = limit.SwingAxis * new Vector3(-1, 1, 1) };
            bones[index] = new BoneLayout(index, HumanoidMuscles.Name(index), parent, local, rest, bodyOffset, axis, shape, mass, mirrored);
        }

        // The pelvis capsule lies across the body, along X, while the bone's own axis points up to
        // the waist.
        Add(HumanoidMuscles.Hips, new Vector3(0, hipHeight, 0), new Vector3(0, d.Hips.Length / 2, 0), Vector3.UnitY,
            BodyShape.Capsule(d.Hips.Radius, d.HipWidth + 2 * d.Hips.Radius, CapsuleAxis.X), d.Hips.Mass, null);
        AddLeg(HumanoidMuscles.LeftThigh, -1);
        AddLeg(HumanoidMuscles.RightThigh, 1);
        // The chest has to precede the arms and the head, which hang from it.
        Add(HumanoidMuscles.Chest, new Vector3(0, d.Hips.Length, 0), new Vector3(0, d.Chest.Length / 2, 0), Vector3.UnitY,
            BodyShape.Capsule(d.Chest.Radius, d.Chest.Length, CapsuleAxis.Y), d.Chest.Mass, j.Waist);
        AddArm(HumanoidMuscles.LeftUpperArm, -1);
        AddArm(HumanoidMuscles.RightUpperArm, 1);
        // The offset is the full head length, not half: the length measures from the neck joint to
        // the centre of the sphere.
        Add(HumanoidMuscles.Head, new Vector3(0, d.Chest.Length, 0), new Vector3(0, d.Head.Length, 0), Vector3.UnitY,
            BodyShape.Sphere(d.Head.Radius), d.Head.Mass, j.Neck);
        return bones;

        void AddLeg(int thigh, float side)
        {
            // Relies on thigh, calf and foot having consecutive indices in HumanoidMuscles; AddArm
            // needs the same of its three bones.
            Add(thigh, new Vector3(side * d.HipWidth / 2, 0, 0), Limb(d.Thigh), Down, LimbShape(d.Thigh), d.Thigh.Mass, j.Hip, side);
            Add(thigh + 1, new Vector3(0, -d.Thigh.Length, 0), Limb(d.Calf), Down, LimbShape(d.Calf), d.Calf.Mass, j.Knee, side);
            var r = d.Foot.Radius;
            // Puts the heel at -r and the toe at Length - r. A foot 0.26 long with radius 0.04 has
            // its centre at z = 0.09 and spans -0.04 to 0.22.
            Add(thigh + 2, new Vector3(0, -d.Calf.Length, 0), new Vector3(0, -r, d.Foot.Length / 2 - r), Vector3.UnitZ,
                BodyShape.Box(new Vector3(2 * r, 2 * r, d.Foot.Length)), d.Foot.Mass, j.Ankle, side);
        }

        void AddArm(int upper, float side)
        {
            var shoulder = new Vector3(side * d.ShoulderWidth / 2, d.Chest.Length - d.UpperArm.Radius, 0);
            Add(upper, shoulder, Limb(d.UpperArm), Down, LimbShape(d.UpperArm), d.UpperArm.Mass, j.Shoulder, side);
            Add(upper + 1, new Vector3(0, -d.UpperArm.Length, 0), Limb(d.Forearm), Down, LimbShape(d.Forearm), d.Forearm.Mass, j.Elbow, side);
            Add(upper + 2, new Vector3(0, -d.Forearm.Length, 0), Limb(d.Hand), Down, LimbShape(d.Hand), d.Hand.Mass, j.Wrist, side);
        }
    }

    /// <summary>
    /// From the joint at the top of a hanging bone to its middle, where the body's centre lies.
    /// </summary>
    private static Vector3 Limb(BoneShape bone) => new(0, -bone.Length / 2, 0);

    private static BodyShape LimbShape(BoneShape bone) => BodyShape.Capsule(bone.Radius, bone.Length, CapsuleAxis.Y);
}
