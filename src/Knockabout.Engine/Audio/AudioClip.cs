/*
 * Holds checked mono audio and converts it to and from 16-bit PCM. Both ways of making a clip end
 * in the constructor, which rejects bad input before storing anything, so the conversions and the
 * length need no checks of their own.
 */
namespace Knockabout.Engine.Audio;

/// <summary>A named mono sound: float PCM samples in [-1, 1] at <see cref="SampleRate"/> samples per second.
/// Immutable; the samples are copied in.</summary>
public sealed class AudioClip
{
    public const int DefaultSampleRate = 44100;

    private readonly float[] _samples;

    public AudioClip(string name, ReadOnlySpan<float> samples, int sampleRate = DefaultSampleRate)
    {
        if (string.IsNullOrWhiteSpace(name)) throw new ArgumentException("A clip needs a non-blank name.", nameof(name));
        if (sampleRate <= 0)
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, $"Sample rate of clip '{name}' must be positive.");
        if (samples.IsEmpty) throw new ArgumentException($"Clip '{name}' has no samples.", nameof(samples));
        for (var i = 0; i < samples.Length; i++)
        {
            var sample = samples[i];
            // NaN fails both range comparisons, so only the finite test catches it.
            if (!float.IsFinite(sample) || sample < -1f || sample > 1f)
                throw new ArgumentException($"Sample {i} of clip '{name}' is {sample}; samples must lie within [-1, 1].", nameof(samples));
        }
        Name = name;
        SampleRate = sampleRate;
        // Copying after the checks keeps later writes to the caller's buffer from putting
        // unchecked values in the clip.
        _samples = samples.ToArray();
    }

    /// <summary>A clip from signed 16-bit samples (full scale 32768).</summary>
    public static AudioClip FromPcm16(string name, ReadOnlySpan<short> samples, int sampleRate = DefaultSampleRate)
    {
        var floats = new float[samples.Length];
        // Dividing by 32768 maps -32768 to exactly -1 and 32767 to about 0.99997, so every input
        // passes the constructor's range check.
        for (var i = 0; i < samples.Length; i++) floats[i] = samples[i] / 32768f;
        return new AudioClip(name, floats, sampleRate);
    }

    public string Name { get; }
    public int SampleRate { get; }
    public ReadOnlySpan<float> Samples => _samples;
    public int SampleCount => _samples.Length;
    /// <summary>
    /// The cast prevents integer division: 22050 samples at 44100 Hz give 0.5, not 0.
    /// </summary>
    public float LengthSeconds => (float)_samples.Length / SampleRate;

    /// <summary>The samples as signed 16-bit values, rounded; the exact inverse of <see cref="FromPcm16"/>.</summary>
    public short[] ToPcm16()
    {
        var pcm = new short[_samples.Length];
        // A sample of 1 scales to 32768, one above the largest short, so it is clamped to 32767
        // before the cast.
        for (var i = 0; i < pcm.Length; i++)
            pcm[i] = (short)Math.Clamp(MathF.Round(_samples[i] * 32768f), short.MinValue, short.MaxValue);
        return pcm;
    }

    public override string ToString() => $"AudioClip '{Name}' ({LengthSeconds:0.###} s at {SampleRate} Hz)";
}
