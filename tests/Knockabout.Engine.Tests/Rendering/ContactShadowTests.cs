/*
 * Checks the ellipse that ContactShadow.Of drops onto a horizontal plane, first from bare segments
 * with a radius and then from ShapeRenderer components. A sphere is passed as a segment whose two
 * ends coincide. The tests share one vertical sun and one set of lighting values, so their heights
 * are all chosen around a plane at 0.5 and a fade distance of 2. The shadow's 2D X and Y stand for
 * world X and Z.
 */
using System.Numerics;
using Knockabout.Engine.Core;
using Knockabout.Engine.Rendering;

namespace Knockabout.Engine.Tests.Rendering;

public class ContactShadowTests
{
    private static readonly SunLight Overhead = new(-Vector3.UnitY, Color.White, 1);
    private static readonly LightingSettings Lighting = LightingSettings.Default with { ShadowPlaneHeight = 0.5f, ShadowFadeHeight = 2f, ShadowStrength = 0.6f };

    /// <summary>
    /// The ball's centre is at 0.8 and its radius is 0.3, so its lowest point is at 0.5, exactly on
    /// the plane. With no gap the opacity is the full ShadowStrength of 0.6.
    /// </summary>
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

    /// <summary>
    /// The gap is measured from the plane to the ball's underside, not to its centre. The largest
    /// case, 1.9, stays just inside the fade height of 2, so a shadow still exists and the
    /// null-forgiving access holds.
    /// </summary>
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

    /// <summary>
    /// At 2.8 the underside is at 2.5, which is 2 above the plane, so the fade height itself
    /// already counts as out of range. At 0.1 the ball's top reaches only 0.4, below the plane at
    /// 0.5.
    /// </summary>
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
        // The axis may point either way along X, since an ellipse looks the same turned by half a
        // circle, so only its magnitude is compared.
        Assert.Equal(1f, MathF.Abs(shadow.MajorAxis.X), 5);
        Assert.True(shadow.MajorRadius > 1f && shadow.MinorRadius < 0.3f, $"semi-axes {shadow.MajorRadius} and {shadow.MinorRadius}");
    }

    /// <summary>
    /// This sun moves 10 units sideways for each unit it falls. The ball's centre is 1 above the
    /// plane, so an unlimited projection would land about 10 units away; the shift must instead
    /// stay within MaxSlant times that height.
    /// </summary>
    [Fact]
    public void A_low_sun_shifts_a_raised_shadow_only_a_little()
    {
        var lowSun = new SunLight(Vector3.Normalize(new Vector3(1, -0.1f, 0)), Color.White, 1);
        var shadow = ContactShadow.Of(new Vector3(0, 1.5f, 0), new Vector3(0, 1.5f, 0), 0.2f, lowSun, Lighting)!.Value;

        Assert.InRange(shadow.Center.X, 0.01f, ContactShadow.MaxSlant * 1f + 1e-4f);
        Assert.Equal(0f, shadow.Center.Y, 5);
    }

    /// <summary>
    /// The offset is scaled by the object before its position is added: (0, -0.2, 0.5) doubles to
    /// (0, -0.4, 1) and lands at (0, 0.6, 1). The capsule's length of 0.4 leaves out its caps, so
    /// doubled it gives 0.4 on either side of the centre.
    /// </summary>
    [Fact]
    public void A_shape_is_projected_through_its_offset_rotation_and_scale()
    {
        _ = new Runtime();
        var obj = new SceneObject("limb");
        obj.Transform.Position = new Vector3(0, 1, 0);
        obj.Transform.LocalScale = new Vector3(2, 2, 2);
        var shape = obj.AddComponent<ShapeRenderer>().SetCapsule(0.1f, 0.4f, ShapeAxis.Y);
        shape.LocalOffset = new Vector3(0, -0.2f, 0.5f);
        shape.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);

        // The capsule lies along world X from -0.4 to 0.4 at height 0.6, radius 0.2, centred at z = 1.
        var shadow = ContactShadow.Of(shape, Overhead, Lighting)!.Value;
        var expected = ContactShadow.Of(new Vector3(-0.4f, 0.6f, 1), new Vector3(0.4f, 0.6f, 1), 0.2f, Overhead, Lighting)!.Value;

        Assert.Equal(expected.Center.X, shadow.Center.X, 4);
        Assert.Equal(expected.Center.Y, shadow.Center.Y, 4);
        Assert.Equal(expected.MajorRadius, shadow.MajorRadius, 4);
        Assert.Equal(expected.MinorRadius, shadow.MinorRadius, 4);
        Assert.Equal(expected.Opacity, shadow.Opacity, 4);
    }

    /// <summary>
    /// The centre sits 0.1 below the plane and the thickness is 0.2, so the top face is flush with
    /// the plane. A floor that cast a shadow here would darken itself across its whole width.
    /// </summary>
    [Theory]
    [InlineData(ShapeKind.Box)]
    [InlineData(ShapeKind.Cylinder)]
    public void A_wide_flat_floor_level_with_the_plane_casts_nothing(ShapeKind kind)
    {
        _ = new Runtime();
        var floor = new SceneObject("floor").AddComponent<ShapeRenderer>();
        if (kind == ShapeKind.Box) floor.SetBox(new Vector3(12, 0.2f, 12));
        else floor.SetCylinder(3f, 0.2f);
        floor.Transform.Position = new Vector3(0, Lighting.ShadowPlaneHeight - 0.1f, 0);

        Assert.Null(ContactShadow.Of(floor, Overhead, Lighting));
    }

    [Fact]
    public void A_crate_on_the_plane_shades_at_least_its_own_footprint()
    {
        _ = new Runtime();
        var crate = new SceneObject("crate").AddComponent<ShapeRenderer>().SetBox(new Vector3(1.2f, 0.5f, 0.6f));
        crate.Transform.Position = new Vector3(1, Lighting.ShadowPlaneHeight + 0.25f, 2);
        // The quarter turn lays the 1.2 side along world Z, which is why the major axis is
        // expected along the shadow's Y.
        crate.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);

        var shadow = ContactShadow.Of(crate, Overhead, Lighting)!.Value;

        Assert.Equal(new Vector2(1, 2), shadow.Center);
        Assert.Equal(1f, MathF.Abs(shadow.MajorAxis.Y), 4);
        // The lower bounds are the crate's half sides, 0.6 and 0.3, so the ellipse covers at least
        // those extents; the upper bounds stop it from growing past twice that.
        Assert.InRange(shadow.MajorRadius, 0.6f, 1.2f);
        Assert.InRange(shadow.MinorRadius, 0.3f, 0.6f);
        Assert.Equal(Lighting.ShadowStrength, shadow.Opacity, 4);
    }
}
