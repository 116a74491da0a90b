using System.Globalization;
using Knockabout.Engine.Animation;
using Knockabout.Engine.Content;
using Knockabout.Engine.Core;

namespace Knockabout.Game.Content;

/// <summary>The levels of the content folder, read and checked as a whole:
/// <c>levels/k.json</c> (k = 1, 2, ... without gaps) becomes the template "Levels/" + k, <c>levels/meta/k.json</c>
/// its meta record "Levels/Meta/" + k (one per level, with the level's own flags), and the records levels share,
/// <c>levels/base-placements/NAME.json</c>, <c>levels/second-enemy-placements/NAME.json</c> and
/// <c>levels/intro-sequences/NAME.json</c>, become "LevelBasePlacements/NAME", "SecondEnemyPlacements/NAME" and
/// "IntroSequences/NAME". A level's other references (finishing moves) are looked up in <see cref="Resources"/>, so
/// those must be registered before <see cref="Read"/>.</summary>
public sealed class LevelCatalog
{
    public const string LevelsFolder = "levels";
    public const string MetaFolder = "meta";
    public const string BasePlacementsPathPrefix = "LevelBasePlacements/";
    public const string SecondEnemyPlacementsPathPrefix = "SecondEnemyPlacements/";
    public const string IntroSequencesPathPrefix = "IntroSequences/";

    internal static readonly (string Folder, string PathPrefix, Func<ContentNode, object> Read)[] SharedRecords =
    [
        ("base-placements", BasePlacementsPathPrefix, LevelBasePlacementsLoader.Read),
        ("second-enemy-placements", SecondEnemyPlacementsPathPrefix, SecondEnemyPlacementLoader.Read),
        ("intro-sequences", IntroSequencesPathPrefix, IntroSequenceLoader.Read),
    ];

    private LevelCatalog(IReadOnlyList<LevelTemplate> levels, IReadOnlyList<LevelSettingsMeta> metas,
        IReadOnlyDictionary<string, object> shared)
    {
        Levels = levels;
        Metas = metas;
        Shared = shared;
    }

    /// <summary>Level templates by level-list index.</summary>
    public IReadOnlyList<LevelTemplate> Levels { get; }

    /// <summary>Meta records by level-list index.</summary>
    public IReadOnlyList<LevelSettingsMeta> Metas { get; }

    /// <summary>Shared level records by resource path.</summary>
    public IReadOnlyDictionary<string, object> Shared { get; }

    /// <summary>Reads every level file of <paramref name="contentFolder"/> and checks it; touches no registry. A bad
    /// file fails with an <see cref="ContentException"/> naming the file, the field and what was expected.</summary>
    public static LevelCatalog Read(string contentFolder)
    {
        var levelsFolder = Path.Combine(contentFolder, LevelsFolder);
        if (!Directory.Exists(levelsFolder)) throw new ContentException(levelsFolder, ContentException.WholeFile, "level folder not found.");

        var shared = new Dictionary<string, object>(StringComparer.Ordinal);
        foreach (var (folder, prefix, read) in SharedRecords)
        {
            var path = Path.Combine(levelsFolder, folder);
            if (!Directory.Exists(path)) continue;
            foreach (var file in JsonFiles(path))
            {
                var (node, record) = ContentNode.Read(file, node => (node, read(node)));
                CheckClips(node, record);
                shared[prefix + Path.GetFileNameWithoutExtension(file)] = record;
            }
        }
        object? Lookup(string path) => shared.GetValueOrDefault(path) ?? Resources.Load(path) ?? FatalityRecord(contentFolder, path);

        var levelFiles = NumberedFiles(levelsFolder);
        var metaFiles = NumberedFiles(Path.Combine(levelsFolder, MetaFolder));
        var levels = new List<LevelTemplate>(levelFiles.Count);
        var metas = new List<LevelSettingsMeta>(levelFiles.Count);
        for (var index = 0; index < levelFiles.Count; index++)
        {
            var (template, settings) = ContentNode.Read(levelFiles[index], node =>
            {
                var level = new LevelTemplate(index, node, Lookup);
                return (level, level.ReadSettings());
            });
            if (settings.isPCA && Resources.Load<Template>(settings.pcaAssetTemplate!) is null)
                throw new ContentException(levelFiles[index], $"$.{nameof(LevelSettings.pcaAssetTemplate)}",
                    $"expected the path of a script (\"{ScriptCatalog.PathPrefix}\" + the name of a file in {ScriptCatalog.SequencesFolder}/), got \"{settings.pcaAssetTemplate}\".");
            if (index >= metaFiles.Count)
                throw new ContentException(Path.Combine(levelsFolder, MetaFolder), $"{template.LevelNumber}.json", "missing; every level needs its meta record.");
            var meta = LevelSettingsMetaLoader.Load(metaFiles[index]);
            CheckMetaMatches(meta, metaFiles[index], settings, levelFiles[index]);
            levels.Add(template);
            metas.Add(meta);
        }
        if (metaFiles.Count > levelFiles.Count)
            throw new ContentException(metaFiles[levelFiles.Count], ContentException.WholeFile, $"meta record of a level that does not exist ({levelFiles.Count} levels).");
        return new LevelCatalog(levels, metas, shared);
    }

    /// <summary>A finishing move not registered yet, read from its file (levels checked on their own).</summary>
    private static Fatality? FatalityRecord(string contentFolder, string path) =>
        FatalityCatalog.RecordFile(contentFolder, path) is { } file && File.Exists(file) ? FatalityLoader.Load(file) : null;

    /// <summary>Registers the templates, the meta records and the shared records with <see cref="Resources"/>.</summary>
    public void Register()
    {
        foreach (var (path, record) in Shared) Resources.Register(path, () => record);
        foreach (var template in Levels) Resources.Register(template);
        for (var index = 0; index < Metas.Count; index++)
        {
            var meta = Metas[index];
            Resources.Register(ContentPaths.LevelMetaPath(index), () => meta);
        }
    }

    /// <summary>Every clip a shared record names must be registered: a missing entrance clip would leave the second
    /// enemy stuck in its jump, a missing fixed animation the player without a pose.</summary>
    private static void CheckClips(ContentNode node, object record)
    {
        foreach (var (field, clip) in ClipReferences(record))
            if (EnemyCatalog.FindClip(clip) is null) throw ClipPaths.NotRegistered(node.File, $"{node.Path}.{field}", clip);
    }

    /// <summary>The clip paths a shared level record names, with their fields.</summary>
    internal static IEnumerable<(string Field, string? Path)> ClipReferences(object record) => record switch
    {
        IntroSequence intro =>
        [
            (nameof(IntroSequence.jumpWithRootAnimation), intro.jumpWithRootAnimation),
            (nameof(IntroSequence.runWithoutRootAnimation), intro.runWithoutRootAnimation),
        ],
        SecondEnemyPlacement placement => placement.fixedPlayerAnimations.Select((path, i) =>
            ($"{nameof(SecondEnemyPlacement.fixedPlayerAnimations)}[{i}]", (string?)path)),
        _ => [],
    };

    private static IEnumerable<string> JsonFiles(string folder) =>
        Directory.GetFiles(folder, "*.json").Order(StringComparer.Ordinal);

    /// <summary>The files 1.json, 2.json, ... of a folder in number order; any other name, or a gap, fails.</summary>
    internal static List<string> NumberedFiles(string folder)
    {
        if (!Directory.Exists(folder)) return new List<string>();
        var byNumber = new SortedDictionary<int, string>();
        foreach (var file in JsonFiles(folder))
        {
            var name = Path.GetFileNameWithoutExtension(file);
            if (!int.TryParse(name, NumberStyles.None, CultureInfo.InvariantCulture, out var number) || number < 1
                || number.ToString(CultureInfo.InvariantCulture) != name)
                throw new ContentException(file, ContentException.WholeFile, "expected a file named by its level number (1.json, 2.json, ...).");
            byNumber[number] = file;
        }
        var expected = 1;
        foreach (var number in byNumber.Keys)
        {
            if (number != expected)
                throw new ContentException(folder, $"{expected}.json", $"missing; files are numbered from 1 without gaps, up to {byNumber.Keys.Last()}.json.");
            expected++;
        }
        return byNumber.Values.ToList();
    }

    internal static void CheckMetaMatches(LevelSettingsMeta meta, string metaFile, LevelSettings level, string levelFile)
    {
        Check(nameof(LevelSettingsMeta.isBossPreGeneralHPType), meta.isBossPreGeneralHPType, level.isBossPreGeneralHPType);
        Check(nameof(LevelSettingsMeta.isBoss), meta.isBoss, level.isBoss);
        Check(nameof(LevelSettingsMeta.isPCA), meta.isPCA, level.isPCA);
        Check(nameof(LevelSettingsMeta.isSecondEnemyPresent), meta.isSecondEnemyPresent, level.isSecondEnemyPresent);

        void Check(string field, bool metaValue, bool levelValue)
        {
            if (metaValue != levelValue)
                throw new ContentException(metaFile, $"$.{field}", $"expected {Lower(levelValue)}, as in {levelFile}, got {Lower(metaValue)}.");
        }
    }

    private static string Lower(bool value) => value ? "true" : "false";
}
