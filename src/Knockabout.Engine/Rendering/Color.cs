/*
 * Holds an immutable colour that can be parsed from hex, blended and given a new alpha.
 * Construction neither clamps nor checks channels, so FieldCheck.Finite and Gradient.SetKeys test
 * IsFinite before a colour is stored.
 */
using System.Globalization;

namespace Knockabout.Engine.Rendering;

/// <summary>A colour with straight (not premultiplied) alpha; channels are sRGB values from 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA" (the '#' is optional).</summary>
    public static Color FromHex(string hex)
    {
        ArgumentNullException.ThrowIfNull(hex);
        var digits = hex.StartsWith('#') ? hex[1..] : hex;
        // The length is tested first because TryParse alone would also take shorter numbers; eight
        // hex digits exactly fill a uint, so parsing cannot overflow.
        if ((digits.Length != 6 && digits.Length != 8)
            || !uint.TryParse(digits, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var value))
            throw new FormatException($"Colour '{hex}' must be #RRGGBB or #RRGGBBAA in hexadecimal.");
        // Six digits move up one byte and gain alpha 255, so FF8A4C becomes FF8A4CFF and both
        // forms unpack alike.
        if (digits.Length == 6) value = (value << 8) | 0xFF;
        return new Color((value >> 24) / 255f, ((value >> 16) & 0xFF) / 255f, ((value >> 8) & 0xFF) / 255f, (value & 0xFF) / 255f);
    }

    public Color WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>Channel-wise blend; <paramref name="t"/> is clamped to 0..1.</summary>
    public static Color Lerp(Color a, Color b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Color(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    public bool IsFinite => float.IsFinite(R) && float.IsFinite(G) && float.IsFinite(B) && float.IsFinite(A);
}
