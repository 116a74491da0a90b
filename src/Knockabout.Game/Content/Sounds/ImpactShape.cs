namespace Knockabout.Game.Content.Sounds;

/// <summary>How one impact is played: the clip's <see cref="Gain"/> and <see cref="Pitch"/> (playback speed),
/// started <see cref="DelaySeconds"/> late, with the heavy layer under it at <see cref="HeavyGain"/> (0: none).</summary>
public readonly record struct ImpactShape(float Gain, float Pitch, float DelaySeconds, float HeavyGain);
