/*
 * Synthesises the shipped sound recipes and checks the resulting samples: length, loudness, silent
 * ends, exact repeatability, lookup by name and the direction of two jingles. All tests read one
 * library built from the content folder, and the repeatability test builds a second one to compare
 * with it. Editing a shipped recipe can therefore fail a test here without any change of code.
 */
using Knockabout.Engine.Audio;
using Knockabout.Engine.Core;
using Knockabout.Game.Content;
using Knockabout.Game.Content.Sounds;

namespace Knockabout.Game.Tests.Content.Sounds;

public class SoundRecipesTests
{
    private static readonly SoundLibrary Library = SoundRecipes.CreateLibrary(ContentFolder.Locate());

    /// <summary>
    /// The bounds are the shortest and longest accepted length in seconds. They leave room to
    /// retune a sound but catch one that is cut off or drags on.
    /// </summary>
    [Theory]
    [InlineData("strike glove head", 0.3f, 0.5f)]
    [InlineData("strike bare body", 0.3f, 0.5f)]
    [InlineData("strike foot limb", 0.3f, 0.5f)]
    [InlineData("heavy", 0.4f, 0.8f)]
    [InlineData("block", 0.1f, 0.3f)]
    [InlineData("knockout", 0.6f, 1.5f)]
    [InlineData("finishing blow", 1f, 1.6f)]
    [InlineData("fall", 0.3f, 0.6f)]
    [InlineData("ricochet", 0.3f, 0.6f)]
    [InlineData("gunshot", 0.4f, 0.8f)]
    [InlineData("coins", 0.2f, 0.6f)]
    [InlineData("win", 1.1f, 1.3f)]
    [InlineData("lose", 1.1f, 1.3f)]
    [InlineData("button-click", 0.02f, 0.12f)]
    [InlineData("toggle", 0.04f, 0.2f)]
    [InlineData("success", 0.3f, 0.8f)]
    [InlineData("failure", 0.3f, 0.8f)]
    public void Each_effect_is_audible_below_full_scale_of_its_length_and_starts_and_ends_silent(string name, float minSeconds, float maxSeconds)
    {
        var clip = Library[name];
        var samples = clip.Samples;
        var peak = 0f;
        foreach (var sample in samples) peak = MathF.Max(peak, MathF.Abs(sample));

        Assert.Equal(AudioClip.DefaultSampleRate, clip.SampleRate);
        Assert.InRange(clip.LengthSeconds, minSeconds, maxSeconds);
        // The lower bound keeps the effect audible, and the upper one leaves headroom below full
        // scale, which is 1.
        Assert.InRange(peak, 0.5f, 0.95f);
        Assert.True(MathF.Abs(samples[0]) < 1e-3f && MathF.Abs(samples[^1]) < 1e-3f,
            $"{name} starts at {samples[0]} and ends at {samples[^1]}: it would click");
    }

    [Fact]
    public void Synthesis_repeats_exactly_and_leaves_the_games_generator_alone()
    {
        // A known seed and the count of draws show whether synthesis touches the shared generator.
        // If it did, loading sounds would shift the random sequence that the game draws
        // afterwards.
        SeededRandom.InitState(7);
        var drawsBefore = SeededRandom.DrawCount;

        var again = SoundRecipes.CreateLibrary(ContentFolder.Locate());

        Assert.Equal(drawsBefore, SeededRandom.DrawCount);
        Assert.All(Library.All.Zip(again.All), pair => Assert.True(pair.First.Samples.SequenceEqual(pair.Second.Samples), pair.First.Name));
    }

    [Fact]
    public void The_library_finds_every_clip_by_its_distinct_name_and_lists_the_names_for_an_unknown_one()
    {
        var names = Library.All.Select(c => c.Name).ToArray();

        Assert.Equal(names.Length, names.Distinct().Count());
        Assert.All(Library.All, clip => Assert.Same(clip, Library[clip.Name]));
        var error = Assert.Throws<KeyNotFoundException>(() => Library["uppercut"]);
        Assert.Contains("'uppercut'", error.Message);
        // The error lists the names in library order, so this needs "coins" directly before "win":
        // a recipe inserted between them breaks the check.
        Assert.Contains("coins, win", error.Message);
    }

    /// <summary>Zero crossings per second follow the fundamental of these soft-timbred jingles.</summary>
    [Theory]
    [InlineData("win", true)]
    [InlineData("lose", false)]
    public void The_win_jingle_rises_and_the_lose_jingle_falls(string name, bool rises)
    {
        var samples = Library[name].Samples;
        // The division rounds down, so the ending slice may hold up to three samples more than the
        // opening one, too few to matter against the factor of 1.3 below.
        var quarter = samples.Length / 4;

        var opening = ZeroCrossings(samples[..quarter]);
        var ending = ZeroCrossings(samples[(3 * quarter)..]);

        Assert.True(rises ? ending > opening * 1.3 : ending * 1.3 < opening, $"{name}: {opening} crossings at the start, {ending} at the end");
    }

    /// <summary>
    /// Counts sign changes between neighbours, with zero taken as positive: -1, 0, -1 gives two and
    /// 1, 0, 1 gives none. Spans of zero or one sample give 0.
    /// </summary>
    private static int ZeroCrossings(ReadOnlySpan<float> samples)
    {
        var count = 0;
        for (var i = 1; i < samples.Length; i++)
            if (samples[i - 1] < 0 != samples[i] < 0) count++;
        return count;
    }
}
