using System.Collections;
using System.Numerics;
using Knockabout.Engine.Core;

namespace Knockabout.Game.Players;

public sealed partial class Player
{
    /// <summary>Pointer ids of scripted fingers: this base plus the handle index, clear of mouse and touch ids.</summary>
    public const int ScriptedFingerIdBase = 1000;

    /// <summary>Puts a scripted finger on handle <paramref name="handleIndex"/>; it holds the handle from the next frame.</summary>
    public ScriptedHandleDrag BeginScriptedDrag(int handleIndex)
    {
        if (handleIndex < 0 || handleIndex >= iKTargetInterfaces.Count)
            throw new ArgumentOutOfRangeException(nameof(handleIndex), handleIndex, $"Player on '{Name}' has handles 0 to {iKTargetInterfaces.Count - 1}.");
        return new ScriptedHandleDrag(iKTargetInterfaces[handleIndex], ScriptedFingerIdBase + handleIndex);
    }

    /// <summary>Drags handle <paramref name="handleIndex"/> to <paramref name="worldPoint"/> over
    /// <paramref name="seconds"/> of real time with a scripted finger, then lets go.</summary>
    public Coroutine DragHandle(int handleIndex, Vector3 worldPoint, float seconds) =>
        StartRoutine(DragRoutine(BeginScriptedDrag(handleIndex), worldPoint, seconds));

    private static IEnumerator DragRoutine(ScriptedHandleDrag drag, Vector3 worldPoint, float seconds)
    {
        yield return null;
        yield return drag.Slide(worldPoint, seconds);
        yield return null;
        drag.Release();
    }
}
