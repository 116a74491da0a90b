/*
 * Checks how PreferenceStore loads a damaged, unreadable, missing or reset prefs.json. Most tests
 * write the file into a temporary folder, open the store through Capturing, and then compare the
 * entries, the warnings logged and the files left in the folder. Loading a damaged file leaves it
 * in place and puts a copy beside it, while StartEmpty moves the file away.
 * AssertCopiedAsideAndReported holds the checks shared by the damage tests.
 */
using Knockabout.Engine.Core;
using Knockabout.Engine.Persistence;

namespace Knockabout.Engine.Tests.Persistence;

public class PreferenceStoreRecoveryTests
{
    /// <summary>
    /// The good entry placed first in the damaged files. Its value of 42 differs from the 2 in the
    /// duplicate key row, so the test can tell which of the two was kept.
    /// </summary>
    private const string Kept = "\"Keep\": {\"type\": \"int\", \"value\": 42}";

    /// <summary>One damaged part beside a good entry: the good entry survives, the part is dropped.</summary>
    public static TheoryData<string, byte[]> DamagedEntries => new()
    {
        { "invalid UTF-8 in a string", [.. Utf8("{" + Kept + ", \"Day\": {\"type\": \"string\", \"value\": \"a"), 0xC3, 0x28, .. Utf8("\"}}")] },
        { "invalid UTF-8 in a key", [.. Utf8("{" + Kept + ", \""), 0xFF, .. Utf8("\": {\"type\": \"int\", \"value\": 1}}")] },
        { "nested beyond the format", Utf8("{" + Kept + ", \"Gold\": " + new string('[', 5000) + new string(']', 5000) + "}") },
        { "cut short", Utf8("{" + Kept + ", \"Gold\": {\"type\": \"int\", \"value\": 1") },
        { "entry is a bare number", Utf8("{" + Kept + ", \"Gold\": 10}") },
        { "unknown type", Utf8("{" + Kept + ", \"Gold\": {\"type\": \"long\", \"value\": 10}}") },
        { "type missing", Utf8("{" + Kept + ", \"Gold\": {\"value\": 10}}") },
        { "value missing", Utf8("{" + Kept + ", \"Gold\": {\"type\": \"int\"}}") },
        { "extra field", Utf8("{" + Kept + ", \"Gold\": {\"type\": \"int\", \"value\": 10, \"note\": 1}}") },
        { "NaN", Utf8("{" + Kept + ", \"Volume\": {\"type\": \"float\", \"value\": NaN}}") },
        { "int given as text", Utf8("{" + Kept + ", \"Gold\": {\"type\": \"int\", \"value\": \"10\"}}") },
        { "int with a fraction", Utf8("{" + Kept + ", \"Gold\": {\"type\": \"int\", \"value\": 1.5}}") },
        { "int out of range", Utf8("{" + Kept + ", \"Gold\": {\"type\": \"int\", \"value\": 2147483648}}") },
        { "float out of range", Utf8("{" + Kept + ", \"Volume\": {\"type\": \"float\", \"value\": 1e39}}") },
        { "string given as number", Utf8("{" + Kept + ", \"Day\": {\"type\": \"string\", \"value\": 5}}") },
        { "garbage between entries", Utf8("{" + Kept + ", \u0001garbage, \"Gold\": {\"type\": \"int\"}}") },
        { "duplicate key, the first kept", Utf8("{" + Kept + ", \"Keep\": {\"type\": \"int\", \"value\": 2}}") },
    };

    /// <summary>
    /// Each row must leave Keep as the only entry, whether the damage is in the bytes, the JSON
    /// syntax, or the type and value of an entry. The counts text stops at "dropped " because the
    /// number of dropped parts is not the same concern in each row.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedEntries))]
    public void A_damaged_part_is_dropped_and_counted_and_every_readable_entry_is_kept(string why, byte[] content)
    {
        using var folder = new TempFolder();
        var path = folder.File(PreferenceStore.FileName);
        File.WriteAllBytes(path, content);

        var (store, warnings) = LoadCapturingWarnings(folder.Path);

        // The row's description is the assert message, so a failure says which kind of damage was
        // handled wrongly.
        Assert.True(store.GetInt("Keep") == 42, why);
        Assert.Equal(["Keep"], store.Entries.Select(e => e.Key));
        AssertCopiedAsideAndReported(folder, path, content, warnings, "kept 1 entry, dropped ");
    }

    // Not a row of the table above: the test runner copies every row's data when it lists the tests, and 50 MB
    // rows made that cost gigabytes.
    [Fact]
    public void A_50_MB_string_is_dropped_and_counted_and_every_readable_entry_is_kept() =>
        A_damaged_part_is_dropped_and_counted_and_every_readable_entry_is_kept("a 50 MB string",
            Utf8("{" + Kept + ", \"Day\": {\"type\": \"string\", \"value\": \"" + new string('x', 50_000_000) + "\"}}"));

    /// <summary>A file of which nothing can be read: the store starts empty, the file is copied aside.</summary>
    public static TheoryData<string, byte[]> UnreadableFiles => new()
    {
        { "UTF-16 text", System.Text.Encoding.Unicode.GetBytes("{\"Gold\": {\"type\": \"int\", \"value\": 1}}") },
        { "not JSON", Utf8("\u0001garbage{") },
        { "empty file", Utf8("") },
        { "top level is an array", Utf8("[1, 2]") },
    };

    /// <summary>
    /// Here nothing can be saved, not even from valid JSON whose top level is an array. An empty
    /// file also counts as damaged, unlike a missing one, which loads without a warning.
    /// </summary>
    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void A_file_of_which_nothing_can_be_read_is_copied_aside_and_the_store_starts_empty(string why, byte[] content)
    {
        using var folder = new TempFolder();
        var path = folder.File(PreferenceStore.FileName);
        File.WriteAllBytes(path, content);

        var (store, warnings) = LoadCapturingWarnings(folder.Path);

        Assert.True(!store.Entries.Any(), why);
        AssertCopiedAsideAndReported(folder, path, content, warnings, "kept 0 entries, dropped ");
    }

    /// <summary>
    /// Expects two files: prefs.json and one copy with a time stamp, both byte for byte what was
    /// written. Exactly one warning must name both paths on a single line and give the counts.
    /// </summary>
    private static void AssertCopiedAsideAndReported(TempFolder folder, string path, byte[] content, List<string> warnings, string counts)
    {
        var names = folder.FileNames();
        Assert.Equal(2, names.Length);
        // The indexes rely on FileNames listing prefs.json before the longer name that starts with
        // it.
        Assert.Equal(PreferenceStore.FileName, names[0]);
        Assert.Matches(@"^prefs\.json\.damaged-\d{8}-\d{6}$", names[1]);
        Assert.Equal(content, File.ReadAllBytes(folder.File(names[1])));
        Assert.Equal(content, File.ReadAllBytes(path));
        var warning = Assert.Single(warnings);
        Assert.DoesNotContain('\n', warning);
        Assert.Contains(path, warning);
        Assert.Contains(counts, warning);
        Assert.Contains(folder.File(names[1]), warning);
        // Matters most for the 50 MB string, which must not end up in the log.
        Assert.True(warning.Length < 1000, "the warning quotes no more than a little of the file");
    }

    [Fact]
    public void Several_damaged_entries_are_counted()
    {
        using var folder = new TempFolder();
        // A has no value and B is a bare number, so two parts are dropped. Keep and C are whole,
        // so two are kept, one of them after the damage.
        File.WriteAllText(folder.File(PreferenceStore.FileName),
            "{\"A\": {\"type\": \"int\"}, " + Kept + ", \"B\": 3, \"C\": {\"type\": \"float\", \"value\": 0.5}}");

        var (store, warnings) = LoadCapturingWarnings(folder.Path);

        Assert.Equal(42, store.GetInt("Keep"));
        // 0 is the fallback, so getting 0.5 shows that C was really read.
        Assert.Equal(0.5f, store.GetFloat("C", 0));
        Assert.Contains("kept 2 entries, dropped 2 parts", Assert.Single(warnings));
    }

    [Fact]
    public void A_file_that_may_not_be_read_stops_the_store_rather_than_being_replaced()
    {
        using var folder = new TempFolder();
        // Reading a process's memory from address 0 fails with an I/O error, even for root.
        File.CreateSymbolicLink(folder.File(PreferenceStore.FileName), "/proc/self/mem");

        var problem = Assert.Throws<PreferenceStoreException>(() => new PreferenceStore(folder.Path));

        // The store throws instead of starting empty, since a later save from an empty store would
        // replace preferences that may still be good. The link stays the only entry in the folder,
        // so nothing was copied aside either.
        Assert.Contains(folder.File(PreferenceStore.FileName), problem.Message);
        Assert.DoesNotContain('\n', problem.Message);
        Assert.Single(folder.FileNames());
    }

    [Fact]
    public void A_read_only_store_reports_damage_but_copies_nothing_and_saves_nothing()
    {
        using var folder = new TempFolder();
        var path = folder.File(PreferenceStore.FileName);
        File.WriteAllText(path, "{" + Kept + ", \"Gold\": 10}");

        // Gold is a bare number and is dropped with a warning as usual, but no copy is made.
        // SetInt and Save do not throw; the file keeps its old text.
        var (store, warnings) = Capturing(folder.Path, () => new PreferenceStore(folder.Path, readOnly: true));
        store.SetInt("Gold", 5);
        store.Save();

        Assert.Equal(42, store.GetInt("Keep"));
        Assert.Contains("dropped 1 part", Assert.Single(warnings));
        Assert.Equal([PreferenceStore.FileName], folder.FileNames());
        Assert.Equal("{" + Kept + ", \"Gold\": 10}", File.ReadAllText(path));
    }

    [Fact]
    public void The_store_after_a_damaged_file_saves_what_it_kept()
    {
        using var folder = new TempFolder();
        // The text breaks off after Keep with no closing brace. Saving must write a well-formed
        // file again, which the second load proves by giving no warning.
        File.WriteAllText(folder.File(PreferenceStore.FileName), "{" + Kept + ", garbage");
        var store = LoadCapturingWarnings(folder.Path).Store;
        store.SetInt("Gold", 4);
        store.Save();

        var reread = LoadCapturingWarnings(folder.Path);
        Assert.Equal(4, reread.Store.GetInt("Gold"));
        Assert.Equal(42, reread.Store.GetInt("Keep"));
        Assert.Empty(reread.Warnings);
    }

    [Fact]
    public void Files_kept_aside_never_overwrite_each_other()
    {
        using var folder = new TempFolder();
        var path = folder.File(PreferenceStore.FileName);
        // The three loads can fall within one second, and the stamp in the file name goes no
        // finer, so the store has to find a free name for each copy. Each load leaves prefs.json
        // in place, and the next round overwrites it.
        foreach (var content in new[] { "first", "second", "third" })
        {
            File.WriteAllText(path, content);
            LoadCapturingWarnings(folder.Path);
        }

        // The contents are sorted before comparing, so the test does not depend on how the copies
        // are named.
        var kept = folder.FileNames().Where(name => name != PreferenceStore.FileName).Select(name => File.ReadAllText(folder.File(name))).Order(StringComparer.Ordinal);
        Assert.Equal(new[] { "first", "second", "third" }, kept);
    }

    [Fact]
    public void A_missing_file_is_an_empty_store_without_a_warning()
    {
        using var folder = new TempFolder();
        var (store, warnings) = LoadCapturingWarnings(folder.Path);
        Assert.Empty(store.Entries);
        Assert.Empty(warnings);
        // Loading alone creates no file.
        Assert.Empty(folder.FileNames());
    }

    [Fact]
    public void A_byte_order_mark_is_accepted()
    {
        using var folder = new TempFolder();
        // EF BB BF is the UTF-8 byte order mark. It must be skipped, not counted as a damaged
        // part.
        File.WriteAllBytes(folder.File(PreferenceStore.FileName), [0xEF, 0xBB, 0xBF, .. Utf8("{\"Gold\": {\"type\": \"int\", \"value\": 7}}")]);

        var (store, warnings) = LoadCapturingWarnings(folder.Path);

        Assert.Equal(7, store.GetInt("Gold"));
        Assert.Empty(warnings);
    }

    /// <summary>
    /// The second row would cause a damage warning if the file were parsed, so the empty warning
    /// list shows that it is set aside without being read.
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
        // One file is left, under the reset name, so the saved file was moved and not copied.
        var aside = Assert.Single(folder.FileNames());
        Assert.Matches(@"^prefs\.json\.reset-\d{8}-\d{6}$", aside);
        Assert.Equal(saved, File.ReadAllText(folder.File(aside)));
        store.SetInt("Gold", 1);
        store.Save();
        // A newly opened store finds the value, so a store started empty still saves to prefs.json
        // in the same folder.
        Assert.Equal(1, new PreferenceStore(folder.Path).GetInt("Gold"));
    }

    /// <summary>
    /// GetBytes adds no byte order mark, so the rows hold just the bytes written in them.
    /// </summary>
    private static byte[] Utf8(string text) => System.Text.Encoding.UTF8.GetBytes(text);

    private static (PreferenceStore Store, List<string> Warnings) LoadCapturingWarnings(string folder) =>
        Capturing(folder, () => new PreferenceStore(folder));

    /// <summary>
    /// Runs open while listening to the log and returns the store with the warnings it caused. Only
    /// WARN lines that name the folder are kept, because tests running in parallel write to the
    /// same log. Lines logged after open returns, such as during a later Save, are not collected.
    /// </summary>
    private static (PreferenceStore Store, List<string> Warnings) Capturing(string folder, Func<PreferenceStore> open)
    {
        var warnings = new List<string>();
        void Capture(string line)
        {
            if (line.Contains(" WARN ") && line.Contains(folder)) warnings.Add(line);
        }
        Log.LineWritten += Capture;
        try
        {
            // The store is opened inside the try, so the handler is removed even when open throws.
            return (open(), warnings);
        }
        finally
        {
            Log.LineWritten -= Capture;
        }
    }
}
