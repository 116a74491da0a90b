/*
 * Holds a glyph rim's colour and width, checked once in the constructor; both properties are
 * get-only, so an outline is changed by assigning a new one.
 */
using Knockabout.Engine.Rendering;

namespace Knockabout.Engine.UI;

/// <summary>A rim drawn around every glyph; <see cref="Width"/> is in reference units.</summary>
public sealed record TextOutline
{
    public TextOutline(Color color, float width)
    {
        if (!color.IsFinite) throw new ArgumentException($"Text outline colour must have finite channels, got {color}.", nameof(color));
        // The negated comparison also rejects NaN, and IsFinite then rejects positive infinity.
        if (!(width > 0) || !float.IsFinite(width)) throw new ArgumentException($"Text outline width must be positive and finite, got {width}.", nameof(width));
        Color = color;
        Width = width;
    }

    public Color Color { get; }
    public float Width { get; }
}
