/*
 * Checks the life of a ParticleBurst: it emits during a frame after activation, ages in game time,
 * and by default deactivates its object once the last particle dies, which lets a pool reuse it.
 * Each test creates the Runtime before the burst and then advances it with fixed steps. Activation
 * only schedules the emission, and several tests depend on the time between the two.
 */
using System.Numerics;
using Knockabout.Engine.Core;
using Knockabout.Engine.Rendering;

namespace Knockabout.Engine.Tests.Rendering;

public class ParticleBurstTests
{
    private const float Step = 1f / 60f;

    /// <summary>
    /// Equal minimum and maximum lifetimes make the particles die together, so the end of the burst
    /// can be predicted.
    /// </summary>
    private static ParticleBurst NewBurst(int count = 10, float lifetime = 0.5f)
    {
        var burst = new SceneObject("effect").AddComponent<ParticleBurst>();
        burst.Count = count;
        burst.SetLifetime(lifetime, lifetime);
        return burst;
    }

    /// <summary>
    /// Counts frames from 1 and returns -1 when the limit passes, a value that falls outside the
    /// ranges the callers assert.
    /// </summary>
    private static int FramesUntilInactive(Runtime runtime, ParticleBurst burst, int limit = 1000)
    {
        for (var frame = 1; frame <= limit; frame++)
        {
            runtime.Frame(Step);
            if (!burst.GameObject.ActiveSelf) return frame;
        }
        return -1;
    }

    [Fact]
    public void Deactivates_its_object_when_the_last_particle_dies_and_plays_again_when_reactivated()
    {
        var runtime = new Runtime();
        var burst = NewBurst(lifetime: 0.5f);

        var frames = FramesUntilInactive(runtime, burst);

        // A lifetime of 0.5 is 30 steps; the two extra steps leave room for the frame that emits
        // and for rounding.
        Assert.InRange(frames * Step, 0.5f, 0.5f + 2 * Step);
        Assert.Equal(ParticleBurstState.Idle, burst.State);
        Assert.Equal(0, burst.Particles.Length);

        burst.GameObject.SetActive(true);
        runtime.Frame(Step);
        Assert.Equal(10, burst.Particles.Length);
    }

    [Fact]
    public void Emits_where_the_object_was_put_after_activation_in_the_same_frame()
    {
        var runtime = new Runtime();
        var burst = NewBurst();
        // Without speed or gravity the particles stay where they were emitted, so their positions
        // show where the object was at that moment.
        burst.SetSpeed(0, 0);
        burst.GravityScale = 0;
        burst.GameObject.SetActive(false);
        runtime.Frame(Step);

        // The pool's order: activate a free effect first, then move it to the hit point.
        burst.GameObject.SetActive(true);
        burst.Transform.Position = new Vector3(3, 1, -2);
        runtime.Frame(Step);

        Assert.Equal(10, burst.Particles.Length);
        foreach (var particle in burst.Particles) Assert.Equal(new Vector3(3, 1, -2), particle.Position);
    }

    /// <summary>
    /// Activation has already scheduled a burst, so Play must join it: 12 particles are expected,
    /// not 24.
    /// </summary>
    [Fact]
    public void Play_right_after_activation_does_not_emit_a_second_burst()
    {
        var runtime = new Runtime();
        var burst = NewBurst(count: 12);
        burst.GameObject.SetActive(false);
        burst.GameObject.SetActive(true);
        burst.Play();
        runtime.Frame(Step);

        Assert.Equal(12, burst.Particles.Length);
    }

    /// <summary>
    /// Frames are converted to game time before comparing. At a scale of 0.25, a lifetime of 0.3
    /// takes at least 72 frames, against 18 at full speed.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(0.25f)]
    public void Lives_in_game_time(float timeScale)
    {
        var runtime = new Runtime();
        runtime.Clock.TimeScale = timeScale;
        var burst = NewBurst(lifetime: 0.3f);

        var frames = FramesUntilInactive(runtime, burst);

        Assert.InRange(frames * Step * timeScale, 0.3f, 0.3f + 2 * Step);
    }

    [Fact]
    public void Stays_active_and_idle_when_told_not_to_deactivate()
    {
        var runtime = new Runtime();
        var burst = NewBurst(lifetime: 0.1f);
        burst.DeactivateWhenDone = false;
        for (var i = 0; i < 30; i++) runtime.Frame(Step);

        Assert.True(burst.GameObject.ActiveSelf);
        Assert.Equal(ParticleBurstState.Idle, burst.State);
    }

    /// <summary>
    /// The turn round Z points the object's up along -X, so a cone fixed to world up would fail.
    /// SpreadAngle is measured from the axis to the cone's edge, hence the cosine of the full 30
    /// degrees.
    /// </summary>
    [Fact]
    public void Particles_leave_within_the_spread_cone_around_the_objects_up()
    {
        var runtime = new Runtime();
        var burst = NewBurst(count: 200);
        burst.SpreadAngle = 30;
        burst.SetSpeed(1, 1);
        burst.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        runtime.Frame(Step);

        var up = burst.Transform.Up;
        foreach (var particle in burst.Particles)
            Assert.True(Vector3.Dot(Vector3.Normalize(particle.Velocity), up) >= MathF.Cos(30 * MathF.PI / 180) - 1e-4f,
                $"velocity {particle.Velocity} leaves the 30 degree cone around {up}");
    }
}
