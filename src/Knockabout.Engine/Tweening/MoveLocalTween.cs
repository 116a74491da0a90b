/*
 * Blends a transform's local position from where it stands when the tween begins, after any delay,
 * to the goal.
 */
using System.Numerics;
using Knockabout.Engine.Core;

namespace Knockabout.Engine.Tweening;

/// <summary>Moves a transform's local position to a goal.</summary>
internal sealed class MoveLocalTween(Transform target, Vector3 to, float seconds) : Tween(target.GameObject, seconds)
{
    private Vector3 _from;

    private protected override void Begin() => _from = target.LocalPosition;

    /// <summary>
    /// Progress above 1 goes past the goal.
    /// </summary>
    private protected override void Apply(float progress) => target.LocalPosition = _from * (1 - progress) + to * progress;
}
