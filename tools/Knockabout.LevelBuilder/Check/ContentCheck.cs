/*
 * Loads each kind of content with the game's loaders and gathers the problems as lines in one
 * list, which Run returns. CheckAll fixes the order: clips, bodies, props, enemies, arenas,
 * characters and scripts come before the levels, because each step registers what it read in
 * _clips or _resources for later steps to look up. Guard turns a failed read into a line and a
 * null, so the check goes on with the next file. References to paths marked in _broken are passed
 * over, which keeps one bad file from being reported again by the levels that use it.
 */
using Knockabout.Engine.Animation;
using Knockabout.Engine.Content;
using Knockabout.Engine.Puppets;
using Knockabout.Game.Combat;
using Knockabout.Game.Content;
using Knockabout.Game.Content.Sounds;
using Knockabout.Game.Flow;
using Knockabout.LevelBuilder.Campaign;

namespace Knockabout.LevelBuilder.Check;

/// <summary>Validates a whole content folder in one pass with the game's own loaders, file by file, so that one bad
/// file does not hide the next: clips, controllers, bodies, props, enemies, arenas, characters, the game's tuning and
/// economy, the round animations, the shared level records, every level with its references and meta record, the
/// gold list, the design table with the files it generates, and the sounds. Each problem is one line "file: field: what".</summary>
public sealed class ContentCheck
{
    private readonly string _content;
    /// <summary>
    /// In the order found; Run hands this same list to its caller.
    /// </summary>
    private readonly List<string> _errors = new();
    /// <summary>
    /// Keyed by the path ClipPaths.Of makes from a clip's name, not by its file. It grows during
    /// CheckAll, so what a step can find depends on when it runs.
    /// </summary>
    private readonly Dictionary<string, AnimationClip> _clips = new(StringComparer.Ordinal);
    /// <summary>
    /// Records of many kinds under one roof, keyed by the resource path that levels use; readers
    /// test the type when they need a certain kind.
    /// </summary>
    private readonly Dictionary<string, object> _resources = new(StringComparer.Ordinal);

    /// <summary>Resource paths of records whose own file failed: references to them are not reported again.</summary>
    private readonly HashSet<string> _broken = new(StringComparer.Ordinal);

    /// <summary>Every character's lean planes: a placed weapon must be within a hand's reach of each.</summary>
    private readonly List<CharacterLeanPlane> _leanPlanes = new();

    private ContentCheck(string contentFolder) => _content = contentFolder;

    /// <summary>
    /// An empty result means that nothing was found wrong. Each call builds a new instance, so no
    /// state passes from one folder's check to another's.
    /// </summary>
    public static IReadOnlyList<string> Run(string contentFolder)
    {
        var check = new ContentCheck(contentFolder);
        check.CheckAll();
        return check._errors;
    }

    private void CheckAll()
    {
        // The two shared folders are read together so that a name used in both is caught;
        // character clips are a separate set with names of their own.
        var sharedClips = ReadClips(EnemyCatalog.ClipsFolder, EnemyCatalog.EnemyClipsFolder);
        var characterClips = ReadClips(CharacterCatalog.CharacterClipsFolder);
        // Enemies are read against _clips next, so at that point it holds the shared clips and not
        // yet those of the characters.
        foreach (var (path, clip) in sharedClips) _clips[path] = clip;
        var controllers = ReadEach(EnemyCatalog.ControllersFolder, file => ControllerLoader.Load(file, sharedClips));
        var bodies = ReadEach(EnemyCatalog.PuppetsFolder, HumanoidDefinitionLoader.Load);
        // Props go first because an enemy may name one, and CheckEnemies looks it up in
        // _resources.
        CheckProps();
        CheckEnemies(bodies, controllers);
        var arenas = ReadEach(BackgroundLoader.Folder, BackgroundLoader.Load);
        // One arena file yields two resources: the arena under its own path, and its sky under the
        // sky prefix and the file's name.
        foreach (var (file, arena) in arenas)
        {
            _resources[arena.Path] = arena;
            _resources[BackgroundLoader.SkyPathPrefix + Path.GetFileNameWithoutExtension(file)] = arena.Atmosphere.Sky;
        }
        // A failed arena file takes its sky with it, so both paths are marked.
        MarkBroken(BackgroundLoader.Folder, arenas, BackgroundTemplate.PathPrefix, BackgroundLoader.SkyPathPrefix);
        var (characters, handles) = CheckCharacters(characterClips);
        // TryAdd keeps the shared clip where a character clip has the same path. From here on
        // fatalities, scripts, round animations and levels can find both sets.
        foreach (var (path, clip) in characterClips) _clips.TryAdd(path, clip);
        CheckFatalities(handles);
        CheckScripts(handles);
        One(GameControllerTuningLoader.FileName, GameControllerTuningLoader.Load);
        // This loader takes the content folder, not the file; the file name serves to label a
        // failure.
        One(CampaignSettingsLoader.FileName, _ => CampaignSettingsLoader.Load(_content));
        One(EconomyTuningLoader.FileName, _ => EconomyTuningLoader.Load(_content, characters));
        CheckRoundTransition();
        // Runs after everything a level can refer to has been registered. The count it returns
        // feeds the gold list and the practice ring.
        var levels = CheckLevels();
        One(LevelWinGoldLoader.FileName, _ => LevelWinGoldLoader.Load(_content, levels));
        CheckPracticeRing(levels);
        CheckCampaign();
        Guard(Path.Combine(_content, SoundRecipes.SoundsFolder), () => SoundRecipes.CreateLibrary(_content));
    }

    /// <summary>
    /// Clips by path from all the given folders. Names must be unique across them: the first file
    /// to use a name keeps it, and a later one is reported and left out.
    /// </summary>
    private Dictionary<string, AnimationClip> ReadClips(params string[] folders)
    {
        var clips = new Dictionary<string, AnimationClip>(StringComparer.Ordinal);
        var files = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var folder in folders)
            foreach (var (file, clip) in ReadEach(folder, ClipLoader.Load))
            {
                if (!files.TryAdd(clip.Name, file)) _errors.Add($"{file}: $.name: clip name '{clip.Name}' is already used by {files[clip.Name]}");
                else clips[ClipPaths.Of(clip.Name)] = clip;
            }
        return clips;
    }

    private void CheckEnemies(Dictionary<string, HumanoidDefinition> bodies, Dictionary<string, AnimatorController> controllers)
    {
        // These lookups return null both for a path with no file and for a file that failed to
        // read. They match on the file path, so ContentPaths must build it in the same form as
        // ReadEach does.
        HumanoidDefinition? Body(string path) => ContentPaths.BodyFile(_content, path) is { } file ? bodies.GetValueOrDefault(file) : null;
        AnimatorController? Controller(string path) =>
            ContentPaths.ControllerFile(_content, path) is { } file ? controllers.GetValueOrDefault(file) : null;
        PropRecord? Prop(string path) => (_resources.GetValueOrDefault(path) as PropTemplate)?.Record;
        var enemies = ReadEach(EnemyCatalog.EnemiesFolder, f => EnemyTemplateLoader.Read(ContentNode.Load(f), Body, Controller, _clips, Prop));
        foreach (var (file, enemy) in enemies)
        {
            // An enemy whose name differs from its file is reported and not registered. MarkBroken
            // does not cover it, since the file did read.
            if (enemy.Name != Path.GetFileNameWithoutExtension(file))
                _errors.Add($"{file}: $.name: expected '{Path.GetFileNameWithoutExtension(file)}', the file's name, which levels use in its resource path");
            else _resources[enemy.TemplatePath] = enemy;
        }
        MarkBroken(EnemyCatalog.EnemiesFolder, enemies, EnemyCatalog.TemplatePathPrefix);
    }

    private void CheckProps()
    {
        foreach (var (file, prop) in ReadEach(PropCatalog.PropsFolder, f => PropRecordLoader.Read(ContentNode.Load(f))))
        {
            // The name must equal the file's name, and a prop that breaks this is not registered.
            // Others are wrapped as PropTemplate, the type that CheckEnemies and CheckPropReach
            // look for.
            if (prop.Name != Path.GetFileNameWithoutExtension(file))
                _errors.Add($"{file}: $.name: expected '{Path.GetFileNameWithoutExtension(file)}', the file's name, which levels and enemies use in its resource path");
            else _resources[prop.TemplatePath] = new PropTemplate(prop);
        }
    }

    /// <returns>The number of character files and the handles of the first one that reads.</returns>
    private (int Count, int Handles) CheckCharacters(Dictionary<string, AnimationClip> clips)
    {
        var folder = Path.Combine(_content, CharacterCatalog.CharactersFolder);
        // If the listing itself fails, that is one reported problem and the folder then counts as
        // empty.
        var files = Guard(folder, () => LevelCatalog.NumberedFiles(folder)) ?? [];
        var handles = 0;
        foreach (var file in files)
            if (Guard(file, () => CharacterRecordLoader.Load(file, _content, clips)) is { } record)
            {
                /// <summary>
                /// Zero stands for "none yet", so the first record with any handles sets the
                /// number.
                /// </summary>
                if (handles == 0) handles = record.Handles.Count;
                /// <summary>
                /// Gathered from every character that reads, for CheckPropReach to use once the
                /// levels are checked.
                /// </summary>
                _leanPlanes.AddRange(record.LeanPlanes);
            }
        // The count includes files that failed to read, so the economy is checked against the
        // characters that exist on disk.
        return (files.Count, handles);
    }

    /// <summary>The scripted levels' scripts, against the clips, the characters' handles and the enemies' limbs.</summary>
    private void CheckScripts(int handles)
    {
        // Scripts cannot be checked without a handle count, and the folder is optional: ReadEach
        // would report it as missing.
        if (handles == 0 || !Directory.Exists(Path.Combine(_content, ScriptCatalog.SequencesFolder))) return;
        var scripts = ReadEach(ScriptCatalog.SequencesFolder, f => ScriptCatalog.Read(f, _clips.GetValueOrDefault, handles));
        foreach (var (_, script) in scripts)
            _resources[ScriptCatalog.PathPrefix + script.Name] = script;
        MarkBroken(ScriptCatalog.SequencesFolder, scripts, ScriptCatalog.PathPrefix);
    }

    private void CheckFatalities(int handles)
    {
        var file = Path.Combine(_content, FatalityCatalog.CatalogFile);
        // The catalog is a single file, so a failure yields one line and registers no moves.
        if (Guard(file, () => FatalityCatalog.Read(_content, handles, _clips.ContainsKey)) is not { } catalog) return;
        foreach (var move in catalog.Moves) _resources[move.RecordPath] = move.Record;
    }

    private void CheckRoundTransition()
    {
        var file = Path.Combine(_content, FlowSceneBuilder.RoundTransitionFile);
        if (Guard(file, () => RoundTransitionLoader.Load(file)) is not { } transition) return;
        // nameof keeps the reported field the same as the property that was read.
        foreach (var (field, clip) in new[]
                 {
                     (nameof(RoundTransition.roundLostAnimationEnemy), transition.roundLostAnimationEnemy),
                     (nameof(RoundTransition.roundWinAnimationEnemy), transition.roundWinAnimationEnemy),
                     (nameof(RoundTransition.roundLostAnimationPlayer), transition.roundLostAnimationPlayer),
                     (nameof(RoundTransition.roundWinAnimationPlayer), transition.roundWinAnimationPlayer),
                 })
            ClipReference(file, $"$.{field}", clip);
    }

    /// <returns>The number of level files.</returns>
    /// <summary>The practice ring's tuning, whose arena is one of the levels.</summary>
    private void CheckPracticeRing(int levels)
    {
        var file = Path.Combine(_content, PracticeRingTuning.FileName);
        if (Guard(file, () => PracticeRingTuning.Load(_content)) is not { } tuning) return;
        // Indexes count from 0 but paths from 1: with three levels, "Levels/1" to "Levels/3" pass.
        // With no levels the range is empty and any arena is reported.
        if (!Enumerable.Range(0, levels).Any(i => ContentPaths.LevelTemplatePath(i) == tuning.Arena))
            _errors.Add($"{file}: $.arena: expected a level's resource path, \"Levels/1\" to \"Levels/{levels}\"; got '{tuning.Arena}'");
    }

    /// <summary>
    /// Returns the number of level files, those that failed included, because later checks ask
    /// which levels exist and not which are valid.
    /// </summary>
    private int CheckLevels()
    {
        var levelsFolder = Path.Combine(_content, LevelCatalog.LevelsFolder);
        // Shared records are registered before any level is read, since the level loader resolves
        // its references through _resources.
        foreach (var (folder, prefix, read) in LevelCatalog.SharedRecords)
            foreach (var (file, record) in ReadEach(Path.Combine(LevelCatalog.LevelsFolder, folder), f => read(ContentNode.Load(f))))
            {
                _resources[prefix + Path.GetFileNameWithoutExtension(file)] = record;
                foreach (var (field, clip) in LevelCatalog.ClipReferences(record)) ClipReference(file, $"$.{field}", clip);
            }

        var levelFiles = Guard(levelsFolder, () => LevelCatalog.NumberedFiles(levelsFolder)) ?? [];
        var metaFolder = Path.Combine(levelsFolder, LevelCatalog.MetaFolder);
        var metaFiles = Guard(metaFolder, () => LevelCatalog.NumberedFiles(metaFolder)) ?? [];
        // A level and its meta record are paired by position, so both lists must come in number
        // order.
        for (var index = 0; index < levelFiles.Count; index++)
        {
            var file = levelFiles[index];
            // A level that does not read has no fields to check, so its references and meta record
            // are passed over as well.
            if (Guard(file, () => LevelSettingsLoader.Read(ContentNode.Load(file), _resources.GetValueOrDefault)) is not { } level) continue;
            CheckReferences(file, level);
            CheckPropReach(file, level);
            // The index is one less than the file's number: with four meta files, the level at
            // index 4 reports 5.json missing.
            if (index >= metaFiles.Count)
            {
                _errors.Add($"{metaFolder}: {index + 1}.json missing; every level needs its meta record");
                continue;
            }
            var metaFile = metaFiles[index];
            // The match is tried when the meta record itself has read, and a mismatch is reported
            // against the meta file.
            if (Guard(metaFile, () => LevelSettingsMetaLoader.Load(metaFile)) is { } meta)
                Guard(metaFile, () => LevelCatalog.CheckMetaMatches(meta, metaFile, level, file));
        }
        // The surplus the other way: three levels and five meta files report the fourth and the
        // fifth.
        for (var index = levelFiles.Count; index < metaFiles.Count; index++)
            _errors.Add($"{metaFiles[index]}: meta record of a level that does not exist ({levelFiles.Count} levels)");
        return levelFiles.Count;
    }

    /// <summary>
    /// Field names are written as they appear in the JSON, with list indexes from 0, to lead a
    /// designer to the spot. Fields left null are passed over by Reference.
    /// </summary>
    private void CheckReferences(string file, LevelSettings level)
    {
        const string enemy = "enemy", enemyPrefix = EnemyCatalog.TemplatePathPrefix;
        Reference(file, "bgTemplate", level.bgTemplate, "arena", BackgroundTemplate.PathPrefix);
        Reference(file, "enemyTemplate", level.enemyTemplate, enemy, enemyPrefix);
        Reference(file, "secondEnemyTemplate", level.secondEnemyTemplate, enemy, enemyPrefix);
        Reference(file, "skyboxMaterialOverride", level.skyboxMaterialOverride, "sky", BackgroundLoader.SkyPathPrefix);
        Reference(file, "pcaAssetTemplate", level.pcaAssetTemplate, "sequence", ScriptCatalog.PathPrefix);
        for (var i = 0; i < level.enemyPlacements3D.Count; i++)
            Reference(file, $"enemyPlacements3D[{i}].enemyTemplate", level.enemyPlacements3D[i].enemyTemplate, enemy, enemyPrefix);
        for (var i = 0; i < level.propPlacements.Count; i++)
            Reference(file, $"propPlacements[{i}].propTemplate", level.propPlacements[i].propTemplate, "prop", PropRecord.TemplatePathPrefix);
    }

    /// <summary>Every placed weapon within a hand's reach of the player's drag planes (<see cref="PropReach"/>).</summary>
    private void CheckPropReach(string file, LevelSettings level)
    {
        for (var i = 0; i < level.propPlacements.Count; i++)
        {
            var placement = level.propPlacements[i];
            // A prop that is not registered has no shape to measure; CheckReferences has already
            // dealt with its path.
            if (placement.propTemplate is null || _resources.GetValueOrDefault(placement.propTemplate) is not PropTemplate prop) continue;
            if (PropReach.Problem(prop.Record, placement.position, placement.rotation, level.playerPosition, level.playerRotation, _leanPlanes) is { } problem)
                _errors.Add($"{file}: $.propPlacements[{i}].position: {problem}");
        }
    }

    /// <summary>A clip path read in its form but not yet looked up.</summary>
    private void ClipReference(string file, string field, string? path)
    {
        // Unlike Reference, this reports a null path too. The final full stop is trimmed to match
        // the form of the other lines.
        if (path is null || !_clips.ContainsKey(path)) _errors.Add(ClipPaths.NotRegistered(file, field, path).Message.TrimEnd('.'));
    }

    /// <summary>A level's reference to a template or record of one kind: a bare name is told the path form it needs.</summary>
    private void Reference(string file, string field, string? path, string kind, string prefix)
    {
        // Null means the level does not use the field, and a broken target has been reported under
        // its own file.
        if (path is null || _resources.ContainsKey(path) || _broken.Contains(path)) return;
        // The prefix decides the advice: "Enemies/Nobody" is told that no such enemy is
        // registered, while a bare "Nobody" is told the form to write.
        _errors.Add(path.StartsWith(prefix, StringComparison.Ordinal)
            ? $"{file}: $.{field}: no {kind} is registered at '{path}'"
            : $"{file}: $.{field}: expected the {kind}'s resource path, \"{prefix}\" and its name, got '{path}'");
    }

    /// <summary>The resource paths, by file name, of the folder's files that failed to read.</summary>
    private void MarkBroken<T>(string folder, Dictionary<string, T> read, params string[] prefixes)
    {
        var path = Path.Combine(_content, folder);
        // ReadEach has already reported a missing folder.
        if (!Directory.Exists(path)) return;
        // What is on disk but not among the keys of read has failed. The keys are full paths from
        // ReadEach, so both must be given the same folder.
        foreach (var file in Directory.GetFiles(path, "*.json"))
            if (!read.ContainsKey(file))
                foreach (var prefix in prefixes) _broken.Add(prefix + Path.GetFileNameWithoutExtension(file));
    }

    private void CheckCampaign()
    {
        // The reader adds its own problems to the list. Without rows there is nothing to generate,
        // so the comparison with the generated files is skipped.
        var campaign = CampaignFiles.Read(_content, _errors);
        if (campaign.Rows.Count > 0) campaign.CheckGenerated(_errors);
    }

    /// <summary>
    /// For a file that stands alone: the loaded value is dropped, and what counts is whether
    /// loading failed.
    /// </summary>
    private void One<T>(string name, Func<string, T> load)
    {
        var file = Path.Combine(_content, name);
        Guard(file, () => load(file));
    }

    /// <summary>Every .json file of a content sub-folder read alone; the ones that fail are reported and left out.</summary>
    private Dictionary<string, T> ReadEach<T>(string folder, Func<string, T> load) where T : class
    {
        var read = new Dictionary<string, T>(StringComparer.Ordinal);
        var path = Path.Combine(_content, folder);
        if (!Directory.Exists(path))
        {
            _errors.Add($"{path}: folder not found");
            return read;
        }
        // Sorting makes the order of the report the same on every file system. It is ordinal, so
        // 10.json comes before 2.json.
        foreach (var file in Directory.GetFiles(path, "*.json").Order(StringComparer.Ordinal))
            if (Guard(file, () => load(file)) is { } value) read[file] = value;
        return read;
    }

    /// <summary>
    /// Returns null when the read failed, with the problem already added, so callers just skip the
    /// item. Content and I/O errors are caught here; any other exception passes through and ends
    /// the whole check.
    /// </summary>
    private T? Guard<T>(string file, Func<T> read) where T : class
    {
        try
        {
            return read();
        }
        catch (Exception e) when (e is ContentException or IOException)
        {
            // Loaders often begin the message with the file's path, and then it is kept as it is;
            // otherwise the path is put in front. A folder given as the file also matches messages
            // about files inside it.
            _errors.Add(e.Message.StartsWith(file, StringComparison.Ordinal) ? e.Message.TrimEnd('.') : $"{file}: {e.Message.TrimEnd('.')}");
            return null;
        }
    }

    /// <summary>
    /// For a check with no result of its own. It returns this object because the generic form needs
    /// a non-null value for success.
    /// </summary>
    private void Guard(string file, Action check) => Guard<object>(file, () =>
    {
        check();
        return this;
    });
}
