using System.Numerics;
using Knockabout.Engine.UI;

namespace Knockabout.Game.Replays;

/// <summary>Where a button goes beside a panel that moves: in window pixels (Y down), the first of under the panel,
/// over it, right of it and left of it (level with its top) where the button lies wholly in the window and above the
/// banner strip at the bottom; with no such room, inside the panel's top right corner.</summary>
public static class BesidePanelRule
{
    public static Vector2 Place(Vector2 window, float bannerPixels, Rect panel, Vector2 button, float margin)
    {
        var half = button / 2;
        Span<Vector2> spots =
        [
            new(panel.Center.X, panel.Max.Y + margin + half.Y),
            new(panel.Center.X, panel.Min.Y - margin - half.Y),
            new(panel.Max.X + margin + half.X, panel.Min.Y + half.Y),
            new(panel.Min.X - margin - half.X, panel.Min.Y + half.Y),
        ];
        foreach (var spot in spots)
            if (spot.X - half.X >= 0 && spot.X + half.X <= window.X && spot.Y - half.Y >= 0 && spot.Y + half.Y <= window.Y - bannerPixels)
                return spot;
        return new Vector2(panel.Max.X - margin - half.X, panel.Min.Y + margin + half.Y);
    }
}
