using Knockabout.Engine.Content;

namespace Knockabout.Game.Content;

/// <summary>The props of the content folder: <c>props/NAME.json</c> becomes the template "Props/" + its name.</summary>
public sealed class PropCatalog
{
    public const string PropsFolder = "props";

    private PropCatalog(IReadOnlyList<PropRecord> records) => Records = records;

    public IReadOnlyList<PropRecord> Records { get; }

    /// <summary>The record of the prop template at that resource path, or null.</summary>
    public PropRecord? Find(string templatePath) => Records.FirstOrDefault(r => r.TemplatePath == templatePath);

    /// <summary>Reads and checks every prop file; touches no registry. A bad file fails with an
    /// <see cref="ContentException"/> naming the file, the field and what was expected.</summary>
    public static PropCatalog Read(string contentFolder)
    {
        var folder = Path.Combine(contentFolder, PropsFolder);
        if (!Directory.Exists(folder)) throw new ContentException(folder, ContentException.WholeFile, "prop folder not found.");
        var records = new List<PropRecord>();
        var files = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var file in Directory.GetFiles(folder, "*.json").Order(StringComparer.Ordinal))
        {
            var record = PropRecordLoader.Read(ContentNode.Load(file));
            if (!files.TryAdd(record.Name, file))
                throw new ContentException(file, "$.name", $"expected a name no other prop uses; '{record.Name}' is also the name in {files[record.Name]}.");
            records.Add(record);
        }
        return new PropCatalog(records);
    }
}
