using System.Numerics;
using Knockabout.Engine.Core;
using Knockabout.Engine.Rendering;

namespace Knockabout.Engine.UI;

/// <summary>Builders for the common widgets: every widget is an object with the given name.</summary>
public static class UiWidgets
{
    /// <summary>A box anchored at a point of its parent (anchor in 0..1 of the parent), at an offset, of a size.</summary>
    public static RectTransform Box(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = RectTransform.Create(name, parent);
        rect.SetAnchors(anchor, anchor);
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>A box that covers its parent.</summary>
    public static RectTransform Fill(string name, Transform parent)
    {
        var rect = RectTransform.Create(name, parent);
        rect.FillParent();
        return rect;
    }

    /// <summary>A plain colour image, rounded when <paramref name="cornerRadius"/> is above 0.</summary>
    public static Image Panel(RectTransform rect, Color color, float cornerRadius = 0)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = color;
        if (cornerRadius > 0)
        {
            image.Shape = ImageShape.RoundedRectangle;
            image.CornerRadius = cornerRadius;
        }
        return image;
    }

    public static Text Label(RectTransform rect, string value, float fontSize, Color color, bool bold = false)
    {
        var text = rect.GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color;
        text.Bold = bold;
        return text;
    }
}
