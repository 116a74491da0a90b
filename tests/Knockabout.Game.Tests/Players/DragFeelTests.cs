using System.Numerics;
using Knockabout.Engine.Puppets;
using Knockabout.Game.Players;

namespace Knockabout.Game.Tests.Players;

/// <summary>How a drag feels, frame by frame at the battle time scale: the handle is under the finger at once, the
/// glove follows it within a moment without ever jumping, and the released handle glides back to its pose.</summary>
public sealed class DragFeelTests : IDisposable
{
    private readonly GameHarness _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_handle_jumps_to_the_finger_the_glove_follows_smoothly_and_the_released_handle_glides_home()
    {
        var scene = FighterScene.Load(_game, Player.ControlType.Follow);
        _game.StepSeconds(1f);
        scene.StartFight();
        _game.StepSeconds(1f);
        var handle = scene.Handle(0);
        var glove = scene.Player.behaviourPlayer!.Puppet!.Muscles[HumanoidMuscles.RightHand].Rigidbody.Transform;
        var pose = handle.initialPosePosition;
        var goal = pose + FighterScene.TowardDummy * 0.35f + new Vector3(0, 0.15f, 0);

        var drag = scene.Player.BeginScriptedDrag(0);
        _game.Step();
        drag.Place(goal);
        _game.Step();
        Assert.True(Vector3.Distance(HandleOnPlane(handle, goal), handle.Transform.Position) < 0.02f,
            $"the handle is at {handle.Transform.Position}, the finger over {goal}");

        var largestGloveStep = 0f;
        var last = glove.Position;
        var reachedIn = float.NaN;
        for (var frame = 1; frame <= 90; frame++)
        {
            _game.Step();
            largestGloveStep = MathF.Max(largestGloveStep, Vector3.Distance(last, glove.Position));
            last = glove.Position;
            if (float.IsNaN(reachedIn) && Vector3.Distance(glove.Position, handle.Transform.Position) < 0.25f) reachedIn = frame / 60f;
        }
        Assert.True(reachedIn is > 0.05f and < 1f, $"the glove came within 25 cm of the handle after {reachedIn} s");
        Assert.True(largestGloveStep < 0.1f, $"the glove jumped {largestGloveStep:0.000} m in one frame");

        drag.Release();
        var distances = new List<float>();
        for (var frame = 0; frame < 180; frame++)
        {
            _game.Step();
            distances.Add(Vector3.Distance(handle.Transform.Position, pose));
        }
        Assert.True(distances[^1] < 0.01f, $"the handle is still {distances[^1]:0.000} m from its pose 3 s after the release");
        Assert.True(distances.Zip(distances.Skip(1)).All(pair => pair.Second <= pair.First + 1e-5f), "the handle went back and forth on its way home");
    }

    /// <summary>Where the finger over <paramref name="point"/> puts the handle: the point seen from the camera,
    /// on the handle's drag plane.</summary>
    private static Vector3 HandleOnPlane(IKTargetInterface handle, Vector3 point)
    {
        var plane = handle.GetComponent<Knockabout.Engine.Input.DragAlongPlane>()!.Plane!;
        var camera = Knockabout.Engine.Cameras.Camera.Main!.Transform.Position;
        var ray = Vector3.Normalize(point - camera);
        var normal = plane.Forward;
        var t = Vector3.Dot(plane.Position - camera, normal) / Vector3.Dot(ray, normal);
        return camera + ray * t;
    }
}
