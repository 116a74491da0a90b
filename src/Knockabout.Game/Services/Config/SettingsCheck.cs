namespace Knockabout.Game.Services.Config;

/// <summary>Loaded settings and what was wrong with them. A problem with the ad values keeps the ad service
/// uninitialised; one with the analytics key keeps the product-analytics tracker off; one with the upload address
/// keeps the uploader off. <see cref="Report"/> is one line, naming fields and never their secret values.</summary>
public sealed record SettingsCheck(ServiceSettings Settings, IReadOnlyList<SettingsProblem> Problems)
{
    public bool AdsUsable => Problems.All(p => p.Area != SettingsArea.Ads);
    public bool ProductAnalyticsUsable => Problems.All(p => p.Area != SettingsArea.ProductAnalytics);
    public bool UploadUsable => Problems.All(p => p.Area != SettingsArea.Upload);

    /// <summary>Null when nothing was wrong.</summary>
    public string? Report()
    {
        if (Problems.Count == 0) return null;
        var consequences = new List<string>();
        if (!AdsUsable) consequences.Add("the ad service stays uninitialised");
        if (!ProductAnalyticsUsable) consequences.Add("the product-analytics tracker stays off");
        if (!UploadUsable) consequences.Add("events are not uploaded");
        return $"Settings {Settings.Source}: {string.Join("; ", Problems.Select(p => p.Message))}. So {string.Join(", ", consequences)}.";
    }
}
