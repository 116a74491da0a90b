/*
 * Pins what the AudioClip constructor accepts: at least one sample, each from -1 to 1, a positive
 * rate and a name that is not blank.
 */
using Knockabout.Engine.Audio;

namespace Knockabout.Engine.Tests.Audio;

public class AudioClipTests
{
    [Theory]
    [InlineData(1.5f, "Sample 1 of clip 'hit' is 1.5")]
    [InlineData(-1.01f, "Sample 1 of clip 'hit' is -1.01")]
    [InlineData(float.NaN, "Sample 1 of clip 'hit' is NaN")]
    public void Samples_outside_full_scale_are_rejected_by_index(float bad, string message)
    {
        // The valid 0 in front puts the bad sample at index 1, so the message must give its real
        // position.
        var error = Assert.Throws<ArgumentException>(() => new AudioClip("hit", [0f, bad]));

        Assert.Contains(message, error.Message);
    }

    [Fact]
    public void A_clip_needs_samples_a_positive_rate_and_a_name()
    {
        Assert.Contains("'hit' has no samples", Assert.Throws<ArgumentException>(() => new AudioClip("hit", [])).Message);
        Assert.Contains("'hit'", Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("hit", [0f], 0)).Message);
        Assert.Throws<ArgumentException>(() => new AudioClip(" ", [0f]));
    }

    [Fact]
    public void A_clip_keeps_its_own_copy_and_knows_its_length_in_seconds()
    {
        // 22050 samples lasting half a second also fixes the default rate at 44100.
        var samples = new float[22050];
        var clip = new AudioClip("half", samples);

        // Changes the caller's array after construction; a clip that shared it would now read 1.
        samples[0] = 1f;

        Assert.Equal(0f, clip.Samples[0]);
        Assert.Equal(0.5f, clip.LengthSeconds);
    }
}
