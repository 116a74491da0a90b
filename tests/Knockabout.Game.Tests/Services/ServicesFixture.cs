using Knockabout.Engine.Core;
using Knockabout.Engine.Hosting;
using Knockabout.Engine.Persistence;
using Knockabout.Game.Flow;
using Knockabout.Game.Services;
using Knockabout.Game.Services.Analytics;
using Knockabout.Game.Services.Config;
using Knockabout.Game.Services.Debug.Scripting;

namespace Knockabout.Game.Tests.Services;

/// <summary>A runtime with a store, local trackers and a fake ad SDK in a temporary data folder. "MainScene" is an
/// empty scene here, so a test sees when the start-up gate opens without building the game.</summary>
public sealed class ServicesFixture : IDisposable
{
    public const string InterstitialUnit = "1111111111111111";
    public const string RewardedUnit = "2222222222222222";
    public const string BannerUnit = "3333333333333333";

    public ServicesFixture(Func<DateTime>? clock = null, string? dataFolder = null)
    {
        DataFolder = dataFolder ?? Directory.CreateTempSubdirectory("knockabout-services-").FullName;
        OwnsFolder = dataFolder is null;
        Store = new PreferenceStore(DataFolder);
        Prefs.Use(Store);
        Trackers = AnalyticsTrackers.LocalLog(DataFolder, clock);
        var settings = new ServiceSettings
        {
            Source = "test",
            InterstitialAdUnitId = InterstitialUnit,
            RewardedAdUnitId = RewardedUnit,
            BannerAdUnitId = BannerUnit,
            AdSdkKey = new string('k', 86),
            ProductAnalyticsKey = "0123456789abcdef0123456789abcdef",
        };
        Services = new GameServices(Sdk, new SettingsCheck(settings, []), Connectivity);
        Ads = new AdService(Trackers);
        Runtime = new Runtime();
        Runtime.SceneManager.Register(GameScenes.MainScene, _ => MainSceneLoads++);
        Runtime.SceneManager.Register("Empty", _ => { });
        Runtime.SceneManager.LoadNow("Empty");
        Host = new HeadlessHost(Runtime);
    }

    public string DataFolder { get; }
    private bool OwnsFolder { get; }
    public PreferenceStore Store { get; }
    public AnalyticsTrackers Trackers { get; }
    public GameServices Services { get; }

    /// <summary>The run's ad service; it reaches the manager once <see cref="CreateAdsManager"/> built one.</summary>
    public AdService Ads { get; }
    public FakeAdSdk Sdk { get; } = new();
    public FakeConnectivity Connectivity { get; } = new();
    public Runtime Runtime { get; }
    public HeadlessHost Host { get; }
    public int MainSceneLoads { get; private set; }

    public IReadOnlyList<RecordedEvent> Events => Trackers.EventLog!.ReadAll();

    /// <summary>The recorded lines of that name as "tracker name key=value ...".</summary>
    public string[] Lines(string name) => Events.Where(e => e.Name == name).Select(e => $"{e.Tracker} {EventVerbs.Describe(e)}").ToArray();

    /// <summary>An ad manager built as the start-up scene builds it, registered with <see cref="Ads"/>.</summary>
    public AdsManager CreateAdsManager()
    {
        var manager = new AdsManager { services = Services, trackers = Trackers };
        new SceneObject("adsManager") { Tag = AdsManager.ADS_MANAGER_TAG }.AddComponent(manager);
        Ads.Register(manager);
        return manager;
    }

    /// <summary>An AdsManager whose SDK is initialised and whose first loads were answered by <see cref="FakeAdSdk.Fill"/>.</summary>
    public AdsManager CreateReadyAdsManager()
    {
        // The manager has to exist before the SDK reports that it is initialised, and loads must
        // have been requested before Deliver can answer them.
        var manager = CreateAdsManager();
        Sdk.FinishInitialization();
        Sdk.Deliver();
        return manager;
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Host.Step();
    }

    /// <summary>
    /// Rounding matters because a float quotient can land just under a whole number, which the cast
    /// alone would cut: 0.5 s at a step of 0.02 s must give 25 frames, not 24.
    /// </summary>
    public void StepSeconds(float seconds) => Step((int)MathF.Round(seconds / Host.FrameStep));

    public void Dispose()
    {
        if (OwnsFolder)
            try { Directory.Delete(DataFolder, recursive: true); } catch (IOException) { }
    }
}
