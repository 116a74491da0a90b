/*
 * Checks the puppet built from a definition before any simulation step: muscle order and
 * hierarchy, rest pose, colliders and hand grips. Muscles, skeleton bones and the HumanoidMuscles
 * constants share one index order, so the tests can look up the same body part in each of them.
 */
using System.Numerics;
using Knockabout.Engine.Physics;
using Knockabout.Engine.Puppets;

namespace Knockabout.Engine.Tests.Puppets;

public class HumanoidBuilderTests
{
    [Fact]
    public void Bones_and_muscles_follow_the_biped_order_and_parents()
    {
        var arena = new PuppetArena();
        var puppet = arena.AddFighter(PuppetArena.Definition());
        // Entry i is the index of muscle i's parent, with -1 for the root. LeftHand is 10 and its
        // parent 9 is LeftForearm; Head is 14 and hangs from Chest, 7. Parents come before their
        // children.
        int[] parents = [-1, 0, 1, 2, 0, 4, 5, 0, 7, 8, 9, 7, 11, 12, 7];
        string[] names = ["Hips", "LeftThigh", "LeftCalf", "LeftFoot", "RightThigh", "RightCalf", "RightFoot", "Chest",
            "LeftUpperArm", "LeftForearm", "LeftHand", "RightUpperArm", "RightForearm", "RightHand", "Head"];

        Assert.Equal(HumanoidMuscles.Count, puppet.Muscles.Count);
        for (var i = 0; i < HumanoidMuscles.Count; i++)
        {
            var muscle = puppet.Muscles[i];
            Assert.Equal((i, names[i], parents[i]), (muscle.Index, muscle.Name, muscle.ParentIndex));
            Assert.Equal(names[i], muscle.Target.GameObject.Name);
            Assert.Equal(names[i], muscle.GameObject.Name);
            // The hips have no parent muscle, so their target bone sits directly under the
            // skeleton's root.
            var expectedParent = parents[i] < 0 ? puppet.Skeleton.Root : puppet.Skeleton[parents[i]];
            Assert.Same(expectedParent, muscle.Target.Parent);
            // A joint ties a muscle to its parent, so the hips alone have none.
            Assert.Equal(parents[i] < 0, muscle.Joint is null);
        }
        Assert.Same(puppet.Muscles[HumanoidMuscles.Hips].GameObject.Transform, puppet.Transform.GetChild(0));
    }

    [Fact]
    public void The_rest_pose_stands_on_the_floor_with_every_joint_closed_and_every_body_on_its_target()
    {
        var arena = new PuppetArena();
        var definition = PuppetArena.Definition();
        // The offset and turn make sure that the pose is checked in world space; a builder that
        // ignored placement would pass at the origin.
        var puppet = arena.AddFighter(definition, new Vector3(2, 0, 3), yawDegrees: 90);

        // The sole lies one foot radius below the foot body's centre, and the floor is at y = 0.
        var soles = puppet.Muscles.Where(m => m.Name.EndsWith("Foot")).Select(m => m.Rigidbody.Transform.Position.Y - definition.Foot.Radius);
        Assert.All(soles, y => Assert.Equal(0, y, 4));
        Assert.All(puppet.Muscles, m =>
        {
            // Refreshes TargetPosition from the target bone, which the comparison below reads.
            m.ReadTarget();
            Assert.True(Vector3.Distance(m.TargetPosition, m.Rigidbody.Transform.Position) < 1e-4f, $"{m} is off its target");
            // The hips have no joint and count as closed.
            Assert.True((m.Joint?.Separation ?? 0) < 1e-4f, $"{m}'s joint is open");
        });
        Assert.Equal(definition.TotalMass, puppet.Muscles.Sum(m => m.Rigidbody.Mass), 3);
        // The foot's centre lies ahead of the calf's, so the difference shows where the fighter
        // faces; a 90° yaw takes +Z to +X.
        var forward = puppet.Muscles[HumanoidMuscles.LeftFoot].Rigidbody.Transform.Position - puppet.Muscles[HumanoidMuscles.LeftCalf].Rigidbody.Transform.Position;
        Assert.True(forward.X > 0.05f, $"a fighter turned 90 degrees faces +X, the foot points {forward}");
    }

    [Theory]
    [InlineData(HumanoidMuscles.Head, typeof(SphereCollider))]
    [InlineData(HumanoidMuscles.LeftFoot, typeof(BoxCollider))]
    [InlineData(HumanoidMuscles.Hips, typeof(CapsuleCollider))]
    [InlineData(HumanoidMuscles.RightForearm, typeof(CapsuleCollider))]
    public void Each_muscle_object_carries_its_own_collider(int muscle, Type colliderType)
    {
        var arena = new PuppetArena();
        var puppet = arena.AddFighter(PuppetArena.Definition());

        // Single also fails if a muscle object carries a second collider of another kind.
        var collider = Assert.Single(puppet.Muscles[muscle].GameObject.Components.OfType<Collider>());
        Assert.IsType(colliderType, collider);
    }

    [Fact]
    public void Both_hands_hold_a_prop_muscle_with_z_along_the_arm_and_y_forward()
    {
        var arena = new PuppetArena();
        var puppet = arena.AddFighter(PuppetArena.Definition());

        foreach (var hand in new[] { HumanoidMuscles.LeftHand, HumanoidMuscles.RightHand })
        {
            var grip = puppet.Muscles[hand].GameObject.GetComponentInChildren<PropMuscle>();
            Assert.NotNull(grip);
            // The grip sits on the hand or below it in the hierarchy and must refer back to that
            // same hand.
            Assert.Same(puppet.Muscles[hand], grip.Muscle);
            // The arms hang straight down in the rest pose, so along the arm is -Y; with no yaw
            // given, the fighter faces +Z.
            Assert.True(Vector3.Distance(-Vector3.UnitY, grip.Transform.Forward) < 1e-5f, $"z runs {grip.Transform.Forward}");
            Assert.True(Vector3.Distance(Vector3.UnitZ, grip.Transform.Up) < 1e-5f, $"y runs {grip.Transform.Up}");
        }
    }
}
