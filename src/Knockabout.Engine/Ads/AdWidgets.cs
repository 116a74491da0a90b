/*
 * Builds simple UI pieces in two steps: Box or Fill creates a rect under a parent, then Panel or
 * Label adds a drawing component to that rect's object and returns it for further changes. Nothing
 * is kept between calls.
 */
using System.Numerics;
using Knockabout.Engine.Core;
using Knockabout.Engine.Rendering;
using Knockabout.Engine.UI;

namespace Knockabout.Engine.Ads;

/// <summary>The few widgets the local network's ads are built from.</summary>
internal static class AdWidgets
{
    /// <summary>
    /// Both anchors are the same point, so the rect does not stretch with its parent and the size
    /// given is its full size.
    /// </summary>
    internal static RectTransform Box(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = RectTransform.Create(name, parent);
        rect.SetAnchors(anchor, anchor);
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    internal static RectTransform Fill(string name, Transform parent)
    {
        var rect = RectTransform.Create(name, parent);
        rect.FillParent();
        return rect;
    }

    internal static Image Panel(RectTransform rect, Color color, float cornerRadius = 0)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = color;
        // With a radius of 0 or less the image keeps its default shape.
        if (cornerRadius > 0)
        {
            image.Shape = ImageShape.RoundedRectangle;
            image.CornerRadius = cornerRadius;
        }
        return image;
    }

    internal static Text Label(RectTransform rect, string value, float fontSize, Color color, bool bold = false)
    {
        var text = rect.GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color;
        text.Bold = bold;
        return text;
    }
}
