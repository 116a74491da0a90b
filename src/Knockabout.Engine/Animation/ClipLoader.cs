using System.Numerics;
using Knockabout.Engine.Content;

namespace Knockabout.Engine.Animation;

/// <summary>Reads clip files:
/// <code>
/// { "name": "Wave", "length": 1.0, "loop": true,
///   "bones": { "RightUpperArm": [[0, 0, 0, 80], [1, 0, 0, 80]] },   // [time s, Euler x, y, z degrees]
///   "positions": { "Hips": [[0, 0, 1, 0], [1, 0, 1.05, 0]] },       // optional: [time s, x, y, z metres], local
///   "rootMotion": [[0, 0, 0, 0, 0], [1, 0, 0, 2, 90]],              // optional: [time s, x, y, z metres, yaw degrees]
///   "events": [{ "time": 0.5, "functionName": "OnStep", "stringParameter": "left", "intParameter": 1 }] }
/// </code>
/// Euler angles are applied about Z, then X, then Y. Key times lie in [0, length], strictly increasing; root
/// motion is the root's place relative to the clip start, in the start frame (+Z forward). A bad record fails with
/// an <see cref="ContentException"/> naming the file, the JSON path and what was expected.</summary>
public static class ClipLoader
{
    private const string RotationKey = "[time, x, y, z] (seconds, Euler degrees)";
    private const string PositionKey = "[time, x, y, z] (seconds, metres)";
    private const string RootKey = "[time, x, y, z, yaw] (seconds, metres, degrees)";

    public static AnimationClip Load(string file) => ContentNode.Read(file, node => Read(node));

    public static AnimationClip Parse(string file, string json) => Read(ContentNode.Parse(file, json));

    /// <summary>Every *.json clip of a folder, by resource path (<see cref="ClipPaths"/>); two files with one clip
    /// name fail.</summary>
    public static IReadOnlyDictionary<string, AnimationClip> LoadFolder(string folder)
    {
        if (!Directory.Exists(folder)) throw new ContentException(folder, ContentException.WholeFile, "clip folder not found.");
        var clips = new Dictionary<string, AnimationClip>(StringComparer.Ordinal);
        var files = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var file in Directory.GetFiles(folder, "*.json").Order(StringComparer.Ordinal))
        {
            var clip = Load(file);
            if (!files.TryAdd(clip.Name, file))
                throw new ContentException(file, "$.name", $"clip name '{clip.Name}' is already used by {files[clip.Name]}.");
            clips[ClipPaths.Of(clip.Name)] = clip;
        }
        return clips;
    }

    /// <summary>The largest angle (degrees), offset (metres) or turn a key may hold; beyond it the rotation math
    /// loses all precision.</summary>
    public const float MaxKeyMagnitude = 1000f;

    private static AnimationClip Read(ContentNode root)
    {
        root.RequireObject().ExpectOnly("name", "length", "loop", "bones", "positions", "rootMotion", "events");
        var name = root.Field("name", "the clip name").String();
        var lengthElement = root.Field("length", "the clip length in seconds");
        var length = lengthElement.Float("a length in seconds above 0");
        if (length <= 0) throw lengthElement.Error("a length in seconds above 0");
        var clip = new AnimationClip(name, length, root.Field("loop", "true or false").Bool());

        foreach (var (bone, keys) in root.Field("bones", "an object of bone names to rotation keys").Properties())
            clip.SetRotationKeys(bone, ReadKeys(keys, 4, RotationKey, length,
                (t, n) => new Keyframe<Quaternion>(t, EulerAngles.ToQuaternion(new Vector3(n[1], n[2], n[3])))));

        if (root.OptionalField("positions") is { } positions)
            foreach (var (bone, keys) in positions.Properties())
                clip.SetPositionKeys(bone, ReadKeys(keys, 4, PositionKey, length,
                    (t, n) => new Keyframe<Vector3>(t, new Vector3(n[1], n[2], n[3]))));

        if (root.OptionalField("rootMotion") is { } rootMotion)
            clip.SetRootMotion(ReadKeys(rootMotion, 5, RootKey, length,
                (t, n) => new RootMotionKey(t, new Vector3(n[1], n[2], n[3]), n[4])));

        if (root.OptionalField("events") is { } events)
            foreach (var item in events.Items("an array of events"))
                clip.Events.Add(ReadEvent(item, length));
        return clip;
    }

    private static List<T> ReadKeys<T>(ContentNode keysElement, int width, string keyForm, float length, Func<float, float[], T> make)
    {
        var items = keysElement.Items($"an array of keys {keyForm}");
        if (items.Count == 0) throw keysElement.Error($"at least one key {keyForm}");
        var keys = new List<T>(items.Count);
        var previous = float.NegativeInfinity;
        foreach (var item in items)
        {
            var numbers = item.Numbers(width, $"a key {keyForm}");
            var time = numbers[0];
            if (time < 0 || time > length) throw item.Error($"a key time from 0 to the clip length {length}");
            if (time <= previous) throw item.Error($"a key time later than {previous} (keys sorted by time)");
            if (numbers.Skip(1).Any(n => MathF.Abs(n) > MaxKeyMagnitude))
                throw item.Error($"a key {keyForm} whose angles, positions and turns lie from -{MaxKeyMagnitude} to {MaxKeyMagnitude}");
            previous = time;
            keys.Add(make(time, numbers));
        }
        return keys;
    }

    private static AnimationEvent ReadEvent(ContentNode item, float length)
    {
        item.RequireObject().ExpectOnly("time", "functionName", "stringParameter", "intParameter");
        var timeElement = item.Field("time", "the event time in seconds");
        var time = timeElement.Float();
        if (time < 0 || time > length) throw timeElement.Error($"an event time from 0 to the clip length {length}");
        return new AnimationEvent
        {
            Time = time,
            FunctionName = item.Field("functionName", "the name of the method to call").String(),
            StringParameter = item.OptionalField("stringParameter")?.Text() ?? "",
            IntParameter = item.OptionalField("intParameter")?.Int() ?? 0,
        };
    }
}
