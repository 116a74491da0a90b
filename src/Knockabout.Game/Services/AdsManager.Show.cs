using System.Collections;
using Knockabout.Engine.Core;
using Knockabout.Engine.Persistence;
using Knockabout.Game.Flow;

namespace Knockabout.Game.Services;

/// <summary>Showing ads, and counting and reporting the ones that cannot be shown.</summary>
public sealed partial class AdsManager
{
    /// <summary>Asks the SDK to show an interstitial; true when it was asked. Its close is reported later.</summary>
    public bool ShowInterstitial()
    {
        if (sdk is not null && sdk.IsInterstitialReady(InterstitialAdUnitId))
        {
            interstitialShowing = true;
            sdk.ShowInterstitial(InterstitialAdUnitId);
            return true;
        }
        if (sdk is { IsInitialized: true }) StartRoutine(CheckInternetConnection(true));
        else SendNotReadyEvent(true, REASON_sdk_not_initialized);
        return false;
    }

    /// <summary>Asks the SDK to show a rewarded ad for <paramref name="placement"/>; true when it was asked. Its
    /// display, reward and close are reported later with the placement of the latest request.</summary>
    public bool ShowRewarded(RewardedPlacement placement)
    {
        CallerPlacement = placement;
        if (sdk is not null && sdk.IsRewardedAdReady(RewardedAdUnitId))
        {
            rewardedShowing = true;
            sdk.ShowRewardedAd(RewardedAdUnitId);
            return true;
        }
        if (sdk is { IsInitialized: true }) StartRoutine(CheckInternetConnection(false));
        else SendNotReadyEvent(false, REASON_sdk_not_initialized);
        return false;
    }

    public void ShowBanner() => sdk?.ShowBanner(BannerAdUnitId);

    /// <summary>Classifies a failed show for analytics: without a connection "no_internet_connection", else
    /// "ad_not_ready". The check gives up after its own time-out, so a check never outlives a few seconds.</summary>
    public IEnumerator CheckInternetConnection(bool interstitial)
    {
        var check = Services.Connectivity.IsReachableAsync();
        yield return new WaitUntil(() => check.IsCompleted);
        if (check.IsCompletedSuccessfully && check.Result)
        {
            Log.Info("Success");
            SendNotReadyEvent(interstitial, REASON_ad_not_ready);
        }
        else
        {
            Log.Info("Error");
            SendNotReadyEvent(interstitial, REASON_no_internet_connection);
        }
    }

    /// <summary>Counts an ad that cannot be shown and reports why, whatever the analytics switch says.</summary>
    public void SendNotReadyEvent(bool interstitial, string reason) => SendNotReadyEvent(Trackers, interstitial, reason);

    /// <summary>Counts an ad that cannot be shown and reports it to <paramref name="trackers"/>.</summary>
    public static void SendNotReadyEvent(AnalyticsTrackers trackers, bool interstitial, string reason)
    {
        var key = interstitial ? INTERSTITIAL_NOT_READY_AMOUNT_PREF_KEY : REWARDED_NOT_READY_AMOUNT_PREF_KEY;
        var amount = Prefs.GetInt(key, 0) + 1;
        Prefs.SetInt(key, amount);
        trackers.AppMetrics.ReportEvent(interstitial ? EVENT_int_not_ready : EVENT_rv_not_ready,
        [
            new(PROPERTY_reason, reason),
            new(PROPERTY_amount, amount),
        ]);
    }
}
