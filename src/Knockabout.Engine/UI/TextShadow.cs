using System.Numerics;
using Knockabout.Engine.Rendering;

namespace Knockabout.Engine.UI;

/// <summary>A copy of the text drawn behind it, moved by <see cref="Offset"/> reference units (X right, Y up).</summary>
public sealed record TextShadow
{
    public TextShadow(Color color, Vector2 offset)
    {
        if (!color.IsFinite) throw new ArgumentException($"Text shadow colour must have finite channels, got {color}.", nameof(color));
        if (!float.IsFinite(offset.X) || !float.IsFinite(offset.Y)) throw new ArgumentException($"Text shadow offset must be finite, got {offset}.", nameof(offset));
        Color = color;
        Offset = offset;
    }

    public Color Color { get; }
    public Vector2 Offset { get; }
}
