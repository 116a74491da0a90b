using System.Collections;
using Knockabout.Engine.Core;

namespace Knockabout.Game.Combat;

/// <summary>Deactivates its object <see cref="seconds"/> scaled seconds after each activation: the lifetime of a
/// pooled object that does not end by itself.</summary>
public sealed class DeactivateAfter : Component
{
    public float seconds = 3f;

    protected override void OnEnable() => StartRoutine(Expire());

    private IEnumerator Expire()
    {
        yield return new WaitForSeconds(seconds);
        GameObject.SetActive(false);
    }
}
