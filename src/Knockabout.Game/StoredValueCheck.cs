using System.Globalization;
using Knockabout.Engine.Core;
using Knockabout.Engine.Persistence;
using Knockabout.Game.Flow;
using Knockabout.Game.Menus;
using Knockabout.Game.Services;
using Knockabout.Game.Util;

namespace Knockabout.Game;

/// <summary>Brings stored values the content cannot use back into range at start-up (a level or character index
/// beyond the content, a negative gold, a count that one more would wrap) and removes a known key that holds
/// another type than the game keeps there (its reader would get its default for ever, and the wrong value would
/// be saved again), one log line per change; the rest of the store is kept as it is.</summary>
public static class StoredValueCheck
{
    /// <summary>Counts stop here, far below the integer limit, so that no session can make one wrap.</summary>
    public const int CountCeiling = 1_000_000_000;

    /// <summary>The ranges for content of <paramref name="levelCount"/> levels and <paramref name="characterCount"/>
    /// characters.</summary>
    public static IReadOnlyList<StoredRange> Ranges(int levelCount, int characterCount)
    {
        var lastLevel = levelCount - 1;
        var ranges = new List<StoredRange>
        {
            new(GameController.CURRENT_LEVEL_IN_LIST_PREF_KEY, PrefType.Int, 0, lastLevel, 0),
            new(GameController.CURRENT_LEVEL_IN_CYCLE_PREF_KEY, PrefType.Int, 0, lastLevel, 0),
            new(GameController.CURRENT_CHARACTER_PRESET_PREF_KEY, PrefType.Int, 0, characterCount - 1, 0),
            new(GameController.MAX_CHARACTER_PRESET_AVAILABLE_FOR_SALE_PREF_KEY_PREFIX, PrefType.Int, 0, characterCount - 1),
            new(GameController.GOLD_PREF_KEY, PrefType.Int, 0, CountCeiling),
            new(GameController.PREFKEY_last_played_level, PrefType.Int, -1, CountCeiling),
            new(GameController.CHARACTER_PRESET_PROGRESSION_PREF_KEY, PrefType.Float, 0, 1),
            new(GameController.AD_GLOBAL_COOLDOWN_PREF_KEY, PrefType.Float, 0, float.MaxValue),
            new(AudioPlayer.AUDIO_VOLUME_PREF_KEY, PrefType.Float, 0, 1),
            new(AudioPlayer.MUSIC_VOLUME_PREF_KEY, PrefType.Float, 0, 1),
        };
        for (var position = 0; position < levelCount; position++)
            ranges.Add(new(GameController.IndexedKey(GameController.CURRENT_LEVEL_IN_LIST_FROM_CYCLE_KEY_PREFIX, position),
                PrefType.Int, 0, lastLevel, position));
        foreach (var count in Counts) ranges.Add(new(count, PrefType.Int, 0, CountCeiling));
        return ranges;
    }

    private static IEnumerable<string> Counts =>
    [
        GameController.CURRENT_LEVEL_TOTAL_PREF_KEY,
        GameController.CURRENT_CYCLE_PREF_KEY,
        GameController.PREFKEY_sessions_count,
        GameController.INTERSTITIAL_SHOWED_AMOUNT_PREF_KEY,
        GameController.REWARDED_SHOWED_AMOUNT_PREF_KEY,
        AdsManager.INTERSTITIAL_NOT_READY_AMOUNT_PREF_KEY,
        AdsManager.REWARDED_NOT_READY_AMOUNT_PREF_KEY,
        .. EvolutionManager.EVOLUTION_TRACKS_TAGS,
    ];

    /// <summary>Keys the game keeps a string in; they have no range.</summary>
    public static IReadOnlyList<(string Key, PrefType Type)> Texts { get; } = [(GameController.PREFKEY_reg_day, PrefType.String)];

    /// <summary>Removes every known key of <paramref name="store"/> that holds another type than its range's (or
    /// <see cref="Texts"/>'), changes every stored value that lies outside its range, and logs each change; returns
    /// the log lines. Absent keys are left alone: their readers get their defaults.</summary>
    public static IReadOnlyList<string> Apply(PreferenceStore store, IEnumerable<StoredRange> ranges)
    {
        var changes = new List<string>();
        var rangeList = ranges.ToList();
        foreach (var (key, type) in rangeList.Select(r => (r.Key, r.Type)).Concat(Texts))
        {
            if (store.TypeOf(key) is not { } held || held == type) continue;
            store.Remove(key);
            var line = $"prefs: {key} holds {Named(held)} where the game keeps {Named(type)}; removed, so that it reads as its default";
            Log.Warning(line);
            changes.Add(line);
        }
        foreach (var range in rangeList)
        {
            if (store.TypeOf(range.Key) != range.Type) continue;
            double stored = range.Type == PrefType.Int ? store.GetInt(range.Key) : store.GetFloat(range.Key, 0);
            if (stored >= range.Min && stored <= range.Max) continue;
            var fixedValue = range.ResetTo ?? Math.Clamp(stored, range.Min, range.Max);
            if (range.Type == PrefType.Int) store.SetInt(range.Key, (int)fixedValue);
            else store.SetFloat(range.Key, (float)fixedValue);
            var line = string.Create(CultureInfo.InvariantCulture,
                $"prefs: {range.Key} = {stored} is outside {range.Min} to {range.Max}; {(range.ResetTo is null ? "clamped" : "reset")} to {fixedValue}");
            Log.Warning(line);
            changes.Add(line);
        }
        return changes;
    }

    private static string Named(PrefType type) => type switch
    {
        PrefType.Int => "an int",
        PrefType.Float => "a float",
        _ => "a string",
    };
}
