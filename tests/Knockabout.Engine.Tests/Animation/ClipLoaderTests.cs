/*
 * Checks ClipLoader in three ways: on the sample clips in the content folder, on JSON text handed
 * straight to Parse, and on a temporary folder whose files clash. Good input is judged by the
 * tracks, events and sampled poses of the clip; bad input by a ContentException whose message must
 * lead to the faulty field.
 */
using System.Numerics;
using Knockabout.Engine.Animation;
using Knockabout.Engine.Content;

namespace Knockabout.Engine.Tests.Animation;

public class ClipLoaderTests
{
    [Fact]
    public void Loads_the_sample_clips_with_their_tracks_root_motion_and_events()
    {
        // The result is keyed by resource path, "AnimationClips/" and the clip's name, not by file
        // name.
        var clips = ClipLoader.LoadFolder(Path.Combine(ContentPaths.Animation(), "clips"));

        var wave = clips["AnimationClips/Test Wave"];
        Assert.True(wave.Loop);
        Assert.Equal(1f, wave.Length);
        // Sorted first, so the test does not depend on the order in which the bones are listed.
        Assert.Equal(new[] { "RightForearm", "RightUpperArm" }, wave.RotatedBones.Order());
        Assert.Equal(new[] { "Hips" }, wave.PositionedBones);
        var peak = Assert.Single(wave.Events);
        Assert.Equal(("OnWavePeak", 0.5f, "right", 1), (peak.FunctionName, peak.Time, peak.StringParameter, peak.IntParameter));

        var step = clips["AnimationClips/Test Step Forward"];
        Assert.True(step.HasRootMotion);
        // The last argument is a number of decimal places, which leaves room for float error in
        // the interpolation.
        Assert.Equal(0.6f, step.SampleRootMotion(0.8f).Offset.Z, 5);
        // A clip that turns no bone is valid and loads with an empty list.
        Assert.False(clips["AnimationClips/Event State Placeholder 1"].RotatedBones.Any());
    }

    [Fact]
    public void Bone_keys_are_euler_degrees_about_z_then_x_then_y()
    {
        // The key reads time 0, X 90, Y 90, Z 0.
        var clip = ClipLoader.Parse("euler.json", """
            { "name": "Euler", "length": 1, "loop": false, "bones": { "Arm": [[0, 90, 90, 0]] } }
            """);
        var pose = new Pose();
        // The bone starts unrotated, so the turn read back below must come from the clip. It is
        // the one bone in the pose, hence index 0.
        pose.Add("Arm", Quaternion.Identity, Vector3.Zero);
        clip.Sample(0f, pose);

        // X by 90 takes +Z to -Y; then Y by 90 leaves -Y where it is. +Y goes to +Z, then to +X.
        var rotation = pose.Rotations[0];
        // These two checks tell the order of the turns apart: with Y before X, +Z would end at +X
        // and +Y at +Z.
        AssertClose(-Vector3.UnitY, Vector3.Transform(Vector3.UnitZ, rotation));
        AssertClose(Vector3.UnitX, Vector3.Transform(Vector3.UnitY, rotation));
    }

    /// <summary>
    /// Paths start at $ for the root of the file, with list positions counted from 0. The rows fix
    /// these rules: key times rise strictly and, like event times, lie from 0 to the clip length; a
    /// bone that is listed needs a key; and a misspelt "lenght" is named as unknown although the
    /// real length is missing too. Text that is not JSON has no field to point at, so its row
    /// expects no path.
    /// </summary>
    [Theory]
    [InlineData("""{ "length": 1, "loop": false, "bones": {} }""", "$.name: missing; expected the clip name")]
    [InlineData("""{ "name": "", "length": 1, "loop": false, "bones": {} }""", "$.name: expected a non-empty string")]
    [InlineData("""{ "name": "A", "length": -1, "loop": false, "bones": {} }""", "$.length: expected a length in seconds above 0, got -1")]
    [InlineData("""{ "name": "A", "length": 1, "loop": "yes", "bones": {} }""", "$.loop: expected true or false, got \"yes\"")]
    [InlineData("""{ "name": "A", "length": 1, "loop": false }""", "$.bones: missing")]
    [InlineData("""{ "name": "A", "length": 1, "loop": false, "bones": [] }""", "$.bones: expected an object")]
    [InlineData("""{ "name": "A", "length": 1, "loop": false, "bones": { "Arm": [] } }""", "$.bones.Arm: expected at least one key [time, x, y, z]")]
    [InlineData("""{ "name": "A", "length": 1, "loop": false, "bones": { "Arm": [[0, 1, 2]] } }""", "$.bones.Arm[0]: expected a key [time, x, y, z] (seconds, Euler degrees), got an array of 3")]
    [InlineData("""{ "name": "A", "length": 1, "loop": false, "bones": { "Arm": [[0, 0, 0, 0], [0, 1, 0, 0]] } }""", "$.bones.Arm[1]: expected a key time later than 0")]
    [InlineData("""{ "name": "A", "length": 1, "loop": false, "bones": { "Arm": [[1.5, 0, 0, 0]] } }""", "$.bones.Arm[0]: expected a key time from 0 to the clip length 1")]
    [InlineData("""{ "name": "A", "length": 1, "loop": false, "bones": {}, "positions": { "Hips": [[0, "up", 0, 0]] } }""", "$.positions.Hips[0]: expected a key [time, x, y, z] (seconds, metres)")]
    [InlineData("""{ "name": "A", "length": 1, "loop": false, "bones": {}, "rootMotion": [[0, 0, 0, 0]] }""", "$.rootMotion[0]: expected a key [time, x, y, z, yaw]")]
    [InlineData("""{ "name": "A", "length": 1, "loop": false, "bones": {}, "events": [{ "time": 0.5 }] }""", "$.events[0].functionName: missing")]
    [InlineData("""{ "name": "A", "length": 1, "loop": false, "bones": {}, "events": [{ "time": 2, "functionName": "F" }] }""", "$.events[0].time: expected an event time from 0 to the clip length 1, got 2")]
    [InlineData("""{ "name": "A", "length": 1, "loop": false, "bones": {}, "events": [{ "time": 0, "functionName": "F", "intParameter": 1.5 }] }""", "$.events[0].intParameter: expected an integer")]
    [InlineData("""{ "name": "A", "lenght": 1, "loop": false, "bones": {} }""", "$.lenght: unknown field")]
    [InlineData("""{ "name": "A", "length": 1, "loop": false, "bones": { "Arm": [[0, -1e9, 0, 0]] } }""", "$.bones.Arm[0]: expected a key [time, x, y, z] (seconds, Euler degrees) whose angles, positions and turns lie from -1000 to 1000")]
    [InlineData("""{ "name": "A", "length": 1, """, "not valid JSON")]
    public void Bad_clip_files_name_the_file_the_field_and_the_expectation(string json, string message)
    {
        // The first argument is just the label for messages; no such file needs to exist.
        var error = Assert.Throws<ContentException>(() => ClipLoader.Parse("clips/bad.json", json));
        Assert.StartsWith("clips/bad.json: ", error.Message);
        Assert.Contains(message, error.Message);
    }

    [Fact]
    public void Two_files_with_one_clip_name_fail_naming_both()
    {
        // A fresh folder with a unique name keeps runs at the same time out of each other's way.
        var folder = Directory.CreateTempSubdirectory("knockabout-clips-").FullName;
        try
        {
            // The files differ in name but not in content, so the clash can come from the clip
            // name alone.
            const string clip = """{ "name": "Same", "length": 1, "loop": false, "bones": {} }""";
            File.WriteAllText(Path.Combine(folder, "a.json"), clip);
            File.WriteAllText(Path.Combine(folder, "b.json"), clip);

            var error = Assert.Throws<ContentException>(() => ClipLoader.LoadFolder(folder));
            // The error is laid to b.json and names a.json as the earlier holder, so the test
            // needs the files to be loaded in name order.
            Assert.Contains("b.json: $.name: clip name 'Same' is already used by", error.Message);
            Assert.Contains("a.json", error.Message);
        }
        finally
        {
            // In a finally block, so that a failed assertion does not leave the folder behind.
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Rotations built from sines and cosines carry small float errors, so the vectors are compared
    /// by distance and not for equality.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-5f, $"expected {expected}, got {actual}");
}
