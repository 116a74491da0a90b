using System.Numerics;
using Knockabout.Engine.Core;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Knockabout.Engine.Raylib.Input;

/// <summary>Copies the window's input into the runtime's queue before each frame: key presses and releases, the mouse
/// position, the pointers down (the left mouse button as <see cref="InputState.MousePointerId"/>, touches by id)
/// the quick clicks that came and went between two frames, and the first gamepad.</summary>
internal sealed class InputPump
{
    private readonly List<(int Id, Vector2 Position)> _pointers = new();

    public void Pump(InputState input)
    {
        foreach (var (window, engine) in KeyMap.Pairs)
        {
            if (IsKeyPressed(window)) input.QueueKey(engine, true);
            if (IsKeyReleased(window)) input.QueueKey(engine, false);
        }

        var mouse = GetMousePosition();
        input.QueueMousePosition(mouse);
        input.QueueScroll(GetMouseWheelMove());
        _pointers.Clear();
        var mouseDown = IsMouseButtonDown(MouseButton.Left);
        if (mouseDown) _pointers.Add((InputState.MousePointerId, mouse));
        // A press whose release came in the same poll: the button looks untouched, yet it was a click.
        var presses = MouseClickWatch.TakePresses();
        if (presses > 0 && !mouseDown && !IsMouseButtonReleased(MouseButton.Left)) input.QueuePointerClick(InputState.MousePointerId, mouse);
        var touches = GetTouchPointCount();
        for (var i = 0; i < touches; i++)
        {
            var position = GetTouchPosition(i);
            // The desktop backend mirrors the held left button as touch point 0 at the mouse position.
            if (mouseDown && i == 0 && position == mouse) continue;
            _pointers.Add((GetTouchPointId(i), position));
        }
        input.QueuePointers(_pointers);
        PumpGamepad(input);
    }

    private static readonly (GamepadButton Window, GamepadButtons Engine)[] PadButtons =
    [
        (GamepadButton.RightFaceDown, GamepadButtons.A), (GamepadButton.RightFaceRight, GamepadButtons.B),
        (GamepadButton.RightFaceLeft, GamepadButtons.X), (GamepadButton.RightFaceUp, GamepadButtons.Y),
        (GamepadButton.LeftTrigger1, GamepadButtons.LeftShoulder), (GamepadButton.RightTrigger1, GamepadButtons.RightShoulder),
        (GamepadButton.LeftFaceUp, GamepadButtons.DPadUp), (GamepadButton.LeftFaceDown, GamepadButtons.DPadDown),
        (GamepadButton.LeftFaceLeft, GamepadButtons.DPadLeft), (GamepadButton.LeftFaceRight, GamepadButtons.DPadRight),
        (GamepadButton.MiddleRight, GamepadButtons.Start), (GamepadButton.MiddleLeft, GamepadButtons.Back),
    ];

    /// <summary>The first gamepad; its stick's Y axis points down in the window and up for the engine.</summary>
    private static void PumpGamepad(InputState input)
    {
        if (!IsGamepadAvailable(0))
        {
            input.QueueGamepad(false, Vector2.Zero, GamepadButtons.None);
            return;
        }
        var held = GamepadButtons.None;
        foreach (var (window, engine) in PadButtons)
            if (IsGamepadButtonDown(0, window)) held |= engine;
        var stick = new Vector2(GetGamepadAxisMovement(0, GamepadAxis.LeftX), -GetGamepadAxisMovement(0, GamepadAxis.LeftY));
        input.QueueGamepad(true, stick, held);
        input.QueueRightStick(new Vector2(GetGamepadAxisMovement(0, GamepadAxis.RightX), -GetGamepadAxisMovement(0, GamepadAxis.RightY)));
    }
}
