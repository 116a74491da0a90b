using System.Numerics;
using Knockabout.Engine.UI;
using Knockabout.Game.Flow;
using Knockabout.Game.Menus;
using Knockabout.Game.Players;
using static Knockabout.Game.Flow.GameController;

namespace Knockabout.Game.Tests.Players;

/// <summary>A seeded player who flings a random handle to a random point round the fighters in 0.03 to 0.25 s, and
/// the next one a few frames after that drag ends: the fixture of the joint property tests.</summary>
internal sealed class RandomFastDrags(int seed, float frameStep)
{
    private readonly Random _random = new(seed);
    private int _nextDrag;

    /// <summary>Presses start on the main scene of <paramref name="game"/> and steps until the fight is on (from the
    /// third level on the start button opens the pose menu; the fight starts as its left slot would).</summary>
    public static GameController StartFight(GameHarness game)
    {
        var controller = game.Controller;
        Button.Click(MainMenuController.START_BUTTON_OBJECT_NAME);
        game.Step(5);
        if (controller.CurrentGameState != GameState.Active) controller.SetGameActive(false);
        game.StepUntil(() => controller.CurrentGameState == GameState.Active, 5f, "the fight began");
        return controller;
    }

    /// <summary>Starts the next drag when the last one has ended; call once a frame before stepping.</summary>
    public void Drive(Player player, int frame)
    {
        if (frame < _nextDrag) return;
        var handle = _random.Next(player.iKTargetInterfaces.Count);
        var target = new Vector3(Range(-6, 6), Range(-3, 5), Range(-4, 4));
        var seconds = Range(0.03f, 0.25f);
        player.DragHandle(handle, target, seconds);
        _nextDrag = frame + (int)(seconds / frameStep) + 3;
    }

    private float Range(float min, float max) => min + (float)_random.NextDouble() * (max - min);
}
