namespace Knockabout.Engine.Audio;

/// <summary>The software mixer every sound goes through: one-shot voices (pitched by resampling, delayed, in
/// groups), the music and ambience loops, the player's volumes, ducking, and a peak limiter at the end, so the mix
/// never clips however many sounds overlap. Sounds asked for in one frame start together at <see cref="Update"/>: the
/// <see cref="MaxStartsPerFrame"/> loudest of them, the rest are dropped; when all <see cref="MaxVoices"/> voices
/// sound, a new one takes the place of the quietest. <see cref="Render"/> may run on the sound card's thread, so every
/// member takes the bus's lock; none allocates.</summary>
public sealed class MixBus : IAudioDevice
{
    public const int SampleRate = AudioClip.DefaultSampleRate;
    public const int MaxVoices = 32;
    public const int MaxStartsPerFrame = 6;

    /// <summary>Time constant of every gain change (volumes, ducking, pausing), so none of them clicks.</summary>
    private const float GainSmoothingSeconds = 0.06f;

    private struct Voice
    {
        public AudioClip? Clip;
        public double At;
        public double Step;
        public float Gain;
        public int Wait;
        public MixGroup Group;
    }

    private readonly object _gate = new();
    private readonly Voice[] _voices = new Voice[MaxVoices];
    private readonly SoundStart[] _pending = new SoundStart[MaxStartsPerFrame];
    private int _pendingCount;
    private readonly LoopPlayer _music = new(SampleRate);
    private readonly LoopPlayer _ambience = new(SampleRate);
    private readonly PeakLimiter _limiter = new(SampleRate);
    private readonly float _smoothing = 1f - MathF.Exp(-1f / (GainSmoothingSeconds * SampleRate));
    private MixLevels _levels = MixLevels.Full;
    private bool _muted;
    private float _loopLevel = 1f;
    private bool _loopsPaused;
    private float _effectsGain = 1f, _musicGain = 1f, _ambienceGain = 1f;

    public bool IsReady => false;

    public MixLevels Levels
    {
        get { lock (_gate) return _levels; }
        set { lock (_gate) _levels = value.Checked(); }
    }

    public bool Muted
    {
        get { lock (_gate) return _muted; }
        set { lock (_gate) _muted = value; }
    }

    public float LoopLevel
    {
        get { lock (_gate) return _loopLevel; }
        set { lock (_gate) _loopLevel = AudioVolume.Require(value, nameof(LoopLevel)); }
    }

    public bool LoopsPaused
    {
        get { lock (_gate) return _loopsPaused; }
        set { lock (_gate) _loopsPaused = value; }
    }

    /// <summary>Voices sounding or waiting for their delay.</summary>
    public int ActiveVoices
    {
        get
        {
            lock (_gate)
            {
                var count = 0;
                foreach (var voice in _voices) if (voice.Clip is not null) count++;
                return count;
            }
        }
    }

    /// <summary>Voices started since the bus was made.</summary>
    public long Started { get; private set; }

    /// <summary>Sounds dropped since the bus was made because more than <see cref="MaxStartsPerFrame"/> were asked for
    /// in one frame.</summary>
    public long DroppedStarts { get; private set; }

    public void Play(in SoundStart sound)
    {
        ArgumentNullException.ThrowIfNull(sound.Clip);
        AudioVolume.Require(sound.Volume, nameof(sound.Volume));
        if (!float.IsFinite(sound.Pitch) || sound.Pitch <= 0f)
            throw new ArgumentOutOfRangeException(nameof(sound), sound.Pitch, "Pitch must be a positive speed factor.");
        if (sound.Volume == 0f) return;
        lock (_gate)
        {
            if (_pendingCount < _pending.Length)
            {
                _pending[_pendingCount++] = sound;
                return;
            }
            DroppedStarts++;
            var quietest = 0;
            for (var i = 1; i < _pendingCount; i++)
                if (_pending[i].Volume < _pending[quietest].Volume) quietest = i;
            if (_pending[quietest].Volume < sound.Volume) _pending[quietest] = sound;
        }
    }

    public void SetLoop(MixGroup group, AudioClip? clip)
    {
        lock (_gate) LoopOf(group).Set(clip);
    }

    /// <summary>Starts the sounds asked for since the last call.</summary>
    public void Update(float realDeltaSeconds)
    {
        lock (_gate)
        {
            for (var i = 0; i < _pendingCount; i++) Start(_pending[i]);
            _pendingCount = 0;
        }
    }

    /// <summary>Fills <paramref name="output"/> with the next mono samples of the mix, all inside (−1, 1).</summary>
    public void Render(Span<float> output)
    {
        lock (_gate)
        {
            var master = _muted ? 0f : _levels.Master;
            var loops = _loopsPaused ? 0f : _loopLevel;
            var effectsTarget = master * _levels.Effects;
            var musicTarget = master * _levels.Music * loops;
            var ambienceTarget = effectsTarget * loops;
            for (var i = 0; i < output.Length; i++)
            {
                _effectsGain += _smoothing * (effectsTarget - _effectsGain);
                _musicGain += _smoothing * (musicTarget - _musicGain);
                _ambienceGain += _smoothing * (ambienceTarget - _ambienceGain);
                var mix = MixVoices();
                // A paused loop holds its place once it has faded out.
                if (!_loopsPaused || _musicGain > 1e-4f) mix += _musicGain * _music.Next();
                if (!_loopsPaused || _ambienceGain > 1e-4f) mix += _ambienceGain * _ambience.Next();
                output[i] = _limiter.Process(mix);
            }
        }
    }

    public void Dispose() { }

    private float MixVoices()
    {
        var effects = 0f;
        var music = 0f;
        for (var v = 0; v < _voices.Length; v++)
        {
            ref var voice = ref _voices[v];
            if (voice.Clip is not { } clip) continue;
            if (voice.Wait > 0)
            {
                voice.Wait--;
                continue;
            }
            var samples = clip.Samples;
            var index = (int)voice.At;
            if (index + 1 >= samples.Length)
            {
                voice.Clip = null;
                continue;
            }
            var fraction = (float)(voice.At - index);
            var value = voice.Gain * (samples[index] + fraction * (samples[index + 1] - samples[index]));
            if (voice.Group == MixGroup.Music) music += value;
            else effects += value;
            voice.At += voice.Step;
        }
        return _effectsGain * effects + _musicGain * music;
    }

    private void Start(in SoundStart sound)
    {
        Started++;
        var slot = -1;
        for (var v = 0; v < _voices.Length && slot < 0; v++)
            if (_voices[v].Clip is null) slot = v;
        if (slot < 0)
        {
            slot = 0;
            for (var v = 1; v < _voices.Length; v++)
                if (Remaining(_voices[v]) < Remaining(_voices[slot])) slot = v;
        }
        _voices[slot] = new Voice
        {
            Clip = sound.Clip,
            At = 0,
            Step = sound.Pitch * sound.Clip.SampleRate / SampleRate,
            Gain = sound.Volume,
            Wait = Math.Max(0, (int)(sound.DelaySeconds * SampleRate)),
            Group = sound.Group == MixGroup.Music ? MixGroup.Music : MixGroup.Effects,
        };
    }

    /// <summary>How much a voice still has to give: its gain times the part of its clip left.</summary>
    private static float Remaining(in Voice voice) =>
        voice.Gain * (float)(1.0 - voice.At / voice.Clip!.SampleCount);

    private LoopPlayer LoopOf(MixGroup group) => group switch
    {
        MixGroup.Music => _music,
        MixGroup.Ambience => _ambience,
        _ => throw new ArgumentOutOfRangeException(nameof(group), group, "Only the music and ambience groups loop."),
    };
}
