namespace Knockabout.Engine.Audio;

/// <summary>One call to <see cref="IAudioDevice.Play"/> as a <see cref="SilentAudioDevice"/> saw it.</summary>
public readonly record struct PlayedSound(string ClipName, float Volume, float Pitch = 1f, float DelaySeconds = 0f, MixGroup Group = MixGroup.Effects);
