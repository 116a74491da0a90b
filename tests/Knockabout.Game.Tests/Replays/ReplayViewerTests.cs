/*
 * Tests the replay viewer from two sides: the shapes on its tape and the controls on its screen.
 * The first test captures what a live fight draws and compares it with the simulated tape, frame
 * by frame. The second lets a level be decided, opens the viewer from the end panel and waits for
 * the tape to fill. It then works through the buttons in an order that matters, since each check
 * starts from the frame, speed or file that the one before left behind.
 */
using Knockabout.Engine.Rendering;
using Knockabout.Engine.UI;
using Knockabout.Game.Flow;
using Knockabout.Game.Replays;
using Knockabout.Game.Services.Debug;
using Knockabout.Game.Tests.Flow;

namespace Knockabout.Game.Tests.Replays;

/// <summary>The viewer shows a fight exactly as it was drawn, at any frame, and its controls do what they say.</summary>
[Collection(FightSceneCollection.Name)]
public sealed class ReplayViewerTests
{
    [Fact]
    public void Every_frame_of_the_tape_is_the_frame_the_fight_drew()
    {
        using var game = new GameHarness(new LaunchOverrides { Bot = FightBotMode.Fight, Seed = 6, LevelIndexOverride = 2 });
        game.Runtime.SceneManager.LoadNow(GameScenes.MainScene);
        var drawn = new ShapeTape();
        var scene = game.Runtime.SceneManager.ActiveScene;
        // Captures from the first step after the load, so that an index in this tape is also a
        // frame number of the recording. Frames of another scene are left out.
        game.Runtime.BeforeEndOfFrame += () =>
        {
            if (game.Runtime.SceneManager.ActiveScene == scene) drawn.Capture(scene.GetSystem<RenderingSystem>().Shapes);
        };
        var recorder = game.Runtime.ObjectsNamed("fightRecorder")[0].GetComponent<FightRecorder>()!;
        game.StepUntil(() => recorder.SavedFile is not null, 400f, "level 3 was fought and its recording saved");
        var recording = RecordingFile.Read(recorder.SavedFile!, BuildId.Current);

        var simulation = new ReplaySimulation(recording);
        simulation.RunHere();
        game.Runtime.MakeCurrent();
        Engine.Persistence.Prefs.Use(game.Store);
        var tape = simulation.Tape.Shapes;

        Assert.Equal(recording.Frames.Count - recording.FightStartFrame, tape.FrameCount);
        var original = new List<ShapeTape.Placed>();
        var replayed = new List<ShapeTape.Placed>();
        for (var frame = 0; frame < tape.FrameCount; frame++)
        {
            // The live tape begins with the scene and the replayed one with the fight, hence the
            // offset: with the fight from frame 100, tape frame 5 is compared with live frame 105.
            drawn.CopyFrame(recording.FightStartFrame + frame, original);
            tape.CopyFrame(frame, replayed);
            Assert.Equal(Describe(drawn, original), Describe(tape, replayed));
        }
    }

    /// <summary>
    /// Look numbers belong to their own tape, so the look itself is written out instead of its
    /// number. The list keeps the drawing order, and a change of order counts as a difference.
    /// </summary>
    private static List<string> Describe(ShapeTape tape, List<ShapeTape.Placed> shapes) =>
        shapes.Select(p => $"{tape.LookAt(p.Look)} {p.Position} {p.Rotation} {p.Scale} {p.Color}").ToList();

    [Fact]
    public void The_controls_play_step_scrub_keep_and_go_back()
    {
        using var game = new GameHarness(new LaunchOverrides { Bot = FightBotMode.Fight, Seed = 2 });
        game.LoadMainScene();
        var recorder = game.Runtime.ObjectsNamed("fightRecorder")[0].GetComponent<FightRecorder>()!;
        game.StepUntil(() => game.Controller.LevelDecided, 400f, "level 1 was decided");
        // The click is tried again on each step until the button takes it, as it cannot be pressed
        // at once when the level is decided.
        game.StepUntil(() => Button.Click(ReplayEntries.WatchAgainButtonName) == ClickResult.Clicked, 20f, "WATCH AGAIN could be pressed");
        game.Step(2);
        var viewer = game.Runtime.ObjectsNamed("replayViewer")[0].GetComponent<ReplayViewer>()!;
        Assert.Equal(recorder.SavedFile, viewer.File);
        // Real time, not game time, because the tape is filled by another thread while the game
        // stands still.
        var deadline = DateTime.UtcNow.AddSeconds(60);
        // The tape fills on its own thread; the game is not stepped meanwhile, so the viewer does not play ahead.
        while (viewer.Tape is not { Complete: true } && DateTime.UtcNow < deadline) Thread.Sleep(10);
        Assert.True(viewer.Tape!.Complete, "the tape was not done within a minute");
        Assert.Null(viewer.Tape.Problem);

        Assert.True(viewer.Playing);
        var before = viewer.CurrentFrame;
        game.StepSeconds(0.5f);
        Assert.True(viewer.CurrentFrame > before, "playing did not move on");

        Assert.Equal(ClickResult.Clicked, Button.Click(ReplayViewerBuilder.PlayButtonName));
        game.Step();
        Assert.False(viewer.Playing);
        var paused = viewer.CurrentFrame;
        game.StepSeconds(0.3f);
        Assert.Equal(paused, viewer.CurrentFrame);
        // Stepping works at once on the click, without a game step in between.
        Button.Click("replayStepButton");
        Assert.Equal(paused + 1, viewer.CurrentFrame);
        Button.Click("replayStepBackButton");
        // The second click back passes the paused frame: from paused + 1 to paused - 1.
        Button.Click("replayStepBackButton");
        Assert.Equal(paused - 1, viewer.CurrentFrame);

        viewer.Seek(viewer.TimeOf(viewer.Tape.FrameCount - 1) / 2);
        // Seek takes a time, not a frame. Frames need not all last equally long, so half the time
        // may lie up to two frames from the middle one.
        Assert.InRange(viewer.CurrentFrame, viewer.Tape.FrameCount / 2 - 2, viewer.Tape.FrameCount / 2 + 2);
        // As many clicks as there are speeds reach the end from any starting speed, and the
        // surplus clicks must stay there instead of wrapping round.
        foreach (var _ in ReplayViewer.Speeds) Button.Click("replayFasterButton");
        Assert.Equal(2f, viewer.Speed);
        foreach (var _ in ReplayViewer.Speeds) Button.Click("replaySlowerButton");
        Assert.Equal(0.1f, viewer.Speed);

        Button.Click(ReplayViewerBuilder.KeepButtonName);
        var folder = ReplayViewerLauncher.Folder!;
        Assert.Equal([viewer.File!], folder.Kept());
        // Keeping moves the recording: the recorder still names the old path, where there is no
        // file now, while the viewer has gone over to the kept one.
        Assert.False(File.Exists(recorder.SavedFile));

        Button.Click(ReplayViewerBuilder.BackButtonName);
        game.Step(2);
        Assert.Equal(GameScenes.MainScene, game.Runtime.SceneManager.ActiveScene.Name);
        Assert.Equal(ClickResult.Clicked, Button.Click(ReplayEntries.ReplaysButtonName));
        game.Step(2);
        Assert.Equal(ClickResult.Clicked, Button.Click(ReplayViewerBuilder.KeptFightButtonPrefix + "0"));
        game.Step(2);
        // The button's number is the index in the list of kept fights, so button 0 must open the
        // first of them.
        Assert.Equal(folder.Kept()[0], game.Runtime.ObjectsNamed("replayViewer")[0].GetComponent<ReplayViewer>()!.File);
    }
}
