using System.Numerics;
using Knockabout.Engine.Core;
using Knockabout.Engine.Rendering;
using Knockabout.Engine.UI;

namespace Knockabout.Game.Util;

/// <summary>Small builders for the game's screens: every widget is an object named after the field that holds it.</summary>
public static class UiFactory
{
    public static readonly Color Ink = Color.FromHex("#1E2433");
    public static readonly Color Paper = Color.White;

    public static RectTransform Box(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size) =>
        UiWidgets.Box(name, parent, anchor, position, size);

    public static RectTransform Fill(string name, Transform parent) => UiWidgets.Fill(name, parent);

    public static Image Panel(RectTransform rect, Color color, float cornerRadius = 0) => UiWidgets.Panel(rect, color, cornerRadius);

    public static Text Label(RectTransform rect, string value, float fontSize, Color color, bool bold = false) =>
        UiWidgets.Label(rect, value, fontSize, color, bold);

    /// <summary>A rounded coloured button with a bold white label; its face shows the press.</summary>
    public static (Button Button, Text Label) TextButton(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size,
        Color face, string label, float fontSize)
    {
        var rect = Box(name, parent, anchor, position, size);
        var image = Panel(rect, face, MathF.Min(size.X, size.Y) * 0.4f);
        var text = Label(Fill(name + "Label", rect.Transform), label, fontSize, Paper, bold: true);
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        return (button, text);
    }

    /// <summary>Bold white text with a dark outline, readable over the 3D scene.</summary>
    public static Text Caption(RectTransform rect, string value, float fontSize)
    {
        var text = Label(rect, value, fontSize, Paper, bold: true);
        text.Outline = new TextOutline(Ink.WithAlpha(0.85f), fontSize * 0.06f);
        return text;
    }
}
