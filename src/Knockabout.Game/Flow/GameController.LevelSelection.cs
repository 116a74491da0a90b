using Knockabout.Engine.Core;
using Knockabout.Engine.Persistence;
using Knockabout.Game.Util;

namespace Knockabout.Game.Flow;

/// <summary>Which level is played, and how the stored progress moves on after a won or skipped level.</summary>
public sealed partial class GameController
{
    /// <summary>Sets <see cref="seed"/>, <see cref="currentLevelInList"/> and, in shuffled cycles without the override,
    /// <see cref="currentLevelInCycle"/> from the stored progress. Returns true when the level is to be played without
    /// its weapon tutorial: a shuffled cycle after the first. A stored index outside the list (a store written for a
    /// longer campaign) wraps round it, as the main menu counts the upcoming levels, with one log line.</summary>
    public bool ResolveLevelIndex()
    {
        var tutorialOff = ResolveStoredLevelIndex();
        if (numberOfLevels > 0 && (currentLevelInList < 0 || currentLevelInList >= numberOfLevels))
        {
            var wrapped = (currentLevelInList % numberOfLevels + numberOfLevels) % numberOfLevels;
            Log.Warning($"Level-list index {currentLevelInList} is outside the {numberOfLevels} levels; playing level {wrapped + 1} instead.");
            currentLevelInList = wrapped;
        }
        return tutorialOff;
    }

    private bool ResolveStoredLevelIndex()
    {
        seed = Prefs.GetInt(CURRENT_SEED_PREF_KEY, 0);
        if (gameCompleteBehaviour != GameCompleteBehaviour.RandomCycleWithSeed && !levelIndexOverrideEnabled)
        {
            currentLevelInList = Prefs.GetInt(CURRENT_LEVEL_IN_LIST_PREF_KEY, 0);
            return false;
        }
        if (levelIndexOverrideEnabled)
        {
            currentLevelInList = levelIndexOverride;
            return false;
        }
        currentLevelInCycle = Prefs.GetInt(CURRENT_LEVEL_IN_CYCLE_PREF_KEY, 0);
        currentLevelInList = Prefs.GetInt(IndexedKey(CURRENT_LEVEL_IN_LIST_FROM_CYCLE_KEY_PREFIX, currentLevelInCycle), currentLevelInCycle);
        return Prefs.GetInt(CURRENT_CYCLE_PREF_KEY, 0) > 0;
    }

    /// <summary>Advances the stored progress by one level, after a won or skipped level; the new position is used by
    /// the next scene load. Does nothing in test mode.</summary>
    public void RecalculateLevel()
    {
        if (runTestOneLevel) return;
        var n = numberOfLevels;
        var total = Prefs.GetInt(CURRENT_LEVEL_TOTAL_PREF_KEY, 0) + 1;
        Prefs.SetInt(CURRENT_LEVEL_TOTAL_PREF_KEY, total);

        switch (gameCompleteBehaviour)
        {
            case GameCompleteBehaviour.RepeatFromStart:
                {
                    var i = Prefs.GetInt(CURRENT_LEVEL_IN_LIST_PREF_KEY, 0);
                    Prefs.SetInt(CURRENT_LEVEL_IN_LIST_PREF_KEY, i == n - 1 ? 0 : i + 1);
                    break;
                }
            case GameCompleteBehaviour.RandomCycleWithSeed:
                AdvanceCycle(n, total, runSeed);
                break;
            case GameCompleteBehaviour.RandomLevel:
                AdvanceThenRandom(n);
                break;
        }
    }

    /// <summary>Next position of the cycle; after the last one, a fresh shuffled order of all levels is stored in full,
    /// shuffled from the clock, or from <paramref name="runSeed"/> and the cycle's number when the run is seeded.</summary>
    private static void AdvanceCycle(int n, int total, int? runSeed)
    {
        var cycle = Prefs.GetInt(CURRENT_CYCLE_PREF_KEY, 0);
        var position = Prefs.GetInt(CURRENT_LEVEL_IN_CYCLE_PREF_KEY);
        if (position != n - 1)
        {
            Prefs.SetInt(CURRENT_LEVEL_IN_CYCLE_PREF_KEY, position + 1);
            return;
        }

        var newSeed = runSeed is { } fixedSeed
            ? RandomGenerator.ResetSeed(unchecked(fixedSeed ^ (int)((uint)(cycle + 1) * 0x9E3779B9u)))
            : RandomGenerator.ResetSeed();
        var order = RandomGenerator.Shuffle(Enumerable.Range(0, n).ToList());
        for (var i = 0; i < n; i++) Prefs.SetInt(IndexedKey(CURRENT_LEVEL_IN_LIST_FROM_CYCLE_KEY_PREFIX, i), order[i]);
        Prefs.SetInt(CURRENT_SEED_PREF_KEY, newSeed);
        Prefs.SetInt(CURRENT_CYCLE_PREF_KEY, cycle + 1);
        Prefs.SetInt(CURRENT_LEVEL_TOTAL_PREF_KEY, total);
        Prefs.SetInt(CURRENT_LEVEL_IN_CYCLE_PREF_KEY, 0);
    }

    /// <summary>List order until the last level is won once, then a uniformly random level each time; the draw right
    /// after that first win leaves out the last level.</summary>
    private static void AdvanceThenRandom(int n)
    {
        var i = Prefs.GetInt(CURRENT_LEVEL_IN_LIST_PREF_KEY, 0);
        var done = Prefs.GetInt(GAME_COMPLETE_PREF_KEY, 0);
        if (done != 0)
        {
            Prefs.SetInt(CURRENT_LEVEL_IN_LIST_PREF_KEY, SeededRandom.Range(0, n));
        }
        else if (i < n - 1)
        {
            Prefs.SetInt(CURRENT_LEVEL_IN_LIST_PREF_KEY, i + 1);
        }
        else if (i == n - 1)
        {
            Prefs.SetInt(GAME_COMPLETE_PREF_KEY, 1);
            Prefs.SetInt(CURRENT_LEVEL_IN_LIST_PREF_KEY, SeededRandom.Range(0, n - 1));
        }
    }

}
