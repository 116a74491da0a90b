/*
 * Checks the watchdog that ends a fight which can no longer finish. The rule is first tested as a
 * pure step from stalled time and enemy distance to new stalled time and verdict. Then a built
 * level runs with tiny limits, and the controller must leave the active state with a loss and one
 * warning naming the cause.
 */
using Knockabout.Engine.Core;
using Knockabout.Engine.UI;
using Knockabout.Game.Flow;
using Knockabout.Game.Menus;
using static Knockabout.Game.Flow.GameController;

namespace Knockabout.Game.Tests.Flow;

public class FightWatchdogTests
{
    private static readonly FightWatchdogLimits Limits = new(NoEnemySeconds: 10f, OutOfReachSeconds: 45f, Reach: 4f);

    /// <summary>
    /// A distance within reach resets the stalled time, so 30 s at 3.9 becomes 0. Beyond reach the
    /// step is added: 44.99 + 0.02 = 45.01 passes the 45 s limit. NaN and infinity count as out of
    /// reach. A null distance means no enemy and uses the shorter limit, so 9.99 + 0.02 = 10.01
    /// ends the fight.
    /// </summary>
    [Theory]
    [InlineData(0f, 1.5f, 0.02f, 0f, false)]
    [InlineData(30f, 3.9f, 0.02f, 0f, false)]
    [InlineData(0f, 4.1f, 0.02f, 0.02f, false)]
    [InlineData(44.99f, 1e30f, 0.02f, 45.01f, true)]
    [InlineData(44.99f, float.NaN, 0.02f, 45.01f, true)]
    [InlineData(44.99f, float.PositiveInfinity, 0.02f, 45.01f, true)]
    [InlineData(9.99f, null, 0.02f, 10.01f, true)]
    [InlineData(5f, null, 0.02f, 5.02f, false)]
    public void A_fight_stalls_while_no_enemy_is_within_reach_and_ends_after_its_limit(float stalled, float? distance, float dt, float expected, bool end)
    {
        var (after, verdict) = FightWatchdogRule.Step(stalled, distance, dt, Limits);
        Assert.Equal(expected, after, 3);
        Assert.Equal(end, verdict);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_built_level_that_cannot_end_is_ended_as_a_loss(bool withoutEnemy)
    {
        using var game = new GameHarness();
        game.LoadMainScene();
        var controller = game.Controller;
        var watchdog = controller.GameObject.GetComponent<FightWatchdog>()!;
        // The enemy stands beyond a reach of 1 cm, or is not there at all.
        watchdog.limits = new FightWatchdogLimits(NoEnemySeconds: 1f, OutOfReachSeconds: 2f, Reach: 0.01f);
        var warnings = new List<string>();
        void Capture(string line)
        {
            if (line.Contains("Fight watchdog")) warnings.Add(line);
        }
        Log.LineWritten += Capture;
        try
        {
            Button.Click(MainMenuController.START_BUTTON_OBJECT_NAME);
            game.StepUntil(() => controller.CurrentGameState == GameState.Active, 5f, "the fight began");
            // Removed only once the fight is active, so the start itself runs with a complete
            // level.
            if (withoutEnemy) controller.enemy = null;
            game.StepUntil(() => controller.CurrentGameState != GameState.Active, 10f, "the watchdog ended the fight");
        }
        finally
        {
            Log.LineWritten -= Capture;
        }

        Assert.False(controller.levelWon);
        Assert.Contains(controller.CurrentGameState, new[] { GameState.EndBeforeSoft, GameState.EndBeforeCharacterOrSkip });
        // Assert.Single also proves that the watchdog warned once and not on every step.
        Assert.Contains(withoutEnemy ? "has no enemy" : "no enemy came within", Assert.Single(warnings));
    }
}
