/*
 * Checks SeededRandom's static generator for repeatable sequences, exact bounds and an even
 * spread. InitState fixes the sequence for the calling thread, and the Draws helper seeds and then
 * draws, so a test can compare whole runs. The statistical tests use fixed seeds and therefore
 * give the same result on each run; their limits only need to fit the chosen seed.
 */
using Knockabout.Engine.Core;

namespace Knockabout.Engine.Tests.Core;

public class SeededRandomTests
{
    private static int[] Draws(int seed, int count, int min = 0, int max = 1000)
    {
        SeededRandom.InitState(seed);
        // ToArray makes the draws happen here; a lazy sequence would draw later, from whatever
        // state the generator had by then.
        return Enumerable.Range(0, count).Select(_ => SeededRandom.Range(min, max)).ToArray();
    }

    [Fact]
    public void A_seed_always_restarts_the_same_sequence_and_other_seeds_give_others()
    {
        var first = Draws(42, 50);
        // Moves the generator on, so the match below must come from reseeding.
        SeededRandom.Range(0, 10);
        Assert.Equal(first, Draws(42, 50));
        Assert.NotEqual(first, Draws(43, 50));
        Assert.NotEqual(first, Draws(-42, 50));
    }

    /// <summary>
    /// The span from int.MinValue to int.MaxValue is 2^32 - 1, which overflows an int subtraction;
    /// the one-wide ranges at both extremes test the edges.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(0, 2)]
    [InlineData(-5, 5)]
    [InlineData(10, 13)]
    [InlineData(int.MinValue, int.MaxValue)]
    [InlineData(int.MaxValue - 1, int.MaxValue)]
    [InlineData(int.MinValue, int.MinValue + 1)]
    public void Integers_stay_in_the_half_open_range(int min, int max)
    {
        foreach (var r in Draws(7, 2000, min, max))
            Assert.True(r >= min && r < max, $"{r} outside [{min}, {max})");
    }

    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 4)]
    [InlineData(int.MaxValue, int.MinValue)]
    public void An_empty_integer_range_gives_its_minimum_without_drawing(int min, int max)
    {
        // Reversed bounds count as empty too: (5, 4) gives 5, and the draw count shows that the
        // sequence has not advanced.
        var drawn = SeededRandom.DrawCount;
        Assert.Equal(min, SeededRandom.Range(min, max));
        Assert.Equal(drawn, SeededRandom.DrawCount);
    }

    [Fact]
    public void Every_value_of_a_small_range_comes_up_about_equally_often()
    {
        const int buckets = 7, draws = 70_000;
        var counts = new int[buckets];
        foreach (var r in Draws(1, draws, 0, buckets)) counts[r]++;
        foreach (var count in counts)
            Assert.InRange(count, draws / buckets * 0.95, draws / buckets * 1.05);
    }

    [Fact]
    public void A_range_near_the_full_width_is_not_biased_towards_its_low_end()
    {
        // A span of 3·2^30 taken by plain modulo would put half of the draws, not a third, in the lowest third.
        const int min = int.MinValue, max = 1 << 30;
        // min + 2^30 is where the lowest third ends, and 10,000 of the 30,000 draws are expected
        // below it.
        var lowestThird = Draws(3, 30_000, min, max).Count(r => r < min + (1 << 30));
        Assert.InRange(lowestThird, 9_000, 11_000);
    }

    [Fact]
    public void Value_and_float_ranges_stay_inside_both_ends_included()
    {
        SeededRandom.InitState(11);
        for (var i = 0; i < 5000; i++)
        {
            Assert.InRange(SeededRandom.Value, 0f, 1f);
            Assert.InRange(SeededRandom.Range(-2.5f, 7.25f), -2.5f, 7.25f);
            // These bounds are so close that hardly any floats lie between them, so rounding must
            // not push a result past either end.
            Assert.InRange(SeededRandom.Range(1e30f, 1.0000001e30f), 1e30f, 1.0000001e30f);
            // Float ranges accept reversed ends and draw between them, unlike integer ranges.
            Assert.InRange(SeededRandom.Range(3f, -3f), -3f, 3f);
        }
        Assert.Equal(4f, SeededRandom.Range(4f, 4f));
    }

    [Fact]
    public void Value_averages_one_half()
    {
        SeededRandom.InitState(5);
        var mean = Enumerable.Range(0, 20_000).Average(_ => SeededRandom.Value);
        // The mean of 20,000 even draws has a standard error of about 0.002, so 0.01 either way is
        // wide.
        Assert.InRange(mean, 0.49, 0.51);
    }

    [Fact]
    public void Each_draw_counts_once()
    {
        var before = SeededRandom.DrawCount;
        SeededRandom.Range(0, 10);
        SeededRandom.Range(0f, 1f);
        _ = SeededRandom.Value;
        SeededRandom.InitState(9);
        // Three draws add three; reseeding neither counts as a draw nor resets the counter.
        Assert.Equal(before + 3, SeededRandom.DrawCount);
    }

    [Fact]
    public void Draws_on_another_thread_leave_this_thread_s_sequence_alone()
    {
        var expected = Draws(77, 20);
        SeededRandom.InitState(77);
        var got = new List<int>();
        for (var i = 0; i < 10; i++) got.Add(SeededRandom.Range(0, 1000));

        var other = new Thread(() =>
        {
            SeededRandom.InitState(1);
            for (var i = 0; i < 1000; i++) SeededRandom.Range(0, 1000);
        });
        other.Start();
        other.Join();

        // If the state were shared, the other thread's reseeding and 1,000 draws would change
        // these last ten values.
        for (var i = 0; i < 10; i++) got.Add(SeededRandom.Range(0, 1000));
        Assert.Equal(expected, got);
    }
}
