namespace Knockabout.Engine.Audio;

/// <summary>Where sounds are heard. Called from the game's main thread.</summary>
public interface IAudioDevice : IDisposable
{
    /// <summary>Whether sound reaches a real output; false for a silent device or a machine without one.</summary>
    bool IsReady { get; }

    /// <summary>Gain applied to every sound, 0 to 1; default 1.</summary>
    float MasterVolume { get; set; }

    /// <summary>Silences everything without losing <see cref="MasterVolume"/> (for example while an ad shows).</summary>
    bool Muted { get; set; }

    /// <summary>Starts the clip once at <paramref name="volume"/> (0 to 1), overlapping sounds already playing.</summary>
    void PlayOneShot(AudioClip clip, float volume);

    /// <summary>Called once per frame by the host.</summary>
    void Update();
}
