using System.Numerics;
using Knockabout.Engine.Rendering;

namespace Knockabout.Engine.Tests.Rendering;

public class ContactShadowTests
{
    private static readonly SunLight Overhead = new(-Vector3.UnitY, Color.White, 1);
    private static readonly LightingSettings Lighting = LightingSettings.Default with { ShadowPlaneHeight = 0.5f, ShadowFadeHeight = 2f, ShadowStrength = 0.6f };

    [Fact]
    public void A_ball_resting_on_the_plane_casts_its_darkest_round_shadow_right_under_it()
    {
        var shadow = ContactShadow.Of(new Vector3(2, 0.8f, -1), new Vector3(2, 0.8f, -1), 0.3f, Overhead, Lighting);

        Assert.NotNull(shadow);
        Assert.Equal(new Vector2(2, -1), shadow.Value.Center);
        Assert.Equal(0.6f, shadow.Value.Opacity, 5);
        Assert.Equal(shadow.Value.MajorRadius, shadow.Value.MinorRadius);
        Assert.True(shadow.Value.MinorRadius >= 0.3f, "the soft edge reaches at least the ball's radius");
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(1.0f)]
    [InlineData(1.9f)]
    public void Rising_fades_and_widens_the_shadow(float gap)
    {
        var resting = ContactShadow.Of(new Vector3(0, 0.8f, 0), new Vector3(0, 0.8f, 0), 0.3f, Overhead, Lighting)!.Value;
        var y = 0.8f + gap;
        var raised = ContactShadow.Of(new Vector3(0, y, 0), new Vector3(0, y, 0), 0.3f, Overhead, Lighting)!.Value;

        Assert.True(raised.Opacity < resting.Opacity, $"opacity {raised.Opacity} at a gap of {gap} m");
        Assert.True(raised.MinorRadius > resting.MinorRadius, $"radius {raised.MinorRadius} at a gap of {gap} m");
    }

    [Theory]
    [InlineData(2.8f, "at the fade height")]
    [InlineData(0.1f, "wholly below the plane")]
    public void No_shadow_out_of_range(float y, string where)
    {
        var shadow = ContactShadow.Of(new Vector3(0, y, 0), new Vector3(0, y, 0), 0.3f, Overhead, Lighting);

        Assert.True(shadow is null, $"a ball {where} still casts {shadow}");
    }

    [Fact]
    public void A_lying_capsule_casts_a_long_shadow_along_its_axis()
    {
        var shadow = ContactShadow.Of(new Vector3(-1, 0.6f, 3), new Vector3(1, 0.6f, 3), 0.1f, Overhead, Lighting)!.Value;

        Assert.Equal(new Vector2(0, 3), shadow.Center);
        Assert.Equal(1f, MathF.Abs(shadow.MajorAxis.X), 5);
        Assert.True(shadow.MajorRadius > 1f && shadow.MinorRadius < 0.3f, $"semi-axes {shadow.MajorRadius} and {shadow.MinorRadius}");
    }

    [Fact]
    public void A_low_sun_shifts_a_raised_shadow_only_a_little()
    {
        var lowSun = new SunLight(Vector3.Normalize(new Vector3(1, -0.1f, 0)), Color.White, 1);
        var shadow = ContactShadow.Of(new Vector3(0, 1.5f, 0), new Vector3(0, 1.5f, 0), 0.2f, lowSun, Lighting)!.Value;

        Assert.InRange(shadow.Center.X, 0.01f, ContactShadow.MaxSlant * 1f + 1e-4f);
        Assert.Equal(0f, shadow.Center.Y, 5);
    }

    [Fact]
    public void A_shape_reports_its_world_capsule_through_its_offset_rotation_and_scale()
    {
        var runtime = new Knockabout.Engine.Core.Runtime();
        var obj = new Knockabout.Engine.Core.SceneObject("limb");
        obj.Transform.Position = new Vector3(0, 1, 0);
        obj.Transform.LocalScale = new Vector3(2, 2, 2);
        var shape = obj.AddComponent<ShapeRenderer>().SetCapsule(0.1f, 0.4f, ShapeAxis.Y);
        shape.LocalOffset = new Vector3(0, 0, 0.5f);
        shape.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);

        var (start, end, radius) = shape.WorldSegment();

        Assert.True(Vector3.Distance(new Vector3(0.4f, 1, 1), start) < 1e-5f || Vector3.Distance(new Vector3(0.4f, 1, 1), end) < 1e-5f, $"{start} .. {end}");
        Assert.Equal(0.8f, Vector3.Distance(start, end), 4);
        Assert.Equal(0.2f, radius, 5);
        GC.KeepAlive(runtime);
    }
}
