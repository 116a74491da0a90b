using Knockabout.Engine.Content;
using Knockabout.Engine.Core;

namespace Knockabout.Game.Content;

/// <summary>The scripted levels' scripts of the content folder: <c>sequences/NAME.json</c> becomes the template
/// "PCAAssets/NAME". Read after the enemies and the characters, whose clips, handles and limbs the scripts use.</summary>
public static class ScriptCatalog
{
    public const string SequencesFolder = "sequences";

    /// <summary>Reads and registers every script; a bad file fails naming the file and the field.</summary>
    public static void Register(string contentFolder, int handles)
    {
        var folder = Path.Combine(contentFolder, SequencesFolder);
        if (!Directory.Exists(folder)) return;
        foreach (var file in Directory.GetFiles(folder, "*.json").Order(StringComparer.Ordinal))
        {
            var record = ContentNode.Read(file, node => ScriptLoader.Read(node, Path.GetFileNameWithoutExtension(file), EnemyCatalog.FindClip,
                handles, EnemyTemplate.AttackingLimbs.Count));
            Resources.Register(new ScriptTemplate(record, EnemyCatalog.FindClip));
        }
    }
}
