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

    private readonly List<IDisposable> _scopes = new();

    public ServicesFixture(Func<DateTime>? clock = null, string? dataFolder = null)
    {
        DataFolder = dataFolder ?? Directory.CreateTempSubdirectory("knockabout-services-").FullName;
        OwnsFolder = dataFolder is null;
        Store = new PreferenceStore(DataFolder);
        Prefs.Use(Store);
        Trackers = AnalyticsTrackers.LocalLog(DataFolder, clock);
        _scopes.Add(AnalyticsTrackers.Use(Trackers));
        var settings = new ServiceSettings
        {
            Source = "test",
            InterstitialAdUnitId = InterstitialUnit,
            RewardedAdUnitId = RewardedUnit,
            BannerAdUnitId = BannerUnit,
            AdSdkKey = new string('k', 86),
            ProductAnalyticsKey = "0123456789abcdef0123456789abcdef",
        };
        _scopes.Add(GameServices.Use(new GameServices(Sdk, new SettingsCheck(settings, []), Connectivity)));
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
    public FakeAdSdk Sdk { get; } = new();
    public FakeConnectivity Connectivity { get; } = new();
    public Runtime Runtime { get; }
    public HeadlessHost Host { get; }
    public int MainSceneLoads { get; private set; }

    public IReadOnlyList<RecordedEvent> Events => Trackers.EventLog!.ReadAll();

    /// <summary>The recorded lines of that name as "tracker name key=value ...".</summary>
    public string[] Lines(string name) => Events.Where(e => e.Name == name).Select(e => $"{e.Tracker} {EventVerbs.Describe(e)}").ToArray();

    public AdsManager CreateAdsManager() =>
        new SceneObject("adsManager") { Tag = AdsManager.ADS_MANAGER_TAG }.AddComponent<AdsManager>();

    /// <summary>An AdsManager whose SDK is initialised and whose first loads were answered by <see cref="FakeAdSdk.Fill"/>.</summary>
    public AdsManager CreateReadyAdsManager()
    {
        var manager = CreateAdsManager();
        Sdk.FinishInitialization();
        Sdk.Deliver();
        return manager;
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Host.Step();
    }

    public void StepSeconds(float seconds) => Step((int)MathF.Round(seconds / Host.FrameStep));

    public void Dispose()
    {
        foreach (var scope in _scopes) scope.Dispose();
        if (OwnsFolder)
            try { Directory.Delete(DataFolder, recursive: true); } catch (IOException) { }
    }
}
