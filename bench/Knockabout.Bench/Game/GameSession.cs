using Knockabout.Engine.Core;
using Knockabout.Engine.Hosting;
using Knockabout.Engine.Persistence;
using Knockabout.Engine.Physics;
using Knockabout.Game;
using Knockabout.Game.Flow;
using Knockabout.Game.Services;
using Knockabout.Game.Services.Config;
using Knockabout.Game.Services.Debug;

namespace Knockabout.Bench.Game;

/// <summary>The whole game, headless, as `--headless --autoplay --level N` runs it: an empty data folder, the
/// development settings of the local ad network, the local trackers, the fighting bot.</summary>
internal sealed class GameSession : IDisposable
{
    private readonly IDisposable _services;
    private readonly IDisposable _trackers;

    public GameSession(int level)
    {
        DataFolder = Directory.CreateTempSubdirectory("knockabout-bench-").FullName;
        Log.OpenFile(Path.Combine(DataFolder, "knockabout.log"));
        Prefs.Use(new PreferenceStore(DataFolder));
        var settings = Path.Combine(RepositoryContent.Root(), "config", "knockabout.development.json");
        _services = GameServices.Use(GameServices.FromSettings(ServiceSettingsLoader.Load(settings, new Dictionary<string, string>())));
        _trackers = AnalyticsTrackers.Use(AnalyticsTrackers.LocalLog(DataFolder));
        Runtime = new Runtime();
        GameBoot.Register(Runtime, new LaunchOverrides { LevelIndexOverride = level - 1, Bot = FightBotMode.Fight });
        Host = new HeadlessHost(Runtime);
        Runtime.SceneManager.LoadNow(GameBoot.FirstScene);
    }

    public string DataFolder { get; }
    public Runtime Runtime { get; }
    public HeadlessHost Host { get; }

    /// <summary>The game controller's state, or null in the start-up scene.</summary>
    public GameController.GameState? State => GameController.Instance?.CurrentGameState;

    /// <summary>Physics steps run so far in the active scene (the count starts again with each scene).</summary>
    public int PhysicsSteps => Runtime.SceneManager.ActiveScene.FindSystem<PhysicsWorld>()?.StepCount ?? 0;

    public void Dispose()
    {
        Runtime.SendQuit();
        _trackers.Dispose();
        _services.Dispose();
        Log.Close();
        try { Directory.Delete(DataFolder, recursive: true); } catch (IOException) { }
    }
}
