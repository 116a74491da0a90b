using Knockabout.Engine.Audio;
using Knockabout.Engine.Core;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Knockabout.Engine.Raylib.Audio;

/// <summary>Plays clips through raylib's audio device. Each clip becomes a raylib sound the first time it plays and
/// stays loaded until <see cref="Dispose"/>. On a machine without a sound card raylib's device does not open: this is
/// logged once and every call is then silent.</summary>
public sealed class RaylibAudioDevice : IAudioDevice
{
    private readonly Dictionary<AudioClip, ClipVoices?> _clips = new(ReferenceEqualityComparer.Instance);
    private float _masterVolume = 1f;
    private bool _muted;
    private bool _disposed;

    public RaylibAudioDevice()
    {
        // A machine without sound makes ALSA and raylib complain on stderr; the one line below says it instead.
        AlsaErrors.Silence();
        SetTraceLogLevel(TraceLogLevel.None);
        InitAudioDevice();
        SetTraceLogLevel(TraceLogLevel.Warning);
        IsReady = IsAudioDeviceReady();
        if (IsReady) ApplyMasterVolume();
        else Log.Warning("no sound device: sound off");
    }

    public bool IsReady { get; private set; }

    public float MasterVolume
    {
        get => _masterVolume;
        set
        {
            _masterVolume = AudioVolume.Require(value, nameof(MasterVolume));
            ApplyMasterVolume();
        }
    }

    public bool Muted
    {
        get => _muted;
        set
        {
            _muted = value;
            ApplyMasterVolume();
        }
    }

    public void PlayOneShot(AudioClip clip, float volume)
    {
        ArgumentNullException.ThrowIfNull(clip);
        AudioVolume.Require(volume, nameof(volume));
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (!IsReady || volume == 0f) return;
        VoicesOf(clip)?.Play(volume);
    }

    /// <summary>Nothing to pump: raylib mixes on its own thread.</summary>
    public void Update() { }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (!IsReady) return;
        foreach (var voices in _clips.Values) voices?.Dispose();
        _clips.Clear();
        CloseAudioDevice();
        IsReady = false;
    }

    private ClipVoices? VoicesOf(AudioClip clip)
    {
        if (_clips.TryGetValue(clip, out var voices)) return voices;
        voices = ClipVoices.Load(clip);
        if (voices is null) Log.Warning($"{clip} could not be loaded as a sound; it will stay silent.");
        _clips.Add(clip, voices);
        return voices;
    }

    private void ApplyMasterVolume()
    {
        if (IsReady) SetMasterVolume(_muted ? 0f : _masterVolume);
    }
}
