/*
 * Checks the rule that picks the fight music flag and the loop volume from the game state, the
 * replay flag and the time since the last knockout.
 */
using Knockabout.Game.Flow;
using static Knockabout.Game.Flow.GameController;

namespace Knockabout.Game.Tests.Flow;

public class LoopCueRuleTests
{
    /// <summary>
    /// Ducking stops exactly at DuckSeconds, a negative time does not duck, and a replay ducks
    /// however long ago the knockout was.
    /// </summary>
    [Theory]
    [InlineData(GameState.Menu, false, 100f, false, 1f)]
    [InlineData(GameState.Active, false, 100f, true, 1f)]
    [InlineData(GameState.Tutorial, false, 100f, true, 1f)]
    [InlineData(GameState.BetweenRounds, false, 1f, true, LoopCueRule.DuckLevel)]
    [InlineData(GameState.Active, false, LoopCueRule.DuckSeconds, true, 1f)]
    [InlineData(GameState.Fatality, false, float.PositiveInfinity, true, 1f)]
    [InlineData(GameState.EndBeforeSoft, true, 100f, false, LoopCueRule.DuckLevel)]
    [InlineData(GameState.EndAfterCharacterOrSkip, false, 0f, false, LoopCueRule.DuckLevel)]
    [InlineData(GameState.Menu, false, -1f, false, 1f)]
    public void The_fight_has_its_track_and_knockouts_and_replays_duck_the_loops(
        GameState state, bool replay, float sinceKnockout, bool fightMusic, float level)
    {
        Assert.Equal(new LoopCue(fightMusic, level), LoopCueRule.Choose(state, replay, sinceKnockout));
    }
}
