namespace Knockabout.Game.Content;

/// <summary>Registers the content folder beside the program with the resource registry, once per process: the
/// arenas, the enemies and their clips, the characters and their clips, then the levels (which are checked
/// against what is registered). A bad file fails naming the file and the field.</summary>
public static class GameContent
{
    private static readonly object Gate = new();
    private static bool registered;

    public static void EnsureRegistered()
    {
        lock (Gate)
        {
            if (registered) return;
            var folder = ContentFolder.Locate();
            BackgroundLoader.Register(BackgroundLoader.LoadFolder(folder));
            PropCatalog.Read(folder).Register();
            EnemyCatalog.Read(folder).Register();
            CharacterCatalog.Read(folder).RegisterTemplates();
            LevelCatalog.Read(folder).Register();
            registered = true;
        }
    }
}
