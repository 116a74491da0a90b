/*
 * Checks that ScriptLoader binds a fight script's tracks to the things they name, and that it
 * rejects a script whose references or counts do not fit. Script assembles the JSON around the
 * tracks and window configurations a test supplies, and Read loads it with a clip lookup that
 * knows a single clip, four handles and four attacking limbs. The counts have to agree across the
 * document: signals open windows, and each player window needs its own configuration and, where
 * fade-out times are given, its own time.
 */
using Knockabout.Engine.Animation;
using Knockabout.Engine.Content;
using Knockabout.Game.Content;

namespace Knockabout.Game.Tests.Content;

public class ScriptLoaderTests
{
    private const string File = "sequences/test.json";

    private static readonly AnimationClip Jab = new("Jab", 0.7f, false);

    /// <summary>
    /// The two cameras differ on purpose: camera 1 has a dolly and camera 0 has none, so a Dolly1
    /// track can bind while Dolly0 is refused. Shots name these cameras by index, which makes "2"
    /// the first name out of range.
    /// </summary>
    private const string Cameras = """
        "cameras": [
          { "position": [0, 1.5, 3], "rotation": [8, 180, 0], "follow": "Group", "lookAt": "Group" },
          { "position": [1, 1.5, 3], "rotation": [8, 180, 0], "dolly": [[0, 1, 3], [1, 1, 3]] }
        ]
        """;

    /// <summary>
    /// The default configurations hold one player entry and one enemy entry, matching the single
    /// window of each kind that Windows opens. A test that opens more player windows must pass more
    /// entries. Two dollar signs make double braces the interpolation marks, so the single braces
    /// of the JSON stay literal.
    /// </summary>
    private static string Script(string tracks, string playerConfigs = """[{ "targetsEnabled": [true, true, false, false] }]""",
        string enemyConfigs = """[{ "limbAttacking": [true, false, false, false] }]""") => $$"""
        { {{Cameras}},
          "leanPlanesPositions": [[-0.3, 0, 0]], "leanPlanesRotations": [[0, 90, 0]],
          "playerTargetConfigs": {{playerConfigs}}, "enemyAttackLimbsConfigs": {{enemyConfigs}},
          "sequence": { "duration": 4, "loop": true, "tracks": [{{tracks}}] } }
        """;

    /// <summary>
    /// Opens and closes one player window and then one enemy window.
    /// </summary>
    private const string Windows = """
        { "stream": "Signals", "kind": "signals", "signals": [
          { "time": 0.5, "method": "PlayerStartAttacking" }, { "time": 1.5, "method": "PlayerStopAttacking" },
          { "time": 2, "method": "EnemyStartAttacking" }, { "time": 2.5, "method": "EnemyStopAttacking" } ] }
        """;

    /// <summary>
    /// The lookup returns null for a path other than Jab's, which is how the row with Hook gets its
    /// "no animation clip is registered" error.
    /// </summary>
    private static ScriptRecord Read(string json) =>
        ScriptLoader.Read(ContentNode.Parse(File, json), "test", path => path == ClipPaths.Of(Jab.Name) ? Jab : null, handles: 4, attackingLimbs: 4);

    [Fact]
    public void A_sound_script_binds_its_cameras_dolly_and_windows()
    {
        // The loader throws on a track it cannot bind, so reaching the asserts already shows that
        // the clip, both shots, the dolly and the signals were accepted.
        var script = Read(Script($$"""
            { "stream": "EnemyAnimation", "kind": "animation", "clips": [{ "clip": "AnimationClips/Jab", "start": 2, "duration": 0.7 }] },
            { "stream": "Camera", "kind": "camera", "shots": [{ "name": "0", "start": 0, "duration": 2 }, { "name": "1", "start": 2, "duration": 2 }] },
            { "stream": "Dolly1", "kind": "dolly", "pathPosition": { "keys": [[0, 0, 0, 0], [4, 1, 0, 0]] } },
            {{Windows}}
            """));
        Assert.Equal(2, script.Cameras.Count);
        Assert.Equal([true, true, false, false], script.PlayerTargetConfigs[0].targetsEnabled);
    }

    /// <summary>
    /// The last row opens two player windows against the single default configuration, so the error
    /// points at playerTargetConfigs and not at the track. The row with a bare "Jab" fails on the
    /// form of the path, even though a clip of that name exists.
    /// </summary>
    [Theory]
    [InlineData("""{ "stream": "EnemyAnimation", "kind": "animation", "clips": [{ "clip": "AnimationClips/Hook", "start": 0, "duration": 1 }] }""",
        "$.sequence.tracks[0].clips[0].clip: no animation clip is registered at 'AnimationClips/Hook'")]
    [InlineData("""{ "stream": "EnemyAnimation", "kind": "animation", "clips": [{ "clip": "Jab", "start": 0, "duration": 1 }] }""",
        "$.sequence.tracks[0].clips[0].clip: expected the resource path of an animation clip, \"AnimationClips/\" and the clip's name, got \"Jab\"")]
    [InlineData("""{ "stream": "Camera", "kind": "camera", "shots": [{ "name": "2", "start": 0, "duration": 1 }] }""",
        "$.sequence.tracks[0].shots[0].name: expected the index of one of the 2 virtual cameras (0 to 1)")]
    [InlineData("""{ "stream": "Dolly0", "kind": "dolly", "pathPosition": { "keys": [[0, 0, 0, 0]] } }""",
        "$.sequence.tracks[0].stream: expected \"Dolly\" followed by the index of a virtual camera that has a dolly")]
    [InlineData("""{ "stream": "Signals", "kind": "signals", "signals": [{ "time": 0.5, "method": "PlayerStartAttacking" }, { "time": 1, "method": "PlayerStartAttacking" }] }""",
        "$.playerTargetConfigs: expected one entry per player window the script opens in a pass (2)")]
    public void A_bad_track_fails_naming_the_file_and_the_field(string track, string message)
    {
        // ThrowsAny accepts derived exception types too, so these rows pin the text of the message
        // and leave the exact type open.
        var error = Assert.ThrowsAny<Exception>(() => Read(Script(track)));
        Assert.Contains(File, error.Message);
        Assert.Contains(message, error.Message);
    }

    /// <summary>
    /// Each row shortens one flag list and keeps the other at the full four, so the message shows
    /// which list was measured and against which count.
    /// </summary>
    [Theory]
    [InlineData("""[{ "targetsEnabled": [true, false] }]""", """[{ "limbAttacking": [true, false, false, false] }]""",
        "$.playerTargetConfigs[0].targetsEnabled: expected one flag per handle (4)")]
    [InlineData("""[{ "targetsEnabled": [true, true, false, false] }]""", """[{ "limbAttacking": [true] }]""",
        "$.enemyAttackLimbsConfigs[0].limbAttacking: expected one flag per attacking limb (4)")]
    public void A_window_configuration_must_cover_every_handle_or_attacking_limb(string playerConfigs, string enemyConfigs, string message)
    {
        var error = Assert.ThrowsAny<Exception>(() => Read(Script(Windows, playerConfigs, enemyConfigs)));
        Assert.Contains(message, error.Message);
    }

    /// <summary>The fade-out times override the default by being there; too few for the script's windows fail.</summary>
    [Fact]
    public void Fade_out_times_override_the_default_by_their_presence()
    {
        // Inserts the field as text just before the sequence object. The key's spelling has to
        // match the name the loader reads.
        static string WithFades(string fades) => Script(Windows).Replace("\"sequence\":", $"\"overridePlayerTargetFadeOuTimes\": {fades}, \"sequence\":");

        Assert.False(Read(Script(Windows)).IsOverridePlayerTargetFadeOutTime);
        var overriding = Read(WithFades("[0.4]"));
        Assert.True(overriding.IsOverridePlayerTargetFadeOutTime);
        Assert.Equal([0.4f], overriding.OverridePlayerTargetFadeOuTimes);
        // An empty list still counts as present, so it is checked against the one player window
        // and fails with 0 entries for 1.
        var error = Assert.Throws<ContentException>(() => Read(WithFades("[]")));
        Assert.Contains("$.overridePlayerTargetFadeOuTimes: expected one entry per player window the script opens in a pass (1)", error.Message);
    }
}
