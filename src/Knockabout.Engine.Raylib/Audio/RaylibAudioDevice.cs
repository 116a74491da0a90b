using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Knockabout.Engine.Audio;
using Knockabout.Engine.Core;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Knockabout.Engine.Raylib.Audio;

/// <summary>Plays a <see cref="MixBus"/> through raylib's audio device: one mono float stream whose buffers the sound
/// card's thread fills by rendering the bus. On a machine without a sound card raylib's device does not open: this is
/// logged once, and the bus then keeps its state but is never heard.</summary>
public sealed class RaylibAudioDevice : IAudioDevice
{
    /// <summary>Frames in each of the stream's two buffers: about 23 ms, short enough that a blow is heard with it.</summary>
    private const int BufferFrames = 1024;

    // The stream callback is a plain C function pointer with no user data, so it finds the bus here; one device at a time.
    private static MixBus? _playing;

    private readonly MixBus _bus = new();
    private AudioStream _stream;
    private bool _disposed;

    public RaylibAudioDevice()
    {
        // A machine without sound makes ALSA and raylib complain on stderr; the one line below says it instead.
        AlsaErrors.Silence();
        SetTraceLogLevel(TraceLogLevel.None);
        InitAudioDevice();
        SetTraceLogLevel(TraceLogLevel.Warning);
        IsReady = IsAudioDeviceReady() && OpenStream();
        if (!IsReady) Log.Warning("no sound device: sound off");
    }

    public bool IsReady { get; private set; }

    public MixLevels Levels
    {
        get => _bus.Levels;
        set => _bus.Levels = value;
    }

    public bool Muted
    {
        get => _bus.Muted;
        set => _bus.Muted = value;
    }

    public float LoopLevel
    {
        get => _bus.LoopLevel;
        set => _bus.LoopLevel = value;
    }

    public bool LoopsPaused
    {
        get => _bus.LoopsPaused;
        set => _bus.LoopsPaused = value;
    }

    public void Play(in SoundStart sound)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        _bus.Play(sound);
    }

    public void SetLoop(MixGroup group, AudioClip? clip) => _bus.SetLoop(group, clip);

    public void Update(float realDeltaSeconds) => _bus.Update(realDeltaSeconds);

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (IsAudioDeviceReady())
        {
            if (IsReady)
            {
                StopAudioStream(_stream);
                UnloadAudioStream(_stream);
            }
            CloseAudioDevice();
        }
        _playing = null;
        IsReady = false;
    }

    private unsafe bool OpenStream()
    {
        SetAudioStreamBufferSizeDefault(BufferFrames);
        _stream = LoadAudioStream(MixBus.SampleRate, 32, 1);
        if (!IsAudioStreamValid(_stream))
        {
            CloseAudioDevice();
            return false;
        }
        _playing = _bus;
        SetAudioStreamCallback(_stream, &Fill);
        PlayAudioStream(_stream);
        return true;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static unsafe void Fill(void* buffer, uint frames)
    {
        var output = new Span<float>(buffer, (int)frames);
        if (_playing is { } bus) bus.Render(output);
        else output.Clear();
    }
}
