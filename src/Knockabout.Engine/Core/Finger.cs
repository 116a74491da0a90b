using System.Numerics;

namespace Knockabout.Engine.Core;

/// <summary>A pointer on the screen, followed from the frame it goes down to the frame it lifts: the mouse's left
/// button or one touch point. Positions are window pixels, origin top left, Y down.</summary>
public sealed class Finger
{
    internal Finger(int index, Vector2 position, bool startedOverUi)
    {
        Index = index;
        StartScreenPosition = position;
        ScreenPosition = position;
        LastScreenPosition = position;
        StartedOverUi = startedOverUi;
        Began = true;
    }

    /// <summary>The pointer id: <see cref="InputState.MousePointerId"/> for the mouse, the touch or virtual id otherwise.</summary>
    public int Index { get; }

    public Vector2 StartScreenPosition { get; }
    public Vector2 ScreenPosition { get; internal set; }

    /// <summary>Where the finger was on the previous frame (its start position on the frame it went down).</summary>
    public Vector2 LastScreenPosition { get; internal set; }

    /// <summary>Movement since the previous frame, in pixels.</summary>
    public Vector2 ScreenDelta => ScreenPosition - LastScreenPosition;

    /// <summary>Unscaled seconds since the finger went down; 0 on that frame.</summary>
    public float Age { get; internal set; }

    /// <summary>The finger went down over a UI control; gameplay ignores it.</summary>
    public bool StartedOverUi { get; }

    /// <summary>The finger selected something when it went down.</summary>
    public bool StartedOverSelectable { get; internal set; }

    /// <summary>The finger went down this frame.</summary>
    public bool Began { get; internal set; }

    /// <summary>The finger lifted this frame; it is no longer among the active fingers.</summary>
    public bool Ended { get; internal set; }

    public override string ToString() => $"Finger {Index} at {ScreenPosition}";
}
