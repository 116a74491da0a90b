using System.Numerics;
using Knockabout.Engine.UI;

namespace Knockabout.Game.Menus;

/// <summary>Where a caption or panel goes so that it covers neither fighter, in window pixels (y down): at its own
/// place if that is clear of the fighters' screen bounds, else just above them, below them, left or right of them
/// (each kept inside the window); when none is clear, the one that covers the least of them.</summary>
public static class PanelPlacementRule
{
    public static Vector2 Place(Vector2 screen, Vector2 size, Vector2 preferred, Rect? fighters, float margin)
    {
        var own = Inside(preferred, size, screen);
        if (fighters is not { } f) return own;
        Span<Vector2> candidates =
        [
            own,
            Inside(new Vector2(preferred.X, f.Y - margin - size.Y / 2), size, screen),
            Inside(new Vector2(preferred.X, f.Y + f.Height + margin + size.Y / 2), size, screen),
            Inside(new Vector2(f.X - margin - size.X / 2, preferred.Y), size, screen),
            Inside(new Vector2(f.X + f.Width + margin + size.X / 2, preferred.Y), size, screen),
        ];
        var best = own;
        var least = float.MaxValue;
        foreach (var centre in candidates)
        {
            var covered = Overlap(centre, size, f);
            if (covered <= 0f) return centre;
            if (covered >= least) continue;
            least = covered;
            best = centre;
        }
        return best;
    }

    /// <summary>The area of <paramref name="fighters"/> that a box of <paramref name="size"/> centred at
    /// <paramref name="centre"/> covers.</summary>
    public static float Overlap(Vector2 centre, Vector2 size, Rect fighters)
    {
        var w = MathF.Min(centre.X + size.X / 2, fighters.X + fighters.Width) - MathF.Max(centre.X - size.X / 2, fighters.X);
        var h = MathF.Min(centre.Y + size.Y / 2, fighters.Y + fighters.Height) - MathF.Max(centre.Y - size.Y / 2, fighters.Y);
        return w > 0f && h > 0f ? w * h : 0f;
    }

    /// <summary>The centre moved, if need be, so that the box lies inside the window (centred when it is wider).</summary>
    private static Vector2 Inside(Vector2 centre, Vector2 size, Vector2 screen) => new(Clamp(centre.X, size.X, screen.X), Clamp(centre.Y, size.Y, screen.Y));

    private static float Clamp(float c, float extent, float limit) =>
        extent >= limit ? limit / 2 : Math.Clamp(c, extent / 2, limit - extent / 2);
}
