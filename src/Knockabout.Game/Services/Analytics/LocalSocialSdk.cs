namespace Knockabout.Game.Services.Analytics;

/// <summary>A social SDK that initialises at once and never covers the game, so its shown callback is never made.</summary>
public sealed class LocalSocialSdk(LocalTrackerLog log) : ISocialSdk
{
    public const string TrackerName = "social";

    public bool IsInitialized { get; private set; }

    public void Initialize(Action onInitComplete, Action<bool> onGameShown)
    {
        ArgumentNullException.ThrowIfNull(onInitComplete);
        ArgumentNullException.ThrowIfNull(onGameShown);
        IsInitialized = true;
        log.Write(TrackerName, RecordedEvent.KindInitialize, TrackerName);
        onInitComplete();
    }

    public void ActivateApp() => log.Write(TrackerName, RecordedEvent.KindActivate, TrackerName);
}
