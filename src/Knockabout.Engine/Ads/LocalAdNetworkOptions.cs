namespace Knockabout.Engine.Ads;

/// <summary>How the local ad network behaves. Times are real seconds.</summary>
public sealed record LocalAdNetworkOptions
{
    /// <summary>From the initialisation call to the initialised callback (default 0.5 s).</summary>
    public float InitializationSeconds { get; init; } = 0.5f;

    /// <summary>From a load request to its loaded or failed callback (default 1 s).</summary>
    public float LoadLatencySeconds { get; init; } = 1f;

    /// <summary>Share of loads that get an ad, 0 to 1 (default 0.9); the others fail with "NoFill".</summary>
    public float FillRate { get; init; } = 0.9f;

    /// <summary>An interstitial's close button appears after this long (default 3 s).</summary>
    public float InterstitialClosableAfterSeconds { get; init; } = 3f;

    /// <summary>A rewarded ad grants its reward once watched this long (default 15 s).</summary>
    public float RewardedLengthSeconds { get; init; } = 15f;

    /// <summary>A banner that got no ad tries again after this long (default 10 s).</summary>
    public float BannerRetrySeconds { get; init; } = 10f;

    /// <summary>Throws naming the first field out of range.</summary>
    public LocalAdNetworkOptions Validated()
    {
        NonNegative(InitializationSeconds, nameof(InitializationSeconds));
        NonNegative(LoadLatencySeconds, nameof(LoadLatencySeconds));
        NonNegative(InterstitialClosableAfterSeconds, nameof(InterstitialClosableAfterSeconds));
        NonNegative(RewardedLengthSeconds, nameof(RewardedLengthSeconds));
        if (!(BannerRetrySeconds > 0 && float.IsFinite(BannerRetrySeconds)))
            throw new ArgumentOutOfRangeException(nameof(BannerRetrySeconds), BannerRetrySeconds, "must be more than 0 seconds");
        if (!(FillRate >= 0 && FillRate <= 1))
            throw new ArgumentOutOfRangeException(nameof(FillRate), FillRate, "must lie from 0 to 1");
        return this;
    }

    private static void NonNegative(float value, string name)
    {
        if (!(value >= 0 && float.IsFinite(value))) throw new ArgumentOutOfRangeException(name, value, "must be 0 seconds or more");
    }
}
