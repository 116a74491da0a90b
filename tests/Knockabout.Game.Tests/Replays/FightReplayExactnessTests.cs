/*
 * Fights a level in one game, reads the recording it saved and plays that into a second runtime to
 * compare the two. Begin loads the main scene and swaps in analytics that keep their events; the
 * fight is then driven by the bot or by drags until the recorder names a saved file.
 * AssertReplaysExactly takes the poses of the first game, replays, and compares checksums, events
 * and poses. One more test alters the recorded input to show that a stray is noticed. After a
 * replay the harness's runtime and Prefs store are made current again.
 */
using Knockabout.Engine.Core;
using Knockabout.Engine.Persistence;
using Knockabout.Engine.Physics;
using Knockabout.Game.Flow;
using Knockabout.Game.Replays;
using Knockabout.Game.Services.Debug;
using Knockabout.Game.Tests.Flow;

namespace Knockabout.Game.Tests.Replays;

/// <summary>A fight recorded as it is played, read back from its file and played into a fresh game, unfolds the
/// same: every checksum on the way agrees, the events sent are the same in the same order, and every body ends
/// where it ended, bit for bit. Fights of every kind of level, fought by the bot or by scripted drags.</summary>
[Collection(FightSceneCollection.Name)]
public sealed class FightReplayExactnessTests
{
    [Theory]
    [InlineData(1, "plain")]
    [InlineData(2, "weapon tutorial")]
    [InlineData(3, "props on a crate, finishing move")]
    [InlineData(5, "boss with a hit budget")]
    [InlineData(8, "shooter")]
    [InlineData(10, "boss with a health bar")]
    [InlineData(11, "second enemy")]
    [InlineData(12, "enemies all around")]
    [InlineData(13, "scripted")]
    public void A_fight_of_the_bot_replays_bit_for_bit(int level, string kind)
    {
        // Levels are numbered from one but the override is an index from zero, so level 13 is
        // passed as 12. The level number also serves as the seed, which gives each row its own
        // fight.
        using var game = new GameHarness(new LaunchOverrides { Bot = FightBotMode.Fight, LevelIndexOverride = level - 1, Seed = level });
        var (recorder, events) = Begin(game);
        game.StepUntil(() => recorder.SavedFile is not null, 400f, $"level {level} ({kind}) was fought and its recording saved");
        AssertReplaysExactly(game, recorder, events, $"level {level} ({kind})");
    }

    [Theory]
    [InlineData(1, "plain")]
    [InlineData(11, "second enemy")]
    public void A_fight_of_scripted_drags_replays_bit_for_bit(int level, string kind)
    {
        using var game = new GameHarness(new LaunchOverrides { Bot = FightBotMode.Passive, LevelIndexOverride = level - 1 });
        var (recorder, events) = Begin(game);
        var controller = game.Controller;
        game.StepUntil(() => controller.CurrentGameState == GameController.GameState.Active, 30f, "the fight began");
        // Pairs of handle and enemy muscle, taken in turn, so that both handles and two targets
        // are used.
        var blows = new[] { (0, 14), (1, 7), (0, 7), (1, 14) };
        // Stops when the level is decided, or after 400 turns of half a second, which is 200
        // seconds of game time.
        for (var i = 0; !controller.LevelDecided && i < 400; i++)
        {
            var (handle, muscle) = blows[i % blows.Length];
            // The player or the target can be missing at a given moment; that turn then passes
            // without a drag, and time still moves on.
            if (controller.player is { } player && FightTargets.EnemyMusclePosition(controller, muscle) is { } target)
                player.DragHandle(handle, target, 0.2f);
            game.StepSeconds(0.5f);
        }
        game.StepUntil(() => recorder.SavedFile is not null, 60f, $"level {level} ({kind}): the recording was saved");
        AssertReplaysExactly(game, recorder, events, $"level {level} ({kind}), scripted drags");
    }

    [Fact]
    public void A_replay_that_leaves_its_recording_says_where()
    {
        using var game = new GameHarness(new LaunchOverrides { Bot = FightBotMode.Fight, Seed = 4 });
        var (recorder, _) = Begin(game);
        game.StepUntil(() => recorder.SavedFile is not null, 400f, "level 1 was fought and its recording saved");
        var recording = RecordingFile.Read(recorder.SavedFile!, BuildId.Current);
        // Looks for the first frame of the fight with a pointer down. FindIndex gives -1 when
        // there is none, which the next assert turns into a clear failure.
        var dragged = recording.Frames.FindIndex(recording.FightStartFrame, f => f.Input.Pointers.Count > 0);
        Assert.True(dragged > 0, "the bot never dragged a handle");
        // Moves the pointer by 40 on Y through the whole of that first drag, up to the frame where
        // it is released, so that the handle is really pulled elsewhere.
        for (var i = dragged; i < recording.Frames.Count && recording.Frames[i].Input.Pointers.Count > 0; i++)
        {
            var (id, position) = recording.Frames[i].Input.Pointers[0];
            recording.Frames[i].Input.Pointers[0] = (id, position + new System.Numerics.Vector2(0, 40));
        }
        try
        {
            var run = new ReplayRun(recording);
            Assert.False(run.PlayToEnd());
            // The stray cannot be reported before the first altered frame, since up to there the
            // input is the recorded one.
            Assert.InRange(run.StrayedAtFrame, dragged, recording.Frames.Count - 1);
        }
        finally
        {
            // Runs even when an assert fails, so that the harness is current again before it is
            // disposed.
            game.Runtime.MakeCurrent();
            Prefs.Use(game.Store);
        }
    }

    private static (FightRecorder, QuietAnalytics) Begin(GameHarness game)
    {
        game.Runtime.SceneManager.LoadNow(GameScenes.MainScene);
        var events = new QuietAnalytics();
        // Set right after the load and before the first step, so that the events of the whole run
        // are caught for the comparison.
        game.Controller.analytics = events;
        var recorder = game.Runtime.ObjectsNamed("fightRecorder")[0].GetComponent<FightRecorder>()!;
        return (recorder, events);
    }

    private static void AssertReplaysExactly(GameHarness game, FightRecorder recorder, QuietAnalytics events, string fight)
    {
        // Read before the replay starts, while this game still stands at the step on which its
        // recording was saved.
        var poses = Poses(game.Runtime);
        var recording = RecordingFile.Read(recorder.SavedFile!, BuildId.Current);
        var replayed = new QuietAnalytics();
        try
        {
            var run = new ReplayRun(recording, replayed);
            // Guards against an empty success: the recording must contain the start of the fight
            // and more than 60 frames after it.
            Assert.True(recording.FightStartFrame >= 0 && recording.Frames.Count > recording.FightStartFrame + 60, $"{fight}: {recording.Frames.Count} frames, the fight from {recording.FightStartFrame}");
            Assert.True(run.PlayToEnd(), $"{fight}: the replay strayed after frame {run.StrayedAtFrame} of {recording.Frames.Count}");
            Assert.Equal(events.Events, replayed.Events);
            Assert.Equal(poses, Poses(run.Runtime));
        }
        finally
        {
            game.Runtime.MakeCurrent();
            Prefs.Use(game.Store);
        }
    }

    /// <summary>Every body's position and rotation, as raw bits.</summary>
    private static List<int> Poses(Runtime runtime)
    {
        var bits = new List<int>();
        foreach (var body in runtime.SceneManager.ActiveScene.GetSystem<PhysicsWorld>().Bodies)
        {
            var p = body.Transform.Position;
            var q = body.Transform.Rotation;
            // Seven values a body, in the order of the world's list, so a different order of
            // bodies fails as well. Raw bits also tell 0 from -0, which a comparison of floats
            // does not.
            foreach (var f in new[] { p.X, p.Y, p.Z, q.X, q.Y, q.Z, q.W }) bits.Add(BitConverter.SingleToInt32Bits(f));
        }
        return bits;
    }
}
