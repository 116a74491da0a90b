using Knockabout.Engine.Core;

namespace Knockabout.Game.Menus;

/// <summary>Switches its object off at its second frame, when the stills its cameras were asked for are drawn
/// (made during a frame they are drawn at its end; made at a scene load, at the end of the next).</summary>
public sealed class SwitchOffAfterDraw : Component
{
    private int _frames;

    protected override void Update()
    {
        if (++_frames >= 2) GameObject.SetActive(false);
    }
}
