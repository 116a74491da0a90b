using Knockabout.Engine.Content;
using Knockabout.Engine.Core;

namespace Knockabout.Game.Content;

/// <summary>The template of one level: a root object "Level k" carrying a <see cref="LevelSettings"/> read afresh
/// from the level's file at every build, so that changes made while building stay in that copy.</summary>
public sealed class LevelTemplate : Template
{
    private readonly ContentNode _record;
    private readonly Func<string, object?> _lookup;

    internal LevelTemplate(int levelInList, ContentNode record, Func<string, object?> lookup)
        : base(ContentPaths.LevelTemplatePath(levelInList))
    {
        LevelNumber = levelInList + 1;
        _record = record;
        _lookup = lookup;
    }

    /// <summary>The level's content file.</summary>
    public string File => _record.File;

    /// <summary>k, counted from 1.</summary>
    public int LevelNumber { get; }

    /// <summary>A fresh record, validated and with its references resolved.</summary>
    public LevelSettings ReadSettings() => LevelSettingsLoader.Read(_record, _lookup);

    protected override SceneObject Build()
    {
        var root = new SceneObject($"Level {LevelNumber}");
        root.AddComponent(ReadSettings());
        return root;
    }
}
