using System.Numerics;
using Knockabout.Engine.Ads;
using Knockabout.Engine.Core;
using Knockabout.Engine.UI;

namespace Knockabout.Game.Replays;

/// <summary>Keeps the "WATCH AGAIN" button beside the end panel as the panel moves clear of the fighters and grows
/// with the window (<see cref="BesidePanelRule"/>).</summary>
public sealed class WatchAgainPlacement : Component
{
    public const float MarginPixels = 10f;

    public Canvas? canvas;
    public RectTransform? panel;
    public RectTransform? button;

    protected override void LateUpdate()
    {
        if (canvas is not { ScaleFactor: > 0f } || panel is null || button is null || panel.LayoutFrame == 0) return;
        var window = GameObject.Runtime.Screen;
        var scale = canvas.ScaleFactor;
        var centre = BesidePanelRule.Place(new Vector2(window.Width, window.Height), LocalBanner.StripHeight * scale, panel.ScreenBounds,
            button.SizeDelta * scale, MarginPixels);
        var anchored = new Vector2(centre.X, window.Height - centre.Y) / scale;
        if (Vector2.DistanceSquared(anchored, button.AnchoredPosition) > 1e-4f) button.AnchoredPosition = anchored;
    }
}
