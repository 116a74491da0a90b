using System.Numerics;

namespace Knockabout.Engine.Animation;

/// <summary>Keyed local bone rotations (and optional local positions, for the hips), optional root motion and a
/// mutable list of events over <see cref="Length"/> seconds. Tracks are Hermite-interpolated per component with
/// Catmull-Rom slopes (<see cref="SmoothTrack"/>); rotations are then normalised. A looping clip wraps its time,
/// any other clip holds its end pose.</summary>
public sealed class AnimationClip
{
    private readonly Dictionary<string, SmoothTrack> _rotations = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SmoothTrack> _positions = new(StringComparer.Ordinal);
    private SmoothTrack? _rootMotion;

    public AnimationClip(string name, float length, bool loop)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        if (!float.IsFinite(length) || length <= 0)
            throw new ArgumentOutOfRangeException(nameof(length), length, $"Clip '{name}' needs a finite length above 0 seconds.");
        Name = name;
        Length = length;
        Loop = loop;
    }

    /// <summary>The clip's name; override controllers swap clips by it.</summary>
    public string Name { get; }

    /// <summary>Seconds.</summary>
    public float Length { get; }

    public bool Loop { get; }

    /// <summary>Events in any order; game code adds and removes them while clips play, through
    /// <see cref="AddEvent"/> and <see cref="RemoveEvents"/> when the clip is shared.</summary>
    public List<AnimationEvent> Events { get; } = new();

    /// <summary>Adds an event under the list's lock: a clip loaded once is shared by every game in the process, and
    /// games on other threads (parallel tests) add and remove theirs at the same time.</summary>
    public void AddEvent(AnimationEvent animationEvent)
    {
        lock (Events) Events.Add(animationEvent);
    }

    /// <summary>Removes the matching events under the list's lock; returns how many.</summary>
    public int RemoveEvents(Predicate<AnimationEvent> match)
    {
        lock (Events) return Events.RemoveAll(match);
    }

    public IReadOnlyCollection<string> RotatedBones => _rotations.Keys;
    public IReadOnlyCollection<string> PositionedBones => _positions.Keys;
    public bool HasRootMotion => _rootMotion is not null;

    public void SetRotationKeys(string bone, IEnumerable<Keyframe<Quaternion>> keys)
    {
        var (times, rows) = CheckKeys(bone, keys, "rotation", (k, row) =>
        {
            var q = k.Value;
            var lengthSquared = q.LengthSquared();
            if (!float.IsFinite(lengthSquared) || lengthSquared < 1e-12f) return false;
            q = Quaternion.Normalize(q);
            row[0] = q.X; row[1] = q.Y; row[2] = q.Z; row[3] = q.W;
            return true;
        }, 4);
        AlignHemispheres(rows);
        _rotations[bone] = new SmoothTrack(times, rows, IsClosedLoop(times));
    }

    public void SetPositionKeys(string bone, IEnumerable<Keyframe<Vector3>> keys)
    {
        var (times, rows) = CheckKeys(bone, keys, "position", (k, row) =>
        {
            row[0] = k.Value.X; row[1] = k.Value.Y; row[2] = k.Value.Z;
            return float.IsFinite(row[0]) && float.IsFinite(row[1]) && float.IsFinite(row[2]);
        }, 3);
        _positions[bone] = new SmoothTrack(times, rows, IsClosedLoop(times));
    }

    /// <summary>Sets the root path; keys give the root's place relative to the clip start, so the first key is
    /// normally at time 0 with zero offset and yaw.</summary>
    public void SetRootMotion(IEnumerable<RootMotionKey> keys)
    {
        var frames = keys.Select(k => new Keyframe<RootMotionKey>(k.Time, k));
        var (times, rows) = CheckKeys("root", frames, "root motion", (k, row) =>
        {
            row[0] = k.Value.Offset.X; row[1] = k.Value.Offset.Y; row[2] = k.Value.Offset.Z; row[3] = k.Value.YawDegrees;
            return row.All(float.IsFinite);
        }, 4);
        _rootMotion = new SmoothTrack(times, rows, IsClosedLoop(times));
    }

    /// <summary>Clip time of a playback time in seconds: wrapped for a looping clip, clamped to [0, Length] otherwise.</summary>
    public float ClipTime(float time)
    {
        if (Loop)
        {
            var wrapped = time % Length;
            return wrapped < 0 ? wrapped + Length : wrapped;
        }
        return Math.Clamp(time, 0f, Length);
    }

    /// <summary>Writes the keyed bones' local rotations (and keyed positions) at <paramref name="time"/> seconds into
    /// the bones of <paramref name="pose"/> that share their names; other bones are left as they are.</summary>
    public void Sample(float time, Pose pose)
    {
        var clipTime = ClipTime(time);
        Span<float> values = stackalloc float[4];
        var rotations = pose.Rotations;
        foreach (var (bone, track) in _rotations)
        {
            var index = pose.IndexOf(bone);
            if (index < 0) continue;
            track.Evaluate(clipTime, values);
            rotations[index] = Quaternion.Normalize(new Quaternion(values[0], values[1], values[2], values[3]));
        }
        var positions = pose.Positions;
        foreach (var (bone, track) in _positions)
        {
            var index = pose.IndexOf(bone);
            if (index < 0) continue;
            track.Evaluate(clipTime, values);
            positions[index] = new Vector3(values[0], values[1], values[2]);
        }
    }

    /// <summary>The root's place at a clip time in [0, Length], relative to the clip start; zero without root motion.</summary>
    public RootMotionKey SampleRootMotion(float clipTime)
    {
        if (_rootMotion is null) return new RootMotionKey(clipTime, Vector3.Zero, 0f);
        Span<float> values = stackalloc float[4];
        _rootMotion.Evaluate(clipTime, values);
        return new RootMotionKey(clipTime, new Vector3(values[0], values[1], values[2]), values[3]);
    }

    public override string ToString() => $"clip '{Name}' ({Length} s{(Loop ? ", loop" : "")})";

    private bool IsClosedLoop(float[] times) => Loop && times[0] == 0f && times[^1] == Length;

    private (float[] Times, float[][] Rows) CheckKeys<T>(string bone, IEnumerable<Keyframe<T>> keys, string kind,
        Func<Keyframe<T>, float[], bool> toRow, int width)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(bone);
        ArgumentNullException.ThrowIfNull(keys);
        var list = keys.ToList();
        if (list.Count == 0) throw new ArgumentException($"Clip '{Name}': {kind} keys of '{bone}' need at least one key.", nameof(keys));
        var times = new float[list.Count];
        var rows = new float[list.Count][];
        for (var i = 0; i < list.Count; i++)
        {
            var time = list[i].Time;
            if (!float.IsFinite(time) || time < 0 || time > Length)
                throw new ArgumentException($"Clip '{Name}': {kind} key {i} of '{bone}' has time {time}; expected 0 to {Length} s.", nameof(keys));
            if (i > 0 && time <= times[i - 1])
                throw new ArgumentException($"Clip '{Name}': {kind} keys of '{bone}' must have strictly increasing times; key {i} at {time} follows {times[i - 1]}.", nameof(keys));
            times[i] = time;
            rows[i] = new float[width];
            if (!toRow(list[i], rows[i]))
                throw new ArgumentException($"Clip '{Name}': {kind} key {i} of '{bone}' has an invalid value {list[i].Value}.", nameof(keys));
        }
        return (times, rows);
    }

    /// <summary>q and -q are the same rotation; keep neighbouring keys on one side so interpolation takes the short way.</summary>
    private static void AlignHemispheres(float[][] rows)
    {
        for (var i = 1; i < rows.Length; i++)
        {
            var previous = rows[i - 1];
            var row = rows[i];
            var dot = previous[0] * row[0] + previous[1] * row[1] + previous[2] * row[2] + previous[3] * row[3];
            if (dot >= 0) continue;
            for (var c = 0; c < 4; c++) row[c] = -row[c];
        }
    }
}
