using Knockabout.Engine.Core;
using Knockabout.Engine.Persistence;

namespace Knockabout.Game.services;

/// <summary>The gateway to the ad network, on the object tagged "AdsManager". No ad network is connected yet: a
/// registered manager reports its network as not initialized, and without one every show request fails as
/// "ad_manager_absent". Each failure is counted in the store and sent to the app-metrics tracker.</summary>
public sealed class AdsManager : Component
{
    public const string ADS_MANAGER_TAG = "AdsManager";
    public const string INTERSTITIAL_NOT_READY_AMOUNT_PREF_KEY = "InterstitalNotReadyAmount";
    public const string REWARDED_NOT_READY_AMOUNT_PREF_KEY = "RewardedNotReadyAmount";
    public const string EVENT_int_not_ready = "int_not_ready";
    public const string EVENT_rv_not_ready = "rv_not_ready";
    public const string PROPERTY_reason = "reason";
    public const string PROPERTY_amount = "amount";
    public const string REASON_ad_manager_absent = "ad_manager_absent";
    public const string REASON_sdk_not_initialized = "sdk_not_initialized";
    public const string REASON_no_internet_connection = "no_internet_connection";
    public const string REASON_ad_not_ready = "ad_not_ready";

    public enum RewardAdShowCallback { NotReady = 0, Display = 1, Reward = 2, Dismissed = 3 }

    public enum InterstitialAdShowCallback { FailedToLoad = 0, Watched = 1 }

    public enum RewardedPlacement
    {
        UnlockCharacterAfterLevel = 0,
        SkipLevel = 1,
        IncreaseSoft = 2,
        UnlockFatality = 3,
        PayForCharacterInShop = 4,
        SelectPosePostStart = 5,
        EvolutionLevelUp = 6,
    }

    [ThreadStatic] private static AdsManager? adsManager;
    [ThreadStatic] private static RewardedPlacement callerPlacement;

    /// <summary>The placement of the most recent rewarded request; every rewarded callback reports it.</summary>
    public static RewardedPlacement CallerPlacement => callerPlacement;

    /// <summary>Whether a manager is registered, or one is found on the object tagged "AdsManager" and registered.</summary>
    public static bool CheckAdsManagerPresent()
    {
        if (adsManager is { IsDestroyed: false }) return true;
        adsManager = SceneObject.FindWithTag(ADS_MANAGER_TAG)?.GetComponent<AdsManager>();
        return adsManager is not null;
    }

    /// <summary>True when the network was asked to show an interstitial; its close is reported later.</summary>
    public static bool ShowInterstitialAd()
    {
        if (CheckAdsManagerPresent()) return adsManager!.ShowInterstitial();
        SendNotReadyEvent(true, REASON_ad_manager_absent);
        return false;
    }

    /// <summary>True when the network was asked to show a rewarded ad for <paramref name="placement"/>; its display,
    /// reward and close are reported later with that placement.</summary>
    public static bool ShowRewardedAd(RewardedPlacement placement)
    {
        callerPlacement = placement;
        if (CheckAdsManagerPresent()) return adsManager!.ShowRewarded();
        SendNotReadyEvent(false, REASON_ad_manager_absent);
        return false;
    }

    /// <summary>The show logic behind <see cref="ShowRewardedAd"/>.</summary>
    public bool ShowRewarded()
    {
        SendNotReadyEvent(false, REASON_sdk_not_initialized);
        return false;
    }

    /// <summary>The show logic behind <see cref="ShowInterstitialAd"/>.</summary>
    public bool ShowInterstitial()
    {
        SendNotReadyEvent(true, REASON_sdk_not_initialized);
        return false;
    }

    /// <summary>Counts an ad that cannot be shown and reports why, whatever the analytics switch says.</summary>
    public static void SendNotReadyEvent(bool interstitial, string reason)
    {
        var key = interstitial ? INTERSTITIAL_NOT_READY_AMOUNT_PREF_KEY : REWARDED_NOT_READY_AMOUNT_PREF_KEY;
        var amount = Prefs.GetInt(key, 0) + 1;
        Prefs.SetInt(key, amount);
        AnalyticsTrackers.Current.AppMetrics.TrackEvent(interstitial ? EVENT_int_not_ready : EVENT_rv_not_ready,
        [
            new(PROPERTY_reason, reason),
            new(PROPERTY_amount, amount),
        ]);
    }
}
