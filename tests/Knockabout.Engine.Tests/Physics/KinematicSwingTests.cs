/*
 * Swings a kinematic bat into the end of a resting capsule and checks the contact stream seen from
 * both sides. SwingThrough builds a new scene for a given speed, SwingDriver turns the bat in
 * FixedUpdate, and the recorders collect reports that the test filters by collider. The expected
 * order is one new contact, continuing reports on consecutive steps, then one exit.
 */
using System.Numerics;
using Knockabout.Engine.Core;
using Knockabout.Engine.Physics;

namespace Knockabout.Engine.Tests.Physics;

public class KinematicSwingTests
{
    private const float TargetMass = 5;
    /// <summary>
    /// Sets the pivot's distance from the capsule, the bat's centre along its arm, and the
    /// conversion from hit speed to angular speed.
    /// </summary>
    private const float HitRadius = 0.9f;
    /// <summary>
    /// A negative turn about Y carries +X towards +Z. Contact comes near -90°, which leaves 45° of
    /// follow-through.
    /// </summary>
    private const float EndAngle = -135 * MathF.PI / 180;

    /// <summary>Turns a kinematic bat about the vertical axis through its object by MoveRotation, then holds it.</summary>
    private sealed class SwingDriver : Component
    {
        public Rigidbody Bat = null!;
        public float AngularSpeed;
        private float _angle;

        protected internal override void FixedUpdate()
        {
            // After the end angle no further rotation is requested, so the bat stays where it
            // stopped.
            if (_angle <= EndAngle) return;
            // Max clamps the last step so the bat does not overshoot EndAngle.
            _angle = MathF.Max(EndAngle, _angle - AngularSpeed * Time.FixedDeltaTime);
            Bat.MoveRotation(Quaternion.CreateFromAxisAngle(Vector3.UnitY, _angle));
        }
    }

    private sealed record Swing(ContactRecorder Target, ContactRecorder Bat, Collider TargetCollider, Collider BatCollider);

    /// <summary>A 5 kg capsule lies on the floor along X. A bat (r = 5 cm, 0.5 to 1.3 m from its pivot) turns from +X
    /// through +Z to 135°, so the point 0.9 m out meets the capsule's end head-on at <paramref name="speed"/> and
    /// follows through.</summary>
    private static Swing SwingThrough(float speed)
    {
        var scene = new PhysicsScene();
        // The near end lies at x = -0.45 + 0.4 = -0.05, which the bat's 5 cm radius reaches when
        // its axis is at -90°.
        var target = scene.AddCapsule("target", new Vector3(-0.45f, 0.1f, 0), radius: 0.1f, height: 0.8f, CapsuleAxis.X, TargetMass);
        var targetRecorder = target.GameObject.AddComponent<ContactRecorder>();
        // Lets the capsule settle on the floor before the bat exists, so the hit starts from rest.
        scene.Advance(0.5f);

        var batObject = new SceneObject("bat");
        batObject.Transform.Position = new Vector3(0, 0.1f, -HitRadius);
        var bat = batObject.AddComponent<Rigidbody>();
        bat.IsKinematic = true;
        var batCollider = batObject.AddComponent<CapsuleCollider>();
        batCollider.Axis = CapsuleAxis.X;
        batCollider.Radius = 0.05f;
        batCollider.Height = 0.8f;
        // Offsets the shape and leaves the object's origin as the pivot, so turning the object
        // sweeps the bat around it.
        batCollider.Center = new Vector3(HitRadius, 0, 0);
        var batRecorder = batObject.AddComponent<ContactRecorder>();
        var driver = batObject.AddComponent<SwingDriver>();
        // Both fields must be set before the next step, because FixedUpdate dereferences Bat.
        driver.Bat = bat;
        driver.AngularSpeed = speed / HitRadius;

        // The slowest swing, 2 m/s, turns at 2.22 rad/s and needs about 1.06 s for 135°, so 2 s
        // also covers the separation.
        scene.Advance(2);
        return new Swing(targetRecorder, batRecorder, target.GetComponent<Collider>()!, batCollider);
    }

    [Fact]
    public void A_swing_reports_one_new_contact_whose_impulse_grows_with_speed_then_continuing_ones()
    {
        var speeds = new[] { 2f, 4f, 8f };
        var impulses = new List<float>();
        foreach (var speed in speeds)
        {
            var swing = SwingThrough(speed);
            var hits = swing.Target.With(swing.BatCollider).ToList();
            var context = $"speed {speed} m/s, reports: {string.Join(", ", hits.Select(h => $"step {h.Step} {(h.Report.IsContinuing ? "cont" : "new")} |J| {h.Report.Impulse.Length():F2}"))}";

            Assert.True(hits.Count >= 2, context);
            Assert.False(hits[0].Report.IsContinuing, context);
            for (var i = 1; i < hits.Count; i++)
            {
                Assert.True(hits[i].Report.IsContinuing, context);
                Assert.True(hits[i].Step == hits[i - 1].Step + 1, $"continuing reports come every step; {context}");
            }
            var exit = Assert.Single(swing.Target.Exits, e => e.Other == swing.BatCollider);
            // The exit comes on the step after the last report, not on the same one.
            Assert.Equal(hits[^1].Step + 1, exit.Step);

            var first = hits[0].Report;
            // The kinematic bat is not slowed by the hit, so the capsule should leave at about the
            // bat's speed: 5 kg at 2 m/s gives 10 N·s, accepted from 8 to 12.
            var momentum = TargetMass * speed;
            Assert.True(first.Impulse.X < -0.95f * first.Impulse.Length(), $"the push on the target points along the swing (-X): {first.Impulse}; {context}");
            Assert.InRange(first.Impulse.Length(), 0.8f * momentum, 1.2f * momentum);
            // Relative velocity is the other body's minus the listener's own, hence negative for a
            // bat moving along -X.
            Assert.InRange(first.RelativeVelocity.X, -1.2f * speed, -0.8f * speed);

            var batSide = swing.Bat.With(swing.TargetCollider).First();
            Assert.Equal(hits[0].Step, batSide.Step);
            // Both listeners get the same contact in the same step with the signs exactly flipped.
            Assert.Equal(-first.Impulse, batSide.Report.Impulse);
            Assert.Equal(-first.RelativeVelocity, batSide.Report.RelativeVelocity);
            impulses.Add(first.Impulse.Length());
        }
        Assert.True(impulses[0] < impulses[1] && impulses[1] < impulses[2], $"impulses {string.Join(", ", impulses)} at speeds {string.Join(", ", speeds)}");
    }
}
