namespace Knockabout.Engine.Audio;

/// <summary>One looping clip with a crossfade from the clip before it; part of <see cref="MixBus"/>.</summary>
internal sealed class LoopPlayer(int sampleRate)
{
    private const float CrossfadeSeconds = 1.2f;

    private readonly float _fadeStep = 1f / (CrossfadeSeconds * sampleRate);
    private AudioClip? _clip;
    private int _at;
    private AudioClip? _leaving;
    private int _leavingAt;
    private float _fade = 1f;

    public AudioClip? Clip => _clip;

    public void Set(AudioClip? clip)
    {
        if (ReferenceEquals(clip, _clip)) return;
        _leaving = _clip;
        _leavingAt = _at;
        _clip = clip;
        _at = 0;
        _fade = 0f;
    }

    /// <summary>The next sample of the loop, the leaving clip fading out under the new one fading in.</summary>
    public float Next()
    {
        var value = 0f;
        if (_fade < 1f)
        {
            _fade = MathF.Min(1f, _fade + _fadeStep);
            if (_leaving is { } leaving) value += (1f - _fade) * Read(leaving, ref _leavingAt);
            if (_fade >= 1f) _leaving = null;
        }
        if (_clip is { } clip) value += _fade * Read(clip, ref _at);
        return value;
    }

    private static float Read(AudioClip clip, ref int at)
    {
        var value = clip.Samples[at];
        at = (at + 1) % clip.SampleCount;
        return value;
    }
}
