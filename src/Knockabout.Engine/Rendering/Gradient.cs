namespace Knockabout.Engine.Rendering;

/// <summary>A colour over a parameter from 0 to 1, blended linearly between keys and held past the first and last key.
/// Colour and alpha have separate keys, so the alpha can be animated while the colour stays.</summary>
public sealed class Gradient
{
    private GradientColorKey[] _colorKeys = [new(Color.White, 0)];
    private GradientAlphaKey[] _alphaKeys = [new(1, 0)];

    public IReadOnlyList<GradientColorKey> ColorKeys => _colorKeys;
    public IReadOnlyList<GradientAlphaKey> AlphaKeys => _alphaKeys;

    /// <summary>A gradient from one colour (with its alpha) at 0 to another at 1.</summary>
    public static Gradient Between(Color start, Color end)
    {
        var gradient = new Gradient();
        gradient.SetKeys([new(start, 0), new(end, 1)], [new(start.A, 0), new(end.A, 1)]);
        return gradient;
    }

    /// <summary>Replaces the keys; each list needs at least one key, with times from 0 to 1 and finite values.</summary>
    public void SetKeys(IReadOnlyList<GradientColorKey> colorKeys, IReadOnlyList<GradientAlphaKey> alphaKeys)
    {
        ArgumentNullException.ThrowIfNull(colorKeys);
        ArgumentNullException.ThrowIfNull(alphaKeys);
        if (colorKeys.Count == 0 || alphaKeys.Count == 0)
            throw new ArgumentException($"A gradient needs at least one colour key and one alpha key, got {colorKeys.Count} and {alphaKeys.Count}.");
        for (var i = 0; i < colorKeys.Count; i++)
            if (!ValidTime(colorKeys[i].Time) || !colorKeys[i].Color.IsFinite)
                throw new ArgumentException($"Gradient colour key {i} must have a time from 0 to 1 and a finite colour, got {colorKeys[i]}.");
        for (var i = 0; i < alphaKeys.Count; i++)
            if (!ValidTime(alphaKeys[i].Time) || !float.IsFinite(alphaKeys[i].Alpha))
                throw new ArgumentException($"Gradient alpha key {i} must have a time from 0 to 1 and a finite alpha, got {alphaKeys[i]}.");
        _colorKeys = SortedByTime(colorKeys, _colorKeys, static k => k.Time);
        _alphaKeys = SortedByTime(alphaKeys, _alphaKeys, static k => k.Time);
    }

    /// <summary>The keys in time order (stable), in the old array when the count is unchanged: an alpha animated every
    /// frame allocates nothing.</summary>
    private static T[] SortedByTime<T>(IReadOnlyList<T> keys, T[] old, Func<T, float> time)
    {
        var sorted = old.Length == keys.Count ? old : new T[keys.Count];
        for (var i = 0; i < keys.Count; i++) sorted[i] = keys[i];
        for (var i = 1; i < sorted.Length; i++)
        {
            var key = sorted[i];
            var j = i - 1;
            while (j >= 0 && time(sorted[j]) > time(key))
            {
                sorted[j + 1] = sorted[j];
                j--;
            }
            sorted[j + 1] = key;
        }
        return sorted;
    }

    public Color Evaluate(float t)
    {
        var (before, after, blend) = Bracket(_colorKeys, k => k.Time, t);
        var color = Color.Lerp(_colorKeys[before].Color, _colorKeys[after].Color, blend);
        var (alphaBefore, alphaAfter, alphaBlend) = Bracket(_alphaKeys, k => k.Time, t);
        var alpha = _alphaKeys[alphaBefore].Alpha + (_alphaKeys[alphaAfter].Alpha - _alphaKeys[alphaBefore].Alpha) * alphaBlend;
        return color.WithAlpha(alpha);
    }

    private static (int Before, int After, float Blend) Bracket<T>(T[] keys, Func<T, float> time, float t)
    {
        if (!(t > time(keys[0]))) return (0, 0, 0);
        for (var i = 1; i < keys.Length; i++)
        {
            var end = time(keys[i]);
            if (t > end) continue;
            var start = time(keys[i - 1]);
            return (i - 1, i, end > start ? (t - start) / (end - start) : 1);
        }
        return (keys.Length - 1, keys.Length - 1, 0);
    }

    private static bool ValidTime(float time) => time is >= 0 and <= 1;
}
