/*
 * Checks how TrailRenderer records, ages and drops the points behind a moving object, and how wide
 * the ribbon is at a given age. The tests move the object and then run a frame, since points are
 * taken during the frame from the current position. Points are ordered from oldest to newest, and
 * their age counts in game time.
 */
using System.Numerics;
using Knockabout.Engine.Core;
using Knockabout.Engine.Rendering;

namespace Knockabout.Engine.Tests.Rendering;

public class TrailRendererTests
{
    private const float Step = 1f / 60f;

    /// <summary>
    /// Moves first and then runs the frame, so the newest point matches the object's final
    /// position. The distance per frame does not depend on the clock's time scale.
    /// </summary>
    private static void MoveFrames(Runtime runtime, TrailRenderer trail, int frames, float speed = 1f)
    {
        for (var i = 0; i < frames; i++)
        {
            trail.Transform.Position += new Vector3(speed * Step, 0, 0);
            runtime.Frame(Step);
        }
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void Forgets_points_older_than_its_time_in_game_seconds(float timeScale)
    {
        var runtime = new Runtime();
        runtime.Clock.TimeScale = timeScale;
        var trail = new SceneObject("hand").AddComponent<TrailRenderer>();
        trail.Time = 0.25f;
        // With no minimum distance every moving frame adds a point, which makes the count
        // predictable.
        trail.MinVertexDistance = 0;

        MoveFrames(runtime, trail, 120);

        Assert.All(trail.Points, p => Assert.True(p.Age < 0.25f, $"a point of age {p.Age} outlived the trail time"));
        // At full speed 0.25 s holds about 15 points; at half speed each frame ages them half as
        // much, so about 30 remain.
        Assert.InRange(trail.Points.Count, 0.25f / (Step * timeScale) - 1, 0.25f / (Step * timeScale) + 1);
        Assert.Equal(trail.Transform.Position, trail.Points[^1].Position);
    }

    [Fact]
    public void A_jump_beyond_the_longest_step_starts_the_ribbon_anew_at_the_new_place()
    {
        var runtime = new Runtime();
        var trail = new SceneObject("glove").AddComponent<TrailRenderer>();
        trail.MinVertexDistance = 0;
        trail.MaxStep = 0.5f;
        // A speed of 6 moves 0.1 per frame, well under MaxStep, so these ten points form one
        // ribbon. The jump of 2 below exceeds it and clears them.
        MoveFrames(runtime, trail, 10, speed: 6f);
        Assert.Equal(10, trail.Points.Count);

        trail.Transform.Position += new Vector3(0, 2, 0);
        runtime.Frame(Step);
        Assert.Equal(trail.Transform.Position, Assert.Single(trail.Points).Position);
    }

    [Fact]
    public void A_still_object_adds_no_points_and_its_trail_fades_away()
    {
        var runtime = new Runtime();
        var trail = new SceneObject("hand").AddComponent<TrailRenderer>();
        trail.Time = 0.2f;
        MoveFrames(runtime, trail, 30, speed: 3f);
        // Half a second of rest outlasts the trail time of 0.2, so the points left by the movement
        // must have expired; one point at the object itself is tolerated.
        for (var i = 0; i < 30; i++) runtime.Frame(Step);

        Assert.True(trail.Points.Count <= 1, $"{trail.Points.Count} points remain behind a still object");
    }

    [Fact]
    public void Starts_empty_when_enabled_again_so_a_reused_object_does_not_streak()
    {
        var runtime = new Runtime();
        var trail = new SceneObject("bullet").AddComponent<TrailRenderer>();
        // The trail time is far longer than the 20 frames of movement, so the old points can
        // vanish only through the deactivation, not through age.
        trail.Time = 1f;
        MoveFrames(runtime, trail, 20, speed: 5f);
        trail.GameObject.SetActive(false);
        trail.Transform.Position = new Vector3(-10, 0, 0);
        trail.GameObject.SetActive(true);
        runtime.Frame(Step);

        Assert.Equal(new[] { new Vector3(-10, 0, 0) }, trail.Points.Select(p => p.Position));
    }

    /// <summary>
    /// The width is 0.2 * 2 = 0.4 at age 0 and shrinks in a straight line, giving half of that at
    /// half the trail time. No Runtime is needed for this calculation.
    /// </summary>
    [Fact]
    public void Width_narrows_from_the_object_to_nothing_at_the_trail_time()
    {
        var trail = new TrailRenderer { Time = 0.5f, Width = 0.2f, WidthMultiplier = 2f };

        Assert.Equal(0.4f, trail.WidthAt(0), 5);
        Assert.Equal(0.2f, trail.WidthAt(0.25f), 5);
        Assert.Equal(0f, trail.WidthAt(0.5f), 5);
    }
}
