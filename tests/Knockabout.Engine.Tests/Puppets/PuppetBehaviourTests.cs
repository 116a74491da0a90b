/*
 * Checks which collisions a puppet passes on to its behaviours and what each report says. Each
 * test builds its own arena and fighter, attaches a RecordingBehaviour on or beside the puppet,
 * advances game time and then reads the Collisions list. Several checks take the first or last
 * entry as the earliest or latest report, so they depend on the list keeping the order of arrival.
 */
using System.Numerics;
using Knockabout.Engine.Core;
using Knockabout.Engine.Physics;
using Knockabout.Engine.Puppets;

namespace Knockabout.Engine.Tests.Puppets;

public class PuppetBehaviourTests
{
    [Fact]
    public void A_behaviour_beside_the_puppet_finds_it_and_hears_the_feet_resting_on_the_floor()
    {
        var arena = new PuppetArena();
        var puppet = arena.AddFighter(PuppetArena.Definition());
        // Placed as a sibling of the puppet under the fighter's root, so the behaviour has to find
        // a puppet that is not on its own object.
        var behaviour = new SceneObject("Behaviours", puppet.Transform.Parent).AddComponent<RecordingBehaviour>();

        arena.Advance(0.5f);

        Assert.Same(puppet, behaviour.Puppet);
        var floorContacts = behaviour.Collisions.Where(c => c.OtherTag == "Floor").ToList();
        // Sorted by index because the order in which the feet land does not matter. A third muscle
        // touching the floor would fail the comparison.
        Assert.Equal([HumanoidMuscles.LeftFoot, HumanoidMuscles.RightFoot], floorContacts.Select(c => c.MuscleIndex).Distinct().Order());
        Assert.False(floorContacts[0].IsStay);
        Assert.True(floorContacts[^1].IsStay);
        Assert.All(floorContacts.Where(c => c.IsStay), c => Assert.True(c.Contact.Impulse.Y > 0, $"floor pushes up, got {c.Contact.Impulse}"));
    }

    [Fact]
    public void A_ball_on_the_head_reports_muscle_14_with_a_downward_impulse()
    {
        var arena = new PuppetArena();
        var puppet = arena.AddFighter(PuppetArena.Definition());
        var behaviour = puppet.GameObject.AddComponent<RecordingBehaviour>();
        var ball = new SceneObject("Ball") { Tag = "Prop" };
        ball.Transform.Position = puppet.Muscles[HumanoidMuscles.Head].Rigidbody.Transform.Position + new Vector3(0, 0.5f, 0);
        ball.AddComponent<Rigidbody>().Mass = 2;
        ball.AddComponent<SphereCollider>().Radius = 0.08f;

        arena.Advance(0.5f);

        var hit = behaviour.Collisions.First(c => c.OtherGameObject == ball);
        Assert.Equal(HumanoidMuscles.Head, hit.MuscleIndex);
        Assert.Equal("Prop", hit.OtherTag);
        Assert.False(hit.IsStay);
        // A fall of 0.3 m ends at about 2.4 m/s, which for 2 kg gives the 5 N·s in the message.
        // The limit of 1 leaves wide room.
        Assert.True(hit.Contact.Impulse.Y < -1f, $"a 2 kg ball falling 0.3 m pushes the head down by about 5 N·s, got {hit.Contact.Impulse}");
        Assert.InRange(hit.Contact.Points.Count, 1, ContactPoints.Capacity);
    }

    [Fact]
    public void A_disabled_behaviour_receives_nothing()
    {
        var arena = new PuppetArena();
        var puppet = arena.AddFighter(PuppetArena.Definition());
        var behaviour = puppet.GameObject.AddComponent<RecordingBehaviour>();
        behaviour.Enabled = false;

        arena.Advance(0.5f);
        Assert.Empty(behaviour.Collisions);

        // The feet are already resting on the floor, so reports must resume within six frames
        // without a new touch-down.
        behaviour.Enabled = true;
        arena.Advance(0.1f);
        Assert.NotEmpty(behaviour.Collisions);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Internal_collisions_report_touching_non_neighbours_but_never_jointed_ones(bool internalCollisions)
    {
        var arena = new PuppetArena();
        var puppet = arena.AddFighter(PuppetArena.Definition());
        puppet.InternalCollisions = internalCollisions;
        var behaviour = puppet.GameObject.AddComponent<RecordingBehaviour>();

        arena.Advance(0.5f);

        var ownMuscles = puppet.Muscles.Select(m => m.GameObject).ToHashSet();
        // Each pair is (reporting muscle, muscle touched). The filter comes first because Single
        // throws for an object that is not one of the puppet's muscles.
        var internalPairs = behaviour.Collisions.Where(c => ownMuscles.Contains(c.OtherGameObject))
            .Select(c => (c.MuscleIndex, Other: puppet.Muscles.Single(m => m.GameObject == c.OtherGameObject).Index)).Distinct().ToList();
        // Either body of a pair may be the one reporting, so the parent is looked up both ways.
        Assert.DoesNotContain(internalPairs, p => HumanoidMuscles.Parent(p.MuscleIndex) == p.Other || HumanoidMuscles.Parent(p.Other) == p.MuscleIndex);
        // Hanging forearms touch the hips in the rest pose.
        Assert.Equal(internalCollisions, internalPairs.Contains((HumanoidMuscles.LeftForearm, HumanoidMuscles.Hips)));
        Assert.True(PuppetArena.MaxTargetError(puppet) < 0.05f, PuppetArena.Describe(puppet));
    }
}
