/*
 * Records a bot's fight on the first level, then replays it through ReplaySimulation and checks
 * the resulting tape. The harness lives only as long as the recording takes; the simulation works
 * from the recording alone. The tape must cover the frames from the start of the fight and carry
 * markers within that range.
 */
using Knockabout.Engine.Persistence;
using Knockabout.Game.Flow;
using Knockabout.Game.Replays;
using Knockabout.Game.Services.Debug;
using Knockabout.Game.Tests.Flow;

namespace Knockabout.Game.Tests.Replays;

/// <summary>The viewer's tape of a replayed fight holds every frame of the fight as it was drawn, and marks its
/// rounds and knockouts where they happened.</summary>
[Collection(FightSceneCollection.Name)]
public sealed class ReplaySimulationTests
{
    [Fact]
    public void The_tape_holds_every_frame_of_the_fight_and_marks_its_rounds_and_knockouts()
    {
        FightRecording recording;
        using (var game = new GameHarness(new LaunchOverrides { Bot = FightBotMode.Fight, Seed = 4 }))
        {
            game.Runtime.SceneManager.LoadNow(GameScenes.MainScene);
            var recorder = game.Runtime.ObjectsNamed("fightRecorder")[0].GetComponent<FightRecorder>()!;
            game.StepUntil(() => recorder.SavedFile is not null, 400f, "level 1 was fought and its recording saved");
            // Read while the harness is still alive; only the recording in memory is used after it
            // is disposed.
            recording = RecordingFile.Read(recorder.SavedFile!, BuildId.Current);
        }

        // The simulation puts its own store in place, so the current one is remembered and set
        // again afterwards.
        var store = Prefs.Store;
        var simulation = new ReplaySimulation(recording);
        simulation.RunHere();
        Prefs.Use(store);
        var tape = simulation.Tape;

        Assert.Null(tape.Problem);
        Assert.True(tape.Complete);
        // The tape starts at the fight, not at the recording: 1000 frames with the fight from 100
        // would give 900.
        Assert.Equal(recording.Frames.Count - recording.FightStartFrame, tape.FrameCount);
        var markers = new List<ReplayMarker>();
        tape.CopyMarkers(markers);
        var seen = string.Join(", ", markers.Select(m => $"{m.Kind}@{m.Frame}"));
        // Two round starts at least, the first of them on frame 0 of the tape.
        Assert.True(markers.Count(m => m.Kind == ReplayMarkerKind.RoundStart) >= 2, seen);
        Assert.Contains(markers, m => m.Kind == ReplayMarkerKind.EnemyKnockout);
        Assert.Equal(ReplayMarkerKind.RoundStart, markers[0].Kind);
        Assert.Equal(0, markers[0].Frame);
        Assert.True(markers.All(m => m.Frame >= 0 && m.Frame < tape.FrameCount), seen);
        Assert.True(tape.Shapes.LookCount > 30, $"{tape.Shapes.LookCount} looks");
    }
}
