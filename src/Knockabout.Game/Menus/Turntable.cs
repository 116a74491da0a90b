using System.Numerics;
using Knockabout.Engine.Core;
using Knockabout.Engine.Tweening;

namespace Knockabout.Game.Menus;

/// <summary>The endless turn of the showcase's turntables: half a turn a second about the world's up axis.</summary>
internal static class Turntable
{
    public static void Turn(Component owner)
    {
        if (owner.IsDestroyed || owner.GameObject.IsDestroyed) return;
        Tween.RotateAround(owner.Transform, Vector3.UnitY, 180f, 1f).SetEase(Ease.Linear).OnComplete(() => Turn(owner));
    }
}
