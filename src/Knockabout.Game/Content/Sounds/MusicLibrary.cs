using Knockabout.Engine.Audio;

namespace Knockabout.Game.Content.Sounds;

/// <summary>The loops: the menus' track, the fights' track, and the ambience bed of each arena by its background
/// template path (<see cref="DefaultAmbience"/> for one not listed).</summary>
public sealed record MusicLibrary(AudioClip Menu, AudioClip Fight, IReadOnlyDictionary<string, AudioClip> AmbienceByBackground, AudioClip DefaultAmbience)
{
    public AudioClip AmbienceFor(string? backgroundTemplate) =>
        backgroundTemplate is not null && AmbienceByBackground.TryGetValue(backgroundTemplate, out var bed) ? bed : DefaultAmbience;
}
