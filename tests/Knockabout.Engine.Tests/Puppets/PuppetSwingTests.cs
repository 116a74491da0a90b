using System.Numerics;
using Knockabout.Engine.Core;
using Knockabout.Engine.Physics;
using Knockabout.Engine.Puppets;

namespace Knockabout.Engine.Tests.Puppets;

public class PuppetSwingTests
{
    private const float HitRadius = 0.9f;
    private const float EndAngle = -100 * MathF.PI / 180;
    private const float HoldSeconds = 0.2f;
    private const float LiftSpeed = 2f;

    /// <summary>Turns a kinematic bat about the vertical axis through its pivot to <see cref="EndAngle"/>, holds it,
    /// then lifts it straight up and away.</summary>
    private sealed class SwingDriver : Component
    {
        public Rigidbody Bat = null!;
        public float AngularSpeed;
        private float _angle;
        private float _held;

        protected internal override void FixedUpdate()
        {
            if (_angle > EndAngle)
            {
                _angle = MathF.Max(EndAngle, _angle - AngularSpeed * Time.FixedDeltaTime);
                Bat.MoveRotation(Quaternion.CreateFromAxisAngle(Vector3.UnitY, _angle));
            }
            else if ((_held += Time.FixedDeltaTime) > HoldSeconds && Bat.Transform.Position.Y < 3)
            {
                Bat.MovePosition(Bat.Transform.Position + new Vector3(0, LiftSpeed * Time.FixedDeltaTime, 0));
            }
        }
    }

    /// <summary>A fighter stands in its rest pose facing +Z. A bat (r = 5 cm, 0.5 to 1.3 m from a pivot 0.9 m in front
    /// of the head) turns from the fighter's right, so its point 0.9 m out meets the head side-on at
    /// <paramref name="speed"/> and carries it 10° on; then the bat is lifted off.</summary>
    private static (List<(int Step, MuscleCollision Hit)> Hits, Collider Bat) SwingAtTheHead(float speed)
    {
        var arena = new PuppetArena();
        var puppet = arena.AddFighter(PuppetArena.Definition());
        var behaviour = puppet.GameObject.AddComponent<RecordingBehaviour>();
        arena.Advance(0.5f);

        var head = puppet.Muscles[HumanoidMuscles.Head].Rigidbody.Transform.Position;
        var batObject = new SceneObject("bat") { Tag = "Weapon" };
        batObject.Transform.Position = head - new Vector3(0, 0, HitRadius);
        var bat = batObject.AddComponent<Rigidbody>();
        bat.IsKinematic = true;
        var collider = batObject.AddComponent<CapsuleCollider>();
        collider.Axis = CapsuleAxis.X;
        collider.Radius = 0.05f;
        collider.Height = 0.8f;
        collider.Center = new Vector3(HitRadius, 0, 0);
        var driver = batObject.AddComponent<SwingDriver>();
        driver.Bat = bat;
        driver.AngularSpeed = speed / HitRadius;

        arena.Advance(2);
        var hits = behaviour.Collisions.Select((c, i) => (behaviour.Steps[i], c)).Where(h => h.c.OtherCollider == collider).ToList();
        return (hits, collider);
    }

    /// <summary>Up to 4 m/s the pinned head stays on the bat from the blow until the bat is lifted off; faster
    /// swings knock it off the bat, and it comes back for a second contact (see the next test).</summary>
    [Fact]
    public void A_bat_through_the_head_reports_one_new_contact_growing_with_speed_then_continuing_ones_while_touching()
    {
        var speeds = new[] { 1f, 2f, 4f };
        var impulses = new List<float>();
        foreach (var speed in speeds)
        {
            var (hits, _) = SwingAtTheHead(speed);
            var context = $"speed {speed} m/s, reports: {string.Join(", ", hits.Select(h => $"step {h.Step} muscle {h.Hit.MuscleIndex} {(h.Hit.IsStay ? "cont" : "new")} |J| {h.Hit.Contact.Impulse.Length():F2}"))}";

            var onHead = hits.Where(h => h.Hit.MuscleIndex == HumanoidMuscles.Head).ToList();
            Assert.True(onHead.Count >= 2, context);
            Assert.True(onHead.Count(h => !h.Hit.IsStay) == 1, context);
            Assert.False(onHead[0].Hit.IsStay, context);
            for (var i = 1; i < onHead.Count; i++)
                Assert.True(onHead[i].Step == onHead[i - 1].Step + 1, $"continuing reports come every step while touching; {context}");
            Assert.All(onHead, h => Assert.Equal("Weapon", h.Hit.OtherTag));

            var first = onHead[0].Hit.Contact;
            Assert.True(first.Impulse.X < -0.8f * first.Impulse.Length(), $"the push on the head points along the swing (-X): {first.Impulse}; {context}");
            impulses.Add(first.Impulse.Length());
        }
        Assert.True(impulses[0] < impulses[1] && impulses[1] < impulses[2], $"impulses {string.Join(", ", impulses)} at speeds {string.Join(", ", speeds)}");
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(8f)]
    public void A_contact_continues_exactly_when_the_pair_touched_on_the_step_before(float speed)
    {
        var (hits, _) = SwingAtTheHead(speed);
        Assert.NotEmpty(hits);
        foreach (var group in hits.GroupBy(h => h.Hit.MuscleIndex))
        {
            var steps = group.Select(h => h.Step).ToHashSet();
            Assert.All(group, h => Assert.True(h.Hit.IsStay == steps.Contains(h.Step - 1),
                $"speed {speed} m/s, muscle {h.Hit.MuscleIndex} at step {h.Step}: continuing {h.Hit.IsStay}, touched before {steps.Contains(h.Step - 1)}"));
        }
    }
}
