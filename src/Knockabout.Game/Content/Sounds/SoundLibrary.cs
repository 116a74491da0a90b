using Knockabout.Engine.Audio;

namespace Knockabout.Game.Content.Sounds;

/// <summary>The synthesised effects, by role and by clip name.</summary>
public sealed record SoundLibrary(
    AudioClip Punch,
    AudioClip Block,
    AudioClip Knockout,
    AudioClip Coins,
    AudioClip Win,
    AudioClip Lose,
    AudioClip ButtonClick,
    AudioClip Toggle,
    AudioClip Success,
    AudioClip Failure,
    AudioClip WoodHit,
    AudioClip MetalHit,
    AudioClip Gunshot)
{
    public IReadOnlyList<AudioClip> All => [Punch, Block, Knockout, Coins, Win, Lose, ButtonClick, Toggle, Success, Failure, WoodHit, MetalHit, Gunshot];

    /// <summary>The clip with this <see cref="AudioClip.Name"/>; throws listing the known names otherwise.</summary>
    public AudioClip this[string name] =>
        All.FirstOrDefault(clip => clip.Name == name)
        ?? throw new KeyNotFoundException($"No sound named '{name}'; known: {string.Join(", ", All.Select(c => c.Name))}.");
}
