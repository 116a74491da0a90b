using Knockabout.Engine.Core;

namespace Knockabout.Engine.Audio;

/// <summary>Plays sounds through <see cref="Output"/> at this source's <see cref="Volume"/>.</summary>
public sealed class AudioSource : Component
{
    private float _volume = 1f;
    private IAudioDevice? _output;

    /// <summary>The device this source plays on; <see cref="AudioOutput.Device"/> unless its builder hands it another.</summary>
    public IAudioDevice Output
    {
        get => _output ?? AudioOutput.Device;
        set => _output = value;
    }

    /// <summary>Gain of every sound from this source, 0 to 1; default 1.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = AudioVolume.Require(value, nameof(Volume));
    }

    /// <summary>A muted source still plays, at volume 0.</summary>
    public bool Mute { get; set; }

    /// <summary>Plays the clip once on top of anything already playing, at <see cref="Volume"/> times
    /// <paramref name="volumeScale"/> (clamped to 0..1). Does nothing for a null clip or a disabled or inactive source.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null) return;
        Play(new SoundStart(clip, volumeScale));
    }

    /// <summary>Starts <paramref name="sound"/> with its volume scaled by <see cref="Volume"/> (after clamping it to
    /// 0..1). Does nothing on a disabled or inactive source.</summary>
    public void Play(in SoundStart sound)
    {
        if (!IsActiveAndEnabled) return;
        var scale = float.IsNaN(sound.Volume) ? 0f : Math.Clamp(sound.Volume, 0f, 1f);
        Output.Play(sound with { Volume = Mute ? 0f : _volume * scale });
    }
}
