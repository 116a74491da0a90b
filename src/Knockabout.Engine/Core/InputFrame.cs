using System.Numerics;

namespace Knockabout.Engine.Core;

/// <summary>The input one frame consumed, as <see cref="InputState.BeginFrame"/> saw it: the pointers down (the
/// host's, scripted ones and quick clicks, in the order they were read), the key changes, the first gamepad, the
/// mouse, and the buttons pressed from code. A frame played back from one of these sees the same contacts and
/// fingers as the frame that was recorded.</summary>
public sealed class InputFrame
{
    public List<(int Id, Vector2 Position)> Pointers { get; } = new();
    public List<(Key Key, bool Pressed)> Keys { get; } = new();
    public Vector2 MousePosition { get; set; }
    public bool GamepadConnected { get; set; }
    public Vector2 LeftStick { get; set; }
    public GamepadButtons Gamepad { get; set; }

    /// <summary>Names of the buttons pressed from code (not by a pointer or the focus keys) during the frame.</summary>
    public List<string> CodePresses { get; } = new();

    public bool IsEmpty => Pointers.Count == 0 && Keys.Count == 0 && Gamepad == GamepadButtons.None && LeftStick == Vector2.Zero
                           && CodePresses.Count == 0;

    public void Clear()
    {
        Pointers.Clear();
        Keys.Clear();
        CodePresses.Clear();
        MousePosition = Vector2.Zero;
        GamepadConnected = false;
        LeftStick = Vector2.Zero;
        Gamepad = GamepadButtons.None;
    }

    public void CopyFrom(InputFrame other)
    {
        Clear();
        Pointers.AddRange(other.Pointers);
        Keys.AddRange(other.Keys);
        CodePresses.AddRange(other.CodePresses);
        MousePosition = other.MousePosition;
        GamepadConnected = other.GamepadConnected;
        LeftStick = other.LeftStick;
        Gamepad = other.Gamepad;
    }
}
