using System.Numerics;

namespace Knockabout.Engine.UI;

/// <summary>The anchor and pivot arithmetic of <see cref="RectTransform"/>.</summary>
internal static class RectLayout
{
    /// <summary>The child's box relative to its own pivot, and where that pivot sits in the parent's space.
    /// A negative size (anchor area smaller than a negative size delta) collapses to zero.</summary>
    public static (Rect Local, Vector2 PivotInParent) Place(Rect parent, Vector2 anchorMin, Vector2 anchorMax,
        Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        var areaMin = parent.Min + parent.Size * anchorMin;
        var areaMax = parent.Min + parent.Size * anchorMax;
        var size = Vector2.Max(Vector2.Zero, areaMax - areaMin + sizeDelta);
        var pivotInParent = areaMin + (areaMax - areaMin) * pivot + anchoredPosition;
        return (new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y), pivotInParent);
    }

    /// <summary>The turn about Z, in radians counter-clockwise with Y up, of the rotated X axis.</summary>
    public static float TurnAboutZ(Quaternion rotation)
    {
        var axis = Vector3.Transform(Vector3.UnitX, rotation);
        return MathF.Atan2(axis.Y, axis.X);
    }
}
