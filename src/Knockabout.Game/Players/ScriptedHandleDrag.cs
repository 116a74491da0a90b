using System.Collections;
using System.Numerics;
using Knockabout.Engine.Cameras;
using Knockabout.Engine.Core;

namespace Knockabout.Game.Players;

/// <summary>A scripted finger on one handle, for scripts, tests and the bot. It goes through the real input path:
/// the finger goes down on the handle's place on screen at the next frame (the handle is selected as by a touch),
/// moves to the screen position of world points (the handle's drag plane takes it where that ray meets the plane)
/// and lifts at the next frame after <see cref="Release"/>.</summary>
public sealed class ScriptedHandleDrag
{
    private readonly InputState _input;
    private bool _released;

    internal ScriptedHandleDrag(IKTargetInterface handle, int fingerId)
    {
        Handle = handle;
        FingerId = fingerId;
        _input = handle.GameObject.Runtime.Input;
        _input.BeginVirtualPointer(fingerId, ScreenPoint(handle.Transform.Position));
    }

    public IKTargetInterface Handle { get; }
    public int FingerId { get; }

    /// <summary>The finger holds the handle (from the frame after the drag began until it is released).</summary>
    public bool IsHolding => Handle.leanSelectable?.SelectingFinger is { } finger && finger.Index == FingerId;

    /// <summary>Puts the finger over <paramref name="worldPoint"/>; the handle follows at the next frame.</summary>
    public void Place(Vector3 worldPoint)
    {
        if (_released) throw new InvalidOperationException($"The scripted drag of '{Handle.Name}' was released.");
        _input.MoveVirtualPointer(FingerId, ScreenPoint(worldPoint));
    }

    /// <summary>Puts the finger on a window pixel; the handle follows at the next frame.</summary>
    public void PlaceOnScreen(Vector2 pixel)
    {
        if (_released) throw new InvalidOperationException($"The scripted drag of '{Handle.Name}' was released.");
        _input.MoveVirtualPointer(FingerId, pixel);
    }

    /// <summary>A routine that slides the finger from the handle's place to <paramref name="worldPoint"/> in a
    /// straight line over <paramref name="seconds"/> of real time, as a hand would.</summary>
    public IEnumerator Slide(Vector3 worldPoint, float seconds)
    {
        var start = Handle.Transform.Position;
        var elapsed = 0f;
        while (elapsed < seconds)
        {
            yield return null;
            elapsed = MathF.Min(elapsed + Time.UnscaledDeltaTime, seconds);
            Place(Vector3.Lerp(start, worldPoint, elapsed / seconds));
        }
        Place(worldPoint);
    }

    /// <summary>Lifts the finger at the next frame; the handle is released as by a touch ending.</summary>
    public void Release()
    {
        if (_released) return;
        _released = true;
        _input.EndVirtualPointer(FingerId);
    }

    private static Vector2 ScreenPoint(Vector3 worldPoint)
    {
        var camera = Camera.Main ?? throw new InvalidOperationException("A scripted drag needs a main camera to aim its finger.");
        var screen = camera.WorldToScreenPoint(worldPoint);
        return new Vector2(screen.X, screen.Y);
    }
}
