using System.Numerics;

namespace Knockabout.Engine.Rendering;

/// <summary>One directional light: the unit direction its rays travel, its colour and a brightness factor.</summary>
public readonly record struct SunLight(Vector3 Direction, Color Color, float Intensity)
{
    public static readonly SunLight Default = new(Vector3.Normalize(new Vector3(-0.45f, -1f, 0.55f)), Color.FromHex("#FFF4E5"), 1f);
}
