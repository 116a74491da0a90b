namespace Knockabout.Game.Content;

/// <summary>Registers the content folder beside the program with the resource registry, once per process: the
/// arenas, the enemies and their clips, the characters and their clips, the finishing moves, then the levels (which are checked
/// against what is registered) and the gold each level pays. A bad file fails naming the file and the field.</summary>
public static class GameContent
{
    private static readonly object Gate = new();
    private static bool registered;
    private static int[] levelWinGold = [];
    private static FatalityCatalog? fatalities;

    /// <summary>The finishing moves in menu order.</summary>
    public static FatalityCatalog Fatalities
    {
        get
        {
            EnsureRegistered();
            return fatalities!;
        }
    }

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
            fatalities = FatalityCatalog.Read(folder, HandleCount(characters), name => EnemyCatalog.FindClip(name) is not null);
            fatalities.Register();
            var levels = LevelCatalog.Read(folder);
            levels.Register();
            levelWinGold = LevelWinGoldLoader.Load(folder, levels.Levels.Count);
            registered = true;
        }
    }

    /// <summary>The number of handles every character has (the finishing moves aim one point per handle).</summary>
    private static int HandleCount(CharacterCatalog characters)
    {
        var first = characters.Templates[0].Record;
        foreach (var template in characters.Templates)
            if (template.Record.Handles.Count != first.Handles.Count)
                throw new InvalidDataException(
                    $"{template.Record.Name}: handles: expected {first.Handles.Count} handles like {first.Name}, got {template.Record.Handles.Count}.");
        return first.Handles.Count;
    }
}
