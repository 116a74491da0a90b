using System.Numerics;
using Knockabout.Engine.Rendering;
using Knockabout.Engine.UI;

namespace Knockabout.Game.Menus;

/// <summary>One layer of a <see cref="MenuIcon"/>: a filled shape, or a glyph when <see cref="Glyph"/> is set.
/// <see cref="Center"/> and <see cref="Size"/> are fractions of the icon's box, measured from its centre; the
/// part must stay inside the box (|centre| + size / 2 at most 0.5 on each axis). <see cref="Turn"/> is in degrees,
/// counter-clockwise. A glyph's font size is <see cref="Size"/>.Y times the icon box's height.</summary>
public sealed record IconPart(ImageShape Shape, Vector2 Center, Vector2 Size, Color Color, float Turn = 0f, string? Glyph = null)
{
    public static IconPart Circle(float diameter, Color color, Vector2 center = default) =>
        new(ImageShape.Circle, center, new Vector2(diameter), color);

    public static IconPart Rounded(Vector2 center, Vector2 size, Color color, float turn = 0f) =>
        new(ImageShape.RoundedRectangle, center, size, color, turn);

    public static IconPart Box(Vector2 center, Vector2 size, Color color, float turn = 0f) =>
        new(ImageShape.Rectangle, center, size, color, turn);

    public static IconPart Symbol(string glyph, float height, Color color, Vector2 center = default) =>
        new(ImageShape.Rectangle, center, new Vector2(1f - 2f * MathF.Abs(center.X), height), color, 0f, glyph);
}
