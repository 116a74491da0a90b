/*
 * Checks Curve, which interpolates between keys with tangents, and CurveLoader, which reads such
 * curves from JSON. The first tests compare values and slopes with ones worked out by hand, the
 * next check which keys the constructor refuses, and the last go through Read, which parses a text
 * and hands its root to the loader.
 */
using System.Text.Json;
using Knockabout.Engine.Animation;
using Knockabout.Engine.Content;

namespace Knockabout.Engine.Tests.Animation;

public class CurveTests
{
    /// <summary>
    /// Rises by 5 per unit of time, so at 2.5 it gives 10 + 1.5 * 5 = 17.5.
    /// </summary>
    private static readonly Curve Ramp = Curve.Linear(1f, 10f, 3f, 20f);
    /// <summary>
    /// Follows 3u² - 2u³, where u is time / 2: at 0.5, u is 0.25 and the value 0.1875 - 0.03125 =
    /// 0.15625.
    /// </summary>
    private static readonly Curve Ease = Curve.EaseInOut(0f, 0f, 2f, 1f);

    [Theory]
    [InlineData("ramp", -5f, 10f)]   // before the first key: its value
    [InlineData("ramp", 1f, 10f)]
    [InlineData("ramp", 2f, 15f)]
    [InlineData("ramp", 2.5f, 17.5f)]
    [InlineData("ramp", 3f, 20f)]
    [InlineData("ramp", 99f, 20f)]   // after the last key: its value
    [InlineData("ease", 0.5f, 0.15625f)]
    [InlineData("ease", 1f, 0.5f)]
    [InlineData("ease", 1.5f, 0.84375f)]
    public void Evaluates_between_keys_and_holds_the_end_values_outside(string curve, float time, float expected)
    {
        // Attribute arguments must be constants, so the rows name the curve instead of passing it.
        var subject = curve == "ramp" ? Ramp : Ease;
        Assert.Equal(expected, subject.Evaluate(time), 5);
    }

    [Fact]
    public void Ease_in_out_starts_and_ends_with_zero_slope()
    {
        // A step this small leaves a measured slope of about 0.00075, which rounds to 0 at two
        // decimals.
        const float h = 1e-3f;
        Assert.Equal(0f, (Ease.Evaluate(h) - Ease.Evaluate(0f)) / h, 2);
        Assert.Equal(0f, (Ease.Evaluate(2f) - Ease.Evaluate(2f - h)) / h, 2);
    }

    [Fact]
    public void Tangents_set_the_slope_at_each_key()
    {
        // The key's arguments are time, value, incoming tangent and outgoing tangent; the slopes
        // inside the curve are thus 4 at the start and -2 at the end.
        var curve = new Curve(new CurveKey(0f, 0f, 0f, 4f), new CurveKey(1f, 1f, -2f, 0f));
        const float h = 1e-3f;

        Assert.Equal(4f, (curve.Evaluate(h) - curve.Evaluate(0f)) / h, 1);
        Assert.Equal(-2f, (curve.Evaluate(1f) - curve.Evaluate(1f - h)) / h, 1);
        // Halfway, the outgoing tangent weighs 1/8, the end value 1/2 and the incoming tangent
        // -1/8: 0.5 + 0.5 + 0.25 = 1.25.
        Assert.Equal(0.125f * 4f + 0.5f + (-0.125f) * -2f, curve.Evaluate(0.5f), 5);
    }

    [Fact]
    public void A_single_key_is_a_constant()
    {
        var curve = Curve.Constant(7f);
        Assert.Equal(7f, curve.Evaluate(-1f));
        Assert.Equal(7f, curve.Evaluate(100f));
    }

    /// <summary>
    /// Two keys at the same time are refused just like keys in falling order.
    /// </summary>
    public static TheoryData<CurveKey[], string> InvalidKeys => new()
    {
        { [], "at least one key" },
        { [new CurveKey(1f, 0f), new CurveKey(0f, 1f)], "strictly increasing" },
        { [new CurveKey(0f, 0f), new CurveKey(0f, 1f)], "strictly increasing" },
        { [new CurveKey(0f, float.NaN)], "finite" },
    };

    [Theory]
    [MemberData(nameof(InvalidKeys))]
    public void Rejects_invalid_keys(CurveKey[] keys, string message)
    {
        var error = Assert.Throws<ArgumentException>(() => new Curve(keys));
        Assert.Contains(message, error.Message);
    }

    [Fact]
    public void Reads_keys_as_arrays_or_objects()
    {
        var fromArrays = Read("""{ "keys": [[0, 0, 0, 4], [1, 1, -2, 0]] }""");
        // Leaves out the first key's inTangent and the last key's outTangent, which the array form
        // gives as 0: tangents are optional in this form.
        var fromObjects = Read("""{ "keys": [{ "time": 0, "value": 0, "outTangent": 4 }, { "time": 1, "value": 1, "inTangent": -2 }] }""");

        // The times cover both sides of the curve as well as its inside.
        foreach (var t in new[] { -1f, 0.25f, 0.5f, 0.8f, 2f })
            Assert.Equal(fromArrays.Evaluate(t), fromObjects.Evaluate(t), 6);
    }

    /// <summary>
    /// The last two rows differ in kind: 1e38 fits a float and fails the tangent limit, while 1e39
    /// does not fit and is reported as a malformed key.
    /// </summary>
    [Theory]
    [InlineData("""{ "keys": [] }""", "$.keys: expected at least one curve key")]
    [InlineData("""{ "keys": [[0, 1, 0]] }""", "$.keys[0]: expected a key [time, value, inTangent, outTangent]")]
    [InlineData("""{ "keys": [[1, 0, 0, 0], [0, 1, 0, 0]] }""", "$.keys[1]: expected a key time later than 1")]
    [InlineData("""{ "keys": [{ "value": 1 }] }""", "$.keys[0].time: missing")]
    [InlineData("""{ "key": [] }""", "$.key: unknown field")]
    [InlineData("""[1, 2]""", "$: expected an object")]
    [InlineData("""{ "keys": [[0, 0, 0, 0], [1, -1e9, 0, 0]] }""", "$.keys[1]: expected a key whose time and value lie from -1000 to 1000")]
    [InlineData("""{ "keys": [[-5000, 0, 0, 0]] }""", "$.keys[0]: expected a key whose time and value lie from -1000 to 1000")]
    [InlineData("""{ "keys": [[0, 0, 1e38, 0]] }""", "$.keys[0]: expected a key whose tangents lie from -100000 to 100000")]
    [InlineData("""{ "keys": [[0, 0, 0, 1e39]] }""", "$.keys[0]: expected a key [time, value, inTangent, outTangent]")]
    public void Bad_curve_json_names_the_file_the_field_and_the_expectation(string json, string message)
    {
        var error = Assert.Throws<ContentException>(() => Read(json));
        Assert.StartsWith("curves/test.json: ", error.Message);
        Assert.Contains(message, error.Message);
    }

    private static Curve Read(string json)
    {
        // The document is disposed when Read returns, so the curve must hold its own numbers and
        // not refer back to the JSON.
        using var document = JsonDocument.Parse(json);
        // "$" is the path of the root element, to which the loader's messages add the field names.
        return CurveLoader.Read(document.RootElement, "curves/test.json", "$");
    }
}
