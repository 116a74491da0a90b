using Knockabout.Engine.Audio;

namespace Knockabout.Game.Content.Sounds;

/// <summary>The game's sounds: the interface clips and jingles, every recipe of <c>content/sounds/</c> by name, the
/// impact bank and the loops.</summary>
public sealed record SoundLibrary(
    AudioClip Coins,
    AudioClip Win,
    AudioClip Lose,
    AudioClip ButtonClick,
    AudioClip Toggle,
    AudioClip Success,
    AudioClip Failure,
    IReadOnlyList<AudioClip> Recipes,
    ImpactSoundBank Impacts,
    MusicLibrary Music)
{
    public IReadOnlyList<AudioClip> All => [Coins, Win, Lose, ButtonClick, Toggle, Success, Failure, .. Recipes, Music.Menu, Music.Fight];

    /// <summary>The clip with this <see cref="AudioClip.Name"/>; throws listing the known names otherwise.</summary>
    public AudioClip this[string name] =>
        All.FirstOrDefault(clip => clip.Name == name)
        ?? throw new KeyNotFoundException($"No sound named '{name}'; known: {string.Join(", ", All.Select(c => c.Name))}.");
}
