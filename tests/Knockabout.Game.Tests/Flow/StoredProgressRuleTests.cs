/*
 * Runs StoredProgressRule on tables of positions and progress, without a scene or a store.
 * PassedCases feeds Passed, which moves only the level position, and WonCases feeds Won, which
 * also pays gold and fills the character bar. The random draw is handed in as a function, so each
 * test decides its answer and can see whether it was asked. Results are compared whole, so a value
 * that should have stayed the same is checked too.
 */
using Knockabout.Game.Flow;
using static Knockabout.Game.Flow.GameController;

namespace Knockabout.Game.Tests.Flow;

/// <summary>The stored progress after a passed or won level, on a campaign of 97 levels and 12 characters. The
/// random draw answers the highest index it may give, and the test checks the bound it was asked for.</summary>
public sealed class StoredProgressRuleTests
{
    private const int Levels = 97;
    private const int Characters = 12;

    /// <summary>
    /// The defaults describe a new campaign, so a case names only the values that matter to it.
    /// </summary>
    private static LevelPosition At(int total = 0, int inList = 0, int inCycle = 0, int cycle = 0, bool complete = false) =>
        new(total, inList, inCycle, cycle, complete);

    /// <summary>
    /// The columns are name, mode, position before, position after, whether a new cycle starts, and
    /// the bound the draw must be asked for, where null means no draw at all. Winning the last
    /// level for the first time must ask for a bound of 96, which answers 95 and so cannot repeat
    /// level 96. Once the game is complete the bound is 97 and the answer 96. In the cycle cases
    /// the place in the list stays at 7 while the place in the cycle moves from 95 to 96, or from
    /// 96 to 0 of the next cycle.
    /// </summary>
    public static TheoryData<string, GameCompleteBehaviour, LevelPosition, LevelPosition, bool, int?> PassedCases => new()
    {
        { "the list in order", GameCompleteBehaviour.RepeatFromStart, At(40, 95), At(41, 96), false, null },
        { "the last level leads back to the first", GameCompleteBehaviour.RepeatFromStart, At(96, 96), At(97, 0), false, null },
        { "the next position of the cycle", GameCompleteBehaviour.RandomCycleWithSeed, At(150, 7, 95, 1), At(151, 7, 96, 1), false, null },
        { "the cycle's last position starts a new cycle", GameCompleteBehaviour.RandomCycleWithSeed, At(193, 7, 96, 1), At(194, 7, 0, 2), true, null },
        { "list order before the game is complete", GameCompleteBehaviour.RandomLevel, At(5, 10), At(6, 11), false, null },
        { "the first win of the last level completes the game and draws any level but the last", GameCompleteBehaviour.RandomLevel,
            At(96, 96), At(97, 95, complete: true), false, Levels - 1 },
        { "a complete game draws among every level", GameCompleteBehaviour.RandomLevel, At(120, 40, complete: true), At(121, 96, complete: true), false, Levels },
        { "an index past the list stays", GameCompleteBehaviour.RandomLevel, At(5, 120), At(6, 120), false, null },
        { "an unknown mode counts the level only", (GameCompleteBehaviour)7, At(3, 3), At(4, 3), false, null },
    };

    [Theory]
    [MemberData(nameof(PassedCases))]
    public void A_passed_level_moves_the_position_on_by_the_campaigns_mode(string name, GameCompleteBehaviour mode, LevelPosition at,
        LevelPosition next, bool newCycle, int? drawBound)
    {
        // Stays null unless the rule calls the draw, so an unwanted draw fails the comparison with
        // a null bound.
        int? asked = null;
        // The lambda records the bound and answers one less, the highest index allowed: a bound of
        // 97 gives 96.
        var advance = StoredProgressRule.Passed(new Campaign(mode, Levels, TestMode: false), at, n => (asked = n).Value - 1);
        // Compared with == inside Assert.True so that the failure message can carry the case's
        // name.
        Assert.True(new LevelAdvance(next, newCycle) == advance, $"{name}: {advance}");
        Assert.True(asked == drawBound, $"{name}: drew below {asked?.ToString() ?? "nothing"}");
    }

    [Theory]
    [InlineData(GameCompleteBehaviour.RepeatFromStart)]
    [InlineData(GameCompleteBehaviour.RandomLevel)]
    [InlineData(GameCompleteBehaviour.RandomCycleWithSeed)]
    public void Test_mode_never_moves_the_position(GameCompleteBehaviour mode)
    {
        // The position is chosen so that each mode would have something to do outside test mode:
        // index 96 ends both the list and the cycle, and the complete flag would make RandomLevel
        // draw.
        var at = At(12, 96, 96, 2, complete: true);
        // The draw throws, so merely asking for a random level fails the test.
        var advance = StoredProgressRule.Passed(new Campaign(mode, Levels, TestMode: true), at, _ => throw new InvalidOperationException("no draw"));
        Assert.Equal(new LevelAdvance(at, false), advance);
    }

    /// <summary>
    /// The columns are name, test mode, progress before, the won level, progress after, and the
    /// unlocked character or -1. With the bar at 0.9, a gain of 0.25 passes 1, so character 5 opens
    /// and the bar restarts at 0, not 0.15. With 12 characters the last index is 11: opening it
    /// leaves the bar at 1, and after that a win pays gold but no longer moves the bar.
    /// </summary>
    public static TheoryData<string, bool, StoredProgress, WonLevel, StoredProgress, int> WonCases => new()
    {
        { "the first level: its gold and a quarter of the bar", false,
            new(At(), 10, 0f, 4), new(25, 0.25f, Characters), new(At(1, 1), 35, 0.25f, 4), -1 },
        { "a full bar unlocks the next character, the surplus dropped", false,
            new(At(7, 7), 300, 0.9f, 4), new(54, 0.25f, Characters), new(At(8, 8), 354, 0f, 5), 5 },
        { "the last character leaves the bar full", false,
            new(At(50, 50), 0, 0.9f, 10), new(40, 0.25f, Characters), new(At(51, 51), 40, 1f, 11), 11 },
        { "every character open: the bar stays as it is", false,
            new(At(60, 60), 5, 0.4f, 11), new(40, 0.25f, Characters), new(At(61, 61), 45, 0.4f, 11), -1 },
        { "test mode pays and fills but keeps the position", true,
            new(At(3, 3), 10, 0f, 4), new(25, 0.6f, Characters), new(At(3, 3), 35, 0.6f, 4), -1 },
    };

    [Theory]
    [MemberData(nameof(WonCases))]
    public void A_won_level_moves_on_pays_its_gold_and_fills_the_bar(string name, bool testMode, StoredProgress at, WonLevel level,
        StoredProgress after, int unlocked)
    {
        // RepeatFromStart walks the list in order, so the draw's answer of 0 plays no part and
        // NewCycle must stay false.
        var won = StoredProgressRule.Won(new Campaign(GameCompleteBehaviour.RepeatFromStart, Levels, testMode), at, level, _ => 0);
        Assert.True(after == won.After, $"{name}: {won.After}");
        Assert.Equal(unlocked, won.Character.UnlockedCharacter);
        Assert.False(won.NewCycle);
    }
}
