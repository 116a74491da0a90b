using Knockabout.Engine.Core;

namespace Knockabout.Game.Menus;

/// <summary>A turntable of the shop's showcase without items of its own.</summary>
public sealed class ShowPodiumPlaceholder : Component
{
    protected override void Start() => Turntable.Turn(this);
}
