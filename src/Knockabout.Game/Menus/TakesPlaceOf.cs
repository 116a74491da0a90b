using Knockabout.Engine.Core;

namespace Knockabout.Game.Menus;

/// <summary>While its object is shown, another one (<see cref="other"/>) is hidden: two captions sharing one place.</summary>
public sealed class TakesPlaceOf : Component
{
    public SceneObject? other;

    protected override void OnEnable() => other?.SetActive(false);

    protected override void OnDisable()
    {
        if (other is { IsDestroyed: false }) other.SetActive(true);
    }
}
