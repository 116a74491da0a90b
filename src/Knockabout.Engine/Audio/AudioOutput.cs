namespace Knockabout.Engine.Audio;

/// <summary>The device sounds go to. Per thread, like <see cref="Core.Runtime.Current"/>, so parallel tests do not
/// hear each other; a thread starts with its own <see cref="SilentAudioDevice"/>. The host sets the real device on the
/// main thread and disposes it.</summary>
public static class AudioOutput
{
    [ThreadStatic] private static IAudioDevice? _device;

    public static IAudioDevice Device
    {
        get => _device ??= new SilentAudioDevice();
        set => _device = value ?? throw new ArgumentNullException(nameof(value), "AudioOutput.Device cannot be null; use a SilentAudioDevice.");
    }
}
