using Knockabout.Engine.Persistence;
using Knockabout.Game.Flow;
using Knockabout.Game.Services;
using static Knockabout.Game.Flow.GameController;

namespace Knockabout.Game.Tests.Menus;

/// <summary>Steps for driving the end of a level in a headless main scene.</summary>
internal static class EndgameScene
{
    /// <summary>A main scene of a player on the first start: 10 gold, characters 1 to 4 for sale.</summary>
    public static GameHarness FirstStart()
    {
        var game = new GameHarness();
        Prefs.SetInt(GOLD_PREF_KEY, 10);
        SessionCounter.SetupCharactersAvailableForSaleFromStart();
        return game.LoadMainScene();
    }

    /// <summary>Ends the running level as a decisive knockout would, and waits until the panel has scaled in and
    /// its buttons work.</summary>
    public static void EndLevel(GameHarness game, bool win)
    {
        var controller = game.Controller;
        controller.CurrentGameState = GameState.LossCheck;
        controller.Endgame(win, 0f);
        game.StepSeconds(1.1f);
    }

    /// <summary>Whether the scene was reloaded since <paramref name="before"/> was its controller; the new level is
    /// built by then.</summary>
    public static bool Reloaded(GameHarness game, GameController before)
    {
        game.Step(2);
        return GameController.Instance is { } now && now != before;
    }
}
