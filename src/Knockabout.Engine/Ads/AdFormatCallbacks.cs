namespace Knockabout.Engine.Ads;

/// <summary>The callbacks of one ad format. Each names the ad unit; failures also carry the SDK's error code name.
/// Only the SDK raises them.</summary>
public sealed class AdFormatCallbacks
{
    public event Action<string>? Loaded;
    public event Action<string, string>? LoadFailed;
    public event Action<string>? Displayed;
    public event Action<string, string>? DisplayFailed;
    public event Action<string>? Hidden;
    public event Action<string>? Clicked;
    public event Action<string>? RevenuePaid;

    /// <summary>Rewarded ads only: the reward was earned by watching to the end.</summary>
    public event Action<string>? RewardReceived;

    public void RaiseLoaded(string adUnitId) => Loaded?.Invoke(adUnitId);
    public void RaiseLoadFailed(string adUnitId, string errorCode) => LoadFailed?.Invoke(adUnitId, errorCode);
    public void RaiseDisplayed(string adUnitId) => Displayed?.Invoke(adUnitId);
    public void RaiseDisplayFailed(string adUnitId, string errorCode) => DisplayFailed?.Invoke(adUnitId, errorCode);
    public void RaiseHidden(string adUnitId) => Hidden?.Invoke(adUnitId);
    public void RaiseClicked(string adUnitId) => Clicked?.Invoke(adUnitId);
    public void RaiseRevenuePaid(string adUnitId) => RevenuePaid?.Invoke(adUnitId);
    public void RaiseRewardReceived(string adUnitId) => RewardReceived?.Invoke(adUnitId);
}
