/*
 * Forwards each static call to the input state of whichever runtime is current at that moment;
 * nothing is cached here, so answers follow a change of Runtime.Current.
 */
using Knockabout.Engine.Core;

namespace Knockabout.Engine.Input;

/// <summary>The current runtime's input for this frame.</summary>
public static class Input
{
    /// <summary>
    /// Looked up on each access: with no current runtime, a read throws instead of passing for idle
    /// input.
    /// </summary>
    private static InputState State =>
        (Runtime.Current ?? throw new InvalidOperationException("No runtime has been created.")).Input;

    public static bool GetKey(Key key) => State.GetKey(key);
    public static bool GetKeyDown(Key key) => State.GetKeyDown(key);
    public static bool GetKeyUp(Key key) => State.GetKeyUp(key);
    public static IReadOnlyList<PointerContact> Contacts => State.Contacts;
    public static System.Numerics.Vector2 MousePosition => State.MousePosition;
    public static bool GamepadConnected => State.GamepadConnected;
    public static System.Numerics.Vector2 LeftStick => State.LeftStick;
    public static bool GetButton(GamepadButtons button) => State.GetButton(button);
    public static bool GetButtonDown(GamepadButtons button) => State.GetButtonDown(button);
}
