namespace Knockabout.Engine.Audio;

/// <summary>A device that plays nothing and records every one-shot (clip name and the volume asked for), for tests
/// and the headless host.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    private readonly List<PlayedSound> _played = new();
    private float _masterVolume = 1f;

    public bool IsReady => false;

    public float MasterVolume
    {
        get => _masterVolume;
        set => _masterVolume = AudioVolume.Require(value, nameof(MasterVolume));
    }

    public bool Muted { get; set; }

    /// <summary>Every one-shot in the order played.</summary>
    public IReadOnlyList<PlayedSound> Played => _played;

    public void PlayOneShot(AudioClip clip, float volume)
    {
        ArgumentNullException.ThrowIfNull(clip);
        _played.Add(new PlayedSound(clip.Name, AudioVolume.Require(volume, nameof(volume))));
    }

    public void Update() { }

    public void Dispose() { }
}
