using System.Collections;
using Knockabout.Engine.Core;
using Knockabout.Engine.Persistence;
using Knockabout.Game.Flow;

namespace Knockabout.Game.Services;

/// <summary>Showing ads, and counting and reporting the ones that cannot be shown.</summary>
public sealed partial class AdsManager
{
    /// <summary>True when the SDK was asked to show an interstitial; its close is reported later.</summary>
    public static bool ShowInterstitialAd()
    {
        if (CheckAdsManagerPresent()) return adsManager!.ShowInterstitial();
        SendNotReadyEvent(true, REASON_ad_manager_absent);
        return false;
    }

    /// <summary>True when the SDK was asked to show a rewarded ad for <paramref name="placement"/>; its display,
    /// reward and close are reported later with the placement of the latest request.</summary>
    public static bool ShowRewardedAd(RewardedPlacement placement)
    {
        callerPlacement = placement;
        if (CheckAdsManagerPresent()) return adsManager!.ShowRewarded();
        SendNotReadyEvent(false, REASON_ad_manager_absent);
        return false;
    }

    /// <summary>Shows the banner if a manager is present.</summary>
    public static void ShowBannerAd()
    {
        if (CheckAdsManagerPresent()) adsManager!.sdk?.ShowBanner(adsManager.BannerAdUnitId);
    }

    /// <summary>The show logic behind <see cref="ShowInterstitialAd"/>.</summary>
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

    /// <summary>The show logic behind <see cref="ShowRewardedAd"/>.</summary>
    public bool ShowRewarded()
    {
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

    /// <summary>Classifies a failed show for analytics: without a connection "no_internet_connection", else
    /// "ad_not_ready". The check gives up after its own time-out, so a check never outlives a few seconds.</summary>
    public IEnumerator CheckInternetConnection(bool interstitial)
    {
        var check = services.Connectivity.IsReachableAsync();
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
    public static void SendNotReadyEvent(bool interstitial, string reason)
    {
        var key = interstitial ? INTERSTITIAL_NOT_READY_AMOUNT_PREF_KEY : REWARDED_NOT_READY_AMOUNT_PREF_KEY;
        var amount = Prefs.GetInt(key, 0) + 1;
        Prefs.SetInt(key, amount);
        AnalyticsTrackers.Current.AppMetrics.ReportEvent(interstitial ? EVENT_int_not_ready : EVENT_rv_not_ready,
        [
            new(PROPERTY_reason, reason),
            new(PROPERTY_amount, amount),
        ]);
    }
}
