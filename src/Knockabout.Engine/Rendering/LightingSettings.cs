namespace Knockabout.Engine.Rendering;

/// <summary>Scene-wide light apart from the sun.
/// Ambient light comes from the sky above and the ground below (hemisphere ambient). Rim light brightens edges that
/// face away from the camera, by <see cref="RimStrength"/> from 0 to 1. Shapes cast soft shadows on the horizontal
/// plane at <see cref="ShadowPlaneHeight"/> (metres): at most <see cref="ShadowStrength"/> dark (0 to 1) where they touch
/// it, fading out by <see cref="ShadowFadeHeight"/> metres above it. Fog blends to the sky's horizon colour from
/// <see cref="FogStart"/> to <see cref="FogEnd"/> metres from the camera.</summary>
public readonly record struct LightingSettings(
    Color AmbientSky,
    Color AmbientGround,
    float RimStrength,
    float ShadowPlaneHeight,
    float ShadowStrength,
    float ShadowFadeHeight,
    float FogStart,
    float FogEnd)
{
    public static readonly LightingSettings Default = new(
        AmbientSky: Color.FromHex("#BFD9F2"),
        AmbientGround: Color.FromHex("#C9A98F"),
        RimStrength: 0.35f,
        ShadowPlaneHeight: 0f,
        ShadowStrength: 0.6f,
        ShadowFadeHeight: 2f,
        FogStart: 25f,
        FogEnd: 90f);
}
