/*
 * Checks how the weights and modes of a puppet decide how closely its bodies follow the skeleton.
 * The tests pose the skeleton or change a weight, state or mode, advance game time, and compare
 * each body with its muscle's TargetPosition. A limp body falls away from its target while the
 * target stays with the skeleton, which is what HandDrop measures. The later tests cover the
 * kinematic mode, switching the puppet off and on, and a hand driven by inverse kinematics.
 */
using System.Numerics;
using Knockabout.Engine.IK;
using Knockabout.Engine.Puppets;

namespace Knockabout.Engine.Tests.Puppets;

public class PuppetWeightTests
{
    /// <summary>Both arms are held straight out forward; then one way of weakening makes the left arm (or all) limp.</summary>
    [Theory]
    [InlineData("left arm muscles", true, false)]
    [InlineData("puppet multipliers", true, true)]
    [InlineData("dead state", true, true)]
    [InlineData("left arm pins only", false, false)]
    public void Weakened_muscles_drop_while_the_rest_keep_the_pose(string weakening, bool leftHandDrops, bool rightHandDrops)
    {
        var arena = new PuppetArena();
        var puppet = arena.AddFighter(PuppetArena.Definition());
        // Minus 90° about X takes a hanging arm from -Y to +Z, straight ahead, where it has the
        // most height to lose.
        var forward = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2);
        puppet.Skeleton[HumanoidMuscles.LeftUpperArm].LocalRotation = forward;
        puppet.Skeleton[HumanoidMuscles.RightUpperArm].LocalRotation = forward;
        arena.Advance(1);

        switch (weakening)
        {
            case "left arm muscles":
                // Relies on the left arm's three muscles standing next to each other in the list,
                // starting with the upper arm.
                foreach (var m in puppet.Muscles.Skip(HumanoidMuscles.LeftUpperArm).Take(3)) (m.PinWeight, m.MuscleWeight) = (0, 0);
                break;
            case "left arm pins only":
                // The muscle weights stay at 1, so the joints' own torque must be enough to keep
                // the arm up.
                foreach (var m in puppet.Muscles.Skip(HumanoidMuscles.LeftUpperArm).Take(3)) m.PinWeight = 0;
                break;
            case "puppet multipliers":
                (puppet.PinWeightMultiplier, puppet.MuscleWeightMultiplier) = (0, 0);
                break;
            // Handles "dead state". A new label without a case of its own would land here too.
            default:
                puppet.State = PuppetState.Dead;
                break;
        }
        arena.Advance(1);

        Assert.Equal(leftHandDrops, HandDrop(puppet, HumanoidMuscles.LeftHand) > 0.2f);
        Assert.Equal(rightHandDrops, HandDrop(puppet, HumanoidMuscles.RightHand) > 0.2f);
        // A hand at full strength must stay within 3 cm of its target height. The left hand
        // without pins gets only the looser 0.2 m limit above, as it may sag a little.
        if (!rightHandDrops) Assert.True(HandDrop(puppet, HumanoidMuscles.RightHand) < 0.03f, PuppetArena.Describe(puppet));
    }

    [Fact]
    public void A_dead_puppet_fades_its_weights_over_the_death_time_and_stays_limp()
    {
        var arena = new PuppetArena();
        var definition = PuppetArena.Definition();
        var puppet = arena.AddFighter(definition);
        arena.Advance(0.2f);

        puppet.State = PuppetState.Dead;
        arena.Advance(definition.Strength.DeathSeconds / 2);
        // Halfway through the fade the weight should be near 0.5; the margin absorbs whole frames
        // and steps.
        Assert.InRange(puppet.StateWeight, 0.4f, 0.6f);
        // Brings the total to one and a half death times, well past the end of the fade, so
        // exactly 0 is expected.
        arena.Advance(definition.Strength.DeathSeconds);
        Assert.Equal(0, puppet.StateWeight);
        arena.Advance(3);

        Assert.Equal(0, puppet.StateWeight);
        Assert.True(puppet.Muscles[HumanoidMuscles.Head].Rigidbody.Transform.Position.Y < 0.6f, PuppetArena.Describe(puppet));
    }

    [Fact]
    public void Weights_above_one_act_as_one_and_bad_weights_are_refused()
    {
        var arena = new PuppetArena();
        var puppet = arena.AddFighter(PuppetArena.Definition());
        // Values above 1 must be accepted by the setter and only limited in effect.
        foreach (var muscle in puppet.Muscles) (muscle.PinWeight, muscle.MuscleWeight) = (1.2f, 1.2f);
        arena.Advance(2);

        Assert.True(PuppetArena.MaxTargetError(puppet) < 0.03f, PuppetArena.Describe(puppet));
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => puppet.Muscles[3].PinWeight = -0.1f);
        // Index 3 is the left foot. The message has to name the muscle, since an index alone says
        // little to the caller.
        Assert.Contains("LeftFoot", error.Message);
        // NaN compares false with everything, so a plain "below zero" test would let it through.
        Assert.Throws<ArgumentOutOfRangeException>(() => puppet.MuscleWeightMultiplier = float.NaN);
    }

    [Fact]
    public void A_kinematic_puppet_puts_its_bodies_on_the_targets_each_step()
    {
        var arena = new PuppetArena();
        var puppet = arena.AddFighter(PuppetArena.Definition());
        puppet.Mode = PuppetMode.Kinematic;
        var raised = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);

        puppet.Skeleton[HumanoidMuscles.RightUpperArm].LocalRotation = raised;
        // Six frames are enough because kinematic bodies are placed on their targets rather than
        // pulled there by forces.
        arena.Advance(0.1f);

        Assert.All(puppet.Muscles, m =>
        {
            Assert.True(m.Rigidbody.IsKinematic, $"{m} is dynamic");
            Assert.True(Vector3.Distance(m.TargetPosition, m.Rigidbody.Transform.Position) < 1e-3f, $"{m} is off its target");
        });
        Assert.True(puppet.Muscles[HumanoidMuscles.RightHand].Rigidbody.Transform.Position.X > 0.6f, PuppetArena.Describe(puppet));

        // Back in active mode the bodies must turn dynamic again and hold the raised arm by force.
        puppet.Mode = PuppetMode.Active;
        arena.Advance(1);
        Assert.All(puppet.Muscles, m => Assert.False(m.Rigidbody.IsKinematic));
        Assert.True(PuppetArena.MaxTargetError(puppet) < 0.03f, PuppetArena.Describe(puppet));
    }

    [Fact]
    public void A_puppet_switched_off_and_on_again_rebuilds_its_joints_and_stands()
    {
        var arena = new PuppetArena();
        var puppet = arena.AddFighter(PuppetArena.Definition());
        arena.Advance(0.5f);

        puppet.GameObject.SetActive(false);
        arena.Advance(0.5f);
        puppet.GameObject.SetActive(true);
        arena.Advance(2);

        // The first muscle is the root of the chain and has no parent to be jointed to.
        Assert.All(puppet.Muscles.Skip(1), m => Assert.NotNull(m.Joint));
        // The limit of 2 mm is tight on purpose: joints rebuilt with wrong anchors would show up
        // as a lasting gap.
        Assert.True(PuppetArena.MaxJointSeparation(puppet) < 0.002f, PuppetArena.Describe(puppet));
        Assert.True(PuppetArena.MaxTargetError(puppet) < 0.03f, PuppetArena.Describe(puppet));
    }

    [Fact]
    public void The_hand_follows_a_full_body_IK_target()
    {
        var arena = new PuppetArena();
        var puppet = arena.AddFighter(PuppetArena.Definition());
        // The solver works on the skeleton, which only supplies targets; the physical hand has to
        // follow through the puppet.
        var ik = puppet.Skeleton.Root.GameObject.AddComponent<FullBodyIK>();
        ik.Bones = puppet.Skeleton.Biped;
        var target = new Vector3(0.25f, 1.35f, 0.45f);
        ik.RightHand.Target = target;
        ik.RightHand.PositionWeight = 1;

        arena.Advance(1.5f);

        // The reach is measured at the hand's joint anchor, which is the wrist, and not at the
        // position of the hand body.
        var wrist = puppet.Muscles[HumanoidMuscles.RightHand].Joint!.Anchor;
        Assert.True(Vector3.Distance(target, wrist) < 0.05f, $"wrist at {wrist}; {PuppetArena.Describe(puppet)}");
    }

    /// <summary>
    /// Positive when the body hangs below its target: a target at 1.4 m and a hand at 1.1 m give
    /// 0.3, which counts as dropped. Sideways error is ignored.
    /// </summary>
    private static float HandDrop(Puppet puppet, int hand) =>
        puppet.Muscles[hand].TargetPosition.Y - puppet.Muscles[hand].Rigidbody.Transform.Position.Y;
}
