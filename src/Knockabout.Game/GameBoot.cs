using Knockabout.Engine.Content;
using Knockabout.Engine.Core;
using Knockabout.Engine.Hosting.Scripting;
using Knockabout.Engine.Persistence;
using Knockabout.Game.Content;
using Knockabout.Game.Flow;
using Knockabout.Game.Menus;
using Knockabout.Game.Replays;
using Knockabout.Game.Scenes;
using Knockabout.Game.Services;
using Knockabout.Game.Services.Debug;
using Knockabout.Game.Services.Debug.Scripting;

namespace Knockabout.Game;

/// <summary>Plugs the game into a runtime: its scenes, and the script verbs it understands.</summary>
public static class GameBoot
{
    public const string FirstScene = GameScenes.StartupScene;

    /// <summary>The controller of the scene loaded now: how the tools that outlive a scene (the bot, the script
    /// verbs, the debug overlays) follow the game across reloads.</summary>
    public static readonly CurrentController LoadedController = () => GameController.Instance;

    /// <summary>Loads and checks every content file, then brings stored values the content cannot use back into
    /// range. Any fault of the content is a <see cref="ContentException"/> naming the file and the field.</summary>
    public static void Prepare(PreferenceStore store)
    {
        var folder = ContentFolder.Locate();
        try
        {
            GameContent.EnsureRegistered();
            CampaignSettingsLoader.Load(folder);
            GameControllerTuningLoader.Load(Path.Combine(folder, GameControllerTuningLoader.FileName));
            FlowSceneBuilder.LoadRoundTransition(Path.Combine(folder, FlowSceneBuilder.RoundTransitionFile));
            EconomyTuningLoader.Load(folder, GameContent.CharacterCount);
            PracticeSceneBuilder.LoadTuning(folder);
        }
        catch (Exception e) when (e is not ContentException and not OutOfMemoryException)
        {
            throw ContentException.From(folder, e);
        }
        StoredValueCheck.Apply(store, StoredValueCheck.Ranges(GameContent.LevelCount, GameContent.CharacterCount));
    }

    /// <summary>Registers the game's scenes with <paramref name="runtime"/>; their components get the run's
    /// <paramref name="services"/> and <paramref name="trackers"/> from the scenes' builders.</summary>
    /// <param name="viewer">Opens the replay viewer; by default one that goes back to the main scene.</param>
    public static void Register(Runtime runtime, LaunchOverrides overrides, GameServices services, AnalyticsTrackers trackers,
        ReplayViewerLauncher? viewer = null)
    {
        var run = new RunServices(services, trackers);
        viewer ??= new ReplayViewerLauncher { ReturnScene = GameScenes.MainScene };
        runtime.SceneManager.Register(GameScenes.StartupScene, scene => StartupSceneBuilder.Build(scene, overrides, run));
        runtime.SceneManager.Register(GameScenes.MainScene, scene => MainSceneBuilder.Build(scene, overrides, run.Main, viewer));
        runtime.SceneManager.Register(ReplayViewerLauncher.SceneName, scene => ReplayViewerBuilder.Build(scene, viewer));
        runtime.SceneManager.Register(GameScenes.PracticeScene, PracticeSceneBuilder.Build);
    }

    /// <summary>Registers only the main scene, for a run without the outside services (a replay): its controller and
    /// menus report to <paramref name="ads"/> and <paramref name="analytics"/>.</summary>
    public static void RegisterMainScene(Runtime runtime, LaunchOverrides overrides, IAdService ads, IFlowAnalytics analytics)
    {
        var main = new MainSceneServices(ads, analytics, new CharacterPortraits(), new ProgressSaver());
        var viewer = new ReplayViewerLauncher { ReturnScene = GameScenes.MainScene };
        runtime.SceneManager.Register(GameScenes.MainScene, scene => MainSceneBuilder.Build(scene, overrides, main, viewer));
    }

    /// <summary>The script verbs; the event verbs read the log of <paramref name="trackers"/>.</summary>
    public static IReadOnlyDictionary<string, ScriptVerb> ScriptVerbs(AnalyticsTrackers trackers) =>
        StandardVerbs.All().Concat(GameVerbs.All(LoadedController)).Concat(EventVerbs.All(trackers)).Concat(EconomyVerbs.All(LoadedController)).ToDictionary(v => v.Name);
}
