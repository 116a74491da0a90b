/*
 * Builds in its constructor what the service tests run against: a preference store and trackers on
 * a fresh folder, game services around the fake SDK, then a runtime with a headless host. Tests
 * add an AdsManager if they need one, move time on with Step or StepSeconds, and read the outcome
 * from Events, Described or MainSceneLoads. Dispose ends the tracker and service scopes, then
 * deletes the folder.
 */
using Knockabout.Engine.Core;
using Knockabout.Engine.Hosting;
using Knockabout.Engine.Persistence;
using Knockabout.Game.game;
using Knockabout.Game.services;
using Knockabout.Game.services.Analytics;
using Knockabout.Game.services.Config;

namespace Knockabout.Game.Tests.services;

/// <summary>A runtime with a store, local trackers and a fake ad SDK in a temporary data folder. "MainScene" is an
/// empty scene here, so a test sees when the start-up gate opens without building the game.</summary>
public sealed class ServicesFixture : IDisposable
{
    public const string InterstitialUnit = "1111111111111111";
    public const string RewardedUnit = "2222222222222222";
    public const string BannerUnit = "3333333333333333";

    private readonly List<IDisposable> _scopes = new();

    public ServicesFixture(FakeAdSdk? sdk = null, Func<DateTime>? clock = null)
    {
        DataFolder = Directory.CreateTempSubdirectory("knockabout-services-").FullName;
        Prefs.Use(new PreferenceStore(DataFolder));
        Trackers = AnalyticsTrackers.LocalLog(DataFolder, clock);
        _scopes.Add(AnalyticsTrackers.Use(Trackers));
        Sdk = sdk ?? new FakeAdSdk();
        var settings = new ServiceSettings
        {
            Source = "test",
            InterstitialAdUnitId = InterstitialUnit,
            RewardedAdUnitId = RewardedUnit,
            BannerAdUnitId = BannerUnit,
            AdSdkKey = new string('k', 86),
        };
        // Connectivity is already set here, because property initializers run before the
        // constructor's body.
        _scopes.Add(GameServices.Use(new GameServices(Sdk, new SettingsCheck(settings, []), Connectivity)));
        Runtime = new Runtime();
        // Loading this scene does nothing but raise the counter, so a test can compare
        // MainSceneLoads before and after a step.
        Runtime.SceneManager.Register(GameScenes.MainScene, _ => MainSceneLoads++);
        Runtime.SceneManager.Register("Empty", _ => { });
        // Gives the runtime an active scene other than MainScene, so MainSceneLoads is still 0
        // when the constructor returns.
        Runtime.SceneManager.LoadNow("Empty");
        Host = new HeadlessHost(Runtime);
    }

    public string DataFolder { get; }
    public AnalyticsTrackers Trackers { get; }
    public FakeAdSdk Sdk { get; }
    public FakeConnectivity Connectivity { get; } = new();
    public Runtime Runtime { get; }
    public HeadlessHost Host { get; }
    public int MainSceneLoads { get; private set; }

    /// <summary>
    /// Reads the log again on each access, so a list taken before a step does not show the events
    /// recorded after it.
    /// </summary>
    public IReadOnlyList<RecordedEvent> Events => Trackers.EventLog!.ReadAll();

    public IEnumerable<string> Described(string name) => Events.Where(e => e.Name == name).Select(e => $"{e.Tracker} {Knockabout.Game.services.Scripting.EventVerbs.Describe(e)}");

    public AdsManager CreateAdsManager(Action<AdsManager>? configure = null)
    {
        var obj = new SceneObject("adsManager") { Tag = AdsManager.ADS_MANAGER_TAG };
        AdsManager manager;
        using (Runtime.SceneManager.ActiveScene is var _ ? new ConstructionScope(Runtime) : null)
        {
            manager = obj.AddComponent<AdsManager>();
        }
        configure?.Invoke(manager);
        return manager;
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Host.Step();
    }

    /// <summary>
    /// Rounds up to whole frames. The small subtraction stops float error from adding a frame: with
    /// a step of 0.02 s, 0.5 s gives 25 frames even if the division comes to 25.00001, while 0.51 s
    /// gives 26.
    /// </summary>
    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / Host.FrameStep - 1e-3f));

    public void Dispose()
    {
        foreach (var scope in _scopes) scope.Dispose();
        try { Directory.Delete(DataFolder, recursive: true); } catch (IOException) { }
    }

    private sealed class ConstructionScope(Runtime runtime) : IDisposable
    {
        public void Dispose() => _ = runtime;
    }
}
