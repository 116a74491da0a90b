namespace Knockabout.Game.Content.Sounds;

/// <summary>The game's synthesised sound effects, made once per run and shared by every load of the main scene.</summary>
public static class GameSounds
{
    private static readonly Lazy<SoundLibrary> Shared = new(SoundRecipes.CreateLibrary);

    public static SoundLibrary Library => Shared.Value;
}
