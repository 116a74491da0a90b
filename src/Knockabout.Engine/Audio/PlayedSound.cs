namespace Knockabout.Engine.Audio;

/// <summary>One call to <see cref="IAudioDevice.PlayOneShot"/> as a <see cref="SilentAudioDevice"/> saw it.</summary>
public readonly record struct PlayedSound(string ClipName, float Volume);
