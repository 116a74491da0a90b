/*
 * Checks the normal behaviour of PreferenceStore: typed values are set and read by key in memory
 * and reach the folder only through Save. Tests of the saved form write with one store and read
 * with a second one on the same TempFolder, since the first would answer from memory. Tests that
 * need no disk use the store without a folder. The remaining tests cover defaults, key rules, the
 * order of entries and the values that are refused.
 */
using Knockabout.Engine.Persistence;

namespace Knockabout.Engine.Tests.Persistence;

public class PreferenceStoreTests
{
    [Fact]
    public void A_fresh_store_on_the_same_folder_reads_what_was_saved()
    {
        using var folder = new TempFolder();
        var first = new PreferenceStore(folder.Path);
        first.SetInt("Gold", -17);
        first.SetFloat("AdGlobalCooldown", 12.75f);
        first.SetString("PREFKEY_reg_day", "23/12/2025");
        first.Save();

        var second = new PreferenceStore(folder.Path);
        Assert.Equal(-17, second.GetInt("Gold"));
        Assert.Equal(12.75f, second.GetFloat("AdGlobalCooldown", 0));
        Assert.Equal("23/12/2025", second.GetString("PREFKEY_reg_day", ""));
        // Saving leaves nothing but the preference file in the folder, so no temporary file
        // remains.
        Assert.Equal(new[] { PreferenceStore.FileName }, folder.FileNames());
    }

    [Fact]
    public void Writes_reach_the_disk_only_when_saved()
    {
        using var folder = new TempFolder();
        var store = new PreferenceStore(folder.Path);
        store.SetInt("Gold", 1);
        store.Save();
        // This change is never saved, so a second store must still see the 1 from the file.
        store.SetInt("Gold", 2);

        Assert.Equal(1, new PreferenceStore(folder.Path).GetInt("Gold"));
    }

    [Fact]
    public void Absent_keys_give_the_default_and_reading_adds_nothing()
    {
        var store = new PreferenceStore();
        Assert.Equal(-1, store.GetInt("Gold", -1));
        Assert.Equal(0, store.GetInt("Gold"));
        Assert.Equal(1f, store.GetFloat("AudioVolume", 1f));
        Assert.Equal("fallback", store.GetString("PREFKEY_reg_day", "fallback"));
        Assert.Empty(store.Entries);
    }

    [Fact]
    public void A_key_read_as_another_type_gives_the_default_and_the_last_write_sets_the_type()
    {
        var store = new PreferenceStore();
        store.SetInt("k", 5);
        // An int is not converted when it is read as a float or a string; the caller's default
        // comes back, as if the key were absent.
        Assert.Equal(2.5f, store.GetFloat("k", 2.5f));
        Assert.Equal("d", store.GetString("k", "d"));

        store.SetString("k", "text");
        Assert.Equal(7, store.GetInt("k", 7));
        Assert.Equal(0, store.GetInt("k"));
        // Writing the key as a string replaces the int entry instead of adding a second one beside
        // it.
        Assert.Equal(("k", PrefType.String, "text"), Assert.Single(store.Entries));
    }

    [Fact]
    public void Keys_are_case_sensitive()
    {
        var store = new PreferenceStore();
        store.SetInt("Gold", 10);
        Assert.Equal(0, store.GetInt("gold"));
        Assert.Equal(0, store.GetInt("GOLD"));
    }

    /// <summary>
    /// The cases include negative zero, the smallest positive float, both ends of the range, 2 to
    /// the power of 24, and the largest float below 1.
    /// </summary>
    [Theory]
    [InlineData(0.1f)]
    [InlineData(-0f)]
    [InlineData(float.Epsilon)]
    [InlineData(float.MaxValue)]
    [InlineData(float.MinValue)]
    [InlineData(1e-5f)]
    [InlineData(16777216f)]
    [InlineData(0.99999994f)]
    public void Floats_come_back_bit_for_bit(float value)
    {
        using var folder = new TempFolder();
        var store = new PreferenceStore(folder.Path);
        store.SetFloat("f", value);
        store.Save();

        // The default of 123 is none of the cases, so an entry lost on the way can't pass as a
        // match.
        var read = new PreferenceStore(folder.Path).GetFloat("f", 123f);
        // Bits are compared because -0f equals 0f as a number, and a lost sign would otherwise go
        // unseen.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(read));
    }

    [Theory]
    [InlineData(int.MinValue)]
    [InlineData(int.MaxValue)]
    [InlineData(0)]
    public void Ints_come_back_at_the_edges_of_their_range(int value)
    {
        using var folder = new TempFolder();
        var store = new PreferenceStore(folder.Path);
        store.SetInt("i", value);
        store.Save();

        // The default of 1 differs from the three cases, including 0, which would otherwise look
        // the same as a missing entry.
        Assert.Equal(value, new PreferenceStore(folder.Path).GetInt("i", 1));
    }

    [Theory]
    [InlineData("")]
    [InlineData("Grüße, Привет, 日本語")]
    [InlineData("🎉 emoji outside the basic plane")]
    [InlineData("quote \" backslash \\ slash / tab \t newline \n nul \0 end")]
    [InlineData("<script>&amp;</script>")]
    public void Strings_and_keys_come_back_unchanged(string text)
    {
        using var folder = new TempFolder();
        var store = new PreferenceStore(folder.Path);
        // The text serves as key and value at once, so both go through the same escaping. The
        // first case therefore also shows that an empty key is allowed.
        store.SetString(text, text);
        store.Save();

        Assert.Equal(text, new PreferenceStore(folder.Path).GetString(text, "absent"));
    }

    [Fact]
    public void Entries_are_sorted_by_ordinal_key_with_invariant_values()
    {
        var store = new PreferenceStore();
        store.SetString("b", "x y");
        store.SetFloat("a", 0.1f);
        store.SetInt("B", -3);
        store.SetFloat("c", 1e-5f);

        // Ordinal order compares character codes, so "B" (66) comes before "a" (97). The values
        // are text with a decimal point whatever the system's culture, for example "0.1" and
        // "1E-05".
        Assert.Equal(
            new[] { ("B", PrefType.Int, "-3"), ("a", PrefType.Float, "0.1"), ("b", PrefType.String, "x y"), ("c", PrefType.Float, "1E-05") },
            store.Entries.ToArray());
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void Non_finite_floats_are_refused(float value)
    {
        var store = new PreferenceStore();
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => store.SetFloat("Progress", value));
        Assert.Contains("'Progress'", error.Message);
        // The refusal must come before anything is stored, or the bad value would surface only at
        // the next save.
        Assert.Empty(store.Entries);
    }

    /// <summary>
    /// Each text holds half of a surrogate pair, the first half in the value and the second half in
    /// the key. UTF-8 has no form for a lone half, so the store refuses it when it is set, and not
    /// only when it is saved.
    /// </summary>
    [Fact]
    public void Text_that_cannot_be_saved_is_refused_when_set()
    {
        var store = new PreferenceStore();
        Assert.Throws<ArgumentException>(() => store.SetString("k", "half \uD83C pair"));
        Assert.Throws<ArgumentException>(() => store.SetInt("\uDF89", 1));
        Assert.Empty(store.Entries);
    }

    [Fact]
    public void A_store_needs_an_existing_folder()
    {
        // The random name makes sure the folder doesn't exist. The store must report that instead
        // of creating it.
        var missing = Path.Combine(Path.GetTempPath(), "knockabout-missing-" + Guid.NewGuid().ToString("N"));
        var error = Assert.Throws<DirectoryNotFoundException>(() => new PreferenceStore(missing));
        Assert.Contains(missing, error.Message);
    }
}
