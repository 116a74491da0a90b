namespace Knockabout.Engine.Audio;

/// <summary>Where sounds are heard. Called from the game's main thread.</summary>
public interface IAudioDevice : IDisposable
{
    /// <summary>Whether sound reaches a real output; false for a silent device or a machine without one.</summary>
    bool IsReady { get; }

    /// <summary>The player's master, effects and music volumes; default all 1.</summary>
    MixLevels Levels { get; set; }

    /// <summary>Silences everything without losing <see cref="Levels"/> (the sound switch, or while an ad shows).</summary>
    bool Muted { get; set; }

    /// <summary>Gain of the music and ambience loops, 0 to 1, reached smoothly: below 1 ducks them under a moment
    /// that should stand out. Default 1.</summary>
    float LoopLevel { get; set; }

    /// <summary>Holds the music and ambience loops where they are (fading out quickly) until cleared; one-shots go on.</summary>
    bool LoopsPaused { get; set; }

    /// <summary>Queues <paramref name="sound"/> to start at the end of this frame, overlapping sounds already playing.</summary>
    void Play(in SoundStart sound);

    /// <summary>Loops <paramref name="clip"/> in <paramref name="group"/> (music or ambience), crossfading from the one
    /// before; the clip already looping goes on where it is; null fades the group out.</summary>
    void SetLoop(MixGroup group, AudioClip? clip);

    /// <summary>Called once per frame by the host, after the frame's sounds were asked for.</summary>
    void Update(float realDeltaSeconds);
}
