/*
 * Turns a scripted level's JSON into a ScriptRecord and rejects scripts whose parts do not fit
 * together. Read first takes the cameras and the per-window lists, then has SequenceLoader read
 * the sequence, and only then cross-checks, because the number of windows and the camera
 * references are known only from the sequence's tracks. The SequenceAsset made here serves those
 * checks alone; the record carries the sequence node instead. Errors are raised on the JSON node
 * at fault, which is why the checks take nodes beside the parsed values.
 */
using System.Globalization;
using Knockabout.Engine.Animation;
using Knockabout.Engine.Content;
using Knockabout.Engine.Sequences;

namespace Knockabout.Game.Content;

/// <summary>Reads a scripted level's script:
/// <code>
/// { "cameras": [{ "position": [0, 1.4, 3], "rotation": [8, 180, 0], "fieldOfView": 45,
///                 "follow": "Group", "lookAt": "Enemy", "followOffset": [0, 1.2, 2.8], "lookAtOffset": [0, 1, 0],
///                 "dolly": [[-2, 1.3, 2.5], [0, 1.5, 3], [2, 1.3, 2.5]] }],
///   "leanPlanesPositions": [[-0.315, 0, 0]], "leanPlanesRotations": [[0, 90, 0]],
///   "playerTargetConfigs": [{ "targetsEnabled": [true, true, false, false] }],
///   "enemyAttackLimbsConfigs": [{ "limbAttacking": [true, false, false, false] }],
///   "overridePlayerTargetFadeOuTimes": [0.3, 0.6],   // optional: one fade-out (s) per player window instead of the default
///   "sequence": { ... } }
/// </code>
/// The sequence is a <see cref="SequenceLoader"/> record. Checked: every clip is loaded; a camera shot named by a
/// number names a camera of the list; a "Dolly" + j track belongs to a camera j with a dolly; each pass of the
/// script opens no more player (enemy) windows than there are player (enemy) configurations, drag-plane poses and,
/// with the override, fade-out times; each player configuration holds one flag per handle and each enemy
/// configuration one per attacking limb.</summary>
public static class ScriptLoader
{
    private static readonly string[] Fields =
    [
        "cameras", "leanPlanesPositions", "leanPlanesRotations", "playerTargetConfigs", "enemyAttackLimbsConfigs",
        "overridePlayerTargetFadeOuTimes", "sequence",
    ];

    private static readonly string[] CameraFields = ["position", "rotation", "fieldOfView", "follow", "lookAt", "followOffset", "lookAtOffset", "dolly"];

    /// <param name="handles">Handles every character has.</param>
    /// <param name="attackingLimbs">Attacking limbs every enemy has.</param>
    public static ScriptRecord Read(ContentNode root, string name, Func<string, AnimationClip?> clips, int handles, int attackingLimbs)
    {
        // Unknown names are refused before anything is read; otherwise a misspelt optional field
        // would look the same as an absent one and its data would be dropped silently.
        root.RequireObject().ExpectOnly(Fields);
        var cameras = root.ListField("cameras", "an array of virtual cameras", ReadCamera, required: true);
        var positions = root.ListField("leanPlanesPositions", "an array of positions", p => p.Position(Expected.Position));
        var rotations = root.ListField("leanPlanesRotations", "an array of rotations", r => r.Orientation());
        // Each entry must match the caller's handle count exactly: with 4 handles, an entry of 3
        // flags fails.
        var playerConfigs = root.ListField("playerTargetConfigs", "an array of player window configurations",
            c => ReadFlags(c, "targetsEnabled", handles, "handle", flags => new PlayerTargetConfig { targetsEnabled = flags }));
        var enemyConfigs = root.ListField("enemyAttackLimbsConfigs", "an array of enemy window configurations",
            c => ReadFlags(c, "limbAttacking", attackingLimbs, "attacking limb", flags => new EnemyAttackLimbsConfig { limbAttacking = flags }));
        // Presence of the field switches the override on, not its content. An empty array
        // therefore counts as an override and fails below as soon as the script opens one player
        // window, while leaving the field out skips that check.
        var overrideFade = root.OptionalField("overridePlayerTargetFadeOuTimes") is not null;
        var fadeTimes = root.ListField("overridePlayerTargetFadeOuTimes", "an array of seconds", t => t.Float("seconds, 0 or more", v => v >= 0));

        var sequenceNode = root.Field("sequence", "a sequence record");
        var sequence = SequenceLoader.Read(sequenceNode, name, clips);
        CheckCameraTracks(sequence, sequenceNode, cameras);

        // Windows are counted from the signals that open them. The lists compared with these
        // counts were not marked required above, so an absent one has a count of 0 and gets
        // through only if the script opens no window of its sort.
        var playerWindows = Signals(sequence, ScriptTrackNames.PlayerStartAttacking);
        var enemyWindows = Signals(sequence, ScriptTrackNames.EnemyStartAttacking);
        CheckCount(root, "playerTargetConfigs", playerConfigs.Count, playerWindows, "player window");
        CheckCount(root, "leanPlanesPositions", positions.Count, playerWindows, "player window");
        CheckCount(root, "leanPlanesRotations", rotations.Count, playerWindows, "player window");
        CheckCount(root, "enemyAttackLimbsConfigs", enemyConfigs.Count, enemyWindows, "enemy window");
        if (overrideFade) CheckCount(root, "overridePlayerTargetFadeOuTimes", fadeTimes.Count, playerWindows, "player window");
        // Hands on sequenceNode rather than the parsed sequence, since each build reads the node
        // again to bind its own shots.
        return new ScriptRecord(name, cameras, positions, rotations, playerConfigs, enemyConfigs, overrideFade, fadeTimes, sequenceNode);
    }

    private static ScriptCamera ReadCamera(ContentNode node)
    {
        node.RequireObject().ExpectOnly(CameraFields);
        // Position and rotation must be given. Without the other fields a camera gets a field of
        // view of 50 degrees, no follow or look-at focus, and an empty dolly list, which
        // CheckCameraTracks takes to mean that it has no dolly.
        return new ScriptCamera(
            node.PositionField("position", Expected.Position),
            node.Field("rotation", Expected.Rotation).Orientation(),
            node.FloatField("fieldOfView", 50f, "degrees above 0 and below 180", v => v > 0 && v < 180),
            node.OptionalField("follow")?.Enum<CameraFocus>() ?? CameraFocus.None,
            node.OptionalField("lookAt")?.Enum<CameraFocus>() ?? CameraFocus.None,
            node.Vector3Field("followOffset", Expected.Vector, required: false),
            node.Vector3Field("lookAtOffset", Expected.Vector, required: false),
            node.ListField("dolly", "an array of waypoints", w => w.Position(Expected.Position)));
    }

    /// <summary>
    /// Shared by both window configurations: the object may hold only the named field, and make
    /// wraps the flags in the caller's type once their number is known to be right.
    /// </summary>
    private static T ReadFlags<T>(ContentNode node, string field, int count, string what, Func<List<bool>, T> make)
    {
        node.RequireObject().ExpectOnly(field);
        var flagsNode = node.Field(field, $"one flag per {what} ({count})");
        var flags = flagsNode.Items($"one flag per {what} ({count})").Select(f => f.Bool()).ToList();
        if (flags.Count != count) throw flagsNode.Error($"one flag per {what} ({count})");
        return make(flags);
    }

    /// <summary>
    /// Must run after SequenceLoader.Read has accepted the same node, because it walks the parsed
    /// tracks and the JSON side by side.
    /// </summary>
    private static void CheckCameraTracks(SequenceAsset sequence, ContentNode node, IReadOnlyList<ScriptCamera> cameras)
    {
        // Entry i here is taken as the source of sequence.Tracks[i], and likewise for shots below.
        // This relies on SequenceLoader keeping one track per entry in file order; if it skipped
        // or sorted any, errors would point at the wrong entry.
        var tracks = node.Field("tracks", "").Items("");
        for (var i = 0; i < sequence.Tracks.Count; i++)
        {
            var track = sequence.Tracks[i];
            if (track is CameraTrack camera && track.StreamName == ScriptTrackNames.Camera)
            {
                var shots = tracks[i].Field("shots", "").Items("");
                // Only a name made of plain digits is an index; NumberStyles.None refuses signs
                // and spaces, so index cannot be negative. With 2 cameras, "1" passes, "2" throws
                // and "Intro" is left alone as an ordinary name.
                for (var s = 0; s < camera.Shots.Count; s++)
                    if (int.TryParse(camera.Shots[s].DisplayName, NumberStyles.None, CultureInfo.InvariantCulture, out var index) && index >= cameras.Count)
                        throw shots[s].Field("name", "").Error($"the index of one of the {cameras.Count} virtual cameras (0 to {cameras.Count - 1})");
            }
            if (track is DollyTrack && track.StreamName.StartsWith(ScriptTrackNames.CameraWithDollyPrefix, StringComparison.Ordinal))
            {
                var suffix = track.StreamName[ScriptTrackNames.CameraWithDollyPrefix.Length..];
                // Unlike a shot name, the suffix has to be a number, so a stream called just
                // "Dolly" fails. The range test must stay ahead of cameras[j], which would
                // otherwise throw an index error for "Dolly5" with 2 cameras.
                if (!int.TryParse(suffix, NumberStyles.None, CultureInfo.InvariantCulture, out var j) || j >= cameras.Count || cameras[j].Dolly.Count == 0)
                    throw tracks[i].Field("stream", "").Error("\"Dolly\" followed by the index of a virtual camera that has a dolly");
            }
        }
    }

    /// <summary>
    /// Adds up matching signals over all signal tracks: two on one track and one on another make 3
    /// windows.
    /// </summary>
    private static int Signals(SequenceAsset sequence, string method) =>
        sequence.Tracks.OfType<SignalTrack>().Sum(t => t.Signals.Count(s => s.MethodName == method));

    /// <summary>
    /// Only a shortfall fails; spare entries are allowed. For 3 windows, 2 entries throw and 4
    /// pass.
    /// </summary>
    private static void CheckCount(ContentNode root, string field, int count, int windows, string what)
    {
        if (count < windows)
            throw root.Field(field, "").Error($"one entry per {what} the script opens in a pass ({windows})");
    }
}
