/*
 * Checks the full-body solver on a BipedRig: reach, body pull, blending by weight, bend direction,
 * and solving over an animated pose. The usual path is to set an effector's target and weight,
 * step one frame, and read the bones' resulting world positions or local rotations. Where a pose
 * must stay untouched, the comparison is exact; where a limb must arrive somewhere, it has a
 * tolerance. Each test builds its own rig, so no pose carries over between them.
 */
using System.Numerics;
using Knockabout.Engine.Animation;
using Knockabout.Engine.Core;
using Knockabout.Engine.IK;

namespace Knockabout.Engine.Tests.IK;

public class FullBodyIKTests
{
    /// <summary>
    /// These targets lie within limb length of the resting joint. The left hand's is about 0.39 m
    /// from the shoulder with 0.55 m of arm, and the left foot's about 0.72 m from the hip with 0.9
    /// m of leg.
    /// </summary>
    [Theory]
    [InlineData(BipedEffector.LeftHand, -0.35f, 1.3f, 0.3f)]
    [InlineData(BipedEffector.RightHand, 0.3f, 1.6f, 0.35f)]
    [InlineData(BipedEffector.LeftFoot, -0.15f, 0.3f, 0.3f)]
    [InlineData(BipedEffector.RightFoot, 0.2f, 0.5f, -0.2f)]
    public void A_reachable_target_is_reached_within_a_millimetre_at_full_weight(BipedEffector kind, float x, float y, float z)
    {
        var rig = new BipedRig();
        var effector = rig.IK.GetEffector(kind);
        var target = new Vector3(x, y, z);
        effector.Target = target;
        effector.PositionWeight = 1f;

        rig.Step();

        var end = rig.Bones.Limb(kind).End.Position;
        Assert.True(Vector3.Distance(end, target) < 1e-3f, $"{kind} end {end}, target {target}");
    }

    /// <summary>
    /// Both targets are well out of range: about 1.46 m from the shoulder for a 0.55 m arm, and
    /// 1.59 m from the hip for a 0.9 m leg.
    /// </summary>
    [Theory]
    [InlineData(BipedEffector.LeftHand, -1.5f, 1.8f, 0.6f)]
    [InlineData(BipedEffector.RightFoot, 0.6f, -0.5f, 0.4f)]
    public void An_unreachable_target_gets_a_straight_limb_pointing_at_it(BipedEffector kind, float x, float y, float z)
    {
        var rig = new BipedRig();
        var effector = rig.IK.GetEffector(kind);
        var target = new Vector3(x, y, z);
        effector.Target = target;
        effector.PositionWeight = 1f;

        rig.Step();

        var limb = rig.Bones.Limb(kind);
        var upper = limb.Middle.Position - limb.Upper.Position;
        var lower = limb.End.Position - limb.Middle.Position;
        Assert.True(Degrees(upper, lower) < 0.5f, $"limb bent by {Degrees(upper, lower)} degrees");
        // The direction is taken from where the upper joint is after the step, since the body may
        // have been pulled toward the target and carried the joint along.
        Assert.True(Degrees(limb.End.Position - limb.Upper.Position, target - limb.Upper.Position) < 0.5f, "limb does not point at the target");
    }

    [Fact]
    public void Far_reaches_pull_the_hips_and_turn_the_chest_toward_the_target_and_pulls_of_zero_do_not()
    {
        // Two rigs get the same target and differ only in their pulls, so any difference between
        // the two shoulders comes from the hips and chest.
        var pulled = new BipedRig();
        var still = new BipedRig();
        still.IK.HipsPull = 0f;
        still.IK.ChestPull = 0f;
        var target = new Vector3(1.5f, 1.5f, 0.5f);
        foreach (var rig in new[] { pulled, still })
        {
            rig.IK.RightHand.Target = target;
            rig.IK.RightHand.PositionWeight = 1f;
            rig.Step();
        }

        var hipsShift = pulled.Bones.Hips.Position - new Vector3(0f, 1f, 0f);
        var shoulderShift = pulled.Bones.RightArm.Upper.Position - still.Bones.RightArm.Upper.Position;
        // The dot product is the part of the hips' movement that goes toward the target, so a
        // sideways shift alone would not pass the 5 cm mark.
        Assert.True(Vector3.Dot(hipsShift, Vector3.Normalize(target - new Vector3(0f, 1f, 0f))) > 0.05f, $"hips moved by {hipsShift}");
        Assert.True(shoulderShift.X > 0.05f, $"right shoulder moved by {shoulderShift}");
        // With zero pull the match is exact: the hips may not move at all, even by rounding.
        Assert.Equal(new Vector3(0f, 1f, 0f), still.Bones.Hips.Position);
        Assert.Equal(Quaternion.Identity, still.Bones.Chest.LocalRotation);
    }

    [Fact]
    public void Weight_zero_leaves_the_animated_pose_and_a_weighted_limb_leaves_the_others()
    {
        var rig = new BipedRig();
        var rest = rig.Snapshot();
        rig.IK.LeftHand.Target = new Vector3(-0.3f, 1.2f, 0.3f);
        rig.IK.LeftFoot.Target = new Vector3(-0.1f, 0.4f, 0.2f);

        rig.Step();
        // Targets are set but the weights were left alone, so this also checks that an effector
        // starts at weight zero.
        Assert.Equal(rest, rig.Snapshot());

        rig.IK.RightHand.Target = new Vector3(0.3f, 1.4f, 0.3f);
        rig.IK.RightHand.PositionWeight = 1f;
        rig.Step();
        var left = rig.Bones.LeftArm;
        // Local rotations are compared rather than positions, because the right hand's reach may
        // move the hips or chest and carry the other limbs with them.
        Assert.Equal((Quaternion.Identity, Quaternion.Identity), (left.Upper.LocalRotation, left.Middle.LocalRotation));
        Assert.Equal(Quaternion.Identity, rig.Bones.LeftLeg.Upper.LocalRotation);

        rig.IK.RightHand.PositionWeight = 0f;
        rig.Step();
        // Back at weight zero the rest pose returns exactly, so nothing of the earlier solve may
        // remain in the bones.
        Assert.Equal(rest, rig.Snapshot());
    }

    [Fact]
    public void Partial_weight_puts_the_hand_between_the_animated_place_and_the_target()
    {
        var rig = new BipedRig();
        // Read before the step, because the solve overwrites the bones.
        var animated = rig.Bones.RightArm.End.Position;
        var target = new Vector3(0.3f, 1.2f, 0.35f);
        rig.IK.RightHand.Target = target;
        rig.IK.RightHand.PositionWeight = 0.5f;

        rig.Step();

        var hand = rig.Bones.RightArm.End.Position;
        // The resting hand is about 0.64 m from the target, so the hand must end between 0.05 m
        // and 0.59 m away: clearly moved, yet clearly short of it.
        Assert.InRange(Vector3.Distance(hand, target), 0.05f, Vector3.Distance(animated, target) - 0.05f);
    }

    /// <summary>
    /// NaN in hx means the effector keeps its default hint. The first two rows share a target and
    /// have opposite hints, so the hint alone must decide the side. The yawed rows show that the
    /// hint turns with the body.
    /// </summary>
    [Theory]
    [InlineData(BipedEffector.LeftHand, -0.2f, 1.5f, 0.35f, 0f, -1f, 0f, 0f)]
    [InlineData(BipedEffector.LeftHand, -0.2f, 1.5f, 0.35f, 0f, 1f, 0f, 0f)]
    [InlineData(BipedEffector.LeftHand, -0.2f, 1.5f, 0.35f, -1f, 0f, 0f, 90f)]
    [InlineData(BipedEffector.RightHand, 0.1f, 1.3f, 0.1f, float.NaN, 0f, 0f, 0f)]    // default: back and out
    [InlineData(BipedEffector.LeftFoot, -0.1f, 0.35f, 0f, float.NaN, 0f, 0f, 0f)]     // default: knee forward
    [InlineData(BipedEffector.RightFoot, 0.1f, 0.95f - 0.7f, 0f, float.NaN, 0f, 0f, -45f)]
    public void The_limb_bends_to_the_hint_side_in_the_solvers_frame(BipedEffector kind, float x, float y, float z,
        float hx, float hy, float hz, float bodyYawDegrees)
    {
        var rig = new BipedRig();
        rig.Body.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, bodyYawDegrees * MathF.PI / 180f);
        var effector = rig.IK.GetEffector(kind);
        if (!float.IsNaN(hx)) effector.BendHint = new Vector3(hx, hy, hz);
        // The body must be turned before this, as the target is given in its frame and converted
        // through its current rotation.
        var target = rig.Body.Transform.TransformPoint(new Vector3(x, y, z));
        effector.Target = target;
        effector.PositionWeight = 1f;

        rig.Step();

        var limb = rig.Bones.Limb(kind);
        var root = limb.Upper.Position;
        var axis = Vector3.Normalize(target - root);
        var bend = limb.Middle.Position - root;
        // Removing the part along the root-to-target axis leaves the sideways offset of the elbow
        // or knee. In the first row, with the shoulder at rest, that is about 0.21 m.
        bend -= axis * Vector3.Dot(bend, axis);
        var hint = rig.Body.Transform.TransformDirection(effector.BendHint);
        // A nearly straight limb has no clear bend direction, and normalizing a tiny offset would
        // make the next check meaningless.
        Assert.True(bend.Length() > 0.05f, $"{kind} barely bends: {bend}");
        // The hint is flattened against the same axis first, since a limb can only bend across it.
        // A dot above 0.99 allows about 8 degrees.
        Assert.True(Vector3.Dot(Vector3.Normalize(bend), Vector3.Normalize(hint - axis * Vector3.Dot(hint, axis))) > 0.99f,
            $"{kind} bends toward {bend}, hint {hint}");
    }

    [Fact]
    public void Without_an_animator_repeated_solves_do_not_drift()
    {
        var rig = new BipedRig();
        // Out of reach and at partial weight, this is where drift would show: a solve that started
        // from its own last result would creep closer each frame.
        rig.IK.LeftHand.Target = new Vector3(-1.5f, 1.6f, 0.4f);
        rig.IK.LeftHand.PositionWeight = 0.7f;
        rig.IK.RightFoot.Target = new Vector3(0.3f, 0.2f, 0.4f);
        rig.IK.RightFoot.PositionWeight = 1f;

        rig.Step();
        var first = rig.Snapshot();
        for (var i = 0; i < 20; i++) rig.Step();

        Assert.Equal(first, rig.Snapshot());
    }

    [Fact]
    public void Solves_on_top_of_the_animated_pose_every_frame()
    {
        var rig = new BipedRig();
        var raise = new AnimationClip("Raise", 1f, loop: true);
        // The track name matches the bone's object name in BipedRig. With a single key the arm
        // holds 1.2 radians about Z at whatever time the clip is sampled.
        raise.SetRotationKeys("RightUpperArm", [new Keyframe<Quaternion>(0f, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 1.2f))]);
        var animator = rig.Body.AddComponent<Animator>();
        animator.Controller = new AnimatorController("Test", [new AnimatorState("Raise", raise)]);
        var target = new Vector3(0.35f, 1.25f, 0.3f);
        rig.IK.RightHand.Target = target;
        rig.IK.RightHand.PositionWeight = 1f;

        for (var i = 0; i < 3; i++)
        {
            rig.Step();
            // Checked on each of three frames, because the animator writes the raised arm again
            // and the solve has to win every time.
            Assert.True(Vector3.Distance(rig.Bones.RightArm.End.Position, target) < 1e-3f, $"frame {i}: hand {rig.Bones.RightArm.End.Position}");
        }

        rig.IK.RightHand.PositionWeight = 0f;
        rig.Step();
        // With the weight off, the clip's rotation must show through to within about 0.16 degrees.
        // The forearm has no track, so it returns to identity.
        Assert.True(Quaternion.Dot(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 1.2f), rig.Bones.RightArm.Upper.LocalRotation) > 0.999999f);
        Assert.Equal(Quaternion.Identity, rig.Bones.RightArm.Middle.LocalRotation);
    }

    [Fact]
    public void Effectors_follow_a_target_transform_and_reject_weights_outside_zero_to_one()
    {
        var rig = new BipedRig();
        var follower = new SceneObject("follower").Transform;
        follower.Position = new Vector3(-0.4f, 1.3f, 0.25f);
        rig.IK.LeftHand.TargetTransform = follower;
        rig.IK.LeftHand.PositionWeight = 1f;

        rig.Step();

        Assert.True(Vector3.Distance(rig.Bones.LeftArm.End.Position, follower.Position) < 1e-3f);
        Assert.Throws<ArgumentOutOfRangeException>(() => rig.IK.LeftHand.PositionWeight = 1.5f);
    }

    private static float Degrees(Vector3 a, Vector3 b) =>
        MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b)), -1f, 1f)) * 180f / MathF.PI;
}
