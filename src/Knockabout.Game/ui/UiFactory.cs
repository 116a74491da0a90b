using System.Numerics;
using Knockabout.Engine.Core;
using Knockabout.Engine.Rendering;
using Knockabout.Engine.UI;

namespace Knockabout.Game.ui;

/// <summary>Small builders for the game's screens: every widget is an object named after the field that holds it.</summary>
public static class UiFactory
{
    public static readonly Color Ink = Color.FromHex("#1E2433");
    public static readonly Color Paper = Color.White;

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

    /// <summary>Bold white text with a dark outline, readable over the 3D scene.</summary>
    public static Text Caption(RectTransform rect, string value, float fontSize)
    {
        var text = Label(rect, value, fontSize, Paper, bold: true);
        text.Outline = new TextOutline(Ink.WithAlpha(0.85f), fontSize * 0.06f);
        return text;
    }
}
