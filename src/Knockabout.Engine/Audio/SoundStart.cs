namespace Knockabout.Engine.Audio;

/// <summary>One sound to start: the clip at <see cref="Volume"/> (0 to 1), played <see cref="Pitch"/> times as fast
/// (1 as recorded, below 1 lower and longer), <see cref="DelaySeconds"/> of real time after the frame that asked for
/// it, in <see cref="Group"/>.</summary>
public readonly record struct SoundStart(AudioClip Clip, float Volume, float Pitch = 1f, float DelaySeconds = 0f, MixGroup Group = MixGroup.Effects);
