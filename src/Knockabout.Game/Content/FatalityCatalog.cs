using Knockabout.Engine.Animation;
using Knockabout.Engine.Content;
using Knockabout.Engine.Core;

namespace Knockabout.Game.Content;

/// <summary>The finishing moves of the content folder, in menu order: <c>fatalities.json</c> lists each move's name, one line
/// of description,
/// record ("Fatalities/RECORD", the file <c>fatalities/RECORD.json</c>) and price in rewarded views.
/// Every move has one aim point per handle of the fighters and a clip that is loaded; move 0 is free.</summary>
public sealed class FatalityCatalog
{
    public const string Folder = "fatalities";
    public const string CatalogFile = "fatalities.json";
    public const string PathPrefix = "Fatalities/";

    private FatalityCatalog(IReadOnlyList<FatalityEntry> moves) => Moves = moves;

    public IReadOnlyList<FatalityEntry> Moves { get; }

    public Fatality[] Records => Moves.Select(move => move.Record).ToArray();

    /// <summary>Reads and checks the catalogue and its records. <paramref name="handleCount"/> is the fighters' number of
    /// handles; <paramref name="isClip"/> tells the resource path of a loaded clip.</summary>
    public static FatalityCatalog Read(string contentFolder, int handleCount, Func<string, bool> isClip)
    {
        var folder = Path.Combine(contentFolder, Folder);
        var root = ContentNode.Load(Path.Combine(contentFolder, CatalogFile));
        root.RequireObject().ExpectOnly("moves");
        var moves = root.ListField("moves", "an array of finishing moves", item => ReadEntry(item, contentFolder, handleCount, isClip), required: true);
        if (moves.Count == 0) throw root.Field("moves", "").Error("at least one finishing move");
        if (moves[0].Price != 0) throw root.Field("moves", "").Error("a first move priced 0 views (it is owned from the start)");
        return new FatalityCatalog(moves);
    }

    /// <summary>The record file of a resource path "Fatalities/NAME" in <paramref name="contentFolder"/>, or null.</summary>
    public static string? RecordFile(string contentFolder, string path) =>
        path.StartsWith(PathPrefix, StringComparison.Ordinal) && path.Length > PathPrefix.Length
        && path.IndexOfAny(['\\', '.'], PathPrefix.Length) < 0 && path.IndexOf('/', PathPrefix.Length) < 0
            ? Path.Combine(contentFolder, Folder, path[PathPrefix.Length..] + ".json")
            : null;

    public void Register()
    {
        foreach (var move in Moves) Resources.Register(move.RecordPath, () => move.Record);
    }

    private const string RecordPath = "the resource path of a finishing move, \"" + PathPrefix + "\" and a file of fatalities/ without .json";

    private static FatalityEntry ReadEntry(ContentNode item, string contentFolder, int handleCount, Func<string, bool> isClip)
    {
        item.RequireObject().ExpectOnly("name", "line", "record", "price");
        var name = item.StringField("name", "the move's name as the menu shows it", required: true)!;
        var line = CardText.Read(item, "line", CardText.LineLength);
        var recordField = item.Field("record", RecordPath);
        var recordPath = recordField.String(RecordPath);
        var file = RecordFile(contentFolder, recordPath) is { } found && File.Exists(found) ? found : throw recordField.Error(RecordPath);
        var price = item.Field("price", "a price in rewarded views").Int(0, 1000, "a price of 0 to 1000 rewarded views");
        var recordNode = ContentNode.Load(file);
        var record = FatalityLoader.Read(recordNode);
        if (record.targetLocalPositions.Length != handleCount)
            throw recordNode.Field(nameof(Fatality.targetLocalPositions), "")
                .Error($"one aim point per handle of the fighters ({handleCount}), not {record.targetLocalPositions.Length}");
        if (!isClip(record.fatalityAnimation!))
            throw ClipPaths.NotRegistered(file, $"$.{nameof(Fatality.fatalityAnimation)}", record.fatalityAnimation);
        return new FatalityEntry(name, line, recordPath, price, record);
    }
}
