/*
 * Pins the sign convention and the degenerate cases of MathUtils.AngleOffAroundAxis, which
 * measures in degrees how far a vector is turned from a forward direction around an axis. The
 * calls share no state, and computed angles are compared with a small tolerance. The conversion
 * constant is checked to the exact bit instead.
 */
using System.Numerics;
using Knockabout.Game.Util;

namespace Knockabout.Game.Tests.Util;

public class MathUtilsTests
{
    [Theory]
    [InlineData(1, 0, 0, false, 90)]
    [InlineData(0, 0, 1, false, 0)]
    [InlineData(-1, 0, 0, false, -90)]
    [InlineData(0, 0, -1, false, 180)]
    [InlineData(1, 0, 0, true, -90)]
    [InlineData(0, 0, 1, true, 0)]
    [InlineData(-1, 0, 0, true, 90)]
    [InlineData(0, 0, -1, true, 180)]
    [InlineData(2, 5, 2, false, 45)]
    [InlineData(-3, -8, 3, true, 45)]
    [InlineData(0, 3, 0, false, 0)]
    [InlineData(0, -1, 0, true, 0)]
    public void Angles_around_up_from_forward_z(float x, float y, float z, bool clockwise, float expected)
    {
        // Parts along the axis do not count: (2, 5, 2) is 45 whatever its height, and (0, 3, 0)
        // has nothing left to measure and gives 0. Clockwise flips the sign, except that straight
        // behind is 180 both ways.
        var angle = MathUtils.AngleOffAroundAxis(new Vector3(x, y, z), Vector3.UnitZ, Vector3.UnitY, clockwise);
        Assert.Equal(expected, angle, 0.0001f);
    }

    [Fact]
    public void Only_the_direction_of_forward_across_the_axis_matters()
    {
        // Without its part along Y this forward is (0, 0, 0.5), the same direction as Z.
        Assert.Equal(45f, MathUtils.AngleOffAroundAxis(new Vector3(1, 0, 1), new Vector3(0, 4, 0.5f), Vector3.UnitY), 0.0001f);
        Assert.Equal(45f, MathUtils.AngleOffAroundAxis(new Vector3(3, 0, 3), new Vector3(0, 0, 9), Vector3.UnitY), 0.0001f);
    }

    [Fact]
    public void A_forward_along_the_axis_gives_zero()
    {
        Assert.Equal(0f, MathUtils.AngleOffAroundAxis(new Vector3(1, 2, 3), Vector3.UnitY, Vector3.UnitY));
        Assert.Equal(0f, MathUtils.AngleOffAroundAxis(new Vector3(1, 2, 3), -Vector3.UnitY, Vector3.UnitY, clockwise: true));
    }

    [Fact]
    public void Any_axis_measures_towards_axis_cross_forward()
    {
        // Z cross X is Y, so Y lies at +90 from X around Z.
        Assert.Equal(90f, MathUtils.AngleOffAroundAxis(Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ), 0.0001f);
        Assert.Equal(-90f, MathUtils.AngleOffAroundAxis(Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ, clockwise: true), 0.0001f);
    }

    [Fact]
    public void RAD_TO_DEG_is_one_unit_in_the_last_place_below_the_float_nearest_180_over_pi()
    {
        // Neighbouring positive floats have bit patterns one apart, so the difference of 1 pins
        // the exact constant.
        var nearest = BitConverter.SingleToInt32Bits((float)(180 / Math.PI));
        Assert.Equal(nearest - 1, BitConverter.SingleToInt32Bits(MathUtils.RAD_TO_DEG));
    }
}
