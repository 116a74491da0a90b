/*
 * Checks that ContentNode refuses values that do not fit the requested type with a
 * ContentException whose message leads with the file name and the JSON path.
 */
using Knockabout.Engine.Content;

namespace Knockabout.Engine.Tests.Content;

public class ContentNodeTests
{
    /// <summary>
    /// 1e39 is valid JSON and fits a double, but a float ends near 3.4e38, so a plain cast would
    /// give infinity.
    /// </summary>
    [Theory]
    [InlineData("""{ "speed": 1e39 }""", "$.speed: expected a finite number, within ±3.4e38 (what a float holds), got 1e39.")]
    [InlineData("""{ "speed": -1e39 }""", "$.speed: expected a finite number, within ±3.4e38 (what a float holds), got -1e39.")]
    public void A_number_beyond_float_range_is_a_content_error(string json, string message)
    {
        var speed = ContentNode.Parse("tuning.json", json).Field("speed", "a number");

        var error = Assert.Throws<ContentException>(() => speed.Float());
        Assert.Equal("tuning.json: " + message, error.Message);
    }

    /// <summary>
    /// The rows are a number too large, one number too few, and text in place of a number. Numbers
    /// and Vector3 must both refuse each.
    /// </summary>
    [Theory]
    [InlineData("""{ "axis": [0, 1e39, 0] }""")]
    [InlineData("""{ "axis": [0, 1] }""")]
    [InlineData("""{ "axis": [0, "1", 0] }""")]
    public void A_vector_needs_three_finite_numbers(string json)
    {
        var axis = ContentNode.Parse("rig.json", json).Field("axis", "a direction");

        Assert.Throws<ContentException>(() => axis.Numbers(3, "a direction [x, y, z]"));
        var error = Assert.Throws<ContentException>(() => axis.Vector3("a direction [x, y, z]"));
        Assert.StartsWith("rig.json: $.axis: expected a direction [x, y, z], got an array of ", error.Message);
    }
}
