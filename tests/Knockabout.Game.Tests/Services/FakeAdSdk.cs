/*
 * Stands in for the ad SDK and leaves the test in control of when anything happens. Requests such
 * as loads and shows go into one ordered list as text; a load also queues its outcome, which
 * Deliver later raises through the callbacks of its format. Initialisation completes only through
 * FinishInitialization. Showing raises nothing, so a test has to raise displayed, reward or hidden
 * events itself through Interstitial or Rewarded.
 */
using Knockabout.Engine.Ads;
using Knockabout.Engine.Rendering;

namespace Knockabout.Game.Tests.Services;

/// <summary>An ad SDK whose handler decides per load request whether it fills. Results are raised only when the
/// test calls <see cref="Deliver"/>, as a real SDK raises them on a later frame.</summary>
public sealed class FakeAdSdk : IAdSdk
{
    private readonly List<Action> _pending = new();
    /// <summary>
    /// Filled ad unit ids that have not been shown since, whichever format loaded them.
    /// </summary>
    private readonly HashSet<string> _ready = new();

    /// <summary>Whether the n-th load (from 1) of an ad unit fills.</summary>
    public Func<string, int, bool> Fill { get; set; } = (_, _) => true;

    public List<string> Calls { get; } = new();
    public int LoadRequests(string adUnitId) => Calls.Count(c => c == "load " + adUnitId);
    public string? SdkKey { get; private set; }

    public bool IsInitialized { get; private set; }
    public event Action? SdkInitialized;
    public AdFormatCallbacks Interstitial { get; } = new();
    public AdFormatCallbacks Rewarded { get; } = new();
    public AdFormatCallbacks Banner { get; } = new();

    public void SetSdkKey(string sdkKey) => SdkKey = sdkKey;
    public void SetDataProcessingOptions(IReadOnlyList<string> options, int countryCode, int stateCode) =>
        Calls.Add($"data-processing {string.Join(",", options)} {countryCode} {stateCode}");
    public void InitializeSdk() => Calls.Add("initialize");

    public void FinishInitialization()
    {
        // Set before the event, so that handlers already see the SDK as initialised.
        IsInitialized = true;
        SdkInitialized?.Invoke();
    }

    /// <summary>Raises every queued result, including those queued while raising.</summary>
    public void Deliver()
    {
        while (_pending.Count > 0)
        {
            // Handlers may load again while results are raised, which would break enumeration of
            // the list itself. Copying and clearing first sends such loads to the next pass, and
            // the loop ends once no handler asks for another.
            var batch = _pending.ToArray();
            _pending.Clear();
            foreach (var call in batch) call();
        }
    }

    public void LoadInterstitial(string adUnitId) => Load(adUnitId, Interstitial);
    public bool IsInterstitialReady(string adUnitId) => _ready.Contains(adUnitId);
    public void ShowInterstitial(string adUnitId) => Show(adUnitId);
    public void LoadRewardedAd(string adUnitId) => Load(adUnitId, Rewarded);
    public bool IsRewardedAdReady(string adUnitId) => _ready.Contains(adUnitId);
    public void ShowRewardedAd(string adUnitId) => Show(adUnitId);

    public void CreateBanner(string adUnitId, BannerPosition position) => Calls.Add($"create-banner {adUnitId} {position}");
    public void SetBannerBackgroundColor(string adUnitId, Color color) => Calls.Add($"banner-background {adUnitId}");
    public void ShowBanner(string adUnitId) => Calls.Add($"show-banner {adUnitId}");
    public void HideBanner(string adUnitId) => Calls.Add($"hide-banner {adUnitId}");

    private void Load(string adUnitId, AdFormatCallbacks callbacks)
    {
        Calls.Add("load " + adUnitId);
        // The call is already listed, so the first load is number 1. The number is fixed at the
        // request, while Fill is asked only on delivery: two loads queued together stay 1 and 2.
        var number = LoadRequests(adUnitId);
        _pending.Add(() =>
        {
            if (Fill(adUnitId, number))
            {
                _ready.Add(adUnitId);
                callbacks.RaiseLoaded(adUnitId);
            }
            else
            {
                callbacks.RaiseLoadFailed(adUnitId, "NoFill");
            }
        });
    }

    private void Show(string adUnitId)
    {
        Calls.Add("show " + adUnitId);
        // A shown ad is used up, so the unit needs another filled load to be ready again.
        _ready.Remove(adUnitId);
    }
}
