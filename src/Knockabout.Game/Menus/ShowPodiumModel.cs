using Knockabout.Engine.Core;

namespace Knockabout.Game.Menus;

/// <summary>A turntable of the shop's showcase that shows one of its <see cref="items"/> at a time.</summary>
public sealed class ShowPodiumModel : Component
{
    public SceneObject? itemsHolder;
    public SceneObject[] items = Array.Empty<SceneObject>();

    protected override void Start() => Turntable.Turn(this);

    /// <summary>Shows item <paramref name="index"/> and hides the others.</summary>
    public void SetVisible(int index)
    {
        for (var i = 0; i < items.Length; i++) items[i].SetActive(i == index);
    }
}
