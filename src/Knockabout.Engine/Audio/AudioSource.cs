using Knockabout.Engine.Core;

namespace Knockabout.Engine.Audio;

/// <summary>Plays clips through <see cref="AudioOutput.Device"/> at this source's <see cref="Volume"/>.</summary>
public sealed class AudioSource : Component
{
    private float _volume = 1f;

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
        if (clip is null || !IsActiveAndEnabled) return;
        var scale = float.IsNaN(volumeScale) ? 0f : Math.Clamp(volumeScale, 0f, 1f);
        AudioOutput.Device.PlayOneShot(clip, Mute ? 0f : _volume * scale);
    }
}
