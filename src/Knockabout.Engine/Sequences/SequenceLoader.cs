/*
 * Turns the JSON of one sequence into a SequenceAsset, checking it against the rules that playback
 * relies on. Read takes the duration first, because every time inside the tracks is checked
 * against it, and then hands each track to ReadTrack, which picks a track type by its kind. Clips,
 * shots and signals each have a reader of their own; clips and shots share Span for their place on
 * the timeline. No state is kept between calls, and errors are raised on the node at fault so that
 * they can name its place.
 */
using Knockabout.Engine.Animation;
using Knockabout.Engine.Content;

namespace Knockabout.Engine.Sequences;

/// <summary>Reads a sequence record:
/// <code>
/// { "duration": 12, "loop": true,
///   "tracks": [
///     { "stream": "PlayerAnimation", "kind": "animation",
///       "clips": [{ "clip": "AnimationClips/Boxer Taunt", "start": 0, "duration": 2, "clipIn": 0, "easeIn": 0.3, "easeOut": 0.3 }] },
///     { "stream": "Camera", "kind": "camera", "shots": [{ "name": "0", "start": 0, "duration": 3, "blendIn": 0.5 }] },
///     { "stream": "Dolly1", "kind": "dolly", "pathPosition": { "keys": [[0, 0, 0, 0], [3, 1, 0, 0]] } },
///     { "stream": "Signals", "kind": "signals", "signals": [{ "time": 1.5, "method": "PlayerStartAttacking" },
///                                                          { "time": 0, "method": "SetTimescale", "parameter": false }] } ] }
/// </code>
/// Times are seconds within [0, duration]; clips are named by resource path (<see cref="ClipPaths"/>) and resolve
/// through the caller's lookup. A bad record fails with
/// an <see cref="ContentException"/> naming the file, the JSON path and what was expected.</summary>
public static class SequenceLoader
{
    private const string Seconds = "seconds from 0 to the sequence's duration";

    /// <summary>
    /// The name comes from the caller, not from the record. The clips lookup is only passed down to
    /// ReadClip, so a sequence without animation clips never uses it.
    /// </summary>
    public static SequenceAsset Read(ContentNode node, string name, Func<string, AnimationClip?> clips)
    {
        node.RequireObject();
        var duration = node.Field("duration", "a duration in seconds above 0").Float("a duration in seconds above 0", d => d > 0);
        var loop = node.BoolField("loop");
        // The duration is captured by the lambda, so it must be read before this line.
        var tracks = node.ListField("tracks", "an array of tracks", track => ReadTrack(track, duration, clips), required: true);
        var streams = new HashSet<string>(StringComparer.Ordinal);
        // The built tracks no longer hold their JSON, so the array is read again to get the nodes;
        // items[i] is the source of tracks[i], which lets the error point at the second use of a
        // name.
        var items = node.Field("tracks", "an array of tracks").Items("an array of tracks");
        for (var i = 0; i < tracks.Count; i++)
            if (!streams.Add(tracks[i].StreamName))
                throw items[i].Field("stream", "").Error($"a stream name no other track uses ('{tracks[i].StreamName}' is used twice)");
        return new SequenceAsset(name, duration, loop, tracks);
    }

    /// <summary>
    /// The kind decides which other fields are allowed, so it is read before ExpectOnly. A new kind
    /// needs its own case here and its name in the expected-kinds texts.
    /// </summary>
    private static SequenceTrack ReadTrack(ContentNode node, float duration, Func<string, AnimationClip?> clips)
    {
        var stream = node.Field("stream", "an output stream name").String("an output stream name");
        var kind = node.Field("kind", "animation, camera, dolly or signals").String("animation, camera, dolly or signals");
        switch (kind)
        {
            case "animation":
                node.ExpectOnly("stream", "kind", "clips");
                return new AnimationTrack(stream, node.ListField("clips", "an array of clips", c => ReadClip(c, duration, clips), required: true));
            case "camera":
                node.ExpectOnly("stream", "kind", "shots");
                return new CameraTrack(stream, node.ListField("shots", "an array of shots", s => ReadShot(s, duration), required: true));
            case "dolly":
                node.ExpectOnly("stream", "kind", "pathPosition");
                // The curve is read without the sequence's duration, so its key times are not held
                // to it here, unlike the times of clips, shots and signals.
                return new DollyTrack(stream, CurveLoader.Read(node.Field("pathPosition", "a curve of path position over seconds")));
            case "signals":
                node.ExpectOnly("stream", "kind", "signals");
                return new SignalTrack(stream, node.ListField("signals", "an array of signals", s => ReadSignal(s, duration), required: true));
            default:
                // The expectation passed to Field is empty because the field was already read
                // above and so cannot be missing here.
                throw node.Field("kind", "").Error("animation, camera, dolly or signals");
        }
    }

    private static AnimationTrackClip ReadClip(ContentNode node, float duration, Func<string, AnimationClip?> clips)
    {
        node.RequireObject().ExpectOnly("clip", "start", "duration", "clipIn", "easeIn", "easeOut");
        var clip = ClipPaths.Read(node.Field("clip", ClipPaths.Expected), clips);
        var (start, length) = Span(node, duration);
        // These three fields default to 0 when left out: the clip plays from its beginning and has
        // no ease at either end. Only the lower bound is checked here.
        return new AnimationTrackClip(clip, start, length,
            node.FloatField("clipIn", 0f, "seconds into the clip, 0 or more", v => v >= 0),
            node.FloatField("easeIn", 0f, "seconds, 0 or more", v => v >= 0),
            node.FloatField("easeOut", 0f, "seconds, 0 or more", v => v >= 0));
    }

    private static CameraShot ReadShot(ContentNode node, float duration)
    {
        node.RequireObject().ExpectOnly("name", "start", "duration", "blendIn");
        var name = node.Field("name", "the shot's camera name").String("the shot's camera name");
        var (start, length) = Span(node, duration);
        return new CameraShot(name, start, length, node.FloatField("blendIn", 0f, "seconds, 0 or more", v => v >= 0));
    }

    private static SequenceSignal ReadSignal(ContentNode node, float duration)
    {
        node.RequireObject().ExpectOnly("time", "method", "parameter");
        // Both ends are allowed: a signal at 0 goes out on the first Update after Play, and one at
        // the duration on the last Update of a sequence that does not loop.
        var time = node.Field("time", Seconds).Float(Seconds, t => t >= 0 && t <= duration);
        // Signals carry an int, so true becomes 1 and false 0, a number is read as an int, and a
        // missing parameter gives 0.
        var parameter = node.OptionalField("parameter") is { } value
            ? value.Element.ValueKind is System.Text.Json.JsonValueKind.True or System.Text.Json.JsonValueKind.False ? (value.Bool() ? 1 : 0) : value.Int()
            : 0;
        return new SequenceSignal(time, node.Field("method", "a method name").String("a method name"), parameter);
    }

    /// <summary>
    /// Reads the start and length of a clip or shot, in seconds of the sequence. Overlaps between
    /// neighbours are not looked at, since each span is checked alone.
    /// </summary>
    private static (double Start, double Duration) Span(ContentNode node, float sequenceDuration)
    {
        var start = node.Field("start", Seconds).Float(Seconds, t => t >= 0 && t <= sequenceDuration);
        // Start is read first because this check needs it. The 1e-4 allows for float rounding in
        // the sum: in a 12 s sequence, start 10 with length 2 passes, while length 2.5 ends at
        // 12.5 and fails.
        var length = node.Field("duration", "seconds above 0 that end within the sequence")
            .Float("seconds above 0 that end within the sequence", d => d > 0 && start + d <= sequenceDuration + 1e-4f);
        return (start, length);
    }
}
