namespace Knockabout.Game.Content.Sounds;

/// <summary>The game's synthesised sounds, made once per run from the content folder and shared by every load of the
/// main scene.</summary>
public static class GameSounds
{
    private static readonly Lazy<SoundLibrary> Shared = new(() => SoundRecipes.CreateLibrary(ContentFolder.Locate()));

    public static SoundLibrary Library => Shared.Value;
}
