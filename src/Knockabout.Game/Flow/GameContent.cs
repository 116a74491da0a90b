using Knockabout.Engine.Content;
using Knockabout.Engine.Core;
using Knockabout.Game.Combat;
using Knockabout.Game.Content;
using Knockabout.Game.Enemies;
using Knockabout.Game.Players;

namespace Knockabout.Game.Flow;

/// <summary>Registers the content folder beside the program with the resource registry, once per process: the
/// arenas, the props, the enemies and their clips, the characters and their clips, the scripted levels' scripts, the finishing
/// moves, then the levels (which are checked against what is registered) and the gold each level pays. A bad file
/// fails naming the file and the field.</summary>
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

    /// <summary>Levels in the registered content (0 before <see cref="EnsureRegistered"/>).</summary>
    public static int LevelCount { get; private set; }

    /// <summary>Characters in the registered content (0 before <see cref="EnsureRegistered"/>).</summary>
    public static int CharacterCount { get; private set; }

    /// <summary>The registered enemies' records, in file-name order (empty before <see cref="EnsureRegistered"/>).</summary>
    public static IReadOnlyList<EnemyTemplateRecord> Enemies { get; private set; } = [];

    /// <summary>The registered characters, by index (empty before <see cref="EnsureRegistered"/>).</summary>
    public static IReadOnlyList<CharacterEntry> Characters { get; private set; } = [];

    public static void EnsureRegistered()
    {
        lock (Gate)
        {
            if (registered) return;
            var folder = ContentFolder.Locate();
            BackgroundLoader.Register(BackgroundLoader.LoadFolder(folder));
            var props = PropCatalog.Read(folder);
            foreach (var prop in props.Records) Resources.Register(new PropTemplate(prop));
            var enemies = EnemyCatalog.Read(folder, props.Find);
            foreach (var enemy in enemies.Records) Resources.Register(new EnemyTemplate(enemy));
            enemies.RegisterClips();
            var characters = CharacterCatalog.Read(folder);
            foreach (var character in characters.Characters) Resources.Register(new CharacterTemplate(character));
            characters.RegisterClips();
            foreach (var script in ScriptCatalog.ReadAll(folder, characters.HandleCount()))
                Resources.Register(new ScriptTemplate(script, EnemyCatalog.FindClip));
            fatalities = FatalityCatalog.Read(folder, characters.HandleCount(), path => EnemyCatalog.FindClip(path) is not null);
            fatalities.Register();
            var levels = LevelCatalog.Read(folder);
            levels.Register();
            foreach (var level in levels.Levels) CheckTemplates(level);
            levelWinGold = LevelWinGoldLoader.Load(folder, levels.Levels.Count);
            LevelCount = levels.Levels.Count;
            CharacterCount = characters.Characters.Count;
            Enemies = enemies.Records;
            Characters = characters.Characters;
            registered = true;
        }
    }

    /// <summary>Every template a level builds from is registered: a misspelt enemy would otherwise leave a level
    /// that starts and never ends.</summary>
    private static void CheckTemplates(LevelTemplate level)
    {
        var settings = level.ReadSettings();
        Require(nameof(settings.enemyTemplate), settings.enemyTemplate);
        Require(nameof(settings.secondEnemyTemplate), settings.secondEnemyTemplate);
        Require(nameof(settings.bgTemplate), settings.bgTemplate);
        for (var i = 0; i < settings.enemyPlacements3D.Count; i++)
            Require($"{nameof(settings.enemyPlacements3D)}[{i}].enemyTemplate", settings.enemyPlacements3D[i].enemyTemplate);

        void Require(string field, string? path)
        {
            if (path is not null && !Resources.Contains(path))
                throw new ContentException(level.File, $"$.{field}", $"expected the resource path of a template, got \"{path}\" (none is registered at that path).");
        }
    }
}
