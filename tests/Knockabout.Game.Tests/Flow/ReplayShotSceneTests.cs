using Knockabout.Engine.Cameras;
using Knockabout.Engine.Rendering;
using Knockabout.Game.Flow;
using Knockabout.Game.Services.Debug;

namespace Knockabout.Game.Tests.Flow;

/// <summary>The replay shows its blow: on a level of every kind, won by the fighting bot (the player cannot lose),
/// the decisive contact, the part that struck and the part that was struck project inside the replay camera's
/// frame at the recorded moment of the contact, and no drawn shape lies between the camera and any of them.</summary>
[Collection(FightSceneCollection.Name)]
public sealed class ReplayShotSceneTests
{
    [Theory]
    [InlineData(1, "plain")]
    [InlineData(2, "weapon tutorial")]
    [InlineData(3, "props on a crate, finishing move")]
    [InlineData(5, "boss with a hit budget")]
    [InlineData(8, "shooter")]
    [InlineData(10, "boss with a health bar")]
    [InlineData(11, "second enemy")]
    [InlineData(12, "enemies all around, ring arena")]
    [InlineData(13, "scripted")]
    public void The_replay_camera_sees_the_decisive_contact_unhidden(int level, string kind)
    {
        using var game = new GameHarness(new LaunchOverrides { Bot = FightBotMode.Fight, LevelIndexOverride = level - 1, Replays = true });
        game.LoadMainScene();
        var controller = game.Controller;
        controller.playerImmortal = true;
        var replay = controller.fightReplay!;
        game.StepUntil(() => replay.IsPlaying, 300f, $"level {level} ({kind}) was won and its replay began");

        Assert.True(replay.DecisiveFrame >= 0, $"level {level}: no decisive contact was marked");
        replay.Recorder!.Apply(replay.DecisiveFrame);
        var targets = replay.Targets();
        var camera = Camera.Main!;
        Assert.Equal("replayCamera", camera.Name);
        var shapes = camera.GameObject.Scene.GetSystem<RenderingSystem>().Shapes;
        var screen = game.Runtime.Screen;
        foreach (var (name, point) in new[] { ("contact", targets.Contact), ("striker", targets.Striker), ("struck part", targets.Struck) })
        {
            var pixel = camera.WorldToScreenPoint(point);
            Assert.True(pixel.Z > 0 && pixel.X >= 0 && pixel.X <= screen.Width && pixel.Y >= 0 && pixel.Y <= screen.Height,
                $"level {level} ({kind}): the {name} projects to {pixel} on a {screen.Width}x{screen.Height} screen");
            var hider = ReplayShot.Hider(camera.Transform.Position, point, shapes, replay.IsTarget);
            Assert.True(hider is null, $"level {level} ({kind}): {hider?.GameObject.Name} (under {hider?.Transform.Parent?.GameObject.Name}) hides the {name} from the replay camera");
        }
        Assert.True(replay.Shot.Clear, $"level {level} ({kind}): the chosen view was not clear");
    }
}
