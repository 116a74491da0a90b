/*
 * Runs small scripts against a headless game and checks the runner's exit code, failures and
 * output. Run does the common path: it makes a Runtime, lets the test build its scene, parses the
 * script, adds the runner to the host as a driver and runs frames until the script quits or the
 * limit is reached. PressCounter and KeyWatcher are components that count what reaches the scene.
 */
using Knockabout.Engine.Core;
using Knockabout.Engine.Hosting;
using Knockabout.Engine.Hosting.Scripting;
using Knockabout.Engine.Persistence;
using Knockabout.Engine.UI;

namespace Knockabout.Engine.Tests.Hosting;

public class ScriptRunnerTests
{
    private static readonly IReadOnlyDictionary<string, ScriptVerb> Verbs = StandardVerbs.All().ToDictionary(v => v.Name);

    private sealed class PressCounter : Component, IPressable
    {
        public int Presses;
        public bool Interactable { get; set; } = true;
        public void Press() => Presses++;
    }

    /// <summary>
    /// Counts from inside Update, so it sees a key only if the host runs a frame in which that key
    /// has just gone down.
    /// </summary>
    private sealed class KeyWatcher : Component
    {
        public int EscapeDowns;
        protected internal override void Update()
        {
            if (Input.Input.GetKeyDown(Key.Escape)) EscapeDowns++;
        }
    }

    /// <summary>
    /// The runtime is made before setup runs, because setup creates scene objects. The frame limit
    /// ends a script that never finishes, and ReportIfUnfinished comes after the run so that such a
    /// script counts as failed.
    /// </summary>
    private static (HeadlessHost Host, ScriptRunner Runner, StringWriter Output) Run(string script, Action? setup = null)
    {
        var runtime = new Runtime();
        // A new store without a folder gives each run empty preferences.
        Prefs.Use(new PreferenceStore());
        setup?.Invoke();
        var host = new HeadlessHost(runtime);
        var output = new StringWriter();
        var runner = new ScriptRunner(ScriptParser.Parse("s.txt", script, Verbs), new ScriptContext(runtime, host, "s.txt", output));
        host.AddDriver(runner);
        host.Run(new HostRunLimits(MaxFrames: 10_000));
        runner.ReportIfUnfinished();
        return (host, runner, output);
    }

    [Fact]
    public void Malformed_lines_are_all_reported_with_their_numbers_before_anything_runs()
    {
        var error = Assert.Throws<ScriptParseException>(() => ScriptParser.Parse("s.txt",
            "# comment\nwait 1\nfly away\nwait soon\nexpect-pref Gold\nkey NoSuchKey\nlog \"unclosed\n", Verbs));
        Assert.Equal(new[] { 3, 4, 5, 6, 7 }, error.Errors.Select(e => int.Parse(e.Split(':')[1])));
        Assert.Contains("unknown verb 'fly'", error.Errors[0]);
        Assert.Contains("usage: wait SECONDS", error.Errors[1]);
    }

    [Fact]
    public void Wait_counts_frames_at_the_hosts_step_and_the_script_quits_when_done()
    {
        var (host, runner, _) = Run("wait 0.5\nwait 0.25");
        // 0.75 s at 60 frames a second is 45 frames, with one more allowed.
        Assert.InRange(host.FramesRun, 45, 46);
        Assert.Equal(0, runner.ExitCode);
    }

    [Fact]
    public void Prefs_are_set_and_expected_with_their_types()
    {
        var (_, runner, output) = Run("set-pref Gold 25\nset-pref Progress 0.5\nset-pref Name \"Big Joe\"\n" +
                                      "expect-pref Gold 25\nexpect-pref Progress 0.5\nexpect-pref Name \"Big Joe\"\n" +
                                      "expect-pref Gold 26\nexpect-pref Missing 1");
        Assert.Equal(1, runner.ExitCode);
        Assert.Equal(2, runner.Failures.Count);
        Assert.Contains("s.txt:7:", runner.Failures[0]);
        Assert.Contains("'Gold' is 25 (int), expected 26", runner.Failures[0]);
        Assert.Contains("'Missing' is not stored", runner.Failures[1]);
        Assert.Contains("FAILED", output.ToString());
    }

    [Theory]
    [InlineData("missing", "no object named 'missing'")]
    [InlineData("hidden", "'hidden' is inactive")]
    [InlineData("locked", "'locked' is not interactable")]
    [InlineData("plain", "'plain' is not a button")]
    public void Click_fails_clearly_for_controls_that_cannot_be_pressed(string name, string reason)
    {
        // Hidden and locked both carry a PressCounter, so only the inactive object or the cleared
        // Interactable can stop the click. Plain has no pressable component, and no object is
        // called missing.
        var (_, runner, _) = Run($"click {name}", () =>
        {
            var hidden = new SceneObject("hidden");
            hidden.AddComponent<PressCounter>();
            hidden.SetActive(false);
            new SceneObject("locked").AddComponent<PressCounter>().Interactable = false;
            _ = new SceneObject("plain");
        });
        Assert.Contains(reason, Assert.Single(runner.Failures));
    }

    [Fact]
    public void Click_and_key_reach_the_game()
    {
        PressCounter? button = null;
        KeyWatcher? watcher = null;
        // The wait gives the watcher several frames to run in. A count of 1 shows that the key
        // goes down in one frame and is not reported again.
        var (_, runner, _) = Run("click start\nkey escape\nwait 0.1", () =>
        {
            button = new SceneObject("start").AddComponent<PressCounter>();
            watcher = new SceneObject("watcher").AddComponent<KeyWatcher>();
        });
        Assert.Equal(0, runner.ExitCode);
        Assert.Equal(1, button!.Presses);
        Assert.Equal(1, watcher!.EscapeDowns);
    }

    [Fact]
    public void A_game_that_stops_early_fails_the_unfinished_command_but_quit_does_not()
    {
        // Built by hand because Run allows 10,000 frames, enough for the wait to finish. Five
        // frames cover far less than 10 s, so the command is cut off.
        var stoppedEarly = new Runtime();
        Prefs.Use(new PreferenceStore());
        var host = new HeadlessHost(stoppedEarly);
        var runner = new ScriptRunner(ScriptParser.Parse("s.txt", "wait 10", Verbs), new ScriptContext(stoppedEarly, host, "s.txt", TextWriter.Null));
        host.AddDriver(runner);
        host.Run(new HostRunLimits(MaxFrames: 5));
        runner.ReportIfUnfinished();
        Assert.Equal(1, runner.ExitCode);

        // The wait after quit is never reached, and that is not a failure.
        var (_, quitter, _) = Run("quit\nwait 10");
        Assert.Equal(0, quitter.ExitCode);
    }
}
