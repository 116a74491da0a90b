using Knockabout.Engine.Core;
using Knockabout.Engine.Hosting;
using Knockabout.Engine.Persistence;
using Knockabout.Game.Flow;
using Knockabout.Game.Menus;
using Knockabout.Game.Services;

namespace Knockabout.Game.Tests;

/// <summary>The real game, headless, on a store in a temporary data folder: "do this", step, "assert that".</summary>
public sealed class GameHarness : IDisposable
{
    private const string UnloadedScene = "Unloaded";

    /// <param name="services">The run's outside services; by default none (no settings, no ad SDK).</param>
    public GameHarness(LaunchOverrides? overrides = null, GameServices? services = null)
    {
        DataFolder = Directory.CreateTempSubdirectory("knockabout-test-").FullName;
        Store = new PreferenceStore(DataFolder);
        Prefs.Use(Store);
        Services = services ?? GameServices.None();
        Trackers = AnalyticsTrackers.LocalLog(DataFolder);
        Runtime = new Runtime();
        GameBoot.Register(Runtime, overrides ?? new LaunchOverrides(), Services, Trackers);
        Host = new HeadlessHost(Runtime);
    }

    public string DataFolder { get; }
    public GameServices Services { get; }

    /// <summary>The run's trackers, recording to the data folder.</summary>
    public AnalyticsTrackers Trackers { get; }
    public PreferenceStore Store { get; }
    public Runtime Runtime { get; }
    public HeadlessHost Host { get; }
    public string StoreFile => Path.Combine(DataFolder, PreferenceStore.FileName);

    public GameController Controller => GameController.Instance ?? throw new InvalidOperationException("No game controller in the loaded scene.");

    /// <summary>The loaded scene's menus and panels, as its builder handed them to the controller.</summary>
    public EndgamePanel Endgame => Menu<EndgamePanel>(Controller.endgamePanel);
    public MainMenuController MainMenu => Menu<MainMenuController>(Controller.mainMenu);
    public ShopMenuController Shop => Menu<ShopMenuController>(Controller.characterMenu);
    public FatalityMenu FatalityMenu => Menu<FatalityMenu>(Controller.fatalityMenu);
    public PostStartPoseMenu PoseMenu => Menu<PostStartPoseMenu>(Controller.poseMenu);
    public EvolutionManager Upgrades => Menu<EvolutionManager>(Controller.evolutionManager);
    public RoundResultCanvas RoundScore => Menu<RoundResultCanvas>(Controller.roundCanvas);

    private static T Menu<T>(object? handed) where T : Component =>
        handed as T ?? throw new InvalidOperationException($"The controller was built without its {typeof(T).Name}.");

    public GameHarness LoadMainScene()
    {
        Runtime.SceneManager.LoadNow(GameScenes.MainScene);
        Step();
        return this;
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Host.Step();
    }

    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / Host.FrameStep));

    /// <summary>Steps until the condition holds; fails with the description after the time-out (game frames).</summary>
    public void StepUntil(Func<bool> condition, float timeoutSeconds, string description)
    {
        var frames = (int)MathF.Ceiling(timeoutSeconds / Host.FrameStep);
        for (var i = 0; i < frames && !condition(); i++) Host.Step();
        if (!condition()) throw new Xunit.Sdk.XunitException($"Timed out after {timeoutSeconds} s waiting for: {description}");
    }

    /// <summary>What a fresh process would read from the store file now.</summary>
    public PreferenceStore ReadStoreFromDisk() => new(DataFolder);

    /// <summary>Unloads the scene first, so that the destroy hooks run: the enemies take their events off the clips
    /// that every scene shares.</summary>
    public void Dispose()
    {
        Runtime.MakeCurrent();
        Runtime.SceneManager.Register(UnloadedScene, _ => { });
        Runtime.SceneManager.LoadNow(UnloadedScene);
        try { Directory.Delete(DataFolder, recursive: true); } catch (IOException) { }
    }
}
