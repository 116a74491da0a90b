/*
 * Builds and simulates the same scene twice in one process and compares the results exactly,
 * without tolerance. Run creates a fresh scene per call, so the two runs share no world or
 * recorder, and it returns final body state together with a text log of the chain's contacts.
 */
using System.Numerics;
using Jitter2.Dynamics.Constraints;
using Knockabout.Engine.Physics;

namespace Knockabout.Engine.Tests.Physics;

public class DeterminismTests
{
    /// <summary>A jointed chain of capsules dropped across a pile of boxes, with every contact logged.</summary>
    private static (List<Vector3> Poses, List<string> Contacts) Run()
    {
        var scene = new PhysicsScene();
        var log = new List<string>();
        var group = scene.World.CreateCollisionGroup();
        Rigidbody? previous = null;
        for (var i = 0; i < 6; i++)
        {
            var link = scene.AddCapsule($"link{i}", new Vector3(-1 + i * 0.4f, 2 + i * 0.05f, 0), radius: 0.08f, height: 0.4f, CapsuleAxis.X, mass: 2);
            link.CollisionGroup = group;
            link.GameObject.AddComponent<ContactRecorder>();
            if (previous is not null)
            {
                var joint = scene.World.JitterWorld.CreateConstraint<BallSocket>(previous.JitterBody, link.JitterBody);
                // The anchor is the midpoint of the two link centres: for i = 1 they are (-1, 2)
                // and (-0.6, 2.05), giving (-0.8, 2.025).
                joint.Initialize(new Vector3(-1.2f + i * 0.4f, 2 + i * 0.05f - 0.025f, 0).ToJitter());
            }
            previous = link;
        }
        // Two layers of four: box5 gets x = -0.35, y = 0.65, z = 0.1 and mass 6.
        for (var i = 0; i < 8; i++)
            scene.AddBox($"box{i}", new Vector3(-0.8f + (i % 4) * 0.45f, 0.2f + (i / 4) * 0.45f, (i % 3 - 1) * 0.1f), new Vector3(0.4f), mass: 1 + i);

        scene.Advance(3);

        var poses = scene.World.Bodies.SelectMany(b => new[] { b.Transform.Position, b.Velocity }).ToList();
        // The boxes carry no recorder, and OfType drops the nulls they yield.
        foreach (var recorder in scene.World.Bodies.Select(b => b.GetComponent<ContactRecorder>()).OfType<ContactRecorder>())
            log.AddRange(recorder.Contacts.Select(c => $"{c.Step} {c.Report.Collider.Name}-{c.Report.OtherCollider.Name} {c.Report.Impulse} {c.Report.IsContinuing}"));
        return (poses, log);
    }

    [Fact]
    public void The_same_scene_stepped_twice_gives_identical_poses_and_contacts()
    {
        var first = Run();
        var second = Run();

        // Two empty logs would compare equal, so the run must have produced contacts.
        Assert.NotEmpty(first.Contacts);
        Assert.Equal(first.Poses, second.Poses);
        Assert.Equal(first.Contacts, second.Contacts);
    }
}
