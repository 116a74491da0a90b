using Knockabout.Engine.Content;
using Knockabout.Engine.Core;

namespace Knockabout.Game.Content;

/// <summary>The props of the content folder: <c>props/NAME.json</c> becomes the template "Props/" + its name.</summary>
public sealed class PropCatalog
{
    public const string PropsFolder = "props";

    private PropCatalog(IReadOnlyList<PropTemplate> templates) => Templates = templates;

    public IReadOnlyList<PropTemplate> Templates { get; }

    /// <summary>Reads and checks every prop file; touches no registry. A bad file fails with an
    /// <see cref="ContentException"/> naming the file, the field and what was expected.</summary>
    public static PropCatalog Read(string contentFolder)
    {
        var folder = Path.Combine(contentFolder, PropsFolder);
        if (!Directory.Exists(folder)) throw new ContentException(folder, ContentException.WholeFile, "prop folder not found.");
        var templates = new List<PropTemplate>();
        var files = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var file in Directory.GetFiles(folder, "*.json").Order(StringComparer.Ordinal))
        {
            var record = PropRecordLoader.Read(ContentNode.Load(file));
            if (!files.TryAdd(record.Name, file))
                throw new ContentException(file, "$.name", $"expected a name no other prop uses; '{record.Name}' is also the name in {files[record.Name]}.");
            templates.Add(new PropTemplate(record));
        }
        return new PropCatalog(templates);
    }

    public void Register()
    {
        foreach (var template in Templates) Resources.Register(template);
    }
}
