/*
 * Checks HumanoidDefinitionLoader against the game's own puppet files. Two tests load valid files
 * through PuppetArena.Definition and look at the total mass and the joint axes. The third damages
 * one spot in the text of humanoid.json, parses it from memory and checks the error message, so it
 * depends on the exact wording of that file.
 */
using Knockabout.Engine.Content;
using Knockabout.Engine.Puppets;

namespace Knockabout.Engine.Tests.Puppets;

public class HumanoidDefinitionLoaderTests
{
    [Theory]
    [InlineData("humanoid.json", 65, 75)]
    [InlineData("humanoid-small.json", 40, 50)]
    public void The_content_fighters_load_within_the_mass_range(string file, float minKg, float maxKg)
    {
        var definition = PuppetArena.Definition(file);

        Assert.InRange(definition.TotalMass, minKg, maxKg);
    }

    [Fact]
    public void Joint_axes_are_normalised_and_default_along_the_bone()
    {
        var definition = PuppetArena.Definition();

        Assert.Equal(1f, definition.Joints.Knee.SwingAxis.Length(), 3);
        Assert.Equal(System.Numerics.Vector3.UnitZ, definition.Joints.Ankle.SwingAxis);
        Assert.Equal(System.Numerics.Vector3.UnitY, definition.Joints.Neck.SwingAxis);
    }

    /// <summary>
    /// Each case gives a snippet, its replacement, the JSON path to be blamed and a phrase of the
    /// expectation. Only the first match is replaced, so it must belong to the field in the path:
    /// the first "swing": 40, in the file has to be the ankle's. Reordering the JSON can break a
    /// case.
    /// </summary>
    [Theory]
    [InlineData("\"mass\": 9", "\"mass\": -9", "$.bones.thigh.mass", "a mass in kg above 0")]
    [InlineData("\"hipWidth\": 0.18,", "", "$.hipWidth", "missing")]
    [InlineData("\"swing\": 40,", "\"swing\": 190,", "$.joints.ankle.swing", "below 180")]
    [InlineData("\"swingAxis\": [0, -0.5, -0.866]", "\"swingAxis\": [0, 1, 0]", "$.joints.knee.swingAxis", "within the swing")]
    [InlineData("\"swingAxis\": [0, -0.5, -0.866]", "\"swingAxis\": [0, 0, 0]", "$.joints.knee.swingAxis", "non-zero direction")]
    [InlineData("\"muscleTorque\": 200", "\"muscleTorque\": 200, \"pinStrength\": 1", "$.muscles.pinStrength", "unknown field")]
    [InlineData("\"radius\": 0.11,", "\"radius\": \"big\",", "$.bones.head.radius", "a radius in metres above 0")]
    [InlineData("\"muscleTorque\": 200", "\"muscleTorque\": 200, \"socketBias\": 0", "$.muscles.socketBias", "above 0 and at most 1")]
    [InlineData("\"muscleTorque\": 200", "\"muscleTorque\": 200, \"socketBias\": 1.5", "$.muscles.socketBias", "above 0 and at most 1")]
    public void A_bad_record_names_the_file_the_field_and_what_was_expected(string original, string replacement, string path, string expected)
    {
        var json = File.ReadAllText(PuppetArena.ContentFile("humanoid.json"));
        // Reports a snippet that an edit to humanoid.json has removed. Without this check
        // ReplaceFirst would get -1 from IndexOf and throw an unrelated range error.
        Assert.Contains(original, json);
        var broken = ReplaceFirst(json, original, replacement);

        // The file name is only a label for the message, as Parse receives the text itself.
        var error = Assert.Throws<ContentException>(() => HumanoidDefinitionLoader.Parse("fighters/broken.json", broken));

        Assert.StartsWith("fighters/broken.json: ", error.Message);
        Assert.Contains(path, error.Message);
        Assert.Contains(expected, error.Message);
    }

    /// <summary>
    /// Replaces one occurrence, where string.Replace would change all of them and damage several
    /// fields at once. The original must occur in the text.
    /// </summary>
    private static string ReplaceFirst(string text, string original, string replacement)
    {
        var at = text.IndexOf(original, StringComparison.Ordinal);
        return text[..at] + replacement + text[(at + original.Length)..];
    }
}
