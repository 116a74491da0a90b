namespace Knockabout.Game.Content.Sounds;

/// <summary>The game's sound effects, synthesised at start-up in a few milliseconds. Each recipe draws its noise
/// from a fixed seed, so every call returns the same samples. Clips are mono at 44.1 kHz and peak below 0 dBFS.</summary>
public static partial class SoundRecipes
{
    public static SoundLibrary CreateLibrary() => new(
        Punch(), Block(), Knockout(), Coins(), WinJingle(), LoseJingle(), ButtonClick(), Toggle(), Success(), Failure(),
        WoodHit(), MetalHit(), Gunshot());
}
