/*
 * Holds the level builder's commands, which work on a content folder and report to a given writer.
 * Check only reports, Generate and Stats start from the campaign table, and Import goes the other
 * way and rebuilds the table from the level files. Errors are collected and printed together, and
 * neither Generate nor Import writes its result while there are any.
 */
using System.Text.Json.Nodes;
using Knockabout.Game.Content;
using Knockabout.LevelBuilder.Campaign;
using Knockabout.LevelBuilder.Check;

namespace Knockabout.LevelBuilder;

/// <summary>The builder's verbs; each returns the process exit code (0 done, 1 errors printed).</summary>
public static class BuilderVerbs
{
    public static int Check(string content, TextWriter output)
    {
        var errors = ContentCheck.Run(content);
        // The folder above content, cut from the messages so that "/repo/content/levels/5.json"
        // prints as "content/levels/5.json". The trailing separator has to go first, or
        // GetDirectoryName would return the content folder itself.
        var repository = Path.GetDirectoryName(Path.GetFullPath(content).TrimEnd(Path.DirectorySeparatorChar))! + Path.DirectorySeparatorChar;
        foreach (var error in errors) output.WriteLine(error.Replace(repository, ""));
        output.WriteLine(errors.Count == 0 ? $"check: {content} is sound" : $"check: {errors.Count} error(s)");
        return errors.Count == 0 ? 0 : 1;
    }

    public static int Generate(string content, TextWriter output)
    {
        // ReadCampaign has already printed the errors when it gives null, so only the exit code is
        // left to return.
        if (ReadCampaign(content, output) is not { } campaign) return 1;
        campaign.Write();
        output.WriteLine($"generate: {campaign.Rows.Count} levels written from {campaign.TableFile}");
        return 0;
    }

    public static int Stats(string content, TextWriter output)
    {
        if (ReadCampaign(content, output) is not { } campaign) return 1;
        output.Write(CampaignStats.Describe(campaign.Rows));
        return 0;
    }

    /// <summary>
    /// Rebuilds the table from the numbered level files, the layouts and the gold list. The
    /// position in the file list sets the level: index 0 is level 1 and takes the first gold
    /// amount.
    /// </summary>
    public static int Import(string content, TextWriter output)
    {
        var errors = new List<string>();
        var layouts = LevelLayouts.Read(content, errors);
        var levelsFolder = Path.Combine(content, LevelCatalog.LevelsFolder);
        var files = LevelCatalog.NumberedFiles(levelsFolder);
        var gold = LevelWinGoldLoader.Load(content, files.Count);
        var rows = new List<CampaignRow>();
        for (var index = 0; index < files.Count; index++)
        {
            // JSON that is not an object, such as a list, gives null here and is reported with the
            // file's name.
            var level = JsonNode.Parse(File.ReadAllText(files[index])) as JsonObject;
            if (level is null) errors.Add($"{files[index]}: expected a level object");
            else if (LevelReader.Read(index + 1, level, gold[index], layouts, out var error) is { } row) rows.Add(row);
            else errors.Add($"{files[index]}: {error}");
        }
        foreach (var error in errors) output.WriteLine(error);
        // One bad file is enough to leave the existing table as it was, since a table with a level
        // missing would shift the rows after it.
        if (errors.Count > 0) return 1;
        var table = CampaignTable.PathIn(content);
        // The campaign folder may not exist yet when a table is imported for the first time.
        Directory.CreateDirectory(Path.GetDirectoryName(table)!);
        File.WriteAllText(table, CampaignTable.Write(rows));
        output.WriteLine($"import: {rows.Count} levels written to {table}");
        return 0;
    }

    /// <summary>
    /// Returns a campaign only if reading gave no errors at all, so callers never work on a partly
    /// read table.
    /// </summary>
    private static CampaignFiles? ReadCampaign(string content, TextWriter output)
    {
        var errors = new List<string>();
        var campaign = CampaignFiles.Read(content, errors);
        foreach (var error in errors) output.WriteLine(error);
        return errors.Count == 0 ? campaign : null;
    }
}
