using Knockabout.Engine.Core;

namespace Knockabout.Game.Menus;

/// <summary>Shows the shop's showcase exactly while the shop's screen is shown.</summary>
public sealed class ShowcaseVisibility : Component
{
    public SceneObject? showcase;

    protected override void OnEnable() => showcase?.SetActive(true);

    protected override void OnDisable() => showcase?.SetActive(false);
}
