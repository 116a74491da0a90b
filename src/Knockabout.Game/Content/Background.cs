using Knockabout.Engine.Core;
using Knockabout.Engine.Rendering;

namespace Knockabout.Game.Content;

/// <summary>The root of an arena's scenery ("Backgrounds/NAME"): its shapes are children, and it carries the
/// arena's sky, sun colour and ambient light, which the level build gives to the scene's sky and lights.</summary>
public sealed class Background : Component
{
    public SkyGradient sky = SkyGradient.Default;
    public Color sunColor = SunLight.Default.Color;

    /// <summary>Brightness factor of the sun, 0 or more; 1 is a clear midday sun.</summary>
    public float sunIntensity = SunLight.Default.Intensity;

    public Color ambientSky = LightingSettings.Default.AmbientSky;
    public Color ambientGround = LightingSettings.Default.AmbientGround;

    /// <summary>Gives the arena's sky and light to the scene's sky, sun and lighting; any of them may be absent.</summary>
    public void ApplyTo(Sky? sceneSky, DirectionalLight? sun, SceneLighting? lighting)
    {
        if (sceneSky is not null) sceneSky.Gradient = sky;
        if (sun is not null)
        {
            sun.Color = sunColor;
            sun.Intensity = sunIntensity;
        }
        if (lighting is not null)
        {
            lighting.AmbientSky = ambientSky;
            lighting.AmbientGround = ambientGround;
        }
    }
}
