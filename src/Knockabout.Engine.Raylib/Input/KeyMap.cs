/*
 * Builds, once on first use, the flat table that the input pump walks each frame to translate
 * window keys; an engine key may appear in several pairs, and each window key then reports its own
 * presses and releases.
 */
using Knockabout.Engine.Core;
using Raylib_cs;

namespace Knockabout.Engine.Raylib.Input;

/// <summary>The window keys behind each engine <see cref="Key"/>; the digits of the keypad count as digits too.</summary>
internal static class KeyMap
{
    public static readonly IReadOnlyList<(KeyboardKey Window, Key Engine)> Pairs = Build();

    private static (KeyboardKey, Key)[] Build()
    {
        var pairs = new List<(KeyboardKey, Key)>
        {
            (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Space, Key.Space), (KeyboardKey.Enter, Key.Enter),
            (KeyboardKey.KpEnter, Key.Enter), (KeyboardKey.Backspace, Key.Backspace), (KeyboardKey.Tab, Key.Tab),
            (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right), (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down),
        };
        for (var i = 0; i <= 9; i++)
        {
            // Offsets rely on both enums numbering digits consecutively: 3 pairs Three and Kp3
            // with D3.
            pairs.Add((KeyboardKey.Zero + i, Key.D0 + i));
            pairs.Add((KeyboardKey.Kp0 + i, Key.D0 + i));
        }
        // Letters and F1 to F12 need the same unbroken order.
        for (var i = 0; i < 26; i++) pairs.Add((KeyboardKey.A + i, Key.A + i));
        for (var i = 0; i < 12; i++) pairs.Add((KeyboardKey.F1 + i, Key.F1 + i));
        return pairs.ToArray();
    }
}
