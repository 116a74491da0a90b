/*
 * Blends a transform's local scale from its value when the tween begins, after any delay, to the
 * goal.
 */
using System.Numerics;
using Knockabout.Engine.Core;

namespace Knockabout.Engine.Tweening;

/// <summary>Moves a transform's local scale to a goal.</summary>
internal sealed class ScaleTween(Transform target, Vector3 to, float seconds) : Tween(target.GameObject, seconds)
{
    private Vector3 _from;

    private protected override void Begin() => _from = target.LocalScale;

    /// <summary>
    /// At progress 1 the start's weight is 0, leaving the goal.
    /// </summary>
    private protected override void Apply(float progress) => target.LocalScale = _from * (1 - progress) + to * progress;
}
