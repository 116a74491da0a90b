using System.Numerics;
using Knockabout.Game.Replays;

namespace Knockabout.Game.Tests.Replays;

/// <summary>The viewer's camera orbits the point the game's camera looked at: untouched it is the game's camera,
/// turned it keeps its distance, zoomed it keeps its direction, and it never goes under the floor.</summary>
public sealed class OrbitViewTests
{
    private static readonly Vector3 GameEye = new(0, 1.35f, -4.2f);
    private static readonly Vector3 GameForward = Vector3.Normalize(new Vector3(0, 1f, 0) - GameEye);

    [Fact]
    public void Untouched_it_is_the_game_camera()
    {
        var (eye, target) = OrbitView.Game.Apply(GameEye, GameForward);
        Assert.True(Vector3.Distance(eye, GameEye) < 1e-4f, $"{eye}");
        Assert.True(Vector3.Dot(Vector3.Normalize(target - eye), GameForward) > 0.9999f);
    }

    [Theory]
    [InlineData(90f, 0f, 1f)]
    [InlineData(-45f, 20f, 1f)]
    [InlineData(180f, -30f, 1f)]
    [InlineData(0f, 0f, 2f)]
    [InlineData(30f, 10f, 0.5f)]
    [InlineData(0f, 0f, 50f)]
    [InlineData(0f, -90f, 1f)]
    public void Turns_keep_the_target_and_zoom_scales_the_distance(float yaw, float pitch, float zoom)
    {
        var (_, gameTarget) = OrbitView.Game.Apply(GameEye, GameForward);
        var gameDistance = Vector3.Distance(GameEye, gameTarget);
        var view = OrbitView.Game.Turned(yaw, pitch).Zoomed(zoom);

        var (eye, target) = view.Apply(GameEye, GameForward);

        Assert.True(Vector3.Distance(target, gameTarget) < 1e-4f);
        Assert.Equal(gameDistance * Math.Clamp(zoom, OrbitView.MinZoom, OrbitView.MaxZoom), Vector3.Distance(eye, target), 3);
        var elevation = MathF.Asin((eye.Y - target.Y) / Vector3.Distance(eye, target)) * 180f / MathF.PI;
        Assert.InRange(elevation, OrbitView.MinPitchDegrees - 0.01f, OrbitView.MaxPitchDegrees + 0.01f);
    }
}
