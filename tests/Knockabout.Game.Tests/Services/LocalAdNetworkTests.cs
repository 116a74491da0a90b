/*
 * These tests drive LocalAdNetwork in simulated time and check what it reports through its
 * callbacks and what it does to the running game. World wires a runtime, a scene with a pause
 * probe, the network and a headless host together, and writes each callback into one ordered list
 * of strings. A test builds a World, steps past the 0.5 s initialisation, loads and shows ads by
 * unit id, then compares the whole list, so a missing, extra or misplaced callback fails it. Waits
 * are chosen just under or just over the durations in the shared options.
 */
using Knockabout.Engine.Ads;
using Knockabout.Engine.Audio;
using Knockabout.Engine.Core;
using Knockabout.Engine.Hosting;
using Knockabout.Engine.UI;

namespace Knockabout.Game.Tests.Services;

public class LocalAdNetworkTests
{
    private const string Unit = "00000000000000aa";

    /// <summary>
    /// Sits in the loaded scene and keeps each pause message in order, so a test can tell one pause
    /// followed by one resume from repeated or missing ones.
    /// </summary>
    private sealed class PauseProbe : Component
    {
        public List<bool> Pauses { get; } = new();

        protected override void OnApplicationPause(bool paused) => Pauses.Add(paused);
    }

    private sealed class World
    {
        /// <summary>
        /// The handlers must be attached before InitializeSdk, so that no answer can come
        /// unrecorded. With no fill function given, the tests count on the FillRate of 1 to fill
        /// each load.
        /// </summary>
        public World(LocalAdNetworkOptions options, Func<LocalAdRequest, bool>? fill = null)
        {
            // The scene builder assigns Probe, so Probe is usable only once LoadNow has built the
            // scene.
            Runtime.SceneManager.Register("Game", _ => Probe = new SceneObject("probe").AddComponent<PauseProbe>());
            Runtime.SceneManager.LoadNow("Game");
            Network = new LocalAdNetwork(options, fill);
            // The three formats share one set of handlers; the prefix tells in the list which
            // format answered.
            foreach (var (kind, callbacks) in new[] { ("interstitial", Network.Interstitial), ("rewarded", Network.Rewarded), ("banner", Network.Banner) })
            {
                callbacks.Loaded += _ => Calls.Add($"{kind} loaded");
                callbacks.LoadFailed += (_, code) => Calls.Add($"{kind} failed {code}");
                callbacks.Displayed += _ => Calls.Add($"{kind} displayed");
                callbacks.DisplayFailed += (_, code) => Calls.Add($"{kind} display failed {code}");
                callbacks.RewardReceived += _ => Calls.Add($"{kind} reward");
                callbacks.Hidden += _ => Calls.Add($"{kind} hidden");
            }
            Network.SdkInitialized += () => Calls.Add("initialized");
            Network.SetSdkKey("key");
            Network.InitializeSdk();
            Host = new HeadlessHost(Runtime);
        }

        public Runtime Runtime { get; } = new();
        public HeadlessHost Host { get; }
        public LocalAdNetwork Network { get; }
        public PauseProbe Probe { get; private set; } = null!;
        public List<string> Calls { get; } = new();

        /// <summary>
        /// Counts 60 host steps to a second and rounds to whole frames: 0.6 s becomes 36 steps, 1.1
        /// s becomes 66.
        /// </summary>
        public void Seconds(float seconds)
        {
            for (var i = 0; i < (int)MathF.Round(seconds * 60); i++) Host.Step();
        }
    }

    private static readonly LocalAdNetworkOptions Options = new()
    {
        InitializationSeconds = 0.5f, LoadLatencySeconds = 1f, FillRate = 1f, InterstitialClosableAfterSeconds = 3f, RewardedLengthSeconds = 5f,
    };

    [Fact]
    public void Loads_answer_after_their_latency_and_the_fill_decision_says_which_fill()
    {
        // Odd request numbers fill and even ones do not. The second LoadInterstitial for the same
        // unit, made while the first is pending, must not count as a request: the rewarded load is
        // then number 2 and gets NoFill. Had the repeat counted, the rewarded load would be number
        // 3 and would fill.
        var world = new World(Options, request => request.Number % 2 == 1);
        world.Seconds(0.6f);
        Assert.Equal(["initialized"], world.Calls);
        world.Network.LoadInterstitial(Unit);
        world.Network.LoadInterstitial(Unit);
        // 0.9 s is still short of the 1 s latency; the next 0.2 s brings the wait to 1.1 s and
        // past it.
        world.Seconds(0.9f);
        Assert.False(world.Network.IsInterstitialReady(Unit));
        world.Seconds(0.2f);
        Assert.True(world.Network.IsInterstitialReady(Unit));
        world.Network.LoadRewardedAd("00000000000000bb");
        world.Seconds(1.1f);
        Assert.Equal(["initialized", "interstitial loaded", "rewarded failed NoFill"], world.Calls);
    }

    /// <summary>A launch's first frames are slow, longer than the clamp on frame deltas: the latency is real time, so
    /// the answers come when it has passed, not after the frames that a clamped clock would need.</summary>
    [Theory]
    [InlineData(0.25f, 6)]
    [InlineData(0.5f, 3)]
    public void Slow_frames_count_in_full_toward_a_load_s_latency(float frameSeconds, int framesToLoad)
    {
        var world = new World(Options);
        // The load is chained to the initialisation callback, so the two waits follow one another:
        // 0.5 s and 1 s make 1.5 s, which is 6 frames of 0.25 s or 3 of 0.5 s. Subscribing after
        // the World is built is early enough, since initialisation answers only as frames run.
        world.Network.SdkInitialized += () => world.Network.LoadInterstitial(Unit);
        var frames = 0;
        while (!world.Network.IsInterstitialReady(Unit) && frames < 100)
        {
            // Calls the runtime directly instead of stepping the host, because the test sets the
            // frame length itself. The limit of 100 frames ends the loop if the ad never becomes
            // ready.
            world.Runtime.Frame(frameSeconds);
            frames++;
        }
        // The initialisation (0.5 s) and the load (1 s) need 1.5 s of real time, and a frame to answer after each.
        Assert.InRange(frames, framesToLoad, framesToLoad + 2);
    }

    [Fact]
    public void An_interstitial_pauses_the_game_mutes_it_and_can_be_closed_only_after_its_wait()
    {
        var world = new World(Options);
        world.Seconds(0.6f);
        world.Network.LoadInterstitial(Unit);
        world.Seconds(1.1f);
        // A scale other than 1 shows that closing the ad restores the earlier value and does not
        // simply reset it to 1.
        Time.TimeScale = 0.5f;

        world.Network.ShowInterstitial(Unit);
        // No frame has run since the show call, so the pause, the zero time scale and the mute
        // must all take effect within it.
        Assert.Equal([true], world.Probe.Pauses);
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(AudioOutput.Device.Muted);
        // The ad's own clock has to advance while the time scale is 0, or the close button would
        // stay inactive for good. It is tried at 2.9 s and again at 3.1 s, either side of the 3 s
        // wait.
        world.Seconds(2.9f);
        Assert.Equal(ClickResult.Inactive, Button.Click(LocalAdScreen.InterstitialCloseButtonName));
        world.Seconds(0.2f);
        Assert.Equal(ClickResult.Clicked, Button.Click(LocalAdScreen.InterstitialCloseButtonName));
        world.Seconds(0.1f);

        Assert.Equal([true, false], world.Probe.Pauses);
        Assert.Equal(0.5f, Time.TimeScale);
        Assert.False(AudioOutput.Device.Muted);
        Assert.Null(world.Network.ShowingAd);
        Assert.Equal(["initialized", "interstitial loaded", "interstitial displayed", "interstitial hidden"], world.Calls);
        // Showing uses up the loaded ad; another show needs a new load.
        Assert.False(world.Network.IsInterstitialReady(Unit));
    }

    /// <summary>
    /// The rewarded ad lasts 5 s. At 2 s it can already be closed, but without a reward; at 5.1 s
    /// the reward is reported, and before the hidden callback.
    /// </summary>
    [Theory]
    [InlineData(2f, false)]
    [InlineData(5.1f, true)]
    public void A_rewarded_ad_grants_its_reward_only_when_watched_to_the_end(float watched, bool rewarded)
    {
        var world = new World(Options);
        world.Seconds(0.6f);
        world.Network.LoadRewardedAd(Unit);
        world.Seconds(1.1f);
        world.Network.ShowRewardedAd(Unit);
        world.Seconds(watched);
        Assert.Equal(ClickResult.Clicked, Button.Click(LocalAdScreen.RewardedCloseButtonName));
        world.Seconds(0.1f);
        Assert.Equal(rewarded
                ? ["initialized", "rewarded loaded", "rewarded displayed", "rewarded reward", "rewarded hidden"]
                : ["initialized", "rewarded loaded", "rewarded displayed", "rewarded hidden"],
            world.Calls);
    }

    [Fact]
    public void Showing_an_ad_that_is_not_loaded_reports_a_display_failure_and_pauses_nothing()
    {
        var world = new World(Options);
        world.Seconds(0.6f);
        world.Network.ShowRewardedAd(Unit);
        world.Seconds(0.1f);
        Assert.Equal(["initialized", "rewarded display failed AdNotReady"], world.Calls);
        Assert.Empty(world.Probe.Pauses);
    }

    [Fact]
    public void The_banner_is_a_black_strip_at_the_bottom_hidden_until_shown_and_filled_once_loaded()
    {
        var world = new World(Options);
        world.Seconds(0.6f);
        // Creating the banner leaves it hidden but already findable by its unit. There is no
        // separate load call: creating and showing it are enough for it to be filled after the 1 s
        // latency.
        world.Network.CreateBanner(Unit, BannerPosition.BottomCenter);
        var banner = world.Network.FindBanner(Unit)!;
        Assert.False(banner.Shown);
        world.Network.ShowBanner(Unit);
        world.Seconds(1.1f);
        Assert.True(banner.Shown);
        Assert.True(banner.Loaded);
        Assert.Contains("banner loaded", world.Calls);
        world.Network.HideBanner(Unit);
        Assert.False(banner.Shown);
    }
}
