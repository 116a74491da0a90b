/*
 * Checks what a body touching the floor experiences: how deep it rests, the impulse it receives
 * per step, friction, and the contact's life through sleep. The tests first let the box settle,
 * then usually clear or mark the recorder so that landing reports stay out of the measurement.
 * Reports stop while a body sleeps, but the contact itself does not end.
 */
using System.Numerics;
using Knockabout.Engine.Physics;

namespace Knockabout.Engine.Tests.Physics;

public class RestingContactTests
{
    /// <summary>Jitter2 leaves up to 1 cm of penetration uncorrected (a constant), so a hard landing rests 1 cm deep.</summary>
    [Fact]
    public void A_dropped_box_comes_to_rest_on_the_floor()
    {
        var scene = new PhysicsScene();
        var box = scene.AddBox("box", new Vector3(0, 1, 0), new Vector3(0.5f), mass: 2);

        scene.Advance(3);

        var position = box.Transform.Position;
        Assert.True(float.IsFinite(position.X) && float.IsFinite(position.Y) && float.IsFinite(position.Z), $"pose {position}");
        // The box's half height is 0.25, so this is how far its underside lies below the floor's
        // top at y = 0.
        var sink = 0.25f - position.Y;
        Assert.InRange(sink, 0, 0.0101f);
        Assert.InRange(box.Velocity.Length(), 0, 0.01f);
    }

    /// <summary>Jitter2 orders a pair by shape id; the impulse must act on the listener's body whichever came first.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_resting_body_receives_its_weight_per_step_pointing_up(bool floorFirst)
    {
        // With false, the floor is added after the box, which reverses the order in which the two
        // shapes are created.
        var scene = new PhysicsScene(withFloor: floorFirst);
        const float mass = 3;
        var box = scene.AddBox("box", new Vector3(0, 0.3f, 0), new Vector3(0.5f), mass);
        var floor = scene.Floor ?? scene.AddStaticBox("floor", new Vector3(0, -0.5f, 0), new Vector3(100, 1, 100));
        var recorder = box.GameObject.AddComponent<ContactRecorder>();

        scene.Advance(0.5f);
        // Drops the landing from the 5 cm fall, whose impulses are not the steady weight.
        recorder.Contacts.Clear();
        scene.Step(10);

        var reports = recorder.With(floor).ToList();
        Assert.Equal(10, reports.Count);
        // Holding a body still takes its weight times the step: 3 × 9.81 × 0.02 = 0.589 N·s.
        var expected = mass * 9.81f * PhysicsScene.StepSeconds;
        Assert.All(reports, r =>
        {
            Assert.True(r.Report.IsContinuing);
            Assert.InRange(r.Report.Impulse.Y, expected * 0.98f, expected * 1.02f);
            Assert.InRange(MathF.Abs(r.Report.Impulse.X) + MathF.Abs(r.Report.Impulse.Z), 0, expected * 0.01f);
            Assert.InRange(r.Report.Points.Count, 1, ContactPoints.Capacity);
            // Contact points are in world space, so they lie near the floor's top at y = 0.
            for (var i = 0; i < r.Report.Points.Count; i++) Assert.InRange(r.Report.Points[i].Y, -0.02f, 0.02f);
        });
    }

    [Fact]
    public void Friction_impulse_opposes_sliding()
    {
        var scene = new PhysicsScene();
        var box = scene.AddBox("box", new Vector3(0, 0.25f, 0), new Vector3(0.5f), mass: 1);
        var recorder = box.GameObject.AddComponent<ContactRecorder>();
        scene.Advance(0.5f);
        // Set after settling, so the one step that follows sees a box already in contact and
        // sliding along +X.
        box.Velocity = new Vector3(2, 0, 0);
        recorder.Contacts.Clear();

        scene.Step();

        var report = Assert.Single(recorder.With(scene.Floor!)).Report;
        Assert.True(report.Impulse.X < 0, $"friction impulse {report.Impulse}");
        // Seen from the box, the floor moves at -2 m/s; the narrow range requires the speed from
        // before friction slowed the box.
        Assert.InRange(report.RelativeVelocity.X, -2.01f, -1.99f);
    }

    [Fact]
    public void A_sleeping_contact_is_not_ended_and_continues_when_the_body_wakes()
    {
        var scene = new PhysicsScene();
        var box = scene.AddBox("box", new Vector3(0, 0.25f, 0), new Vector3(0.5f), mass: 1);
        var recorder = box.GameObject.AddComponent<ContactRecorder>();
        scene.Advance(3);
        // Guards the rest of the test: the box must really have fallen asleep within the 3 s.
        Assert.False(box.JitterBody.IsActive);
        var lastReport = recorder.Contacts[^1].Step;
        Assert.True(scene.World.StepCount - lastReport > 10, $"reports stop while asleep (last at step {lastReport} of {scene.World.StepCount})");
        Assert.Empty(recorder.Exits);

        // On 1 kg this gives 0.2 m/s sideways, enough to wake the box without lifting it off the
        // floor.
        box.AddImpulse(new Vector3(0.2f, 0, 0));
        scene.Step(2);

        var woken = recorder.Contacts.Where(c => c.Step > lastReport).ToList();
        Assert.NotEmpty(woken);
        // A new contact here would mean that sleep had been treated as a separation.
        Assert.All(woken, c => Assert.True(c.Report.IsContinuing));
        Assert.Empty(recorder.Exits);
    }
}
