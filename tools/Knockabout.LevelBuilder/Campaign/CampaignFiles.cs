/*
 * Turns the campaign's design table into the level, meta and gold files of a content folder. Read
 * loads the layouts, parses the table and checks it, adding problems to the caller's list instead
 * of throwing for them. Generate then builds the whole output in memory as a map from path to
 * text, without touching the disk. CheckGenerated compares that map with the files present, and
 * Write brings the files into line with it; both use Stale for files past the last level. Generate
 * and Write need a Read that added no errors.
 */
using System.Text.Json.Nodes;
using Knockabout.Game.Content;

namespace Knockabout.LevelBuilder.Campaign;

/// <summary>The design table of a content folder with its layouts and the files it generates: per row
/// <c>levels/k.json</c> and <c>levels/meta/k.json</c>, and the gold list <c>level-win-gold.json</c>.</summary>
public sealed class CampaignFiles
{
    private CampaignFiles(string contentFolder, string tableFile, IReadOnlyList<CampaignRow> rows, LevelLayouts layouts)
    {
        ContentFolder = contentFolder;
        TableFile = tableFile;
        Rows = rows;
        Layouts = layouts;
    }

    public string ContentFolder { get; }
    public string TableFile { get; }
    public IReadOnlyList<CampaignRow> Rows { get; }
    public LevelLayouts Layouts { get; }

    /// <summary>Reads and checks the table against the content folder; every problem is added to <paramref name="errors"/>.</summary>
    public static CampaignFiles Read(string contentFolder, List<string> errors)
    {
        var tableFile = CampaignTable.PathIn(contentFolder);
        var layouts = LevelLayouts.Read(contentFolder, errors);
        if (!File.Exists(tableFile))
        {
            // The result has no rows, so Stale would name each level file numbered from 1; look at
            // the errors before calling Write.
            errors.Add($"{tableFile}: design table not found");
            return new CampaignFiles(contentFolder, tableFile, [], layouts);
        }
        // Unreadable rows are left out but the rest are still checked, so one bad line can bring
        // numbering errors too: without row 3, level 4 stands where level 3 is expected.
        var rows = CampaignTable.Parse(tableFile, File.ReadAllText(tableFile), errors);
        CampaignRules.Check(tableFile, rows, ContentNames.Read(contentFolder), layouts, errors);
        return new CampaignFiles(contentFolder, tableFile, rows, layouts);
    }

    /// <summary>Every generated file by its path, with its text.</summary>
    public IReadOnlyDictionary<string, string> Generate()
    {
        // Ordinal order keeps the sequence of files and errors the same under any culture.
        var files = new SortedDictionary<string, string>(StringComparer.Ordinal);
        var levels = Path.Combine(ContentFolder, LevelCatalog.LevelsFolder);
        foreach (var row in Rows)
        {
            var name = row.Level + ".json";
            // The lookup throws for an unknown layout name, which CampaignRules reports
            // beforehand.
            files[Path.Combine(levels, name)] = JsonText.Write(LevelWriter.Level(row, Layouts.ByName[row.Layout]));
            files[Path.Combine(levels, LevelCatalog.MetaFolder, name)] = JsonText.WriteInline(LevelWriter.Meta(row));
        }
        // Gold is stored by position: item 0 is level 1's, which holds because the rules demand
        // levels 1, 2, ... in order.
        var gold = new JsonObject { [LevelWinGoldLoader.Field] = new JsonArray(Rows.Select(r => (JsonNode)r.Gold).ToArray()) };
        files[Path.Combine(ContentFolder, LevelWinGoldLoader.FileName)] = JsonText.Write(gold);
        return files;
    }

    /// <summary>Level and meta files beyond the table's last level, which generating removes.</summary>
    public IEnumerable<string> Stale()
    {
        var levels = Path.Combine(ContentFolder, LevelCatalog.LevelsFolder);
        foreach (var folder in new[] { levels, Path.Combine(levels, LevelCatalog.MetaFolder) })
        {
            if (!Directory.Exists(folder)) continue;
            // Only names that are whole numbers count: with 40 rows, 41.json is stale, while
            // 40.json and notes.json are not.
            foreach (var file in Directory.GetFiles(folder, "*.json"))
                if (int.TryParse(Path.GetFileNameWithoutExtension(file), out var number) && number > Rows.Count)
                    yield return file;
        }
    }

    /// <summary>Files that differ from what the table generates, each as one error.</summary>
    public void CheckGenerated(List<string> errors)
    {
        foreach (var (path, text) in Generate())
        {
            if (!File.Exists(path)) errors.Add($"{path}: missing; run the level builder's generate");
            else if (File.ReadAllText(path).ReplaceLineEndings("\n") != text)
                errors.Add($"{path}: differs from what {Path.GetFileName(TableFile)} generates; edit the table (or import the file) and run generate");
        }
        foreach (var path in Stale()) errors.Add($"{path}: a level beyond the table's {Rows.Count}; run generate");
    }

    public void Write()
    {
        foreach (var (path, text) in Generate())
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            // Files with the same text are left untouched. The comparison is exact here, so a CRLF
            // copy is rewritten with the generated line endings.
            if (!File.Exists(path) || File.ReadAllText(path) != text) File.WriteAllText(path, text);
        }
        // ToList finishes the lazy listing before the first file is deleted.
        foreach (var path in Stale().ToList()) File.Delete(path);
    }
}
