using System.Numerics;

namespace Knockabout.Engine.Core;

/// <summary>The game's global pseudo-random generator: xoshiro128** seeded through splitmix32, deterministic for a seed.
/// Its state is per thread, so parallel tests each draw their own sequence; the game draws on its main thread only.
/// A thread starts as if <c>InitState(0)</c> had been called.</summary>
public static class SeededRandom
{
    private sealed class State
    {
        public uint S0, S1, S2, S3;
        public long DrawCount;
    }

    [ThreadStatic] private static State? _state;

    private static State Current => _state ??= Seeded(0);

    /// <summary>Numbers drawn on this thread through <see cref="Range(int,int)"/>, <see cref="Range(float,float)"/> and
    /// <see cref="Value"/>; never reset.</summary>
    public static long DrawCount => Current.DrawCount;

    /// <summary>Where this thread's sequence stands: <see cref="Restore"/> on any thread continues it from here.</summary>
    public static (uint S0, uint S1, uint S2, uint S3) Snapshot()
    {
        var state = Current;
        return (state.S0, state.S1, state.S2, state.S3);
    }

    public static void Restore((uint S0, uint S1, uint S2, uint S3) snapshot)
    {
        var state = Current;
        (state.S0, state.S1, state.S2, state.S3) = snapshot;
    }

    /// <summary>Restarts the sequence from <paramref name="seed"/>.</summary>
    public static void InitState(int seed)
    {
        var drawn = Current.DrawCount;
        _state = Seeded(seed);
        _state.DrawCount = drawn;
    }

    /// <summary>A uniform integer with <paramref name="minInclusive"/> &lt;= r &lt; <paramref name="maxExclusive"/>;
    /// <paramref name="minInclusive"/> itself, without drawing, when the range is empty.</summary>
    public static int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive) return minInclusive;
        var state = Current;
        state.DrawCount++;
        var span = (uint)((long)maxExclusive - minInclusive);
        return (int)(minInclusive + (long)Below(state, span));
    }

    /// <summary>A uniform float between <paramref name="min"/> and <paramref name="max"/>, both included.</summary>
    public static float Range(float min, float max)
    {
        var t = Value;
        var r = (float)(min + ((double)max - min) * t);
        return Math.Clamp(r, Math.Min(min, max), Math.Max(min, max));
    }

    /// <summary>A uniform float in [0, 1], both ends included (2^24 equally spaced values).</summary>
    public static float Value
    {
        get
        {
            var state = Current;
            state.DrawCount++;
            return (Next(state) >> 8) / 16777215f;
        }
    }

    /// <summary>A seed for a generator of its own (of sounds, say) taken from where this sequence stands, without
    /// drawing from it: the same run gives the same seed, and what the game draws afterwards is unchanged.
    /// <paramref name="salt"/> tells apart the users that derive at the same moment.</summary>
    public static uint DeriveSeed(uint salt)
    {
        var state = Current;
        var x = state.S0 ^ BitOperations.RotateLeft(state.S1, 8) ^ BitOperations.RotateLeft(state.S2, 16) ^ BitOperations.RotateLeft(state.S3, 24) ^ salt;
        return SplitMix32(ref x);
    }

    /// <summary>Uniform in [0, span) without modulo bias (Lemire's multiply-and-reject).</summary>
    private static uint Below(State state, uint span)
    {
        var product = (ulong)Next(state) * span;
        if ((uint)product < span)
        {
            var threshold = (0u - span) % span;
            while ((uint)product < threshold) product = (ulong)Next(state) * span;
        }
        return (uint)(product >> 32);
    }

    private static uint Next(State s)
    {
        var result = BitOperations.RotateLeft(s.S1 * 5, 7) * 9;
        var t = s.S1 << 9;
        s.S2 ^= s.S0;
        s.S3 ^= s.S1;
        s.S1 ^= s.S2;
        s.S0 ^= s.S3;
        s.S2 ^= t;
        s.S3 = BitOperations.RotateLeft(s.S3, 11);
        return result;
    }

    private static State Seeded(int seed)
    {
        var x = (uint)seed;
        return new State { S0 = SplitMix32(ref x), S1 = SplitMix32(ref x), S2 = SplitMix32(ref x), S3 = SplitMix32(ref x) };
    }

    /// <summary>splitmix32: a golden-ratio counter through the murmur3 finaliser, a bijection, so the four words of a
    /// state are distinct and never all zero.</summary>
    private static uint SplitMix32(ref uint x)
    {
        x += 0x9E3779B9;
        var z = x;
        z = (z ^ (z >> 16)) * 0x85EBCA6B;
        z = (z ^ (z >> 13)) * 0xC2B2AE35;
        return z ^ (z >> 16);
    }

}
