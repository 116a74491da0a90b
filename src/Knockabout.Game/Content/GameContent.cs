namespace Knockabout.Game.Content;

/// <summary>Registers the content folder beside the program with the resource registry, once per process: the
/// arenas, the enemies and their clips, the characters and their clips, then the levels (which are checked
/// against what is registered). A bad file fails naming the file and the field.</summary>
public static class GameContent
{
    private static readonly object Gate = new();
    private static bool registered;

    /// <summary>Levels in the registered content (0 before <see cref="EnsureRegistered"/>).</summary>
    public static int LevelCount { get; private set; }

    /// <summary>Characters in the registered content (0 before <see cref="EnsureRegistered"/>).</summary>
    public static int CharacterCount { get; private set; }

    public static void EnsureRegistered()
    {
        lock (Gate)
        {
            if (registered) return;
            var folder = ContentFolder.Locate();
            BackgroundLoader.Register(BackgroundLoader.LoadFolder(folder));
            EnemyCatalog.Read(folder).Register();
            var characters = CharacterCatalog.Read(folder);
            characters.RegisterTemplates();
            var levels = LevelCatalog.Read(folder);
            levels.Register();
            LevelCount = levels.Levels.Count;
            CharacterCount = characters.Templates.Count;
            registered = true;
        }
    }
}
