/*
 * Plays the main scene with a simulated gamepad, from menu focus to dragging a limb in the fight.
 * Tests set the fields of FakePad, the host calls BeforeFrame ahead of each frame, and that call
 * queues the fields as input. Nothing reaches the game until the harness steps, and a field keeps
 * its value until a test changes it. Plugged sets up game and pad together, and the caller
 * disposes the game.
 */
using System.Numerics;
using Knockabout.Engine.Core;
using Knockabout.Engine.Hosting;
using Knockabout.Engine.UI;
using Knockabout.Game.Menus;
using Knockabout.Game.Players;
using Knockabout.Game.Tests.Flow;
using static Knockabout.Game.Flow.GameController;

namespace Knockabout.Game.Tests.Players;

/// <summary>A fake gamepad plugged into the headless host: the host hands its state to the input before every frame.</summary>
internal sealed class FakePad(Runtime runtime) : IFrameDriver
{
    public Vector2 Stick;
    public GamepadButtons Held;

    public void BeforeFrame(float frameDelta) => runtime.Input.QueueGamepad(true, Stick, Held);
}

/// <summary>
/// xUnit does not run tests of one collection in parallel with each other, which matters because
/// they reach static state such as Camera.Main.
/// </summary>
[Collection(FightSceneCollection.Name)]
public class GamepadSteeringTests
{
    /// <summary>
    /// The driver is added before the main scene loads, so the pad is already there in the scene's
    /// first frames.
    /// </summary>
    private static (GameHarness Game, FakePad Pad) Plugged()
    {
        var game = new GameHarness();
        var pad = new FakePad(game.Runtime);
        game.Host.AddDriver(pad);
        game.LoadMainScene();
        return (game, pad);
    }

    /// <summary>
    /// One frame with the button down and one with it up; without the second, pressing the same
    /// button twice would look like one long hold.
    /// </summary>
    private static void Press(GameHarness game, FakePad pad, GamepadButtons button)
    {
        pad.Held = button;
        game.Step();
        pad.Held = GamepadButtons.None;
        game.Step();
    }

    [Fact]
    public void A_presses_the_focused_button_and_the_d_pad_moves_the_focus()
    {
        var (game, pad) = Plugged();
        using var _ = game;
        var ui = UiSystem.Find(game.Runtime)!;
        Press(game, pad, GamepadButtons.A);
        Assert.Equal(MainMenuController.START_BUTTON_OBJECT_NAME, ui.Focused?.Name);
        Press(game, pad, GamepadButtons.DPadDown);
        Assert.StartsWith("evolutionTrackButton", ui.Focused?.Name);
        Press(game, pad, GamepadButtons.DPadUp);
        Assert.Equal(MainMenuController.START_BUTTON_OBJECT_NAME, ui.Focused?.Name);

        // With the focus back on the start button, this A starts the fight.
        Press(game, pad, GamepadButtons.A);
        game.StepUntil(() => game.Controller.CurrentGameState == GameState.Active, 3f, "the fight began from the pad's A");
    }

    [Fact]
    public void The_shoulders_choose_the_limb_the_stick_drags_it_and_letting_go_lets_it_glide_back()
    {
        var (game, pad) = Plugged();
        using var _ = game;
        Assert.Equal(ClickResult.Clicked, Button.Click(MainMenuController.START_BUTTON_OBJECT_NAME));
        game.StepUntil(() => game.Controller.CurrentGameState == GameState.Active, 3f, "the fight began");
        // Keeps an enemy blow from ending the fight while the handle is being steered.
        game.Controller.playerImmortal = true;
        var steering = game.Controller.GetComponent<GamepadSteering>()!;
        var handles = game.Controller.player!.iKTargetInterfaces;

        Press(game, pad, GamepadButtons.RightShoulder);
        Assert.Equal(1, steering.chosenIndex);
        Assert.Equal(steering.chosenColor, handles[1].handleUnpressed!.Color);
        // From index 1, two steps left pass 0 and wrap round to the last handle, and handle 1 must
        // lose the chosen colour.
        Press(game, pad, GamepadButtons.LeftShoulder);
        Press(game, pad, GamepadButtons.LeftShoulder);
        Assert.Equal(handles.Count - 1, steering.chosenIndex);
        Assert.NotEqual(steering.chosenColor, handles[1].handleUnpressed!.Color);

        var glove = handles.Count - 1;
        var rest = handles[glove].Transform.Position;
        var camera = Knockabout.Engine.Cameras.Camera.Main!;
        pad.Stick = new Vector2(1f, 0.3f);
        game.StepSeconds(0.4f);
        Assert.True(handles[glove].IsSelected, "the stick holds the chosen handle");
        // Compares projected positions, since the stick's right means right on the screen,
        // whatever world direction the camera gives it.
        var movedOnScreen = camera.WorldToScreenPoint(handles[glove].Transform.Position).X - camera.WorldToScreenPoint(rest).X;
        Assert.True(movedOnScreen > 40f, $"pushed right, the handle moved {movedOnScreen:0} px to the right on screen");

        pad.Stick = Vector2.Zero;
        game.Step(2);
        Assert.False(handles[glove].IsSelected);
        game.StepSeconds(2f);
        Assert.True(Vector3.Distance(rest, handles[glove].Transform.Position) < 0.15f,
            $"the handle glided back to within {Vector3.Distance(rest, handles[glove].Transform.Position):0.00} m of its place");
    }
}
