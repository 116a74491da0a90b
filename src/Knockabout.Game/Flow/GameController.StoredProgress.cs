using Knockabout.Engine.Core;
using Knockabout.Engine.Persistence;
using Knockabout.Game.Content;
using Knockabout.Game.Util;

namespace Knockabout.Game.Flow;

/// <summary>The stored progress at the end of a level: read from the store, moved on by
/// <see cref="StoredProgressRule"/>, and written back key by key.</summary>
public sealed partial class GameController
{
    private Campaign CampaignNow => new(gameCompleteBehaviour, numberOfLevels, runTestOneLevel);

    /// <summary>Advances the stored progress by one level, after a won or skipped level; the new position is used by
    /// the next scene load. Does nothing in test mode.</summary>
    public void RecalculateLevel()
    {
        var at = StoredLevelPosition();
        WriteLevelPosition(at, StoredProgressRule.Passed(CampaignNow, at, DrawLevel));
    }

    /// <summary>Stores a won level: the next position, the level's gold (<see cref="levelGold"/>, computed here) and
    /// the bar's step. Returns whether a character was unlocked.</summary>
    private bool StoreWonLevel(int listIndex)
    {
        levelGold = LevelRewardRule.LevelGold(UpgradeMultiplier(EvolutionTrack.Money), LevelWinGoldFor(currentLevelInList));
        var at = new StoredProgress(
            StoredLevelPosition(),
            Prefs.GetInt(GOLD_PREF_KEY, 0),
            Prefs.GetFloat(CHARACTER_PRESET_PROGRESSION_PREF_KEY, 0f),
            Prefs.GetInt(MAX_CHARACTER_PRESET_AVAILABLE_FOR_SALE_PREF_KEY_PREFIX, 0));
        var won = StoredProgressRule.Won(CampaignNow, at, new WonLevel(levelGold, ProgressionAdvance(listIndex), characterAmount), DrawLevel);
        WriteLevelPosition(at.Level, new LevelAdvance(won.After.Level, won.NewCycle));
        var unlocked = AdvanceCharacterProgression(won.Character);
        Prefs.SetInt(GOLD_PREF_KEY, won.After.Gold);
        return unlocked;
    }

    private static LevelPosition StoredLevelPosition() => new(
        Prefs.GetInt(CURRENT_LEVEL_TOTAL_PREF_KEY, 0),
        Prefs.GetInt(CURRENT_LEVEL_IN_LIST_PREF_KEY, 0),
        Prefs.GetInt(CURRENT_LEVEL_IN_CYCLE_PREF_KEY, 0),
        Prefs.GetInt(CURRENT_CYCLE_PREF_KEY, 0),
        Prefs.GetInt(GAME_COMPLETE_PREF_KEY, 0) != 0);

    private static int DrawLevel(int levels) => SeededRandom.Range(0, levels);

    /// <summary>Writes the keys the advance changed; "CurrentLevelTotal" whenever the position moved. A new cycle
    /// stores its shuffled order in full, shuffled from the clock, or from <see cref="runSeed"/> and the cycle's
    /// number when the run is seeded.</summary>
    private void WriteLevelPosition(LevelPosition at, LevelAdvance advance)
    {
        var next = advance.Next;
        if (next == at && !advance.NewCycle) return;
        Prefs.SetInt(CURRENT_LEVEL_TOTAL_PREF_KEY, next.Total);
        if (next.InList != at.InList) Prefs.SetInt(CURRENT_LEVEL_IN_LIST_PREF_KEY, next.InList);
        if (next.GameComplete && !at.GameComplete) Prefs.SetInt(GAME_COMPLETE_PREF_KEY, 1);
        if (advance.NewCycle)
        {
            var n = numberOfLevels;
            var newSeed = runSeed is { } fixedSeed
                ? RandomGenerator.ResetSeed(unchecked(fixedSeed ^ (int)((uint)next.Cycle * 0x9E3779B9u)))
                : RandomGenerator.ResetSeed();
            var order = RandomGenerator.Shuffle(Enumerable.Range(0, n).ToList());
            for (var i = 0; i < n; i++) Prefs.SetInt(IndexedKey(CURRENT_LEVEL_IN_LIST_FROM_CYCLE_KEY_PREFIX, i), order[i]);
            Prefs.SetInt(CURRENT_SEED_PREF_KEY, newSeed);
            Prefs.SetInt(CURRENT_CYCLE_PREF_KEY, next.Cycle);
        }
        if (next.InCycle != at.InCycle || advance.NewCycle) Prefs.SetInt(CURRENT_LEVEL_IN_CYCLE_PREF_KEY, next.InCycle);
    }
}
