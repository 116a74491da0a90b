using System.Collections;
using Knockabout.Engine.Core;

namespace Knockabout.Game.game;

/// <summary>Leaves the start-up scene for "MainScene" once the loading screen has shown for a moment (real time).</summary>
public sealed class StartupSceneLoader : Component
{
    public float minimumSeconds = 1.5f;

    protected override void Start() => StartRoutine(LoadMainScene());

    private IEnumerator LoadMainScene()
    {
        yield return new WaitForSecondsRealtime(minimumSeconds);
        SceneManager.Current.LoadSceneAsync(GameScenes.MainScene);
    }
}
