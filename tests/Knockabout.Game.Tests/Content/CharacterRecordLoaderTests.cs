/*
 * Breaks the shipped character JSON at one path per case and checks the start of the loader's
 * error message. Set walks the JSON tree to the parent of the named value, using Child for each
 * step, and replaces or removes the value there. The changed text then goes to
 * CharacterRecordLoader.Parse with the real content folder and clips. A second check reads the
 * shipped character through the catalog and looks at its handles and distances.
 */
using System.Text.Json.Nodes;
using Knockabout.Engine.Animation;
using Knockabout.Engine.Content;
using Knockabout.Game.Content;

namespace Knockabout.Game.Tests.Content;

/// <summary>The shipped character file with one field broken at a time: the load fails naming the file, the JSON path
/// and what was expected.</summary>
public sealed class CharacterRecordLoaderTests
{
    /// <summary>
    /// Just the label expected in messages; the JSON itself comes from 1.json. The constant hides
    /// the File class in here, which is why the read below spells out System.IO.File.
    /// </summary>
    private const string File = "characters/9.json";

    /// <summary>
    /// The second value is JSON text, so a string needs its own escaped quotes, and null removes
    /// the field. The error path can be shorter than the changed one: a repeated limb in handles[1]
    /// is reported for "$.handles", because the clash concerns the whole array.
    /// </summary>
    [Theory]
    [InlineData("$.bodyLean.hipsPull", "1.5", "$.bodyLean.hipsPull: expected a fraction from 0 to 1, got 1.5")]
    [InlineData("$.handles[0].leanPlane", "2", "$.handles[0].leanPlane: expected the index of a drag plane")]
    [InlineData("$.handles[1].limb", "\"RightHand\"", "$.handles: expected handles for different limbs")]
    [InlineData("$.fightPoseAnimationClip", "\"AnimationClips/Nope\"", "$.fightPoseAnimationClip: expected the resource path of a character clip")]
    [InlineData("$.fightPoseAnimationClip", "\"Rookie Fight Pose\"", "$.fightPoseAnimationClip: expected the resource path of an animation clip, \"AnimationClips/\" and the clip's name, got \"Rookie Fight Pose\"")]
    [InlineData("$.stance", null, "$.stance: missing; expected an object with the stance's name and line")]
    [InlineData("$.stance.name", "\"Far Too Long A Name\"", "$.stance.name: expected a non-empty text of at most 14 characters on one line")]
    [InlineData("$.stance.line", "\"\"", "$.stance.line: expected a non-empty text of at most 44 characters on one line")]
    [InlineData("$.playerGeneral.IKDistanceMatrix[2]", "[1, 1, 1]", "$.playerGeneral.IKDistanceMatrix[2]: expected a row of 4 distances in world units above 0")]
    [InlineData("$.playerGeneral.IKDistanceMatrixCopyVelocityType[0][1]", "0", "$.playerGeneral.IKDistanceMatrixCopyVelocityType[0][1]: expected a distance in world units above 0")]
    [InlineData("$.playerGeneral.switchToFollowingOnZeroDisplacement", "[true]", "$.playerGeneral.switchToFollowingOnZeroDisplacement: expected an array of 4 true/false values, one per handle")]
    [InlineData("$.playerGeneral.targetRBSpeed", "-1", "$.playerGeneral.targetRBSpeed: expected a speed of 0 or more")]
    [InlineData("$.playerGeneral.followingTargetSpeedFromDistanceCurve", null, "$.playerGeneral.followingTargetSpeedFromDistanceCurve: missing")]
    public void A_broken_field_is_reported_with_the_file_and_its_path(string path, string? value, string message)
    {
        var content = ContentFolder.Locate();
        var json = JsonNode.Parse(System.IO.File.ReadAllText(Path.Combine(content, "characters", "1.json")))!;
        Set(json, path, value);
        var clips = ClipLoader.LoadFolder(Path.Combine(content, CharacterCatalog.CharacterClipsFolder));

        var error = Assert.Throws<ContentException>(() => CharacterRecordLoader.Parse(File, json.ToJsonString(), content, clips));
        // StartsWith also fixes the order: the file first, then the path and what was expected.
        Assert.StartsWith($"{File}: {message}", error.Message);
    }

    [Fact]
    public void The_shipped_character_reads_with_a_handle_per_limb_and_settings_for_each()
    {
        var character = CharacterCatalog.Read(ContentFolder.Locate()).Characters[0].Record;
        Assert.Equal(4, character.Handles.Select(h => h.Limb).Distinct().Count());
        // Each row needs one distance per handle, hence 4.
        Assert.All(character.PlayerGeneral.IKDistanceMatrix, row => Assert.Equal(4, row.row.Count));
        Assert.InRange(character.BodyLean.HipsPull, 0f, 1f);
    }

    /// <summary>Replaces (or with null removes) the value at a path of the form $.a.b[1][2].</summary>
    private static void Set(JsonNode root, string path, string? value)
    {
        // Drops "$." and makes each index a step of its own: "$.handles[0].leanPlane" becomes
        // "handles", "[0]" and "leanPlane".
        var steps = path[2..].Replace("[", ".[").Split('.');
        var node = root;
        // Stops one step early, because a value can be replaced or removed just through its
        // parent.
        for (var i = 0; i < steps.Length - 1; i++) node = Child(node, steps[i]);
        var last = steps[^1];
        // In an array, null is written into the slot and the element is not taken out, so the
        // other indices stay the same.
        if (last.StartsWith('['))
            node.AsArray()[int.Parse(last[1..^1])] = value is null ? null : JsonNode.Parse(value);
        else if (value is null)
            node.AsObject().Remove(last);
        else
            node[last] = JsonNode.Parse(value);
    }

    /// <summary>
    /// A step in brackets is an array index, any other a property name. A missing property comes
    /// back as null despite the "!", and the walk then fails at its next use.
    /// </summary>
    private static JsonNode Child(JsonNode node, string step) =>
        step.StartsWith('[') ? node.AsArray()[int.Parse(step[1..^1])]! : node[step]!;
}
