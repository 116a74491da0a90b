namespace Knockabout.Game.Tests.Menus;

/// <summary>Loads a scene made by <paramref name="build"/> into the harness's runtime: Awake and OnEnable run on
/// everything it made, Start runs on the first stepped frame.</summary>
internal static class UiTestScene
{
    public static void Load(GameHarness game, Action build)
    {
        var name = "UiTest" + Guid.NewGuid().ToString("N");
        game.Runtime.SceneManager.Register(name, _ => build());
        game.Runtime.SceneManager.LoadNow(name);
    }
}
