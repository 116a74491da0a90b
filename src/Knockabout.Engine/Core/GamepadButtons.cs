namespace Knockabout.Engine.Core;

/// <summary>The buttons of a standard gamepad, by position (A is the bottom face button).</summary>
[Flags]
public enum GamepadButtons
{
    None = 0,
    A = 1 << 0,
    B = 1 << 1,
    X = 1 << 2,
    Y = 1 << 3,
    LeftShoulder = 1 << 4,
    RightShoulder = 1 << 5,
    DPadUp = 1 << 6,
    DPadDown = 1 << 7,
    DPadLeft = 1 << 8,
    DPadRight = 1 << 9,
    Start = 1 << 10,
    Back = 1 << 11,
}
