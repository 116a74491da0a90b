using Knockabout.Engine.Core;
using Knockabout.Engine.Persistence;

namespace Knockabout.Engine.Tests.Persistence;

public class PreferenceStoreRecoveryTests
{
    public static TheoryData<string, string> UnreadableFiles => new()
    {
        { "not JSON", "\u0001garbage{" },
        { "empty file", "" },
        { "cut short", "{\"Gold\": {\"type\": \"int\", \"value\": 1" },
        { "top level is an array", "[1, 2]" },
        { "entry is a bare number", "{\"Gold\": 10}" },
        { "unknown type", "{\"Gold\": {\"type\": \"long\", \"value\": 10}}" },
        { "type missing", "{\"Gold\": {\"value\": 10}}" },
        { "value missing", "{\"Gold\": {\"type\": \"int\"}}" },
        { "extra field", "{\"Gold\": {\"type\": \"int\", \"value\": 10, \"note\": 1}}" },
        { "int given as text", "{\"Gold\": {\"type\": \"int\", \"value\": \"10\"}}" },
        { "int with a fraction", "{\"Gold\": {\"type\": \"int\", \"value\": 1.5}}" },
        { "int out of range", "{\"Gold\": {\"type\": \"int\", \"value\": 2147483648}}" },
        { "float out of range", "{\"Volume\": {\"type\": \"float\", \"value\": 1e39}}" },
        { "string given as number", "{\"Day\": {\"type\": \"string\", \"value\": 5}}" },
        { "duplicate key", "{\"Gold\": {\"type\": \"int\", \"value\": 1}, \"Gold\": {\"type\": \"int\", \"value\": 2}}" },
    };

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void An_unreadable_file_is_kept_aside_reported_in_one_line_and_the_store_starts_empty(string why, string content)
    {
        using var folder = new TempFolder();
        var path = folder.File(PreferenceStore.FileName);
        File.WriteAllText(path, content);

        var (store, warnings) = LoadCapturingWarnings(folder.Path);

        Assert.True(!store.Entries.Any(), why);
        var aside = Assert.Single(folder.FileNames());
        Assert.Matches(@"^prefs\.json\.corrupt-\d{8}-\d{6}$", aside);
        Assert.Equal(content, File.ReadAllText(folder.File(aside)));
        var warning = Assert.Single(warnings);
        Assert.DoesNotContain('\n', warning);
        Assert.Contains(path, warning);
        Assert.Contains(folder.File(aside), warning);
    }

    [Fact]
    public void The_store_after_a_corrupt_file_saves_normally()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File(PreferenceStore.FileName), "garbage");
        var store = LoadCapturingWarnings(folder.Path).Store;
        store.SetInt("Gold", 4);
        store.Save();

        Assert.Equal(4, new PreferenceStore(folder.Path).GetInt("Gold"));
    }

    [Fact]
    public void Files_kept_aside_never_overwrite_each_other()
    {
        using var folder = new TempFolder();
        var path = folder.File(PreferenceStore.FileName);
        foreach (var content in new[] { "first", "second", "third" })
        {
            File.WriteAllText(path, content);
            LoadCapturingWarnings(folder.Path);
        }

        var kept = folder.FileNames().Select(name => File.ReadAllText(folder.File(name))).Order(StringComparer.Ordinal);
        Assert.Equal(new[] { "first", "second", "third" }, kept);
    }

    [Fact]
    public void A_missing_file_is_an_empty_store_without_a_warning()
    {
        using var folder = new TempFolder();
        var (store, warnings) = LoadCapturingWarnings(folder.Path);
        Assert.Empty(store.Entries);
        Assert.Empty(warnings);
        Assert.Empty(folder.FileNames());
    }

    [Fact]
    public void Reset_moves_the_saved_file_aside_and_empties_the_store()
    {
        using var folder = new TempFolder();
        var store = new PreferenceStore(folder.Path);
        store.SetInt("Gold", 99);
        store.Save();
        var saved = File.ReadAllText(store.FilePath!);

        store.Reset();

        Assert.Empty(store.Entries);
        var aside = Assert.Single(folder.FileNames());
        Assert.Matches(@"^prefs\.json\.reset-\d{8}-\d{6}$", aside);
        Assert.Equal(saved, File.ReadAllText(folder.File(aside)));
        Assert.Empty(new PreferenceStore(folder.Path).Entries);
    }

    private static (PreferenceStore Store, List<string> Warnings) LoadCapturingWarnings(string folder)
    {
        var warnings = new List<string>();
        void Capture(string line)
        {
            if (line.Contains(" WARN ") && line.Contains(folder)) warnings.Add(line);
        }
        Log.LineWritten += Capture;
        try
        {
            return (new PreferenceStore(folder), warnings);
        }
        finally
        {
            Log.LineWritten -= Capture;
        }
    }
}
