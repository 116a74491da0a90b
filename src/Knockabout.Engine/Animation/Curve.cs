namespace Knockabout.Engine.Animation;

/// <summary>An authored function of one float: cubic Hermite segments between keys, held flat at the first key's
/// value before it and at the last key's value after it.</summary>
public sealed class Curve
{
    private readonly CurveKey[] _keys;

    /// <summary>Keys must be finite, at least one, in strictly increasing time order.</summary>
    public Curve(IEnumerable<CurveKey> keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        _keys = keys.ToArray();
        if (_keys.Length == 0) throw new ArgumentException("A curve needs at least one key.", nameof(keys));
        for (var i = 0; i < _keys.Length; i++)
        {
            var key = _keys[i];
            if (!float.IsFinite(key.Time) || !float.IsFinite(key.Value) || !float.IsFinite(key.InTangent) || !float.IsFinite(key.OutTangent))
                throw new ArgumentException($"Curve key {i} must be finite, got {key}.", nameof(keys));
            if (i > 0 && key.Time <= _keys[i - 1].Time)
                throw new ArgumentException(
                    $"Curve keys must be sorted by strictly increasing time: key {i} at {key.Time} follows {_keys[i - 1].Time}.", nameof(keys));
        }
    }

    public Curve(params CurveKey[] keys) : this((IEnumerable<CurveKey>)keys) { }

    public IReadOnlyList<CurveKey> Keys => _keys;
    public float StartTime => _keys[0].Time;
    public float EndTime => _keys[^1].Time;

    public static Curve Constant(float value) => new(new CurveKey(0f, value));

    /// <summary>A straight line from (t0, v0) to (t1, v1), flat outside.</summary>
    public static Curve Linear(float t0, float v0, float t1, float v1)
    {
        if (!(t1 > t0)) throw new ArgumentException($"A linear curve needs t1 > t0, got {t0} and {t1}.");
        var slope = (v1 - v0) / (t1 - t0);
        return new Curve(new CurveKey(t0, v0, slope, slope), new CurveKey(t1, v1, slope, slope));
    }

    /// <summary>From (t0, v0) to (t1, v1) with zero slope at both ends (smoothstep), flat outside.</summary>
    public static Curve EaseInOut(float t0, float v0, float t1, float v1) =>
        new(new CurveKey(t0, v0), new CurveKey(t1, v1));

    public float Evaluate(float time)
    {
        if (float.IsNaN(time)) throw new ArgumentException("Curve time must be a number.", nameof(time));
        if (time <= _keys[0].Time) return _keys[0].Value;
        if (time >= _keys[^1].Time) return _keys[^1].Value;

        var next = FindNextKey(time);
        var a = _keys[next - 1];
        var b = _keys[next];
        var span = b.Time - a.Time;
        var s = (time - a.Time) / span;
        var s2 = s * s;
        var s3 = s2 * s;
        var h00 = 2 * s3 - 3 * s2 + 1;
        var h10 = s3 - 2 * s2 + s;
        var h01 = -2 * s3 + 3 * s2;
        var h11 = s3 - s2;
        return h00 * a.Value + h10 * span * a.OutTangent + h01 * b.Value + h11 * span * b.InTangent;
    }

    /// <summary>Index of the first key later than <paramref name="time"/>; the time lies strictly inside the keys.</summary>
    private int FindNextKey(float time)
    {
        int low = 1, high = _keys.Length - 1;
        while (low < high)
        {
            var mid = (low + high) / 2;
            if (_keys[mid].Time > time) high = mid;
            else low = mid + 1;
        }
        return low;
    }
}
