/*
 * Keeps one banner per ad unit and loads it through the network's scheduled calls: a filled load
 * reveals the ad content, an unfilled one schedules another. Showing and colouring take effect at
 * once, loaded or not, and do nothing for an unknown unit.
 */
using Knockabout.Engine.Rendering;

namespace Knockabout.Engine.Ads;

/// <summary>Banners: created hidden, loaded with the same latency and fill as other ads, retried until filled.</summary>
public sealed partial class LocalAdNetwork
{
    /// <summary>The banner of an ad unit, once created.</summary>
    public LocalBanner? FindBanner(string adUnitId) => _banners.GetValueOrDefault(adUnitId);

    public void CreateBanner(string adUnitId, BannerPosition position)
    {
        ArgumentException.ThrowIfNullOrEmpty(adUnitId);
        // Ignored without a callback before initialisation or when the unit already has a banner.
        if (!IsInitialized || _banners.ContainsKey(adUnitId)) return;
        _banners[adUnitId] = LocalBanner.Create(adUnitId, position);
        LoadBanner(adUnitId);
    }

    public void SetBannerBackgroundColor(string adUnitId, Color color) => FindBanner(adUnitId)?.SetBackground(color);

    public void ShowBanner(string adUnitId) => FindBanner(adUnitId)?.SetShown(true);

    public void HideBanner(string adUnitId) => FindBanner(adUnitId)?.SetShown(false);

    private void LoadBanner(string adUnitId)
    {
        var request = new LocalAdRequest(LocalAdKind.Banner, adUnitId, ++_requests);
        After(_options.LoadLatencySeconds, () =>
        {
            // A destroyed banner ends the chain here, with no callback and no further retry.
            if (_banners[adUnitId].IsDestroyed) return;
            if (_fillDecision(request))
            {
                _banners[adUnitId].MarkLoaded();
                Banner.RaiseLoaded(adUnitId);
            }
            else
            {
                Banner.RaiseLoadFailed(adUnitId, ErrorNoFill);
                // With the default 1 s latency and 10 s retry, results come at about 1 s, 12 s and
                // 23 s until one is filled.
                After(_options.BannerRetrySeconds, () => LoadBanner(adUnitId));
            }
        });
    }
}
