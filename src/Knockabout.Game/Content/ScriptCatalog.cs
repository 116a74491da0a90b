using Knockabout.Engine.Animation;
using Knockabout.Engine.Content;

namespace Knockabout.Game.Content;

/// <summary>The scripted levels' scripts of the content folder: <c>sequences/NAME.json</c>, the record of the template
/// "Sequences/NAME". Read after the enemies and the characters, whose clips, handles and limbs the scripts use.</summary>
public static class ScriptCatalog
{
    public const string SequencesFolder = "sequences";
    public const string PathPrefix = "Sequences/";

    /// <summary>Reads every script, checked against the registered clips; a bad file fails naming the file and the field.</summary>
    public static IReadOnlyList<ScriptRecord> ReadAll(string contentFolder, int handles)
    {
        var folder = Path.Combine(contentFolder, SequencesFolder);
        if (!Directory.Exists(folder)) return [];
        return Directory.GetFiles(folder, "*.json").Order(StringComparer.Ordinal)
            .Select(file => Read(file, EnemyCatalog.FindClip, handles)).ToList();
    }

    /// <summary>One script file, named by the file, checked against <paramref name="clips"/>, the characters'
    /// <paramref name="handles"/> and the enemies' attacking limbs.</summary>
    public static ScriptRecord Read(string file, Func<string, AnimationClip?> clips, int handles) =>
        ContentNode.Read(file, node => ScriptLoader.Read(node, Path.GetFileNameWithoutExtension(file), clips, handles, EnemyAttackingLimbs.All.Count));
}
