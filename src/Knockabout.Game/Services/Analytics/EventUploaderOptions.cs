namespace Knockabout.Game.Services.Analytics;

/// <summary>How the uploader batches and retries.</summary>
public sealed record EventUploaderOptions
{
    /// <summary>Most events in one POST (default 100).</summary>
    public int BatchSize { get; init; } = 100;

    /// <summary>The wait after the first failure; each further failure doubles it up to <see cref="MaxRetryDelay"/>.</summary>
    public TimeSpan FirstRetryDelay { get; init; } = TimeSpan.FromSeconds(2);

    public TimeSpan MaxRetryDelay { get; init; } = TimeSpan.FromMinutes(5);

    /// <summary>A POST without an answer in this time counts as failed (default 10 s).</summary>
    public TimeSpan RequestTimeOut { get; init; } = TimeSpan.FromSeconds(10);
}
