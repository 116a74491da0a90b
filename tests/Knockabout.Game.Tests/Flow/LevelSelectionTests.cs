/*
 * Checks how the controller chooses the level to play and how passing a level moves the stored
 * progress, for each mode of going on after the campaign's end. RecalculateLevel advances the keys
 * in the store, and ResolveLevelIndex later turns those keys, the mode and any override into the
 * current level. The tests write progress as short "Key=1 Other=2" strings and compare the store
 * afterwards. Store and random generator are shared static state, so each controller gets its own
 * store first and the draws are seeded just before they are made.
 */
using System.Globalization;
using Knockabout.Engine.Core;
using Knockabout.Engine.Persistence;
using Knockabout.Game.Content;
using Knockabout.Game.Flow;
using Knockabout.Game.Util;
using static Knockabout.Game.Flow.GameController;

namespace Knockabout.Game.Tests.Flow;

public class LevelSelectionTests
{
    /// <summary>
    /// With 97 levels the last list index is 96, which is where the cases below wrap, draw or
    /// reshuffle.
    /// </summary>
    private const int Levels = 97;

    /// <summary>A controller over a fresh in-memory store holding <paramref name="stored"/> ("Key=1 Other=2").</summary>
    private static (GameController Controller, PreferenceStore Store) Controller(GameCompleteBehaviour mode, string stored = "", int levels = Levels)
    {
        // Prefs is static, so this call redirects it to the new store. A test that builds several
        // controllers must finish with one before making the next.
        var store = new PreferenceStore();
        Prefs.Use(store);
        foreach (var (key, value) in Parse(stored)) store.SetInt(key, value);
        return (new GameController { gameCompleteBehaviour = mode, numberOfLevels = levels }, store);
    }

    /// <summary>
    /// An empty string gives an empty dictionary, which stands for a new player; a key written
    /// twice throws.
    /// </summary>
    private static Dictionary<string, int> Parse(string entries) =>
        entries.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(entry => entry.Split('='))
            .ToDictionary(pair => pair[0], pair => int.Parse(pair[1], CultureInfo.InvariantCulture));

    /// <summary>
    /// Returns the whole store, so a comparison also catches keys that should not have been
    /// written. A value that is not an integer throws.
    /// </summary>
    private static Dictionary<string, int> Contents(PreferenceStore store) =>
        store.Entries.ToDictionary(e => e.Key, e => int.Parse(e.Value, CultureInfo.InvariantCulture));

    /// <summary>
    /// A missing entry reads as -1, which is no level index, so a gap in the stored order cannot
    /// pass for level 0.
    /// </summary>
    private static int[] StoredCycle(PreferenceStore store, int levels) =>
        Enumerable.Range(0, levels).Select(i => store.GetInt(IndexedKey(CURRENT_LEVEL_IN_LIST_FROM_CYCLE_KEY_PREFIX, i), -1)).ToArray();

    /// <summary>
    /// Each case gives the store before and after one passed level. Repeating wraps 96 to 0 but
    /// moves 120 on to 121, since an index past the list is wrapped only when it is resolved. The
    /// random mode leaves 120 as it is, and the cycle mode moves the position in the cycle without
    /// touching the list index. A mode value outside the enum advances only the total.
    /// </summary>
    [Theory]
    [InlineData(GameCompleteBehaviour.RepeatFromStart, "", "CurrentLevelTotal=1 CurrentLevelInList=1")]
    [InlineData(GameCompleteBehaviour.RepeatFromStart, "CurrentLevelTotal=40 CurrentLevelInList=95", "CurrentLevelTotal=41 CurrentLevelInList=96")]
    [InlineData(GameCompleteBehaviour.RepeatFromStart, "CurrentLevelTotal=96 CurrentLevelInList=96", "CurrentLevelTotal=97 CurrentLevelInList=0")]
    [InlineData(GameCompleteBehaviour.RepeatFromStart, "CurrentLevelTotal=5 CurrentLevelInList=120", "CurrentLevelTotal=6 CurrentLevelInList=121")]
    [InlineData(GameCompleteBehaviour.RandomLevel, "", "CurrentLevelTotal=1 CurrentLevelInList=1")]
    [InlineData(GameCompleteBehaviour.RandomLevel, "CurrentLevelTotal=95 CurrentLevelInList=95", "CurrentLevelTotal=96 CurrentLevelInList=96")]
    [InlineData(GameCompleteBehaviour.RandomLevel, "CurrentLevelTotal=5 CurrentLevelInList=120", "CurrentLevelTotal=6 CurrentLevelInList=120")]
    [InlineData(GameCompleteBehaviour.RandomCycleWithSeed, "", "CurrentLevelTotal=1 CurrentLevelInCycle=1")]
    [InlineData(GameCompleteBehaviour.RandomCycleWithSeed, "CurrentLevelTotal=150 CurrentCycle=1 CurrentLevelInCycle=95 CurrentLevelInList=7",
        "CurrentLevelTotal=151 CurrentCycle=1 CurrentLevelInCycle=96 CurrentLevelInList=7")]
    [InlineData((GameCompleteBehaviour)7, "CurrentLevelTotal=3 CurrentLevelInList=3", "CurrentLevelTotal=4 CurrentLevelInList=3")]
    public void A_passed_level_advances_the_stored_progress_by_mode(GameCompleteBehaviour mode, string before, string after)
    {
        var (controller, store) = Controller(mode, before);

        controller.RecalculateLevel();

        // Comparing everything also proves that no seed or completion key was added along the way.
        Assert.Equal(Parse(after), Contents(store));
    }

    [Theory]
    [InlineData(GameCompleteBehaviour.RepeatFromStart)]
    [InlineData(GameCompleteBehaviour.RandomLevel)]
    [InlineData(GameCompleteBehaviour.RandomCycleWithSeed)]
    public void Test_mode_leaves_every_progress_key_alone(GameCompleteBehaviour mode)
    {
        // Both positions stand on the last level, 96, where the modes would otherwise wrap, draw
        // or store a new cycle.
        const string stored = "CurrentLevelTotal=12 CurrentLevelInList=96 CurrentLevelInCycle=96 CurrentCycle=2";
        var (controller, store) = Controller(mode, stored);
        // The flag must be set before RecalculateLevel, which then has to leave the store as it
        // was.
        controller.runTestOneLevel = true;

        controller.RecalculateLevel();

        Assert.Equal(Parse(stored), Contents(store));
    }

    [Fact]
    public void Winning_the_last_level_once_completes_the_game_and_draws_any_level_but_the_last()
    {
        // Five levels make index 4 the last one, and no GameComplete key is stored, so this is the
        // first completion.
        const int levels = 5;
        var drawn = new HashSet<int>();
        for (var seed = 0; seed < 200; seed++)
        {
            var (controller, store) = Controller(GameCompleteBehaviour.RandomLevel, "CurrentLevelInList=4", levels);
            // Seeding right before the call makes the draw depend on the loop's seed alone, so the
            // 200 results are the same on each run.
            SeededRandom.InitState(seed);

            controller.RecalculateLevel();

            Assert.Equal(1, store.GetInt(GAME_COMPLETE_PREF_KEY));
            drawn.Add(store.GetInt(CURRENT_LEVEL_IN_LIST_PREF_KEY));
        }
        // Sorted and free of duplicates, the set shows both sides of the rule: 0 to 3 each came up
        // at least once and 4 never did.
        Assert.Equal([0, 1, 2, 3], drawn.Order());
    }

    [Fact]
    public void After_the_game_is_complete_every_level_may_come_next_including_the_one_just_played()
    {
        const int levels = 5;
        var drawn = new HashSet<int>();
        for (var seed = 0; seed < 200; seed++)
        {
            // Level 2 is not the last, yet with GameComplete stored the next level is drawn and
            // not simply 3.
            var (controller, store) = Controller(GameCompleteBehaviour.RandomLevel, "GameComplete=1 CurrentLevelInList=2", levels);
            SeededRandom.InitState(seed);

            controller.RecalculateLevel();

            drawn.Add(store.GetInt(CURRENT_LEVEL_IN_LIST_PREF_KEY));
        }
        // The 2 in this list is the level just played, so a repeat is allowed.
        Assert.Equal([0, 1, 2, 3, 4], drawn.Order());
    }

    [Fact]
    public void The_end_of_a_cycle_stores_a_reproducible_shuffle_of_every_level()
    {
        var (controller, store) = Controller(GameCompleteBehaviour.RandomCycleWithSeed,
            "CurrentLevelTotal=96 CurrentLevelInCycle=96");

        controller.RecalculateLevel();

        var cycle = StoredCycle(store, Levels);
        // Sorting must give 0 to 96 again, so no level is lost or doubled by the shuffle.
        Assert.Equal(Enumerable.Range(0, Levels), cycle.Order());
        Assert.NotEqual(Enumerable.Range(0, Levels), cycle);
        Assert.Equal(1, store.GetInt(CURRENT_CYCLE_PREF_KEY));
        // The default of -1 tells a stored 0 from a missing key.
        Assert.Equal(0, store.GetInt(CURRENT_LEVEL_IN_CYCLE_PREF_KEY, -1));
        Assert.Equal(97, store.GetInt(CURRENT_LEVEL_TOTAL_PREF_KEY));
        // The store holds 97 order entries plus the total, the cycle, the position in the cycle
        // and the seed: 101 in all.
        Assert.Equal(Levels + 4, store.Entries.Count());

        // Seeding with the stored number and shuffling the same ordered list must rebuild the
        // order. This breaks if the shuffle changes or if another random draw slips in between
        // seeding and shuffling.
        SeededRandom.InitState(store.GetInt(CURRENT_SEED_PREF_KEY));
        Assert.Equal(RandomGenerator.Shuffle(Enumerable.Range(0, Levels).ToList()), cycle);
    }

    [Fact]
    public void Cycle_zero_plays_the_list_in_order_and_the_next_cycle_plays_its_stored_order()
    {
        const int levels = 4;
        var (controller, store) = Controller(GameCompleteBehaviour.RandomCycleWithSeed, levels: levels);
        var played = new List<int>();
        var tutorialOff = new List<bool>();
        int[] secondCycle = [];
        // Two passes over four levels: turns 0 to 3 are cycle zero and turns 4 to 7 the shuffled
        // one. Each turn resolves the level before passing it, because resolving reads the
        // progress that passing moves on.
        for (var level = 0; level < 2 * levels; level++)
        {
            tutorialOff.Add(controller.ResolveLevelIndex());
            played.Add(controller.currentLevelInList);
            Assert.Equal(level % levels, controller.currentLevelInCycle);
            // The order is read at turn 4, just after the end of cycle zero stored it. It cannot
            // wait until after the loop, because passing turn 7 ends this cycle too and stores a
            // new order.
            if (level == levels)
            {
                secondCycle = StoredCycle(store, levels);
                Assert.Equal(store.GetInt(CURRENT_SEED_PREF_KEY), controller.seed);
            }
            controller.RecalculateLevel();
        }

        Assert.Equal([0, 1, 2, 3], played.Take(levels));
        Assert.Equal(secondCycle, played.Skip(levels));
        // The returned flag turns true with the first shuffled cycle, when the levels have been
        // played once.
        Assert.Equal([false, false, false, false, true, true, true, true], tutorialOff);
    }

    /// <summary>
    /// The last three values are the expected list index, cycle position and tutorial flag. In
    /// cycle zero position 5 plays level 5; in cycle 1 position 2 plays the stored entry, 61.
    /// Stored indexes wrap by the remainder: 120 gives 23, 97 gives 0 and 150 gives 53. Modes
    /// without cycles report position 0 even when one is stored, and so does the override.
    /// </summary>
    [Theory]
    [InlineData(GameCompleteBehaviour.RepeatFromStart, false, "CurrentSeed=77 CurrentLevelInList=12 CurrentLevelInCycle=3", 12, 0, false)]
    [InlineData(GameCompleteBehaviour.RandomLevel, false, "CurrentLevelInList=40 CurrentCycle=2", 40, 0, false)]
    [InlineData(GameCompleteBehaviour.RandomLevel, false, "", 0, 0, false)]
    [InlineData(GameCompleteBehaviour.RandomCycleWithSeed, false, "", 0, 0, false)]
    [InlineData(GameCompleteBehaviour.RandomCycleWithSeed, false, "CurrentLevelInCycle=5", 5, 5, false)]
    [InlineData(GameCompleteBehaviour.RandomCycleWithSeed, false, "CurrentSeed=77 CurrentCycle=1 CurrentLevelInCycle=2 CurrentLevelInListFromCycle_2=61", 61, 2, true)]
    [InlineData(GameCompleteBehaviour.RepeatFromStart, true, "CurrentLevelInList=12", 30, 0, false)]
    [InlineData(GameCompleteBehaviour.RandomLevel, true, "CurrentLevelInList=12", 30, 0, false)]
    [InlineData(GameCompleteBehaviour.RandomCycleWithSeed, true, "CurrentCycle=3 CurrentLevelInCycle=2 CurrentLevelInListFromCycle_2=61", 30, 0, false)]
    [InlineData(GameCompleteBehaviour.RepeatFromStart, false, "CurrentLevelInList=120", 23, 0, false)]
    [InlineData(GameCompleteBehaviour.RandomLevel, false, "CurrentLevelInList=97", 0, 0, false)]
    [InlineData(GameCompleteBehaviour.RandomCycleWithSeed, false, "CurrentCycle=1 CurrentLevelInCycle=4 CurrentLevelInListFromCycle_4=150", 53, 4, true)]
    /// <remarks>An index past the list (a store written for a longer campaign) wraps round the list.</remarks>
    public void The_level_to_play_comes_from_the_mode_the_stored_progress_and_the_override(
        GameCompleteBehaviour mode, bool overrideOn, string stored, int levelInList, int levelInCycle, bool tutorialOff)
    {
        var (controller, _) = Controller(mode, stored);
        controller.levelIndexOverrideEnabled = overrideOn;
        // Set in every case, so those with the override off also show that the index alone changes
        // nothing.
        controller.levelIndexOverride = 30;

        var switchedOff = controller.ResolveLevelIndex();

        Assert.Equal(levelInList, controller.currentLevelInList);
        Assert.Equal(levelInCycle, controller.currentLevelInCycle);
        Assert.Equal(tutorialOff, switchedOff);
        // The seed is loaded in every mode, even where no cycle is played, and is 0 when none is
        // stored.
        Assert.Equal(Parse(stored).GetValueOrDefault(CURRENT_SEED_PREF_KEY), controller.seed);
    }

    [Theory]
    [InlineData(GameCompleteBehaviour.RepeatFromStart)]
    [InlineData(GameCompleteBehaviour.RandomCycleWithSeed)]
    public void With_the_override_progress_still_advances_but_the_level_played_stays(GameCompleteBehaviour mode)
    {
        var (controller, store) = Controller(mode, "CurrentLevelTotal=3 CurrentLevelInList=3 CurrentLevelInCycle=3");
        controller.levelIndexOverrideEnabled = true;
        controller.levelIndexOverride = 30;

        controller.RecalculateLevel();
        controller.ResolveLevelIndex();

        Assert.Equal(4, store.GetInt(CURRENT_LEVEL_TOTAL_PREF_KEY));
        // Each mode moves its own key from 3 to 4, so the key to read depends on the mode.
        Assert.Equal(4, store.GetInt(mode == GameCompleteBehaviour.RepeatFromStart ? CURRENT_LEVEL_IN_LIST_PREF_KEY : CURRENT_LEVEL_IN_CYCLE_PREF_KEY));
        // Stays at 30 although the stored progress now points to level 4.
        Assert.Equal(30, controller.currentLevelInList);
    }

    /// <summary>
    /// List indexes start at 0 and resource names at 1, so index 11 loads "12", without padding.
    /// </summary>
    [Theory]
    [InlineData(0, "Levels/1", "Levels/Meta/1", "Characters/1")]
    [InlineData(11, "Levels/12", "Levels/Meta/12", "Characters/12")]
    [InlineData(96, "Levels/97", "Levels/Meta/97", "Characters/97")]
    public void Resource_paths_count_from_one_in_plain_decimal(int index, string level, string meta, string character)
    {
        Assert.Equal(level, ContentPaths.LevelTemplatePath(index));
        Assert.Equal(meta, ContentPaths.LevelMetaPath(index));
        Assert.Equal(character, ContentPaths.CharacterTemplatePath(index));
    }
}
