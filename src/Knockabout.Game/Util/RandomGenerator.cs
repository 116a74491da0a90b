using System.Globalization;
using System.Text;
using Knockabout.Engine.Core;

namespace Knockabout.Game.Util;

/// <summary>The game's random tools over the global <see cref="SeededRandom"/> generator. Every "mod" here is C#'s
/// truncating remainder (its sign follows the dividend). No operation checks its arguments.</summary>
public static class RandomGenerator
{
    /// <summary>Seeds the global generator with the low 32 bits of the local clock's tick count and returns that seed.</summary>
    public static int ResetSeed() => ResetSeed(DateTime.Now);

    internal static int ResetSeed(DateTime now) => ResetSeed(unchecked((int)now.Ticks));

    /// <summary>Seeds the global generator with <paramref name="seed"/> and returns it.</summary>
    public static int ResetSeed(int seed)
    {
        SeededRandom.InitState(seed);
        return seed;
    }

    /// <summary>Backward Fisher-Yates in place, drawing exactly Count − 1 numbers; returns the same list.</summary>
    public static List<int> Shuffle(List<int> list)
    {
        var n = list.Count;
        while (n > 1)
        {
            var k = SeededRandom.Range(0, n);
            n--;
            (list[k], list[n]) = (list[n], list[k]);
        }
        return list;
    }

    /// <summary>Re-seeds with <paramref name="seed"/>, draws r in [0, m) and returns (param + r) mod m &lt; n: with one
    /// seed, exactly n of any m consecutive values of <paramref name="param"/> succeed. Needs m ≥ 1.</summary>
    public static bool ChanceNOutOfMWithParameter(int seed, int param, int n, int m)
    {
        SeededRandom.InitState(seed);
        var r = SeededRandom.Range(0, m);
        return (param + r) % m < n;
    }

    /// <summary>Re-seeds with <paramref name="seed"/>, draws r in [min, max) and shifts it by <paramref name="param"/>
    /// with wrap-around: min + (param + r − min) mod (max − min). Needs max &gt; min.</summary>
    public static int RandomIntWithParameter(int minInclusive, int maxExclusive, int seed, int param)
    {
        SeededRandom.InitState(seed);
        var r = SeededRandom.Range(minInclusive, maxExclusive);
        var span = maxExclusive - minInclusive;
        return minInclusive + (param + r - minInclusive) % span;
    }

    /// <summary>min + (value − min) mod (max − min): in [min, max) for value ≥ min, in (min − span, min] below it.
    /// Needs max ≠ min.</summary>
    public static int ClampModulo(int value, int min, int max)
    {
        var span = max - min;
        return min + (value - min) % span;
    }

    /// <summary>Each element in decimal followed by one space ("3 1 2 "); empty for an empty list.</summary>
    public static string PrintList(List<int> list)
    {
        var text = new StringBuilder();
        foreach (var item in list) text.Append(item.ToString(CultureInfo.InvariantCulture)).Append(' ');
        return text.ToString();
    }
}
