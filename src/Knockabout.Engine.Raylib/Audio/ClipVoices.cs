using Knockabout.Engine.Audio;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Knockabout.Engine.Raylib.Audio;

/// <summary>One clip loaded as a raylib sound plus up to <see cref="MaxVoices"/> − 1 aliases sharing its samples, so
/// the clip can overlap itself. When every voice is busy the one started longest ago is restarted.</summary>
internal sealed class ClipVoices : IDisposable
{
    public const int MaxVoices = 4;

    private readonly List<Sound> _voices = new();
    private readonly List<long> _startedAt = new();
    private long _plays;

    private ClipVoices(Sound source)
    {
        _voices.Add(source);
        _startedAt.Add(0);
    }

    /// <summary>Uploads the clip's samples; null when raylib could not make a sound of them.</summary>
    public static unsafe ClipVoices? Load(AudioClip clip)
    {
        Sound sound;
        fixed (float* samples = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.SampleCount,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = 1,
                Data = samples,
            };
            sound = LoadSoundFromWave(wave);
        }
        if (IsSoundValid(sound)) return new ClipVoices(sound);
        UnloadSound(sound);
        return null;
    }

    public void Play(float volume)
    {
        var index = FreeVoice();
        _startedAt[index] = ++_plays;
        SetSoundVolume(_voices[index], volume);
        PlaySound(_voices[index]);
    }

    private int FreeVoice()
    {
        for (var i = 0; i < _voices.Count; i++)
            if (!IsSoundPlaying(_voices[i])) return i;
        if (_voices.Count < MaxVoices)
        {
            _voices.Add(LoadSoundAlias(_voices[0]));
            _startedAt.Add(0);
            return _voices.Count - 1;
        }
        var oldest = 0;
        for (var i = 1; i < _voices.Count; i++)
            if (_startedAt[i] < _startedAt[oldest]) oldest = i;
        return oldest;
    }

    public void Dispose()
    {
        for (var i = 1; i < _voices.Count; i++) UnloadSoundAlias(_voices[i]);
        UnloadSound(_voices[0]);
        _voices.Clear();
    }
}
