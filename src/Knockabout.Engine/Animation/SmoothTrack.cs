namespace Knockabout.Engine.Animation;

/// <summary>A keyed vector of floats interpolated through its keys by Hermite curves with Catmull-Rom slopes, so
/// motion has no velocity jumps at keys. End keys get zero slope (ease in and out), except on a closed loop
/// (first key at 0, last at the clip length), where the slopes run across the wrap.</summary>
internal sealed class SmoothTrack
{
    private readonly Curve[] _components;

    /// <param name="times">Strictly increasing key times.</param>
    /// <param name="values">One row of component values per key.</param>
    public SmoothTrack(float[] times, float[][] values, bool closedLoop)
    {
        var componentCount = values[0].Length;
        _components = new Curve[componentCount];
        for (var c = 0; c < componentCount; c++)
        {
            var keys = new CurveKey[times.Length];
            for (var i = 0; i < times.Length; i++)
            {
                var slope = Slope(times, values, c, i, closedLoop);
                keys[i] = new CurveKey(times[i], values[i][c], slope, slope);
            }
            _components[c] = new Curve(keys);
        }
    }

    public void Evaluate(float time, Span<float> result)
    {
        for (var c = 0; c < _components.Length; c++) result[c] = _components[c].Evaluate(time);
    }

    private static float Slope(float[] t, float[][] v, int c, int i, bool closedLoop)
    {
        var last = t.Length - 1;
        if (i > 0 && i < last) return (v[i + 1][c] - v[i - 1][c]) / (t[i + 1] - t[i - 1]);
        if (!closedLoop || last < 2) return 0f;
        // Across the wrap the key before the first is the one before the last, and the key after the last is the
        // one after the first (first and last describe the same instant).
        return (v[1][c] - v[last - 1][c]) / (t[1] - t[0] + t[last] - t[last - 1]);
    }
}
