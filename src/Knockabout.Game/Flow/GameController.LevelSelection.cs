using Knockabout.Engine.Core;
using Knockabout.Engine.Persistence;

namespace Knockabout.Game.Flow;

/// <summary>Which level is played, from the stored progress.</summary>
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
}
