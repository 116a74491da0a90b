using System.Numerics;

namespace Knockabout.Engine.Core;

/// <summary>One pointer touching the screen this frame (the mouse's left button or a touch point), in window pixels.</summary>
public readonly record struct PointerContact(int Id, Vector2 Position, bool Began, bool Ended);
