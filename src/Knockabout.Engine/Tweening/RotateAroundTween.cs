using System.Numerics;
using Knockabout.Engine.Core;

namespace Knockabout.Engine.Tweening;

/// <summary>Turns a transform in place by an angle about an axis given in world space at the start. The turn is
/// applied to the local rotation, so a parent that moves meanwhile carries the turning object along.</summary>
internal sealed class RotateAroundTween(Transform target, Vector3 worldAxis, float degrees, float seconds)
    : Tween(target.GameObject, seconds)
{
    private Quaternion _from;
    private Vector3 _localAxis;

    private protected override void Begin()
    {
        _from = target.LocalRotation;
        var parentRotation = target.Parent?.Rotation ?? Quaternion.Identity;
        _localAxis = Vector3.Normalize(Vector3.Transform(worldAxis, Quaternion.Inverse(parentRotation)));
    }

    private protected override void Apply(float progress)
    {
        var turn = Quaternion.CreateFromAxisAngle(_localAxis, degrees * progress * MathF.PI / 180f);
        target.LocalRotation = turn * _from;
    }
}
