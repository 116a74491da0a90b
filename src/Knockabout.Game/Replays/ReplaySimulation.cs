using Knockabout.Engine.Cameras;
using Knockabout.Engine.Core;
using Knockabout.Engine.Rendering;
using Knockabout.Game.Combat;
using Knockabout.Game.Flow;

namespace Knockabout.Game.Replays;

/// <summary>Plays a recording once, on a thread of its own, into a <see cref="ReplayTape"/>: every frame of the fight
/// as it was drawn, ahead of the viewer's play head. The thread's game has its own runtime, store, random sequence
/// and controller (they are per thread); the window's game must have unloaded its fight first, since the enemies of
/// both would share the clips' event lists. Seeking then reads stored frames, exact whatever the distance.</summary>
public sealed class ReplaySimulation : IDisposable
{
    private const string UnloadedScene = "ReplayUnloaded";

    private readonly FightRecording _recording;
    private readonly Thread _thread;
    private volatile bool _cancelled;

    public ReplaySimulation(FightRecording recording)
    {
        _recording = recording;
        var fightStart = Math.Max(0, recording.FightStartFrame);
        var seconds = 0.0;
        for (var i = fightStart; i < recording.Frames.Count; i++) seconds += recording.Frames[i].RealDelta;
        Tape = new ReplayTape { ExpectedFrames = recording.Frames.Count - fightStart, ExpectedSeconds = seconds };
        _thread = new Thread(Run) { Name = "replay", IsBackground = true };
    }

    public ReplayTape Tape { get; }

    public void Start() => _thread.Start();

    /// <summary>Runs on the calling thread to the end (for a bench or a headless export).</summary>
    public void RunHere() => Run();

    private void Run()
    {
        ReplayRun? run = null;
        try
        {
            run = new ReplayRun(_recording);
            var fightStart = Math.Max(0, _recording.FightStartFrame);
            var seconds = 0.0;
            var previousState = GameController.GameState.Menu;
            if (run.Controller?.fightFacts is { } facts) facts.Reported += fact => Mark(run, fact, fightStart);
            while (!_cancelled && !run.Finished)
            {
                var index = run.Frame;
                run.Step();
                if (index < fightStart) continue;
                seconds += _recording.Frames[index].RealDelta;
                Capture(run, seconds, index == fightStart);
                var state = run.Controller?.CurrentGameState ?? GameController.GameState.Menu;
                if (state == GameController.GameState.Active && previousState != GameController.GameState.Active)
                    Tape.Mark(new ReplayMarker(index - fightStart, ReplayMarkerKind.RoundStart));
                previousState = state;
            }
            if (run.StrayedAtFrame >= 0) Tape.Problem = $"This fight no longer replays as it was played (from {run.StrayedAtFrame - fightStart} frames in).";
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error($"Replay: {e}");
            Tape.Problem = $"The replay stopped: {e.Message.ReplaceLineEndings(" ")}";
        }
        finally
        {
            if (run is not null) Unload(run.Runtime);
        }
    }

    private void Mark(ReplayRun run, FightFact fact, int fightStart)
    {
        var frame = run.Frame - 1 - fightStart;
        if (frame < 0) return;
        switch (fact.Kind)
        {
            case FightFactKind.PlayerKnockedOut:
                Tape.Mark(new ReplayMarker(frame, ReplayMarkerKind.PlayerKnockout));
                break;
            case FightFactKind.EnemyKnockedOut or FightFactKind.EnemyHealthSpent:
                Tape.Mark(new ReplayMarker(frame, ReplayMarkerKind.EnemyKnockout));
                break;
        }
    }

    private void Capture(ReplayRun run, double seconds, bool first)
    {
        var scene = run.Runtime.SceneManager.ActiveScene;
        var drawn = scene.GetSystem<RenderingSystem>();
        if (first)
        {
            if (drawn.Skies.Count > 0) Tape.Sky = drawn.Skies[0].Gradient;
            if (drawn.Lights.Count > 0) Tape.Sun = (drawn.Lights[0].Transform.Rotation, drawn.Lights[0].Color, drawn.Lights[0].Intensity);
            if (drawn.Lightings.Count > 0) Tape.Lighting = drawn.Lightings[0].Settings;
        }
        Tape.Shapes.Capture(drawn.Shapes);
        var camera = Camera.Main;
        Tape.Add(seconds, camera?.ViewPosition ?? default, camera?.Transform.Rotation ?? System.Numerics.Quaternion.Identity, camera?.FieldOfView ?? 60f);
    }

    /// <summary>Unloads the replay's scene on its own thread, so that its enemies take their events off the shared clips.</summary>
    private static void Unload(Runtime runtime)
    {
        runtime.MakeCurrent();
        runtime.Input.Tape = null;
        runtime.SceneManager.Register(UnloadedScene, _ => { });
        runtime.SceneManager.LoadNow(UnloadedScene);
    }

    /// <summary>Stops the thread and waits for it to leave its scene.</summary>
    public void Dispose()
    {
        _cancelled = true;
        if (_thread.IsAlive) _thread.Join();
    }
}
