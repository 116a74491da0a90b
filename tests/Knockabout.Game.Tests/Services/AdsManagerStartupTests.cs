/*
 * Checks how the ad service holds back the main scene at start-up. The scene may load once both ad
 * kinds have loaded, once an interstitial has failed three times, or once seven real seconds have
 * passed, and it must load a single time whichever comes first. The tests move the fixture's clock
 * by frames or seconds and let the SDK answer through Deliver, then count MainSceneLoads.
 */
using Knockabout.Engine.Core;

namespace Knockabout.Game.Tests.Services;

public class AdsManagerStartupTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void When_both_kinds_load_at_once_the_main_scene_loads_after_the_second_success_and_the_time_out_never_fires()
    {
        using var services = new ServicesFixture();
        services.CreateAdsManager();
        // The whole call list is compared, so the data-processing options must reach the SDK
        // before it is initialized.
        Assert.Equal(["data-processing LDU 1 1000", "initialize"], services.Sdk.Calls);
        Assert.Equal(new string('k', 86), services.Sdk.SdkKey);
        services.Step(3);
        Assert.Equal(0, services.MainSceneLoads);

        services.Sdk.FinishInitialization();
        Assert.Contains($"create-banner {ServicesFixture.BannerUnit} BottomCenter", services.Sdk.Calls);
        services.Sdk.Deliver();
        services.Step(2);
        Assert.Equal(1, services.MainSceneLoads);
        // Ten seconds go well past the seven-second limit, so a time-out left running would raise
        // the count to 2.
        services.StepSeconds(10f);
        Assert.Equal(1, services.MainSceneLoads);
    }

    [Fact]
    public void The_third_interstitial_failure_opens_the_gate_and_a_fourth_does_not_load_the_scene_again()
    {
        using var services = new ServicesFixture();
        services.Sdk.Fill = (unit, _) => unit == ServicesFixture.RewardedUnit;
        var manager = services.CreateReadyAdsManager();
        // CreateReadyAdsManager already brings the first interstitial failure. The retry after 2 s
        // is the second and the one after 4 s the third, which opens the gate. The delay doubles,
        // so the fourth follows 8 s later.
        foreach (var (retryAfter, opened) in new[] { (2f, false), (4f, true) })
        {
            services.StepSeconds(retryAfter);
            services.Sdk.Deliver();
            Assert.Equal(opened, manager.mainSceneLoaded);
        }
        Assert.True(manager.inititalIntFailed);
        services.Step(2);
        Assert.Equal(1, services.MainSceneLoads);

        services.StepSeconds(8f);
        services.Sdk.Deliver();
        services.Step(2);
        Assert.Equal(4, manager.interstitialRetryAttempt);
        Assert.Equal(1, services.MainSceneLoads);
    }

    [Fact]
    public void With_nothing_answering_the_main_scene_loads_after_seven_real_seconds_even_at_time_scale_zero()
    {
        using var services = new ServicesFixture();
        services.CreateAdsManager();
        services.Step();
        Time.TimeScale = 0f;
        // This stops just short of seven seconds, and the next 0.2 s passes the limit. With the
        // time scale at zero, a timer on scaled time would stand still.
        services.StepSeconds(6.9f);
        Assert.Equal(0, services.MainSceneLoads);
        services.StepSeconds(0.2f);
        services.Step(2);
        Assert.Equal(1, services.MainSceneLoads);
    }

    [Fact]
    public void A_second_ad_service_destroys_its_own_object_and_the_first_stays_registered()
    {
        using var services = new ServicesFixture();
        var first = services.CreateAdsManager();
        var second = services.CreateAdsManager();
        // The frame lets the second object's destruction take effect. The SDK must have been
        // initialized once, by the first manager.
        services.Step();
        Assert.True(second.IsDestroyed);
        Assert.False(first.IsDestroyed);
        Assert.Single(services.Sdk.Calls, "initialize");
        Assert.Same(first, services.Ads.Manager);
    }
}
