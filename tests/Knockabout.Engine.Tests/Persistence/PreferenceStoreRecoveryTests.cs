/*
 * Checks what PreferenceStore does when its saved file can't be read, is missing, or is to be put
 * aside on request. An unreadable file is renamed with a "corrupt" stamp and reported in one
 * warning, while StartEmpty renames it with a "reset" stamp and reports nothing. In both cases the
 * store starts empty and can save again. The tests open stores through Capturing, which gathers
 * the warnings logged while the store is being opened.
 */
using Knockabout.Engine.Core;
using Knockabout.Engine.Persistence;

namespace Knockabout.Engine.Tests.Persistence;

public class PreferenceStoreRecoveryTests
{
    /// <summary>
    /// Each entry pairs a reason, shown when the test fails, with the bytes of the file. Some sit
    /// just past a limit: 2147483648 is one more than the largest int, and 1e39 is above the
    /// largest float, about 3.4e38. Others break the encoding: 0xC3 opens a two-byte UTF-8 sequence
    /// that 0x28 can't continue, and 0xFF never occurs in UTF-8. The rest is valid JSON of the
    /// wrong shape, or not complete JSON at all. One bad entry is enough to reject the whole file.
    /// </summary>
    public static TheoryData<string, byte[]> UnreadableFiles => new()
    {
        { "invalid UTF-8 in a string", [.. Utf8("{\"Day\": {\"type\": \"string\", \"value\": \"a"), 0xC3, 0x28, .. Utf8("\"}}")] },
        { "invalid UTF-8 in a key", [.. Utf8("{\""), 0xFF, .. Utf8("\": {\"type\": \"int\", \"value\": 1}}")] },
        { "nested beyond the format", Utf8("{\"Gold\": " + new string('[', 5000) + new string(']', 5000) + "}") },
        { "UTF-16 text", System.Text.Encoding.Unicode.GetBytes("{\"Gold\": {\"type\": \"int\", \"value\": 1}}") },
        { "not JSON", Utf8("\u0001garbage{") },
        { "empty file", Utf8("") },
        { "cut short", Utf8("{\"Gold\": {\"type\": \"int\", \"value\": 1") },
        { "top level is an array", Utf8("[1, 2]") },
        { "entry is a bare number", Utf8("{\"Gold\": 10}") },
        { "unknown type", Utf8("{\"Gold\": {\"type\": \"long\", \"value\": 10}}") },
        { "type missing", Utf8("{\"Gold\": {\"value\": 10}}") },
        { "value missing", Utf8("{\"Gold\": {\"type\": \"int\"}}") },
        { "extra field", Utf8("{\"Gold\": {\"type\": \"int\", \"value\": 10, \"note\": 1}}") },
        { "int given as text", Utf8("{\"Gold\": {\"type\": \"int\", \"value\": \"10\"}}") },
        { "int with a fraction", Utf8("{\"Gold\": {\"type\": \"int\", \"value\": 1.5}}") },
        { "int out of range", Utf8("{\"Gold\": {\"type\": \"int\", \"value\": 2147483648}}") },
        { "float out of range", Utf8("{\"Volume\": {\"type\": \"float\", \"value\": 1e39}}") },
        { "string given as number", Utf8("{\"Day\": {\"type\": \"string\", \"value\": 5}}") },
        { "duplicate key", Utf8("{\"Gold\": {\"type\": \"int\", \"value\": 1}, \"Gold\": {\"type\": \"int\", \"value\": 2}}") },
    };

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void An_unreadable_file_is_kept_aside_reported_in_one_line_and_the_store_starts_empty(string why, byte[] content)
    {
        using var folder = new TempFolder();
        var path = folder.File(PreferenceStore.FileName);
        File.WriteAllBytes(path, content);

        var (store, warnings) = LoadCapturingWarnings(folder.Path);

        Assert.True(!store.Entries.Any(), why);
        // A single entry means that the bad file was moved, not copied: prefs.json itself must be
        // gone.
        var aside = Assert.Single(folder.FileNames());
        Assert.Matches(@"^prefs\.json\.corrupt-\d{8}-\d{6}$", aside);
        // The bytes are compared raw, since much of this content would not survive being decoded
        // as text and encoded again.
        Assert.Equal(content, File.ReadAllBytes(folder.File(aside)));
        var warning = Assert.Single(warnings);
        Assert.DoesNotContain('\n', warning);
        Assert.Contains(path, warning);
        // The warning has to name both the old path and the new one, so that a user can find the
        // kept data.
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
        // The stamp in the name counts whole seconds, and these three loads can fall within the
        // same second, so the store has to find a free name when the first choice is taken.
        foreach (var content in new[] { "first", "second", "third" })
        {
            File.WriteAllText(path, content);
            LoadCapturingWarnings(folder.Path);
        }

        // Sorting by content makes the check independent of the names the files were given.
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
    public void A_byte_order_mark_is_accepted()
    {
        using var folder = new TempFolder();
        // The three leading bytes are the UTF-8 byte order mark, which some editors put in front
        // of a text. It must not make the file count as corrupt.
        File.WriteAllBytes(folder.File(PreferenceStore.FileName), [0xEF, 0xBB, 0xBF, .. Utf8("{\"Gold\": {\"type\": \"int\", \"value\": 7}}")]);

        var (store, warnings) = LoadCapturingWarnings(folder.Path);

        Assert.Equal(7, store.GetInt("Gold"));
        Assert.Empty(warnings);
    }

    /// <summary>
    /// The first text is a valid save and the second is not JSON. Both must end up aside in the
    /// same way and without a warning, which shows that the content plays no part.
    /// </summary>
    [Theory]
    [InlineData("{\"Gold\": {\"type\": \"int\", \"value\": 99}}")]
    [InlineData("\u0001 not even JSON")]
    public void Starting_empty_moves_the_saved_file_aside_unread(string saved)
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File(PreferenceStore.FileName), saved);

        var (store, warnings) = Capturing(folder.Path, () => PreferenceStore.StartEmpty(folder.Path));

        Assert.Empty(store.Entries);
        Assert.Empty(warnings);
        var aside = Assert.Single(folder.FileNames());
        Assert.Matches(@"^prefs\.json\.reset-\d{8}-\d{6}$", aside);
        Assert.Equal(saved, File.ReadAllText(folder.File(aside)));
        store.SetInt("Gold", 1);
        store.Save();
        // The new save goes to the usual file name, so a later store reads 1 and not the 99 that
        // was put aside.
        Assert.Equal(1, new PreferenceStore(folder.Path).GetInt("Gold"));
    }

    private static byte[] Utf8(string text) => System.Text.Encoding.UTF8.GetBytes(text);

    private static (PreferenceStore Store, List<string> Warnings) LoadCapturingWarnings(string folder) =>
        Capturing(folder, () => new PreferenceStore(folder));

    /// <summary>
    /// Runs open while listening to the log and returns the store with the warnings about the given
    /// folder. The list is complete when the method returns, because the handler is removed on the
    /// way out.
    /// </summary>
    private static (PreferenceStore Store, List<string> Warnings) Capturing(string folder, Func<PreferenceStore> open)
    {
        var warnings = new List<string>();
        void Capture(string line)
        {
            // The log event is static, so lines from tests running at the same time arrive here
            // too; the unique folder name picks out the ones that belong to this test.
            if (line.Contains(" WARN ") && line.Contains(folder)) warnings.Add(line);
        }
        Log.LineWritten += Capture;
        try
        {
            return (open(), warnings);
        }
        finally
        {
            // Without this, a failing open would leave the handler attached to the static event
            // for the rest of the run.
            Log.LineWritten -= Capture;
        }
    }
}
