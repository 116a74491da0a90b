using Knockabout.Engine.Audio;

namespace Knockabout.Game.Content;

/// <summary>The clips props play: a wooden and a metal hit, and a firearm's shot.</summary>
public sealed record PropSounds(AudioClip Wood, AudioClip Metal, AudioClip Shot);
