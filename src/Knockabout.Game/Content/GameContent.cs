namespace Knockabout.Game.Content;

/// <summary>Registers the content folder beside the program with the resource registry, once per process: the
/// arenas, the enemies and their clips, the characters and their clips, the scripted levels' scripts, then the
/// levels (which are checked against what is registered) and the gold each level pays. A bad file fails naming the
/// file and the field.</summary>
public static class GameContent
{
    private static readonly object Gate = new();
    private static bool registered;
    private static int[] levelWinGold = [];

    /// <summary>Gold paid for winning each level, by level-list index: one entry per level of the content.</summary>
    public static IReadOnlyList<int> LevelWinGold
    {
        get
        {
            EnsureRegistered();
            return levelWinGold;
        }
    }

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
            ScriptCatalog.Register(folder, characters.HandleCount());
            var levels = LevelCatalog.Read(folder);
            levels.Register();
            levelWinGold = LevelWinGoldLoader.Load(folder, levels.Levels.Count);
            registered = true;
        }
    }
}
