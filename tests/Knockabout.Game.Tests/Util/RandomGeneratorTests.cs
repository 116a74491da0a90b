/*
 * Tests the shuffle, the seeded picks and the small helpers of RandomGenerator, which draw from
 * the static SeededRandom. Because that generator keeps its state between calls and tests, a test
 * seeds it first, compares draw counts, or uses operations that seed it themselves. The operations
 * with a parameter are checked over runs of consecutive parameters, where their results follow a
 * fixed cycle.
 */
using System.Globalization;
using Knockabout.Engine.Core;
using Knockabout.Game.Util;

namespace Knockabout.Game.Tests.Util;

public class RandomGeneratorTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(10)]
    public void Shuffle_reorders_in_place_drawing_one_number_fewer_than_the_length(int length)
    {
        var list = Enumerable.Range(0, length).ToList();
        // The generator may have been used before, so only the difference in its count says
        // anything.
        var drawn = SeededRandom.DrawCount;

        var result = RandomGenerator.Shuffle(list);

        Assert.Same(list, result);
        // Ten items need nine draws, as the last one left has no choice of place. Max covers the
        // empty list, where length - 1 would be -1.
        Assert.Equal(Math.Max(0, length - 1), SeededRandom.DrawCount - drawn);
        // Sorting the result must give the input range again, so no item was lost or doubled.
        Assert.Equal(Enumerable.Range(0, length), list.Order());
    }

    [Fact]
    public void Shuffle_gives_every_order_of_three_about_equally_often()
    {
        // A fixed seed makes the counts the same on every run, so the range check below cannot
        // fail by chance.
        SeededRandom.InitState(2024);
        var counts = new Dictionary<string, int>();
        for (var i = 0; i < 6000; i++)
        {
            // The printed text, such as "2 0 1 ", serves as the key because lists compare by
            // reference.
            var order = RandomGenerator.PrintList(RandomGenerator.Shuffle(new List<int> { 0, 1, 2 }));
            counts[order] = counts.GetValueOrDefault(order) + 1;
        }

        Assert.Equal(6, counts.Count);
        // Six orders in 6000 rounds give 1000 each on average, with 10 percent allowed either way.
        Assert.All(counts.Values, count => Assert.InRange(count, 900, 1100));
    }

    [Fact]
    public void Shuffle_does_not_reseed()
    {
        SeededRandom.InitState(5);
        var first = RandomGenerator.Shuffle(Enumerable.Range(0, 20).ToList());
        var second = RandomGenerator.Shuffle(Enumerable.Range(0, 20).ToList());
        // A shuffle that seeded the generator anew with a fixed value would turn the same input
        // into the same order twice.
        Assert.NotEqual(first, second);
    }

    [Theory]
    [InlineData(3, 3)]
    [InlineData(5, 3)]
    [InlineData(1, 1)]
    public void A_chance_of_n_out_of_at_most_n_always_succeeds(int n, int m)
    {
        // Three full cycles of m parameters are tried; n above m, as 5 out of 3, counts as
        // certain.
        for (var param = 0; param < 3 * m; param++)
            Assert.True(RandomGenerator.ChanceNOutOfMWithParameter(seed: 17, param, n, m));
    }

    [Theory]
    [InlineData(0, 4)]
    [InlineData(-2, 4)]
    [InlineData(0, 1)]
    public void A_chance_of_none_or_less_never_succeeds(int n, int m)
    {
        for (var param = 0; param < 3 * m; param++)
            Assert.False(RandomGenerator.ChanceNOutOfMWithParameter(seed: 17, param, n, m));
    }

    [Theory]
    [InlineData(1, 2, 5)]
    [InlineData(42, 1, 3)]
    [InlineData(-9, 3, 7)]
    [InlineData(1000, 4, 10)]
    public void Exactly_n_of_any_m_consecutive_parameters_succeed(int seed, int n, int m)
    {
        // Windows starting at 0 to m - 1 include those that straddle a multiple of m. For 2 out of
        // 5, parameters 0 to 4 hold two successes and so do 3 to 7.
        for (var start = 0; start < m; start++)
        {
            var successes = Enumerable.Range(start, m).Count(param => RandomGenerator.ChanceNOutOfMWithParameter(seed, param, n, m));
            Assert.Equal(n, successes);
        }
    }

    [Theory]
    [InlineData(0, 10, 3)]
    [InlineData(-5, 5, 99)]
    [InlineData(7, 8, 1)]
    public void Consecutive_parameters_walk_through_the_range_with_wrap_around(int min, int max, int seed)
    {
        var span = max - min;
        var first = RandomGenerator.RandomIntWithParameter(min, max, seed, 0);
        for (var param = 0; param < 2 * span; param++)
        {
            var value = RandomGenerator.RandomIntWithParameter(min, max, seed, param);
            Assert.InRange(value, min, max - 1);
            // The seed sets the starting point and the parameter moves on from it. From -5 to 5, a
            // first value of 3 is followed by 4 and then by -5 + (8 + 2) % 10 = -5; the maximum
            // itself is never returned.
            Assert.Equal(min + (first - min + param) % span, value);
        }
    }

    [Fact]
    public void The_seeded_operations_leave_the_global_generator_one_draw_past_their_seed()
    {
        SeededRandom.InitState(31);
        // These two draws after seed 31 are the reference: each operation below seeds with 31 and
        // draws once, so the next draw must equal the second one.
        var firstDraw = SeededRandom.Range(0, 10);
        var secondDraw = SeededRandom.Range(0, 1000);

        RandomGenerator.ChanceNOutOfMWithParameter(31, param: 4, n: 1, m: 10);
        Assert.Equal(secondDraw, SeededRandom.Range(0, 1000));
        Assert.Equal(firstDraw, RandomGenerator.RandomIntWithParameter(0, 10, 31, param: 0));
        Assert.Equal(secondDraw, SeededRandom.Range(0, 1000));
    }

    [Theory]
    [InlineData(12, 0, 5, 2)]
    [InlineData(-1, 0, 5, -1)]
    [InlineData(-7, 0, 3, -1)]
    [InlineData(0, 0, 5, 0)]
    [InlineData(4, 0, 5, 4)]
    [InlineData(5, 0, 5, 0)]
    [InlineData(7, 2, 5, 4)]
    [InlineData(1, -3, 3, 1)]
    [InlineData(-4, -3, 3, -4)]
    [InlineData(-8, -3, 3, -8)]
    [InlineData(-9, -3, 3, -3)]
    public void ClampModulo_wraps_with_the_truncating_remainder(int value, int min, int max, int expected)
    {
        // The result is min + (value - min) % (max - min), and the C# remainder keeps the sign of
        // its left side. So 7 in 2 to 5 gives 2 + 5 % 3 = 4, but -4 in -3 to 3 gives -3 + (-1 % 6)
        // = -4, below the minimum. Callers cannot rely on the lower bound for values under it.
        Assert.Equal(expected, RandomGenerator.ClampModulo(value, min, max));
    }

    [Theory]
    [InlineData(new int[0], "")]
    [InlineData(new[] { 3, 1, 2 }, "3 1 2 ")]
    [InlineData(new[] { -5, 0, 12345 }, "-5 0 12345 ")]
    public void PrintList_writes_each_number_followed_by_a_space(int[] items, string expected)
    {
        var culture = CultureInfo.CurrentCulture;
        // Swedish culture data can use a minus sign other than the ASCII hyphen, so the row with
        // -5 shows that the output does not follow the current culture.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("sv-SE");
        try
        {
            Assert.Equal(expected, RandomGenerator.PrintList(items.ToList()));
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Theory]
    [InlineData(638_700_000_000_000_000L)]
    [InlineData(0x0123_4567_8000_0001L)]
    [InlineData(0x0123_4567_7FFF_FFFFL)]
    public void ResetSeed_uses_the_low_32_bits_of_the_tick_count_and_seeds_with_them(long ticks)
    {
        var now = new DateTime(ticks);
        var seed = RandomGenerator.ResetSeed(now);
        var drawn = SeededRandom.Range(0, int.MaxValue);

        // Only the low half of the ticks counts, and its top bit becomes the sign: 0x8000_0001
        // gives -2147483647, while 0x7FFF_FFFF gives int.MaxValue.
        Assert.Equal(unchecked((int)(ticks & 0xFFFF_FFFF)), seed);
        Assert.Equal(seed, RandomGenerator.ResetSeed(now));
        // Seeding by hand with the returned number must repeat the draw made after ResetSeed.
        SeededRandom.InitState(seed);
        Assert.Equal(drawn, SeededRandom.Range(0, int.MaxValue));
    }

    [Fact]
    public void ResetSeed_reads_the_local_clock()
    {
        var before = unchecked((int)DateTime.Now.Ticks);
        var seed = RandomGenerator.ResetSeed();
        var after = unchecked((int)DateTime.Now.Ticks);

        // The low 32 bits of the ticks wrap about every 429 seconds, so after can be smaller than
        // before. Unsigned distances from before stay correct across the wrap, where a plain range
        // check would fail.
        Assert.True(unchecked((uint)(seed - before)) <= unchecked((uint)(after - before)), $"{seed} not between {before} and {after}");
    }
}
