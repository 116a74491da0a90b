/*
 * Drives the sandbox scene by calling Runtime.Frame in steps of 1/60 s, so the tests decide how
 * much game time passes. LoadSandbox registers and loads the scene, and the helpers then find
 * fighters by name and turn world positions into screen points for a virtual finger. One test
 * drags the attacker's glove into the target's head and follows the hit muscles as they regain
 * their weights; the other presses number keys. The scene must be loaded before Puppet or Screen
 * is called, as both look things up through static members.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Knockabout.Engine.Cameras;
using Knockabout.Engine.Core;
using Knockabout.Engine.Puppets;

namespace Knockabout.Sandbox.Tests;

public class SandboxSceneTests
{
    private const float FrameSeconds = 1f / 60f;
    /// <summary>
    /// Begin, move and end must carry the same id to act on one pointer.
    /// </summary>
    private const int FingerId = 5;

    [Fact]
    public void Dragging_the_glove_into_the_other_head_makes_it_limp_and_it_recovers_linearly_over_a_second()
    {
        var runtime = LoadSandbox();
        Run(runtime, 1);
        var attacker = Puppet("Attacker");
        var limp = SceneObject.Find("Target")!.GetComponent<LimpOnHit>()!;
        var head = Puppet("Target").Muscles[HumanoidMuscles.Head];
        var hits = new List<(int Muscle, double Time)>();
        // Subscribed before the drag so that no hit is missed, and stamped with scaled time, the
        // clock that recovery is measured against below.
        limp.MuscleHit += hit => hits.Add((hit.MuscleIndex, runtime.Clock.ScaledTime));

        var glove = attacker.Muscles[HumanoidMuscles.RightHand].Rigidbody.Transform;
        var start = Screen(glove.Position);
        runtime.Input.BeginVirtualPointer(FingerId, start);
        Run(runtime, 0.1f);
        var handle = SceneObject.Find("RightHandHandle")!.GetComponent<HandHandle>()!;
        Assert.True(handle.IsHeld, $"the finger at {start} did not take the handle at {Screen(handle.Transform.Position)}");

        // A quick swing from the guard to the far side of the head.
        var through = Screen(head.Rigidbody.Transform.Position + new Vector3(0.15f, 0, 0));
        // The finger reaches the far side after 0.2 s, where Min holds it, and the loop ends at
        // the first head hit or after 0.25 s.
        for (var t = 0f; t < 0.25f && hits.All(h => h.Muscle != HumanoidMuscles.Head); t += FrameSeconds)
        {
            runtime.Input.MoveVirtualPointer(FingerId, Vector2.Lerp(start, through, MathF.Min(1, t / 0.2f)));
            runtime.Frame(FrameSeconds);
        }
        // The finger stays down, so the head may be hit again; recovery is therefore counted from
        // the last hit, not the first.
        Run(runtime, 0.3f);
        runtime.Input.EndVirtualPointer(FingerId);

        // The NaN default keeps Last from throwing when the head was not hit, and lets the next
        // assertion report the miss with positions.
        var headHit = hits.Where(h => h.Muscle == HumanoidMuscles.Head).Select(h => h.Time).DefaultIfEmpty(double.NaN).Last();
        Assert.False(double.IsNaN(headHit), $"the head was not hit; hits: {string.Join(", ", hits)}; glove at {glove.Position}, head at {head.Rigidbody.Transform.Position}");
        Assert.DoesNotContain(hits, h => h.Muscle is HumanoidMuscles.LeftFoot or HumanoidMuscles.RightFoot);

        var sinceHit = runtime.Clock.ScaledTime - headHit;
        // Recovery grows by 1 per second: 0.3 s after the hit it must lie between 0.25 and 0.35.
        Assert.InRange(limp.Recovery(HumanoidMuscles.Head), sinceHit - 0.05, sinceHit + 0.05);
        Assert.Equal(limp.Recovery(HumanoidMuscles.Head), head.PinWeight);
        Assert.Equal(limp.Recovery(HumanoidMuscles.Head), head.MuscleWeight);
        Run(runtime, 1.2f);
        foreach (var muscle in Puppet("Target").Muscles)
        {
            // A muscle that was not hit gets negative infinity, so its elapsed time is infinite
            // and Min gives 1. One hit 0.4 s ago is expected at 0.4.
            var last = hits.Where(h => h.Muscle == muscle.Index).Select(h => h.Time).DefaultIfEmpty(double.NegativeInfinity).Last();
            var expected = Math.Min(1, runtime.Clock.ScaledTime - last);
            Assert.True(Math.Abs(muscle.PinWeight - expected) < 0.05, $"{muscle} at {muscle.PinWeight}, expected {expected:0.00}; hits: {string.Join(", ", hits)}");
        }
    }

    [Theory]
    [InlineData(Key.D2, 0.5f)]
    [InlineData(Key.D3, 0f)]
    [InlineData(Key.D1, 1f)]
    public void The_number_keys_set_the_time_scale(Key key, float timeScale)
    {
        var runtime = LoadSandbox();
        // No key sets 0.25, so a key press that did nothing fails in all three rows.
        runtime.Clock.TimeScale = 0.25f;
        runtime.Input.QueueKey(key, true);
        runtime.Frame(FrameSeconds);
        Assert.Equal(timeScale, runtime.Clock.TimeScale);
    }

    private static Runtime LoadSandbox()
    {
        var runtime = new Runtime();
        SandboxScene.Register(runtime, ContentFolder());
        runtime.SceneManager.LoadNow(SandboxScene.Name);
        return runtime;
    }

    private static Puppet Puppet(string fighter) => SceneObject.Find(fighter)!.GetComponentInChildren<Puppet>()!;

    private static Vector2 Screen(Vector3 world)
    {
        var point = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(point.X, point.Y);
    }

    private static void Run(Runtime runtime, float seconds)
    {
        // Runs whole frames, so the time may be overrun by part of a frame.
        for (var t = 0f; t < seconds; t += FrameSeconds) runtime.Frame(FrameSeconds);
    }

    /// <summary>
    /// The compiler fills in this source file's path, and the search climbs from there to the
    /// folder with the solution. The sources must therefore still lie where they were built. At the
    /// root GetDirectoryName gives null, which ends the loop and leads to the exception.
    /// </summary>
    private static string ContentFolder([CallerFilePath] string sourceFile = "")
    {
        for (var dir = Path.GetDirectoryName(sourceFile); dir is not null; dir = Path.GetDirectoryName(dir))
            if (File.Exists(Path.Combine(dir, "Knockabout.sln"))) return Path.Combine(dir, "content");
        throw new DirectoryNotFoundException($"No Knockabout.sln above {sourceFile}.");
    }
}
