/*
 * Runs WavFile against real files in a temporary folder, both written by Save and assembled byte
 * by byte with WavBytes. The round trips compare stored samples, the stereo case checks mixing and
 * chunk skipping, and the failure cases require errors that identify the file. Malformed content
 * must raise InvalidDataException, whereas an absent file raises FileNotFoundException.
 */
using Knockabout.Engine.Audio;
using Knockabout.Engine.Tests.Persistence;

namespace Knockabout.Engine.Tests.Audio;

public class WavFileTests
{
    [Fact]
    public void A_saved_clip_loads_back_with_the_same_samples_rate_and_the_file_name()
    {
        using var folder = new TempFolder();
        // Includes both extremes of the 16-bit range, where a mismatch between the scaling used
        // for loading and for saving would show as clipping or an off-by-one.
        short[] pcm = [0, 1, -1, 12345, -12345, short.MaxValue, short.MinValue, 0];
        var clip = AudioClip.FromPcm16("anything", pcm, sampleRate: 22050);
        var path = folder.File("jab.wav");

        WavFile.Save(clip, path);
        var loaded = WavFile.Load(path);

        // The name comes from the file, not from the "anything" given to the saved clip.
        Assert.Equal("jab", loaded.Name);
        Assert.Equal(22050, loaded.SampleRate);
        Assert.Equal(pcm, loaded.ToPcm16());
    }

    [Fact]
    public void A_synthesised_clip_survives_16_bit_storage_within_one_step()
    {
        using var folder = new TempFolder();
        var mix = new SynthBuffer(0.3f);
        mix.AddTone(0f, 0.3f, new PitchSweep(150f, 48f, 0.12f), new Envelope(0.002f, 0.07f), 1f, [1f, 0.25f]);
        mix.AddNoise(0f, 0.09f, new Envelope(0.0005f, 0.02f), 2f, new NoiseSource(7u), lowPassHz: 2200f, highPassHz: 150f);
        var clip = mix.ToClip("thud", 0.9f);
        var path = folder.File("thud.wav");

        WavFile.Save(clip, path);
        var loaded = WavFile.Load(path);

        Assert.Equal(clip.SampleCount, loaded.SampleCount);
        var worst = 0f;
        for (var i = 0; i < clip.SampleCount; i++) worst = MathF.Max(worst, MathF.Abs(clip.Samples[i] - loaded.Samples[i]));
        // 16-bit steps are 1/32768 apart, so rounding to the nearest one is off by at most half a
        // step, 1/65536. Truncating instead could miss by nearly a whole step.
        Assert.True(worst <= 1f / 65536f, $"largest difference {worst}");
    }

    [Fact]
    public void Stereo_is_mixed_to_mono_and_unknown_and_odd_sized_chunks_are_skipped()
    {
        using var folder = new TempFolder();
        var path = folder.File("stereo.wav");
        // The LIST and junk bodies have odd lengths, so each is followed by a pad byte. A reader
        // that skipped only the declared length would look for the next chunk one byte too early.
        File.WriteAllBytes(path, WavBytes.Riff(
            WavBytes.Chunk("LIST", [1, 2, 3]),
            WavBytes.Fmt(channels: 2, sampleRate: 48000),
            WavBytes.Chunk("junk", [9]),
            WavBytes.Data(16384, -8192, -32768, -32768)));

        var clip = WavFile.Load(path);

        Assert.Equal(48000, clip.SampleRate);
        // Each frame is averaged: (16384 - 8192) / 2 = 4096, and 4096 / 32768 = 0.125. Two samples
        // at -32768 give exactly -1.
        Assert.Equal(new[] { 0.125f, -1f }, clip.Samples.ToArray());
    }

    /// <summary>
    /// Each row holds a file name, the content and part of the expected message. The float row
    /// keeps 16 bits so that only its format tag can be at fault. The cut row declares 100 samples,
    /// or 200 bytes, then loses its last 50 bytes and leaves 150.
    /// </summary>
    public static TheoryData<string, byte[], string> BadFiles => new()
    {
        { "text", "hello, I am not a sound"u8.ToArray(), "is not a RIFF/WAVE file" },
        { "8-bit", WavBytes.Riff(WavBytes.Fmt(bits: 8), WavBytes.Data(0)), "8 bits per sample (expected 16)" },
        { "float", WavBytes.Riff(WavBytes.Fmt(tag: 3, bits: 16), WavBytes.Data(0)), "format tag 3" },
        { "surround", WavBytes.Riff(WavBytes.Fmt(channels: 6), WavBytes.Data(0, 0, 0, 0, 0, 0)), "6 channels (expected 1 or 2)" },
        { "no-rate", WavBytes.Riff(WavBytes.Fmt(sampleRate: 0), WavBytes.Data(0)), "sample rate 0" },
        { "no-fmt", WavBytes.Riff(WavBytes.Chunk("LIST", [1, 2])), "has no fmt chunk" },
        { "no-data", WavBytes.Riff(WavBytes.Fmt()), "has no data chunk" },
        { "data-first", WavBytes.Riff(WavBytes.Data(1, 2), WavBytes.Fmt()), "data chunk before the fmt chunk" },
        { "empty", WavBytes.Riff(WavBytes.Fmt(), WavBytes.Data()), "has no samples" },
        { "cut", WavBytes.Riff(WavBytes.Fmt(), WavBytes.Data(new short[100]))[..^50], "is cut short: chunk 'data' declares 200 bytes but only 150 follow" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_file_fails_naming_the_file_and_the_problem(string name, byte[] content, string problem)
    {
        using var folder = new TempFolder();
        var path = folder.File($"{name}.wav");
        File.WriteAllBytes(path, content);

        var error = Assert.Throws<InvalidDataException>(() => WavFile.Load(path));

        // The full path is expected in quotes, so the error can be traced when many files are
        // loaded.
        Assert.Contains($"'{path}'", error.Message);
        Assert.Contains(problem, error.Message);
    }

    [Fact]
    public void A_missing_file_fails_naming_it()
    {
        using var folder = new TempFolder();
        var path = folder.File("absent.wav");

        var error = Assert.Throws<FileNotFoundException>(() => WavFile.Load(path));

        Assert.Contains(path, error.Message);
    }
}
