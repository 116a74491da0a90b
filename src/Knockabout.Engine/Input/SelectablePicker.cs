using System.Numerics;
using Knockabout.Engine.Cameras;
using Knockabout.Engine.Core;

namespace Knockabout.Engine.Input;

/// <summary>Chooses the selectable a new finger takes: among the live, unselected ones in front of the main camera
/// whose projected position lies within their screen radius of the finger, the nearest on screen.</summary>
internal static class SelectablePicker
{
    public static Selectable? Pick(Finger finger, IReadOnlyList<Selectable> candidates)
    {
        if (candidates.Count == 0) return null;
        var camera = Camera.Main;
        if (camera is null) return null;
        Selectable? best = null;
        var bestDistance = float.MaxValue;
        foreach (var selectable in candidates)
        {
            if (selectable.IsSelected || !selectable.IsActiveAndEnabled) continue;
            var projected = camera.WorldToScreenPoint(selectable.Transform.Position);
            if (projected.Z <= camera.NearClip) continue;
            var distance = Vector2.Distance(new Vector2(projected.X, projected.Y), finger.ScreenPosition);
            if (distance > selectable.ScreenRadius || distance >= bestDistance) continue;
            best = selectable;
            bestDistance = distance;
        }
        return best;
    }
}
