/*
 * Checks how AdsManager spaces out its requests after failed ad loads. The delay formulas are
 * tested as plain functions, then a manager is run on a ServicesFixture whose fill rule decides
 * which loads fail. Time moves only when a test steps it, and load requests are counted per ad
 * unit just before and just after a delay ends.
 */
using Knockabout.Game.Services;

namespace Knockabout.Game.Tests.Services;

public class AdsManagerRetryTests
{
    /// <summary>
    /// The delay is two to the power of the failure count, held at the sixth: 3 failures give 8 s,
    /// while 6, 7 and 40 all give 64 s. The rewarded delay adds the offset passed in, here 5.
    /// </summary>
    [Theory]
    [InlineData(1, 2f, 7f)]
    [InlineData(2, 4f, 9f)]
    [InlineData(3, 8f, 13f)]
    [InlineData(4, 16f, 21f)]
    [InlineData(5, 32f, 37f)]
    [InlineData(6, 64f, 69f)]
    [InlineData(7, 64f, 69f)]
    [InlineData(40, 64f, 69f)]
    public void Failed_loads_wait_longer_each_time_up_to_a_ceiling(int failures, float interstitial, float rewarded)
    {
        Assert.Equal(interstitial, AdsManager.InterstitialRetryDelay(failures));
        Assert.Equal(rewarded, AdsManager.RewardedRetryDelay(failures, 5f));
    }

    [Fact]
    public void A_failed_load_is_asked_again_after_its_delay_in_game_time_and_a_success_starts_the_delays_over()
    {
        using var services = new ServicesFixture();
        var fills = new Queue<bool>([false, false, true, false, true]);
        // Interstitial loads take one answer each from the queue and other units always fill
        // without touching it. The five answers match the five loads below, and a sixth would
        // throw.
        services.Sdk.Fill = (unit, _) => unit != ServicesFixture.InterstitialUnit || fills.Dequeue();
        var manager = services.CreateReadyAdsManager();
        Assert.Equal(1, manager.interstitialRetryAttempt);

        void ExpectRetryAfter(float seconds)
        {
            // Must be called right after a failure, since the delay is measured from there. It
            // checks both sides of the deadline, then delivers the answer that sets up the next
            // call.
            var before = services.Sdk.LoadRequests(ServicesFixture.InterstitialUnit);
            services.StepSeconds(seconds - 0.1f);
            Assert.Equal(before, services.Sdk.LoadRequests(ServicesFixture.InterstitialUnit));
            services.StepSeconds(0.1f);
            Assert.Equal(before + 1, services.Sdk.LoadRequests(ServicesFixture.InterstitialUnit));
            services.Sdk.Deliver();
        }

        ExpectRetryAfter(2f);
        Assert.Equal(2, manager.interstitialRetryAttempt);
        ExpectRetryAfter(4f);
        Assert.Equal(0, manager.interstitialRetryAttempt);

        // The ad is used up by a show; its close loads the next one, which fails and waits 2 s again.
        Assert.True(services.Ads.ShowInterstitialAd());
        services.Sdk.Interstitial.RaiseHidden(ServicesFixture.InterstitialUnit);
        services.Sdk.Deliver();
        Assert.Equal(1, manager.interstitialRetryAttempt);
        ExpectRetryAfter(2f);
    }

    [Fact]
    public void Rewarded_retries_add_the_offset()
    {
        using var services = new ServicesFixture();
        services.Sdk.Fill = (unit, _) => unit != ServicesFixture.RewardedUnit;
        services.CreateReadyAdsManager();
        // The first retry is due after 2 + 5 = 7 s, so 6.9 s must still show one request.
        services.StepSeconds(6.9f);
        Assert.Equal(1, services.Sdk.LoadRequests(ServicesFixture.RewardedUnit));
        services.StepSeconds(0.1f);
        Assert.Equal(2, services.Sdk.LoadRequests(ServicesFixture.RewardedUnit));
    }
}
