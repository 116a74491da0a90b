using Knockabout.Engine.Core;

namespace Knockabout.Engine.Tweening;

/// <summary>Hands a float running from one value to another to a callback every step (fills, counters).</summary>
internal sealed class ValueTween(SceneObject? owner, float from, float to, float seconds, Action<float> onUpdate)
    : Tween(owner, seconds)
{
    private protected override void Begin() { }

    private protected override void Apply(float progress) => onUpdate(from * (1 - progress) + to * progress);
}
