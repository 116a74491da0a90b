/*
 * Wraps and measures text in the box's own units, where Y points up, then sends each line's top
 * left corner through the box's LocalToScreen matrix. The font scale and angle come from that same
 * matrix. Later draws cover earlier ones, so the order shadow, outline, face matters.
 */
using System.Numerics;
using Knockabout.Engine.UI;
using static Raylib_cs.Raylib;

namespace Knockabout.Engine.Raylib.UI;

/// <summary>Draws a <see cref="Text"/>: lines wrapped and aligned in its box (measured in reference units),
/// then drawn scaled and turned with the box, behind them the shadow and the outline.</summary>
internal sealed class TextPainter(UiFonts fonts)
{
    /// <summary>Distance between the tops of two lines, as a multiple of the font size.</summary>
    private const float LineHeight = 1.2f;

    /// <summary>
    /// Diagonals use 0.7071, about 1/√2, so all eight copies lie equally far out.
    /// </summary>
    private static readonly Vector2[] OutlineDirections =
    [
        new(1, 0), new(-1, 0), new(0, 1), new(0, -1),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    ];

    public void Draw(Text text)
    {
        if (text.Value.Length == 0) return;
        var color = text.DrawColor;
        if (color.A <= 0) return;
        var rect = text.RectTransform;
        var toScreen = rect.LocalToScreen;
        // Length of the local Y axis on screen: glyphs scale with the box's height, and a separate
        // horizontal stretch is ignored.
        var pixelsPerUnit = new Vector2(toScreen.M21, toScreen.M22).Length();
        if (pixelsPerUnit < 1e-4f) return;

        var font = text.Bold ? fonts.Bold : fonts.Regular;
        var size = text.FontSize;
        var box = rect.Rect;
        var lines = TextWrap.Lines(text.Value, box.Width, text.Wrap, line => MeasureTextEx(font, line, size, 0).X);
        // The last line adds only its font size, without the gap: three lines at size 20 give 20 +
        // 2 × 24 = 68.
        var blockHeight = size + (lines.Count - 1) * size * LineHeight;
        var top = text.VerticalAlignment switch
        {
            VerticalAlignment.Top => box.Y + box.Height,
            VerticalAlignment.Bottom => box.Y + blockHeight,
            _ => box.Center.Y + blockHeight * 0.5f,
        };
        var degrees = MathF.Atan2(toScreen.M12, toScreen.M11) * 180f / MathF.PI;
        var pixelSize = size * pixelsPerUnit;

        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            // A blank line draws nothing but still takes its height, since i advances.
            if (line.Length == 0) continue;
            var width = MeasureTextEx(font, line, size, 0).X;
            var left = text.HorizontalAlignment switch
            {
                HorizontalAlignment.Left => box.X,
                HorizontalAlignment.Right => box.X + box.Width - width,
                _ => box.Center.X - width * 0.5f,
            };
            var origin = Vector2.Transform(new Vector2(left, top - i * size * LineHeight), toScreen);
            if (text.Shadow is { } shadow)
            {
                // TransformNormal leaves out the translation, so the offset only turns and scales
                // with the box.
                var offset = Vector2.TransformNormal(shadow.Offset, toScreen);
                DrawTextPro(font, line, origin + offset, Vector2.Zero, degrees, pixelSize, 0, shadow.Color.Faded(color.A));
            }
            if (text.Outline is { } outline)
            {
                // At least one pixel, so a thin outline survives small scales: width 2 at 0.25
                // gives 1, not 0.5.
                var reach = MathF.Max(1f, outline.Width * pixelsPerUnit);
                var rim = outline.Color.Faded(color.A);
                foreach (var direction in OutlineDirections)
                    DrawTextPro(font, line, origin + direction * reach, Vector2.Zero, degrees, pixelSize, 0, rim);
            }
            DrawTextPro(font, line, origin, Vector2.Zero, degrees, pixelSize, 0, color.ToRaylib());
        }
    }
}
