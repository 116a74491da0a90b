namespace Knockabout.Game.Services.Config;

/// <summary>Which service a setting belongs to.</summary>
public enum SettingsArea
{
    Ads,
    ProductAnalytics,
    Upload,
}
