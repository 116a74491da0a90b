using System.Numerics;
using EngineColor = Knockabout.Engine.Rendering.Color;
using RaylibColor = Raylib_cs.Color;

namespace Knockabout.Engine.Raylib.Drawing;

/// <summary>Conversions between engine values and raylib's.</summary>
internal static class RaylibConvert
{
    public static RaylibColor ToRaylib(this EngineColor color) => new(Byte(color.R), Byte(color.G), Byte(color.B), Byte(color.A));

    /// <summary>RGB as a vector, for shader uniforms.</summary>
    public static Vector3 ToVector3(this EngineColor color) => new(color.R, color.G, color.B);

    /// <summary>raylib keeps matrices for column vectors; System.Numerics builds them for row vectors.</summary>
    public static Matrix4x4 ToRaylib(this Matrix4x4 matrix) => Matrix4x4.Transpose(matrix);

    private static byte Byte(float channel) => (byte)Math.Clamp(MathF.Round(channel * 255f), 0, 255);
}
