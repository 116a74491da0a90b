/*
 * Drives the ad service through a ServicesFixture whose SDK, connectivity and clock the tests
 * control. A show request either returns true and reaches the SDK, or returns false, records a
 * not-ready event with its reason, and raises a count kept in Prefs. The remaining tests follow
 * that count over restarts, the placement held by the manager, and the reload after an ad is
 * hidden. Fill and connectivity are set before the manager is created, and Deliver hands over the
 * SDK's pending answers.
 */
using Knockabout.Engine.Persistence;
using Knockabout.Game.Flow;
using static Knockabout.Game.Services.AdsManager;

namespace Knockabout.Game.Tests.Services;

public class AdsManagerShowTests
{
    public enum Setup { NoManager, SdkNotInitialized, NoAdOnline, NoAdOffline, AdReady }

    /// <summary>
    /// Five setups, once for interstitials (third value true) and once for rewarded ads. A null
    /// last value means the ad is shown and no not-ready event is expected. The amount is 1
    /// throughout because each row starts from a new fixture.
    /// </summary>
    [Theory]
    [InlineData(Setup.NoManager, true, false, "int_not_ready reason=ad_manager_absent amount=1")]
    [InlineData(Setup.SdkNotInitialized, true, false, "int_not_ready reason=sdk_not_initialized amount=1")]
    [InlineData(Setup.NoAdOnline, true, false, "int_not_ready reason=ad_not_ready amount=1")]
    [InlineData(Setup.NoAdOffline, true, false, "int_not_ready reason=no_internet_connection amount=1")]
    [InlineData(Setup.AdReady, true, true, null)]
    [InlineData(Setup.NoManager, false, false, "rv_not_ready reason=ad_manager_absent amount=1")]
    [InlineData(Setup.SdkNotInitialized, false, false, "rv_not_ready reason=sdk_not_initialized amount=1")]
    [InlineData(Setup.NoAdOnline, false, false, "rv_not_ready reason=ad_not_ready amount=1")]
    [InlineData(Setup.NoAdOffline, false, false, "rv_not_ready reason=no_internet_connection amount=1")]
    [InlineData(Setup.AdReady, false, true, null)]
    public void A_show_either_goes_to_the_sdk_or_is_counted_and_reported_with_its_reason(Setup setup, bool interstitial, bool shown, string? notReady)
    {
        using var services = new ServicesFixture();
        services.Sdk.Fill = (_, _) => setup == Setup.AdReady;
        // The network is reachable in NoAdOnline alone, so the two unfilled setups differ only in
        // connectivity. NoManager and SdkNotInitialized are offline too, yet must report their own
        // reasons: those checks take precedence over the connection check.
        services.Connectivity.Reachable = setup == Setup.NoAdOnline;
        if (setup != Setup.NoManager) services.CreateAdsManager();
        if (setup is not (Setup.NoManager or Setup.SdkNotInitialized))
        {
            // Initialization comes first because it leads to the load requests that Deliver then
            // answers through Fill.
            services.Sdk.FinishInitialization();
            services.Sdk.Deliver();
        }

        var result = interstitial ? services.Ads.ShowInterstitialAd() : services.Ads.ShowRewardedAd(RewardedPlacement.IncreaseSoft);
        services.Step(2);

        Assert.Equal(shown, result);
        var unit = interstitial ? ServicesFixture.InterstitialUnit : ServicesFixture.RewardedUnit;
        Assert.Equal(shown, services.Sdk.Calls.Contains("show " + unit));
        // Both event names are read together, so a row also fails if the event of the other ad
        // kind is recorded.
        var events = services.Lines(EVENT_int_not_ready).Concat(services.Lines(EVENT_rv_not_ready)).ToArray();
        if (notReady is null) Assert.Empty(events);
        else Assert.Equal(["app_metrics " + notReady], events);
        Assert.Equal(notReady is null ? 0 : 1,
            Prefs.GetInt(interstitial ? INTERSTITIAL_NOT_READY_AMOUNT_PREF_KEY : REWARDED_NOT_READY_AMOUNT_PREF_KEY, 0));
    }

    [Fact]
    public void Not_ready_counts_add_up_across_restarts_and_each_event_carries_the_new_total()
    {
        var folder = Directory.CreateTempSubdirectory("knockabout-restarts-").FullName;
        try
        {
            // Each pass stands for one run of the game: its fixture is disposed before the next
            // one opens the same folder. Save comes last, after the refused show has raised the
            // count.
            for (var run = 0; run < 3; run++)
            {
                using var services = new ServicesFixture(dataFolder: folder);
                services.Sdk.Fill = (_, _) => false;
                // Connectivity is left at the fixture's default, which is offline, hence the
                // reason expected below.
                services.CreateReadyAdsManager();
                Assert.False(services.Ads.ShowRewardedAd(RewardedPlacement.EvolutionLevelUp));
                services.Step(2);
                services.Store.Save();
            }
            // Declared inside the try block, so it is disposed before the finally block deletes
            // its folder.
            using var last = new ServicesFixture(dataFolder: folder);
            Assert.Equal(3, Prefs.GetInt(REWARDED_NOT_READY_AMOUNT_PREF_KEY, 0));
            Assert.Equal(
                ["app_metrics rv_not_ready reason=no_internet_connection amount=1", "app_metrics rv_not_ready reason=no_internet_connection amount=2",
                 "app_metrics rv_not_ready reason=no_internet_connection amount=3"],
                last.Lines(EVENT_rv_not_ready));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Every_rewarded_callback_carries_the_placement_of_the_latest_request()
    {
        using var services = new ServicesFixture();
        services.CreateReadyAdsManager();
        Assert.True(services.Ads.ShowRewardedAd(RewardedPlacement.UnlockFatality));
        // The second request is refused while the first ad is up, but it still replaces
        // CallerPlacement. The placement is therefore stored whether or not the show succeeds.
        Assert.False(services.Ads.ShowRewardedAd(RewardedPlacement.PayForCharacterInShop));
        Assert.Equal(RewardedPlacement.PayForCharacterInShop, services.Ads.Manager!.CallerPlacement);
    }

    [Fact]
    public void Closing_an_ad_loads_the_next_one_even_without_a_game_controller_to_tell()
    {
        using var services = new ServicesFixture();
        services.CreateReadyAdsManager();
        Assert.True(services.Ads.ShowInterstitialAd());
        Assert.True(services.Ads.ShowRewardedAd(RewardedPlacement.SkipLevel));
        services.Sdk.Interstitial.RaiseHidden(ServicesFixture.InterstitialUnit);
        services.Sdk.Rewarded.RaiseDisplayed(ServicesFixture.RewardedUnit);
        services.Sdk.Rewarded.RaiseHidden(ServicesFixture.RewardedUnit);
        // Two requests per unit: the load made at start-up and the one made when the ad was
        // hidden.
        Assert.Equal(2, services.Sdk.LoadRequests(ServicesFixture.InterstitialUnit));
        Assert.Equal(2, services.Sdk.LoadRequests(ServicesFixture.RewardedUnit));
        // RaiseDisplayed ran above, but without a game controller it records no rv_showed event.
        Assert.Empty(services.Lines("rv_showed"));
    }
}
