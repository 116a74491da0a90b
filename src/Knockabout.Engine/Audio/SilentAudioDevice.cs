namespace Knockabout.Engine.Audio;

/// <summary>A device that plays nothing and records the sounds asked for (the newest <see cref="RecordLimit"/> at
/// least) and the loops set, for tests and the headless host.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    /// <summary>Sounds kept at least. A headless run plays for hours: kept whole, the record grew by about half a
    /// megabyte a minute and was most of the managed heap after an hour.</summary>
    public const int RecordLimit = 4096;

    private readonly List<PlayedSound> _played = new();
    private MixLevels _levels = MixLevels.Full;
    private float _loopLevel = 1f;

    public bool IsReady => false;

    public MixLevels Levels
    {
        get => _levels;
        set => _levels = value.Checked();
    }

    public bool Muted { get; set; }

    public float LoopLevel
    {
        get => _loopLevel;
        set => _loopLevel = AudioVolume.Require(value, nameof(LoopLevel));
    }

    public bool LoopsPaused { get; set; }

    /// <summary>The sounds in the order asked for: every one, or the newest <see cref="RecordLimit"/> to twice that.</summary>
    public IReadOnlyList<PlayedSound> Played => _played;

    /// <summary>The clip looping in the music group, or null.</summary>
    public AudioClip? Music { get; private set; }

    /// <summary>The clip looping in the ambience group, or null.</summary>
    public AudioClip? Ambience { get; private set; }

    public void Play(in SoundStart sound)
    {
        ArgumentNullException.ThrowIfNull(sound.Clip);
        // Dropped in halves, so that the copy is rare and nothing is allocated.
        if (_played.Count == 2 * RecordLimit) _played.RemoveRange(0, RecordLimit);
        _played.Add(new PlayedSound(sound.Clip.Name, AudioVolume.Require(sound.Volume, nameof(sound.Volume)), sound.Pitch,
            sound.DelaySeconds, sound.Group));
    }

    public void SetLoop(MixGroup group, AudioClip? clip)
    {
        if (group == MixGroup.Music) Music = clip;
        else if (group == MixGroup.Ambience) Ambience = clip;
        else throw new ArgumentOutOfRangeException(nameof(group), group, "Only the music and ambience groups loop.");
    }

    public void Update(float realDeltaSeconds) { }

    public void Dispose() { }
}
