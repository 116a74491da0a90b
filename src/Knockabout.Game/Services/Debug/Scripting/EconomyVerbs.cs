using Knockabout.Engine.Hosting.Scripting;
using Knockabout.Game.Flow;

namespace Knockabout.Game.Services.Debug.Scripting;

/// <summary>Script verbs for the end of a level: <c>end-level won|lost</c> decides the running fight at once, as a
/// decisive knockout would, so that the end-of-level panel can be driven without playing the fight out.</summary>
public static class EconomyVerbs
{
    public static IEnumerable<ScriptVerb> All(CurrentController current)
    {
        yield return new ScriptVerb("end-level", "end-level won|lost", 1, 1, a =>
        {
            var win = a[0].ToLowerInvariant() switch
            {
                "won" => true,
                "lost" => false,
                _ => throw new FormatException($"'{a[0]}' is neither won nor lost"),
            };
            return new ActionStep(c =>
            {
                if (current() is not { CurrentGameState: GameController.GameState.Active } controller)
                {
                    c.Fail($"no fight is running: the game is {GameVerbs.DescribeState(current)}");
                    return;
                }
                controller.CurrentGameState = GameController.GameState.LossCheck;
                controller.Endgame(win, GameController.ENDGAME_DELAY);
            });
        });
    }
}
