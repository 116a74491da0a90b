using Knockabout.Engine.Animation;
using Knockabout.Engine.Content;
using Knockabout.Engine.Core;

namespace Knockabout.Game.Content;

/// <summary>The scripted levels' scripts of the content folder: <c>sequences/NAME.json</c> becomes the template
/// "Sequences/NAME". Read after the enemies and the characters, whose clips, handles and limbs the scripts use.</summary>
public static class ScriptCatalog
{
    public const string SequencesFolder = "sequences";

    /// <summary>Reads and registers every script; a bad file fails naming the file and the field.</summary>
    public static void Register(string contentFolder, int handles)
    {
        var folder = Path.Combine(contentFolder, SequencesFolder);
        if (!Directory.Exists(folder)) return;
        foreach (var file in Directory.GetFiles(folder, "*.json").Order(StringComparer.Ordinal))
            Resources.Register(new ScriptTemplate(Read(file, EnemyCatalog.FindClip, handles), EnemyCatalog.FindClip));
    }

    /// <summary>One script file, named by the file, checked against <paramref name="clips"/>, the characters'
    /// <paramref name="handles"/> and the enemies' attacking limbs.</summary>
    public static ScriptRecord Read(string file, Func<string, AnimationClip?> clips, int handles) =>
        ContentNode.Read(file, node => ScriptLoader.Read(node, Path.GetFileNameWithoutExtension(file), clips, handles, EnemyTemplate.AttackingLimbs.Count));
}
