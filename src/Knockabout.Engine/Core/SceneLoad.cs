namespace Knockabout.Engine.Core;

/// <summary>An asynchronous scene load; a routine can yield it to wait until the new scene is built.</summary>
public sealed class SceneLoad
{
    internal SceneLoad(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }
    public bool IsDone { get; private set; }

    internal void Complete() => IsDone = true;
}
