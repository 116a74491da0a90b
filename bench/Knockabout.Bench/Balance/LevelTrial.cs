using Knockabout.Bench.Game;
using Knockabout.Engine.Persistence;
using Knockabout.Game.Enemies;
using Knockabout.Game.Flow;
using Knockabout.Game.Services.Debug;

namespace Knockabout.Bench.Balance;

/// <summary>One player's attempt at a level: the game from a store set to that level, the bot fighting (retrying
/// after each loss) until it wins, runs out of tries, or the game time runs out. Each attempt draws the bot's
/// choices from its own seed.</summary>
internal static class LevelTrial
{
    /// <summary>Game seconds after which an attempt is given up, fights and panels included.</summary>
    public const float MaxGameSeconds = 900f;

    /// <returns>Each fight in order, the last one the win if there was one.</returns>
    public static IReadOnlyList<Fight> Play(int level, FightBotMode bot, int maxTries, int seed, int cycle)
    {
        var fights = new List<Fight>();
        using var session = new GameSession(level, bot, levelFromStore: true, botSeed: seed, cycle: cycle);
        var wonAt = GameSession.StartTotal(level, cycle) + 1;
        GameController? counted = null;
        var frames = (int)(MaxGameSeconds / session.Host.FrameStep);
        for (var frame = 0; frame < frames && fights.Count < maxTries && !session.Runtime.QuitRequested; frame++)
        {
            session.Host.Step();
            if (GameController.Instance is not { } controller || controller == counted) continue;
            if (Prefs.GetInt(GameController.CURRENT_LEVEL_TOTAL_PREF_KEY, 0) >= wonAt)
            {
                fights.Add(new Fight(true, controller.levelDuration, CountedBlows(controller)));
                break;
            }
            if (controller.CurrentGameState == GameController.GameState.EndBeforeCharacterOrSkip)
            {
                fights.Add(new Fight(false, controller.levelDuration, CountedBlows(controller)));
                counted = controller;
            }
        }
        return fights;
    }

    /// <summary>The player's blows that told on the level's enemies so far.</summary>
    private static int CountedBlows(GameController controller)
    {
        var sum = Blows(controller.enemy) + Blows(controller.secondEnemy);
        if (controller.enemies3D is { } enemies)
            foreach (var enemy in enemies) sum += Blows(enemy);
        return sum;
    }

    private static int Blows(Enemy? enemy) => enemy?.behaviourEnemy?.countedBlows ?? 0;
}

/// <summary>One fight of a level: won or lost, its length in seconds, and the player's blows that told.</summary>
internal readonly record struct Fight(bool Won, float Seconds, int Blows);
