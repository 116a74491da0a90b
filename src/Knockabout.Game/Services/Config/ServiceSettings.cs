using Knockabout.Engine.Ads;

namespace Knockabout.Game.Services.Config;

/// <summary>The configuration of the outside services: the ad SDK key and ad units, the product-analytics key,
/// the connectivity-check address, the optional analytics upload address and the local ad network's behaviour.
/// Keys are secrets: <see cref="ToString"/> never shows them, and nothing writes them to a log, an event or the
/// screen.</summary>
public sealed record ServiceSettings
{
    public string AdSdkKey { get; init; } = "";
    public string InterstitialAdUnitId { get; init; } = "";
    public string RewardedAdUnitId { get; init; } = "";
    public string BannerAdUnitId { get; init; } = "";
    public string ProductAnalyticsKey { get; init; } = "";
    public string ConnectivityCheckUrl { get; init; } = "";

    /// <summary>Where batches of events are posted; none means events stay in the local file only.</summary>
    public string? AnalyticsUploadUrl { get; init; }

    public LocalAdNetworkOptions LocalAdNetwork { get; init; } = new();

    /// <summary>Where the values came from, for messages: a file path, or the built-in development configuration.</summary>
    public string Source { get; init; } = "";

    public override string ToString() =>
        $"ServiceSettings from {Source}: ad units {InterstitialAdUnitId}/{RewardedAdUnitId}/{BannerAdUnitId}, check {ConnectivityCheckUrl}, upload {AnalyticsUploadUrl ?? "off"}";
}
