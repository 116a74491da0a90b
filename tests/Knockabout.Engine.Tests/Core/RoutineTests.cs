/*
 * Checks when routines and delayed calls run, by starting them on a host component and stepping
 * the Runtime by hand. StartRoutine runs the body up to its first yield, and later Frame calls
 * resume it once the yielded wait is over. Most tests follow progress through a shared log list,
 * where the number of entries tells how far the body got. The others read the routine's IsRunning
 * flag or the host's counter.
 */
using System.Collections;
using Knockabout.Engine.Core;

namespace Knockabout.Engine.Tests.Core;

public class RoutineTests
{
    private sealed class Host : Component
    {
        public int Value;
        public void Bump() => Value++;
    }

    /// <summary>
    /// The Runtime comes first so that the host belongs to it.
    /// </summary>
    private static (Runtime, Host) Setup()
    {
        var runtime = new Runtime();
        var host = new SceneObject("host").AddComponent<Host>();
        return (runtime, host);
    }

    /// <summary>
    /// Yields once, so one log entry means still waiting and two mean resumed.
    /// </summary>
    private static IEnumerator Steps(List<string> log, object? wait)
    {
        log.Add("first");
        yield return wait;
        log.Add("second");
    }

    [Fact]
    public void First_step_runs_inside_the_start_call_and_the_next_on_a_later_frame()
    {
        var (runtime, host) = Setup();
        var log = new List<string>();
        host.StartRoutine(Steps(log, null));
        Assert.Equal(new[] { "first" }, log);
        runtime.Frame(1 / 60f);
        Assert.Equal(new[] { "first", "second" }, log);
    }

    /// <summary>
    /// At 60 frames a second, 0.5 s is 30 frames; at half time scale a scaled wait needs 60, while
    /// a real-time wait stays at 30 even with time stopped.
    /// </summary>
    [Theory]
    [InlineData(1.0f, false, 0.5f, 30)]
    [InlineData(0.5f, false, 0.5f, 60)]
    [InlineData(0.5f, true, 0.5f, 30)]
    [InlineData(0.0f, true, 0.5f, 30)]
    public void Waits_count_scaled_or_real_seconds(float timeScale, bool realtime, float seconds, int expectedFrames)
    {
        var (runtime, host) = Setup();
        runtime.Clock.TimeScale = timeScale;
        var log = new List<string>();
        host.StartRoutine(Steps(log, realtime ? new WaitForSecondsRealtime(seconds) : new WaitForSeconds(seconds)));
        var frames = 0;
        // The cap turns a wait that never ends into a failed assertion instead of a hang.
        while (log.Count < 2 && frames < 1000)
        {
            runtime.Frame(1 / 60f);
            frames++;
        }
        // One frame of slack allows for rounding when 1/60 s is added up many times.
        Assert.True(Math.Abs(frames - expectedFrames) <= 1, $"scale {timeScale}, realtime {realtime}: resumed after {frames} frames");
    }

    [Fact]
    public void Scaled_wait_never_ends_while_time_is_stopped()
    {
        var (runtime, host) = Setup();
        runtime.Clock.TimeScale = 0;
        var log = new List<string>();
        host.StartRoutine(Steps(log, new WaitForSeconds(0.1f)));
        for (var i = 0; i < 120; i++) runtime.Frame(1 / 60f);
        Assert.Single(log);
    }

    [Fact]
    public void Physics_wait_resumes_after_the_next_step()
    {
        var (runtime, host) = Setup();
        var log = new List<string>();
        host.StartRoutine(Steps(log, new WaitForFixedUpdate()));
        // A frame of 0.01 s is shorter than a physics step, so the wait holds; the second frame
        // brings the total to 0.02 s and a step runs.
        runtime.Frame(0.01f);
        Assert.Single(log);
        runtime.Frame(0.01f);
        Assert.Equal(2, log.Count);
    }

    [Fact]
    public void Nested_routines_run_inline_and_the_parent_resumes_when_they_end()
    {
        var (runtime, host) = Setup();
        var log = new List<string>();
        IEnumerator Parent()
        {
            log.Add("parent");
            yield return Steps(log, null);
            log.Add("parent again");
        }
        host.StartRoutine(Parent());
        Assert.Equal(new[] { "parent", "first" }, log);
        runtime.Frame(0.01f);
        // The parent resumes in the same frame in which the nested routine ends, not one frame
        // later.
        Assert.Equal(new[] { "parent", "first", "second", "parent again" }, log);
    }

    [Fact]
    public void A_routine_whose_last_step_deactivates_its_own_object_ends_cleanly()
    {
        var (runtime, host) = Setup();
        var log = new List<string>();
        IEnumerator HideSelf()
        {
            yield return null;
            // Deactivating the object stops the routine while its own body is running; the rest of
            // the body still executes, and the extra frame below shows that it is not resumed
            // afterwards.
            host.GameObject.SetActive(false);
            log.Add("hidden");
        }
        host.StartRoutine(HideSelf());
        runtime.Frame(1 / 60f);
        runtime.Frame(1 / 60f);
        Assert.Equal(new[] { "hidden" }, log);
    }

    [Fact]
    public void Routines_stop_with_their_object()
    {
        var (runtime, host) = Setup();
        var log = new List<string>();
        var routine = host.StartRoutine(Steps(log, null));
        host.GameObject.SetActive(false);
        // Reactivating must not revive the routine: it was stopped, not paused.
        host.GameObject.SetActive(true);
        runtime.Frame(0.01f);
        Assert.False(routine.IsRunning);
        Assert.Single(log);

        var second = host.StartRoutine(Steps(log, null));
        SceneObject.Destroy(host.GameObject);
        runtime.Frame(0.01f);
        Assert.False(second.IsRunning);
    }

    [Fact]
    public void Invoke_calls_the_named_method_after_a_scaled_delay()
    {
        var (runtime, host) = Setup();
        runtime.Clock.TimeScale = 0.5f;
        // 0.5 scaled seconds at half speed are one real second, or 60 frames: nothing may happen
        // after 59, and the call must have come after 61.
        host.Invoke(nameof(Host.Bump), 0.5f);
        for (var i = 0; i < 59; i++) runtime.Frame(1 / 60f);
        Assert.Equal(0, host.Value);
        for (var i = 0; i < 2; i++) runtime.Frame(1 / 60f);
        Assert.Equal(1, host.Value);
        // An unknown name fails in the Invoke call itself, not when the delay ends.
        Assert.Throws<ArgumentException>(() => host.Invoke("Missing", 1));
    }

    private static IEnumerator StopsItsOwnRoutines(Host host)
    {
        yield return null;
        // Stops the routine from inside its own last step, so the scheduler must cope with it
        // being removed before the step returns.
        host.StopAllRoutines();
    }

    [Fact]
    public void A_routine_that_stops_its_owners_routines_in_its_last_step_ends_quietly()
    {
        var (runtime, host) = Setup();
        var routine = host.StartRoutine(StopsItsOwnRoutines(host));
        runtime.Frame(1 / 60f);
        Assert.False(routine.IsRunning);
    }
}
