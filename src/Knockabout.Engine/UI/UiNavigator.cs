using System.Numerics;
using Knockabout.Engine.Core;

namespace Knockabout.Engine.UI;

/// <summary>Focus for the keyboard and the gamepad: Tab moves to the next button in reading order, the arrows and
/// the D-pad to the nearest button that way, Enter and A press the focused one. Only buttons a pointer could reach
/// now take part (live, interactable, on top at their centre), so a panel over a screen keeps the focus to itself.
/// The first such key shows the focus on the largest button; a touch or a click hides it again.</summary>
internal sealed class UiNavigator(UiSystem system)
{
    private readonly List<Button> _candidates = new();

    public Button? Focused { get; private set; }

    public void Step()
    {
        var input = system.Runtime.Input;
        if (input.Contacts.Count > 0)
        {
            Focused = null;
            return;
        }
        if (Focused is not null && !Reachable(Focused)) Focused = null;
        var direction = Direction(input);
        var next = input.GetKeyDown(Key.Tab);
        var press = input.GetKeyDown(Key.Enter) || input.GetButtonDown(GamepadButtons.A);
        if (direction == Vector2.Zero && !next && !press) return;

        Gather();
        if (_candidates.Count == 0)
        {
            Focused = null;
            return;
        }
        if (Focused is null)
        {
            Focused = Largest();
            return;
        }
        if (press) Focused.ClickByInput();
        else if (next) Focused = NextInReadingOrder(Focused);
        else Focused = Nearest(Focused, direction) ?? Focused;
    }

    /// <summary>Screen direction asked for this frame (y down), or zero.</summary>
    private static Vector2 Direction(InputState input)
    {
        if (input.GetKeyDown(Key.Left) || input.GetButtonDown(GamepadButtons.DPadLeft)) return -Vector2.UnitX;
        if (input.GetKeyDown(Key.Right) || input.GetButtonDown(GamepadButtons.DPadRight)) return Vector2.UnitX;
        if (input.GetKeyDown(Key.Up) || input.GetButtonDown(GamepadButtons.DPadUp)) return -Vector2.UnitY;
        if (input.GetKeyDown(Key.Down) || input.GetButtonDown(GamepadButtons.DPadDown)) return Vector2.UnitY;
        return Vector2.Zero;
    }

    private void Gather()
    {
        _candidates.Clear();
        foreach (var item in system.DrawList)
        {
            if (item.Graphic.GameObject.GetComponentInParent<Button>() is not { } button || _candidates.Contains(button)) continue;
            if (Reachable(button)) _candidates.Add(button);
        }
    }

    private bool Reachable(Button button) =>
        !button.IsDestroyed && button.IsLive && button.Interactable && button.GetComponent<RectTransform>() is { } rect
        && system.ControlAt(rect.ScreenBounds.Center) == button;

    private static Rect Bounds(Button button) => button.GetComponent<RectTransform>()!.ScreenBounds;

    private Button Largest()
    {
        var best = _candidates[0];
        foreach (var button in _candidates)
            if (Area(Bounds(button)) > Area(Bounds(best))) best = button;
        return best;
    }

    private static float Area(Rect r) => r.Width * r.Height;

    private Button NextInReadingOrder(Button from)
    {
        _candidates.Sort(static (a, b) =>
        {
            var ra = Bounds(a);
            var rb = Bounds(b);
            // Buttons whose centres lie within half a button's height read as one row, left to right.
            if (MathF.Abs(ra.Center.Y - rb.Center.Y) > MathF.Min(ra.Height, rb.Height) * 0.5f) return ra.Center.Y.CompareTo(rb.Center.Y);
            return ra.Center.X.CompareTo(rb.Center.X);
        });
        var index = _candidates.IndexOf(from);
        return _candidates[(index + 1) % _candidates.Count];
    }

    /// <summary>The button whose centre lies most nearly that way from the focused one: distance along the way plus
    /// twice the distance across it.</summary>
    private Button? Nearest(Button from, Vector2 direction)
    {
        var origin = Bounds(from).Center;
        Button? best = null;
        var bestScore = float.MaxValue;
        foreach (var button in _candidates)
        {
            if (button == from) continue;
            var offset = Bounds(button).Center - origin;
            var along = Vector2.Dot(offset, direction);
            if (along <= 1f) continue;
            var across = MathF.Abs(offset.X * direction.Y - offset.Y * direction.X);
            var score = along + 2f * across;
            if (score >= bestScore) continue;
            best = button;
            bestScore = score;
        }
        return best;
    }
}
