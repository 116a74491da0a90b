/*
 * Moves each ad unit from Empty through Loading to Ready, and back to Empty when its ad is shown
 * or its load is not filled. Both formats share this path and the same unit table, which is keyed
 * by id alone. Showing pauses the game and opens a LocalAdScreen, whose close action resumes it.
 */
namespace Knockabout.Engine.Ads;

/// <summary>Interstitial and rewarded ads: one ad per unit is loaded at a time and used up by showing it.</summary>
public sealed partial class LocalAdNetwork
{
    public void LoadInterstitial(string adUnitId) => Load(LocalAdKind.Interstitial, adUnitId, Interstitial);
    public bool IsInterstitialReady(string adUnitId) => IsReady(adUnitId);
    public void ShowInterstitial(string adUnitId) => Show(LocalAdKind.Interstitial, adUnitId, Interstitial);

    public void LoadRewardedAd(string adUnitId) => Load(LocalAdKind.Rewarded, adUnitId, Rewarded);
    public bool IsRewardedAdReady(string adUnitId) => IsReady(adUnitId);
    public void ShowRewardedAd(string adUnitId) => Show(LocalAdKind.Rewarded, adUnitId, Rewarded);

    private bool IsReady(string adUnitId) => _units.TryGetValue(adUnitId, out var unit) && unit.Stage == UnitStage.Ready;

    /// <summary>A load while one is running or an ad is waiting changes nothing.</summary>
    private void Load(LocalAdKind kind, string adUnitId, AdFormatCallbacks callbacks)
    {
        ArgumentException.ThrowIfNullOrEmpty(adUnitId);
        if (!IsInitialized)
        {
            // Scheduled even with no delay, so the handler runs from the network's tick and not
            // inside the caller's Load.
            After(0f, () => callbacks.RaiseLoadFailed(adUnitId, ErrorNoSdkKey));
            return;
        }
        if (!_units.TryGetValue(adUnitId, out var unit)) _units[adUnitId] = unit = new UnitState();
        if (unit.Stage != UnitStage.Empty) return;
        unit.Stage = UnitStage.Loading;
        var request = new LocalAdRequest(kind, adUnitId, ++_requests);
        After(_options.LoadLatencySeconds, () =>
        {
            if (_fillDecision(request))
            {
                // The stage changes before the callback, so a handler can show the ad straight
                // away; a failure handler can likewise load again.
                unit.Stage = UnitStage.Ready;
                callbacks.RaiseLoaded(adUnitId);
            }
            else
            {
                unit.Stage = UnitStage.Empty;
                callbacks.RaiseLoadFailed(adUnitId, ErrorNoFill);
            }
        });
    }

    private void Show(LocalAdKind kind, string adUnitId, AdFormatCallbacks callbacks)
    {
        // Refusing a second ad also keeps PauseGame from saving the paused time scale of 0 as the
        // value to restore.
        if (!IsReady(adUnitId) || ShowingAd is not null)
        {
            After(0f, () => callbacks.RaiseDisplayFailed(adUnitId, ErrorAdNotReady));
            return;
        }
        _units[adUnitId].Stage = UnitStage.Empty;
        PauseGame();
        // The reward callback is raised straight from the screen's update, while the game is still
        // paused; the others here go through After.
        _screen = LocalAdScreen.Create(kind, _options, onRewardEarned: () => callbacks.RaiseRewardReceived(adUnitId),
            onClose: () => Close(adUnitId, callbacks));
        After(0f, () =>
        {
            callbacks.RaiseDisplayed(adUnitId);
            callbacks.RaiseRevenuePaid(adUnitId);
        });
    }

    private void Close(string adUnitId, AdFormatCallbacks callbacks)
    {
        // Cleared and resumed before Hidden is scheduled, so its handler finds time scale and mute
        // restored and can show another ad.
        _screen = null;
        ResumeGame();
        After(0f, () => callbacks.RaiseHidden(adUnitId));
    }
}
