using Knockabout.Engine.Core;
using Knockabout.Engine.Hosting.Scripting;
using Knockabout.Game.Flow;
using Knockabout.Game.Menus;
using Knockabout.Game.Services.Debug.Scripting;
using Knockabout.Game.Services.Debug;

namespace Knockabout.Game;

/// <summary>Plugs the game into a runtime: its scenes, and the script verbs it understands.</summary>
public static class GameBoot
{
    public const string FirstScene = GameScenes.StartupScene;

    public static void Register(Runtime runtime, LaunchOverrides overrides)
    {
        runtime.SceneManager.Register(GameScenes.StartupScene, scene => StartupSceneBuilder.Build(scene, overrides));
        runtime.SceneManager.Register(GameScenes.MainScene, scene => MainSceneBuilder.Build(scene, overrides));
    }

    public static IReadOnlyDictionary<string, ScriptVerb> ScriptVerbs() =>
        StandardVerbs.All().Concat(GameVerbs.All()).Concat(EventVerbs.All()).Concat(EconomyVerbs.All()).ToDictionary(v => v.Name);
}
