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
/// development settings of the local ad network, the local trackers, the fighting bot. With
/// <c>levelFromStore</c> the level comes from a store whose progress stands at that level, as a player's would,
/// instead of the level override.</summary>
internal sealed class GameSession : IDisposable
{

    public GameSession(int level, FightBotMode bot = FightBotMode.Fight, bool levelFromStore = false, int botSeed = FightBot.DefaultSeed,
        int cycle = 0)
        : this(levelFromStore ? store => StoreAtLevel(store, level, cycle) : null, levelFromStore ? null : level - 1, bot, botSeed, seed: null)
    {
    }

    /// <summary>The game from an empty store, every random choice drawn from <paramref name="seed"/>, as
    /// `--headless --autoplay --seed N` plays it.</summary>
    public static GameSession FromEmptyStore(int seed) => new(null, null, FightBotMode.Fight, seed, seed);

    private GameSession(Action<PreferenceStore>? prepareStore, int? levelIndexOverride, FightBotMode bot, int botSeed, int? seed)
    {
        DataFolder = Directory.CreateTempSubdirectory("knockabout-bench-").FullName;
        Log.OpenFile(Path.Combine(DataFolder, "knockabout.log"));
        var store = new PreferenceStore(DataFolder);
        prepareStore?.Invoke(store);
        Prefs.Use(store);
        if (seed is { } s) SeededRandom.InitState(s);
        var settings = Path.Combine(RepositoryContent.Root(), "config", "knockabout.development.json");
        var services = GameServices.FromSettings(ServiceSettingsLoader.Load(settings, new Dictionary<string, string>()), seed);
        Runtime = new Runtime();
        GameBoot.Register(Runtime, new LaunchOverrides { LevelIndexOverride = levelIndexOverride, Bot = bot, BotSeed = botSeed, Seed = seed },
            services, AnalyticsTrackers.LocalLog(DataFolder));
        Host = new HeadlessHost(Runtime);
        Runtime.SceneManager.LoadNow(GameBoot.FirstScene);
    }

    public string DataFolder { get; }

    /// <summary>Progress as if <paramref name="cycle"/> whole passes and then levels 1 to <paramref name="level"/> − 1
    /// were won: the level counter (which drives the hit budget), the cycle (which toughens the enemies) and the list
    /// and cycle positions, each cycle in list order.</summary>
    private static void StoreAtLevel(PreferenceStore store, int level, int cycle)
    {
        store.SetInt(GameController.CURRENT_LEVEL_TOTAL_PREF_KEY, StartTotal(level, cycle));
        store.SetInt(GameController.CURRENT_CYCLE_PREF_KEY, cycle);
        store.SetInt(GameController.CURRENT_LEVEL_IN_LIST_PREF_KEY, level - 1);
        store.SetInt(GameController.CURRENT_LEVEL_IN_CYCLE_PREF_KEY, level - 1);
    }
    /// <summary>"CurrentLevelTotal" before <paramref name="level"/> of <paramref name="cycle"/> is played.</summary>
    public static int StartTotal(int level, int cycle)
    {
        GameContent.EnsureRegistered();
        return cycle * GameContent.LevelWinGold.Count + level - 1;
    }

    public Runtime Runtime { get; }
    public HeadlessHost Host { get; }

    /// <summary>The game controller's state, or null in the start-up scene.</summary>
    public GameController.GameState? State => GameController.Instance?.CurrentGameState;

    /// <summary>Physics steps run so far in the active scene (the count starts again with each scene).</summary>
    public int PhysicsSteps => Runtime.SceneManager.ActiveScene.FindSystem<PhysicsWorld>()?.StepCount ?? 0;

    public void Dispose()
    {
        Runtime.SendQuit();
        Log.Close();
        try { Directory.Delete(DataFolder, recursive: true); } catch (IOException) { }
    }
}
