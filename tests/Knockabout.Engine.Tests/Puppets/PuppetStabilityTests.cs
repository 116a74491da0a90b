/*
 * Runs whole fighters in a PuppetArena and checks that the physics stays stable while they stand,
 * drop limp, are knocked out or recover from a slump. Each test builds an arena at a time scale,
 * adds a fighter, advances by game seconds and then compares speeds, joint gaps or distances with
 * limits. Values that can spike are gathered by a callback after each frame, the others are read
 * once at the end. Failure messages carry a description of every body.
 */
using System.Numerics;
using Knockabout.Engine.Puppets;

namespace Knockabout.Engine.Tests.Puppets;

public class PuppetStabilityTests
{
    private const string FightPose = "sandbox-fight-pose.json";

    /// <summary>The fighter holds the rest pose, or the sandbox's fighting pose (bent knees, guard up) from an
    /// animator. Slow motion may also shorten the physics step (the last case). Joint gaps are checked every frame.</summary>
    [Theory]
    [InlineData("humanoid.json", null, 1f, 0.02f)]
    [InlineData("humanoid.json", null, 0.5f, 0.02f)]
    [InlineData("humanoid-small.json", null, 1f, 0.02f)]
    [InlineData("humanoid.json", FightPose, 1f, 0.02f)]
    [InlineData("humanoid.json", FightPose, 0.5f, 0.02f)]
    [InlineData("humanoid.json", null, 0.5f, 0.01f)]
    public void A_fighter_holds_its_standing_pose_for_a_minute(string file, string? clip, float timeScale, float stepSeconds)
    {
        var arena = new PuppetArena(timeScale);
        // Set before the fighter is added and before any frame runs, so the whole run uses one
        // step length.
        arena.Runtime.Clock.FixedDeltaTime = stepSeconds;
        var puppet = arena.AddFighter(PuppetArena.Definition(file));
        if (clip is not null) PuppetArena.Animate(puppet, clip);
        var context = $"{file} in {clip ?? "the rest pose"} at time scale {timeScale}, step {stepSeconds} s";

        var worstGap = 0f;
        // These are game seconds: 3600 frames at time scale 1 and 7200 at 0.5.
        arena.Advance(60, () =>
        {
            worstGap = MathF.Max(worstGap, PuppetArena.MaxJointSeparation(puppet));
            // Stops at the first frame with a NaN or an infinity, while the description still
            // shows which bodies went wrong first.
            Assert.True(PuppetArena.AllFinite(puppet), $"{context}: not finite: {PuppetArena.Describe(puppet)}");
        });

        // Added only after the run, because the description is a snapshot and the final checks
        // need the bodies' final state.
        context += $": {PuppetArena.Describe(puppet)}";
        Assert.True(worstGap < 0.02f, $"worst joint gap {worstGap:0.0000} m; {context}");
        Assert.True(PuppetArena.MaxSpeed(puppet) < 0.05f, $"resting speed {PuppetArena.MaxSpeed(puppet):0.0000} m/s; {context}");
        Assert.True(PuppetArena.MaxTargetError(puppet) < 0.03f, $"target error {PuppetArena.MaxTargetError(puppet):0.0000} m; {context}");
    }

    /// <summary>The feet start a metre above the floor; speeds are watched every frame from the drop, the impact
    /// included.</summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void A_limp_ragdoll_dropped_from_a_metre_settles_without_exploding(float timeScale)
    {
        var arena = new PuppetArena(timeScale);
        var puppet = arena.AddFighter(PuppetArena.Definition(), new Vector3(0, 1, 0));
        puppet.State = PuppetState.Dead;
        // With both weights at zero from the start, neither pins nor muscles hold the pose during
        // the fall.
        foreach (var muscle in puppet.Muscles) (muscle.PinWeight, muscle.MuscleWeight) = (0, 0);

        var fastest = 0f;
        var worstGap = 0f;
        var touchedDown = false;
        // Under normal gravity a fall of 1 m takes about 0.45 s and ends at about 4.4 m/s, so the
        // watched 2.6 s include the impact, and the 10 m/s limit leaves room for limbs whipping
        // round. The 3 s that follow are only for settling.
        arena.Advance(2.6f, () =>
        {
            // Stays true once set. It proves that the drop took place, since a ragdoll hanging in
            // the air would pass the speed and gap limits.
            touchedDown |= puppet.Muscles.Any(m => m.Rigidbody.Transform.Position.Y < 0.1f);
            fastest = MathF.Max(fastest, PuppetArena.MaxSpeed(puppet));
            worstGap = MathF.Max(worstGap, PuppetArena.MaxJointSeparation(puppet));
        });
        arena.Advance(3);

        var context = $"time scale {timeScale}: {PuppetArena.Describe(puppet)}";
        Assert.True(touchedDown, $"the ragdoll never reached the floor; {context}");
        Assert.True(PuppetArena.AllFinite(puppet), context);
        Assert.True(fastest < 10f, $"fastest body {fastest:0.00} m/s; {context}");
        Assert.True(worstGap < 0.05f, $"worst joint gap during the impact {worstGap:0.0000} m; {context}");
        // At rest the gap may be only a tenth of what the impact is allowed, so a joint that was
        // pulled open must close again.
        Assert.True(PuppetArena.MaxJointSeparation(puppet) < 0.005f, $"joint gap at rest {PuppetArena.MaxJointSeparation(puppet):0.0000} m; {context}");
        Assert.True(PuppetArena.MaxSpeed(puppet) < 0.05f, $"speed 5 s after the drop {PuppetArena.MaxSpeed(puppet):0.0000} m/s; {context}");
        // The lower bound catches a body sunk into the floor, the upper one a ragdoll that has not
        // collapsed.
        Assert.All(puppet.Muscles, m => Assert.True(m.Rigidbody.Transform.Position.Y is > -0.02f and < 0.6f, $"{m} lies at {m.Rigidbody.Transform.Position}; {context}"));
    }

    /// <summary>The fighter is knocked out standing, just as its pose starts to run off sideways (held handles
    /// pull the hips after limbs dragged out of reach): the limp body falls where it stood. The fading pins used to
    /// tow it after the pose, and it slid on across the floor for metres.</summary>
    [Theory]
    [InlineData(1f, 6f)]
    [InlineData(0.5f, 6f)]
    [InlineData(1f, 12f)]
    public void A_fighter_knocked_out_as_its_pose_runs_off_falls_where_it_stood(float timeScale, float poseSpeed)
    {
        var arena = new PuppetArena(timeScale);
        var puppet = arena.AddFighter(PuppetArena.Definition("humanoid-player.json"));
        arena.Advance(1);
        // Taken after a second of standing, so that settling onto the floor doesn't count as
        // sliding.
        var stood = puppet.Muscles[HumanoidMuscles.Hips].Rigidbody.Transform.Position;

        puppet.State = PuppetState.Dead;
        var root = puppet.Skeleton.Root;
        // Moves the pose by one frame of game time: 6 m/s gives 0.1 m a frame at time scale 1 and
        // 0.05 m at 0.5. Over the 3 s it runs 18 m away, or 36 m at 12 m/s, so a body still towed
        // by it would end far beyond the 1 m limit.
        arena.Advance(3, () => root.Position += new Vector3(poseSpeed * PuppetArena.FrameSeconds * timeScale, 0, 0));

        var hips = puppet.Muscles[HumanoidMuscles.Hips].Rigidbody.Transform.Position;
        // Height is left out because the hips are meant to fall.
        var moved = new Vector2(hips.X - stood.X, hips.Z - stood.Z).Length();
        var context = $"time scale {timeScale}, pose running off at {poseSpeed} m/s: {PuppetArena.Describe(puppet)}";
        Assert.True(moved < 1f, $"the limp body lies {moved:0.00} m from where it stood; {context}");
        Assert.True(PuppetArena.MaxSpeed(puppet) < 0.2f, $"still moving at {PuppetArena.MaxSpeed(puppet):0.00} m/s; {context}");
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void After_a_full_unpin_a_linear_recovery_returns_to_the_pose(float timeScale)
    {
        var arena = new PuppetArena(timeScale);
        var puppet = arena.AddFighter(PuppetArena.Definition());
        arena.Advance(1);

        SetWeights(puppet, 0);
        arena.Advance(1);
        var slumped = puppet.Muscles[HumanoidMuscles.Head].Rigidbody.Transform.Position.Y;
        // Raises the weights by one frame of game time after each frame, so recovery takes one
        // game second at either time scale. The loop ends only once elapsed has reached 1, and the
        // Min cuts off any overshoot, so the last weight set is exactly 1.
        for (var elapsed = 0f; elapsed < 1f;)
        {
            arena.Advance(PuppetArena.FrameSeconds * timeScale);
            elapsed += PuppetArena.FrameSeconds * timeScale;
            SetWeights(puppet, MathF.Min(1, elapsed));
        }

        var context = $"time scale {timeScale}, head fell to {slumped:0.00} m: {PuppetArena.Describe(puppet)}";
        // Makes sure there was something to recover from, as a fighter that never slumped would
        // meet the limits below anyway.
        Assert.True(slumped < 1.2f, $"the unpinned fighter did not fall; {context}");
        // Checked as soon as the weights are back at 1, with no extra time to settle.
        Assert.True(PuppetArena.MaxTargetError(puppet) < 0.05f, $"target error {PuppetArena.MaxTargetError(puppet):0.000} m; {context}");
        Assert.True(PuppetArena.MaxJointSeparation(puppet) < 0.02f, $"joint gap {PuppetArena.MaxJointSeparation(puppet):0.0000} m; {context}");
    }

    private static void SetWeights(Puppet puppet, float weight)
    {
        foreach (var muscle in puppet.Muscles) (muscle.PinWeight, muscle.MuscleWeight) = (weight, weight);
    }
}
