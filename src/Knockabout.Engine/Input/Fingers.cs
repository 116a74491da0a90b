using System.Numerics;
using Knockabout.Engine.Core;

namespace Knockabout.Engine.Input;

/// <summary>The current runtime's fingers (see <see cref="FingerTracker"/>) and scripted fingers for bots and tests.
/// Components should prefer their own runtime's <c>GameObject.Runtime.Input.Fingers</c>.</summary>
public static class Fingers
{
    private static InputState State =>
        (Runtime.Current ?? throw new InvalidOperationException("No runtime has been created.")).Input;

    public static IReadOnlyList<Finger> Active => State.Fingers.Active;

    /// <summary>The UI layer's hit test for new fingers (see <see cref="FingerTracker.PointerOverUi"/>).</summary>
    public static Func<Vector2, bool>? PointerOverUi
    {
        get => State.Fingers.PointerOverUi;
        set => State.Fingers.PointerOverUi = value;
    }

    public static event Action<Finger>? FingerDown
    {
        add => State.Fingers.FingerDown += value;
        remove => State.Fingers.FingerDown -= value;
    }

    public static event Action<Finger>? FingerUpdate
    {
        add => State.Fingers.FingerUpdate += value;
        remove => State.Fingers.FingerUpdate -= value;
    }

    public static event Action<Finger>? FingerUp
    {
        add => State.Fingers.FingerUp += value;
        remove => State.Fingers.FingerUp -= value;
    }

    /// <summary>Puts a scripted finger down at a window pixel; it goes down at the next frame and stays until <see cref="EndVirtual"/>.</summary>
    public static void BeginVirtual(int id, Vector2 screenPosition) => State.BeginVirtualPointer(id, screenPosition);

    /// <summary>Moves a scripted finger; the next frame sees the new position.</summary>
    public static void MoveVirtual(int id, Vector2 screenPosition) => State.MoveVirtualPointer(id, screenPosition);

    /// <summary>Lifts a scripted finger at the next frame.</summary>
    public static void EndVirtual(int id) => State.EndVirtualPointer(id);
}
