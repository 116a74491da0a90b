using EngineColor = Knockabout.Engine.Rendering.Color;

namespace Knockabout.Engine.Raylib.UI;

/// <summary>Engine colours (0..1 floats, straight alpha) as Raylib's bytes.</summary>
internal static class UiColors
{
    public static Raylib_cs.Color ToRaylib(this EngineColor color) => new(
        ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A));

    /// <summary>The colour with its alpha multiplied (a faded label fades its outline and shadow too).</summary>
    public static Raylib_cs.Color Faded(this EngineColor color, float alpha) => ToRaylib(color with { A = color.A * alpha });

    private static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
