using Knockabout.Engine.Rendering;

namespace Knockabout.Game.Content;

/// <summary>An arena's sky gradient, sun colour and brightness (0 or more, 1 a clear midday sun) and hemisphere
/// ambient colours.</summary>
public sealed record BackgroundAtmosphere(SkyGradient Sky, Color SunColor, float SunIntensity, Color AmbientSky, Color AmbientGround);
