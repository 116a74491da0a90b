using Knockabout.Engine.Persistence;
using static Knockabout.Game.Flow.GameController;

namespace Knockabout.Bench.Playthrough;

/// <summary>What the store says of the player's progress: the cycle and its position, the level of the list that
/// position plays, the levels won in all, the gold, the character bar and the last character open for sale.</summary>
internal readonly record struct StoredProgress(int Cycle, int Position, int ListIndex, int Total, int Gold, float Progression, int MaxAvailable)
{
    public static StoredProgress Read()
    {
        var position = Prefs.GetInt(CURRENT_LEVEL_IN_CYCLE_PREF_KEY, 0);
        return new StoredProgress(
            Prefs.GetInt(CURRENT_CYCLE_PREF_KEY, 0), position,
            Prefs.GetInt(IndexedKey(CURRENT_LEVEL_IN_LIST_FROM_CYCLE_KEY_PREFIX, position), position),
            Prefs.GetInt(CURRENT_LEVEL_TOTAL_PREF_KEY, 0), Prefs.GetInt(GOLD_PREF_KEY, 0),
            Prefs.GetFloat(CHARACTER_PRESET_PROGRESSION_PREF_KEY, 0f), Prefs.GetInt(MAX_CHARACTER_PRESET_AVAILABLE_FOR_SALE_PREF_KEY_PREFIX, 0));
    }
}
