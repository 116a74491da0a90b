/*
 * Seeds a preference store with one known key, runs StoredValueCheck.Apply with ranges built for
 * 10 levels and 12 characters, then compares the store and the returned log lines with a data row.
 * One theory covers values of the right type that may be out of range, the other covers values of
 * the wrong type, which are removed rather than corrected. Both also store an "Unrelated" key to
 * show that the check leaves it alone. Set and Get choose the typed store method from the boxed
 * value, so the literal in a row decides how it is stored.
 */
using Knockabout.Engine.Persistence;
using static Knockabout.Game.Flow.GameController;

namespace Knockabout.Game.Tests;

public class StoredValueCheckTests
{
    /// <summary>
    /// Level indexes run from 0 to 9 with this count, so 9 is kept and 10 goes back to 0.
    /// </summary>
    private const int Levels = 10;
    /// <summary>
    /// Preset indexes run from 0 to 11. A current preset of 12 goes back to 0, but a for-sale
    /// maximum of 40 comes down to 11, the last preset.
    /// </summary>
    private const int Characters = 12;

    /// <summary>A stored value, and what the check leaves there for content of 10 levels and 12 characters.</summary>
    public static TheoryData<string, object, object> StoredValues => new()
    {
        { CURRENT_LEVEL_IN_LIST_PREF_KEY, 10, 0 },
        { CURRENT_LEVEL_IN_LIST_PREF_KEY, -1, 0 },
        { CURRENT_LEVEL_IN_LIST_PREF_KEY, 9, 9 },
        { CURRENT_LEVEL_IN_CYCLE_PREF_KEY, int.MaxValue, 0 },
        { IndexedKey(CURRENT_LEVEL_IN_LIST_FROM_CYCLE_KEY_PREFIX, 3), 11, 3 },
        { IndexedKey(CURRENT_LEVEL_IN_LIST_FROM_CYCLE_KEY_PREFIX, 3), 7, 7 },
        { CURRENT_CHARACTER_PRESET_PREF_KEY, 12, 0 },
        { CURRENT_CHARACTER_PRESET_PREF_KEY, 11, 11 },
        { MAX_CHARACTER_PRESET_AVAILABLE_FOR_SALE_PREF_KEY_PREFIX, 40, 11 },
        { GOLD_PREF_KEY, -5, 0 },
        { GOLD_PREF_KEY, 2_000_000_000, StoredValueCheck.CountCeiling },
        { GOLD_PREF_KEY, 999_999, 999_999 },
        { PREFKEY_sessions_count, int.MaxValue, StoredValueCheck.CountCeiling },
        { CURRENT_LEVEL_TOTAL_PREF_KEY, -3, 0 },
        { INTERSTITIAL_SHOWED_AMOUNT_PREF_KEY, int.MaxValue, StoredValueCheck.CountCeiling },
        { PREFKEY_last_played_level, -1, -1 },
        { CHARACTER_PRESET_PROGRESSION_PREF_KEY, 1.5f, 1f },
        { CHARACTER_PRESET_PROGRESSION_PREF_KEY, -0.25f, 0f },
        { AD_GLOBAL_COOLDOWN_PREF_KEY, -10f, 0f },
    };

    /// <summary>A known key holding another type than the game keeps there.</summary>
    public static TheoryData<string, object, string> WrongTypes => new()
    {
        { PREFKEY_reg_day, 20260105f, "prefs: PREFKEY_reg_day holds a float where the game keeps a string" },
        { CURRENT_LEVEL_IN_LIST_PREF_KEY, "eleven", "prefs: CurrentLevelInList holds a string where the game keeps an int" },
        { GOLD_PREF_KEY, 10.5f, "prefs: Gold holds a float where the game keeps an int" },
        { CHARACTER_PRESET_PROGRESSION_PREF_KEY, 1, "prefs: CharacterPresetProgression holds an int where the game keeps a float" },
    };

    [Theory]
    [MemberData(nameof(WrongTypes))]
    public void A_known_key_of_the_wrong_type_is_removed_with_one_log_line(string key, object stored, string line)
    {
        var store = new PreferenceStore();
        Set(store, key, stored);
        store.SetFloat("Unrelated", 2.5f);

        var lines = StoredValueCheck.Apply(store, StoredValueCheck.Ranges(Levels, Characters));

        Assert.Null(store.TypeOf(key));
        Assert.Equal(2.5f, store.GetFloat("Unrelated", 0));
        Assert.StartsWith(line, Assert.Single(lines));
    }

    [Theory]
    [MemberData(nameof(StoredValues))]
    public void A_stored_value_the_content_cannot_use_is_brought_back_with_one_log_line(string key, object stored, object expected)
    {
        var store = new PreferenceStore();
        Set(store, key, stored);
        // A negative number under an unknown key: a check that clamped every int would turn it
        // into 0.
        store.SetInt("Unrelated", -7);

        var lines = StoredValueCheck.Apply(store, StoredValueCheck.Ranges(Levels, Characters));

        Assert.Equal(expected, Get(store, key, expected));
        Assert.Equal(-7, store.GetInt("Unrelated"));
        // Rows with equal values, such as 9 and 9, must log nothing. Equals compares the boxed
        // values, where == would compare references.
        if (Equals(stored, expected)) Assert.Empty(lines);
        else Assert.StartsWith($"prefs: {key} = ", Assert.Single(lines));
    }

    private static void Set(PreferenceStore store, string key, object value)
    {
        // The default branch casts, so a row of a type other than int, float or string throws
        // here.
        switch (value)
        {
            case int i: store.SetInt(key, i); break;
            case float f: store.SetFloat(key, f); break;
            default: store.SetString(key, (string)value); break;
        }
    }

    /// <summary>
    /// The NaN fallback makes a missing float fail the comparison; a fallback of 0 would let a
    /// removed key pass where 0f is expected.
    /// </summary>
    private static object Get(PreferenceStore store, string key, object like) => like switch
    {
        int => store.GetInt(key),
        float => store.GetFloat(key, float.NaN),
        _ => store.GetString(key, ""),
    };
}
