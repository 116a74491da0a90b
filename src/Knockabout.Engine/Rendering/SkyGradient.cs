namespace Knockabout.Engine.Rendering;

/// <summary>Sky colours by view direction: <see cref="Top"/> straight up, <see cref="Horizon"/> level,
/// <see cref="Bottom"/> straight down. The horizon colour is also the colour of distance fog.</summary>
public readonly record struct SkyGradient(Color Top, Color Horizon, Color Bottom)
{
    public static readonly SkyGradient Default = new(Color.FromHex("#4FA3E8"), Color.FromHex("#D9F0FF"), Color.FromHex("#F2E2CF"));
}
