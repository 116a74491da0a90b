using System.Collections;
using System.Numerics;
using Knockabout.Engine.Animation;
using Knockabout.Engine.Core;
using Knockabout.Engine.UI;

namespace Knockabout.Game.Menus;

/// <summary>The pulse of a slot's price label after a paid view, shared by the shop and the fatality menu.</summary>
public static class PricePulse
{
    /// <summary>Scales <paramref name="priceText"/> by <paramref name="curve"/> over <paramref name="duration"/>
    /// scaled seconds, starting on the next frame.</summary>
    public static IEnumerator Run(Text? priceText, Curve curve, float duration)
    {
        var timer = 0f;
        yield return null;
        while (true)
        {
            timer = MathF.Min(timer + Time.DeltaTime, duration);
            var scale = curve.Evaluate(duration > 0f ? timer / duration : 1f);
            if (priceText is not null) priceText.Transform.LocalScale = new Vector3(scale);
            if (timer >= duration) yield break;
            yield return null;
        }
    }
}
