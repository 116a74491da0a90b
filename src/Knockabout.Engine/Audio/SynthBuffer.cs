namespace Knockabout.Engine.Audio;

/// <summary>A mono mix bus for building a clip: voices are added at start times in seconds, then the mix is scaled to
/// a chosen peak. Every voice fades out over its last few milliseconds, so keeping voices inside the buffer keeps the
/// clip free of clicks.</summary>
public sealed class SynthBuffer
{
    public const int SampleRate = AudioClip.DefaultSampleRate;

    /// <summary>Fade at the end of every voice, so it never stops on a click.</summary>
    private const float ReleaseSeconds = 0.005f;

    private readonly float[] _mix;

    public SynthBuffer(float seconds) => _mix = new float[(int)MathF.Round(seconds * SampleRate)];

    /// <summary>Adds a tone whose partials (levels of harmonics 1, 2, 3, ...) follow the pitch; partials above
    /// 18 kHz are left out so nothing aliases.</summary>
    public void AddTone(float start, float duration, PitchSweep pitch, Envelope envelope, float amplitude, ReadOnlySpan<float> partials)
    {
        var phase = 0.0;
        var (first, count) = Range(start, duration);
        for (var i = 0; i < count; i++)
        {
            var t = (float)i / SampleRate;
            var hz = pitch.At(t);
            var value = 0f;
            for (var k = 0; k < partials.Length && hz * (k + 1) < 18000f; k++)
                value += partials[k] * MathF.Sin((float)(phase * (k + 1)));
            _mix[first + i] += amplitude * envelope.At(t) * Release(t, duration) * value;
            phase = (phase + 2.0 * Math.PI * hz / SampleRate) % (2.0 * Math.PI);
        }
    }

    /// <summary>Adds white noise through two cascaded low-passes at <paramref name="lowPassHz"/> and, when
    /// <paramref name="highPassHz"/> is positive, a high-pass there; a <paramref name="wobble"/> swells its level
    /// slowly up and down.</summary>
    public void AddNoise(float start, float duration, Envelope envelope, float amplitude, NoiseSource noise,
        float lowPassHz, float highPassHz = 0f, Wobble wobble = default)
    {
        var lowA = new OnePoleFilter(lowPassHz, SampleRate);
        var lowB = new OnePoleFilter(lowPassHz, SampleRate);
        var high = highPassHz > 0f ? new OnePoleFilter(highPassHz, SampleRate) : null;
        var (first, count) = Range(start, duration);
        for (var i = 0; i < count; i++)
        {
            var t = (float)i / SampleRate;
            var value = lowB.LowPass(lowA.LowPass(noise.Next()));
            if (high is not null) value = high.HighPass(value);
            _mix[first + i] += amplitude * envelope.At(t) * wobble.At(t) * Release(t, duration) * value;
        }
    }

    /// <summary>Adds <paramref name="samples"/> scaled by <paramref name="gain"/> from <paramref name="start"/> seconds on,
    /// cut at the end of the buffer.</summary>
    public void AddSamples(float start, ReadOnlySpan<float> samples, float gain)
    {
        var (first, count) = Range(start, (float)samples.Length / SampleRate);
        for (var i = 0; i < count && i < samples.Length; i++) _mix[first + i] += gain * samples[i];
    }

    /// <summary>Soft-clips the mix with tanh; a higher drive flattens peaks more and adds grit.</summary>
    public void Saturate(float drive)
    {
        var norm = 1f / MathF.Tanh(drive);
        for (var i = 0; i < _mix.Length; i++) _mix[i] = norm * MathF.Tanh(drive * _mix[i]);
    }

    /// <summary>The mix scaled so its largest sample is <paramref name="peak"/> (below 1, so the clip never clips).</summary>
    public AudioClip ToClip(string name, float peak)
    {
        var max = 0f;
        foreach (var sample in _mix) max = MathF.Max(max, MathF.Abs(sample));
        var gain = max > 0f ? peak / max : 0f;
        var samples = new float[_mix.Length];
        for (var i = 0; i < samples.Length; i++) samples[i] = _mix[i] * gain;
        return new AudioClip(name, samples, SampleRate);
    }

    /// <summary>The first <paramref name="loopSeconds"/> of the mix as a seamless loop: what rings on past the loop's
    /// end is laid over its start, then scaled as in <see cref="ToClip"/>. With <paramref name="crossfadeSeconds"/>
    /// the start fades in under the fading overhang, for sounds that go on steadily (noise beds) rather than ring out.</summary>
    public AudioClip ToLoopClip(string name, float peak, float loopSeconds, float crossfadeSeconds = 0f)
    {
        var length = Math.Clamp((int)MathF.Round(loopSeconds * SampleRate), 1, _mix.Length);
        var fade = Math.Min((int)(crossfadeSeconds * SampleRate), length);
        var loop = new float[length];
        for (var i = 0; i < _mix.Length; i++)
        {
            var weight = fade == 0 ? 1f
                : i < fade ? (float)i / fade
                : i >= length ? Math.Max(0f, 1f - (float)(i - length) / fade)
                : 1f;
            loop[i % length] += weight * _mix[i];
        }
        var max = 0f;
        foreach (var sample in loop) max = MathF.Max(max, MathF.Abs(sample));
        var gain = max > 0f ? peak / max : 0f;
        for (var i = 0; i < loop.Length; i++) loop[i] *= gain;
        return new AudioClip(name, loop, SampleRate);
    }

    private (int First, int Count) Range(float start, float duration)
    {
        var first = Math.Clamp((int)MathF.Round(start * SampleRate), 0, _mix.Length);
        var count = Math.Min((int)MathF.Round(duration * SampleRate), _mix.Length - first);
        return (first, count);
    }

    private static float Release(float t, float duration) => Math.Clamp((duration - t) / ReleaseSeconds, 0f, 1f);
}
