/*
 * Builds a scene with just a main camera, sets the screen size and calls the aspect adjuster by
 * hand, then splits the movement into a part along the view and a part across it. A negative
 * distance means backwards. The two portrait sizes share the ratio 0.5625 and must give the same
 * result, so the ratio counts and not the pixels.
 */
using System.Numerics;
using Knockabout.Engine.Cameras;
using Knockabout.Engine.Core;
using Knockabout.Game.Players;

namespace Knockabout.Game.Tests.Players;

/// <summary>The main camera backs away along its view as the screen gets narrower, and stays put on wide screens.</summary>
public sealed class CameraAspectAdjusterTests : IDisposable
{
    private readonly GameHarness _game = new();

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(540, 960, -0.46f)]
    [InlineData(1080, 1920, -0.46f)]
    [InlineData(1200, 1000, 0f)]
    [InlineData(1920, 1080, 0f)]
    public void The_camera_moves_along_its_view_by_the_screens_aspect(int width, int height, float expectedAlongView)
    {
        SceneObject? camera = null;
        var name = "CameraTest" + Guid.NewGuid().ToString("N");
        _game.Runtime.SceneManager.Register(name, _ =>
        {
            camera = new SceneObject("mainCamera") { Tag = Camera.MainCameraTag };
            camera.AddComponent<Camera>();
            CameraFraming.AddAspectAdjuster(camera);
        });
        _game.Runtime.SceneManager.LoadNow(name);
        _game.Runtime.Screen.Resize(width, height);
        var start = new Vector3(0, 1.4f, -4.5f);
        // Turns the camera off the world axes, so that a move along world Z would show up as
        // sideways drift.
        camera!.Transform.SetPositionAndRotation(start, Quaternion.CreateFromYawPitchRoll(0.3f, 0.14f, 0));

        camera.GetComponent<CameraAspectAdjuster>()!.AdjustToAspectRatio();

        var moved = camera.Transform.Position - start;
        Assert.Equal(expectedAlongView, Vector3.Dot(moved, camera.Transform.Forward), 2);
        // Subtracting the part along the view leaves the sideways drift, which must be almost
        // nothing.
        Assert.True((moved - camera.Transform.Forward * Vector3.Dot(moved, camera.Transform.Forward)).Length() < 1e-4f, "the camera left its line of view");
    }
}
