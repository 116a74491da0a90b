namespace Knockabout.Engine.Core;

/// <summary>Named scene builders and the active scene. Loads replace the active scene at the end of a frame;
/// objects marked persistent live in a separate scene that is never unloaded.</summary>
public sealed class SceneManager
{
    private readonly Runtime _runtime;
    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);
    private string? _pendingLoad;
    private int _endsOfFrameToSkip;
    private SceneLoad? _pendingOperation;
    private readonly List<Scene> _offscreen = new();

    internal SceneManager(Runtime runtime)
    {
        _runtime = runtime;
        ActiveScene = new Scene("Untitled");
        PersistentScene = new Scene("DontDestroyOnLoad");
    }

    public static SceneManager Current =>
        (Runtime.Current ?? throw new InvalidOperationException("No runtime has been created.")).SceneManager;

    public Scene ActiveScene { get; private set; }
    public Scene PersistentScene { get; }
    public IEnumerable<Scene> LoadedScenes
    {
        get
        {
            yield return ActiveScene;
            yield return PersistentScene;
            for (var i = 0; i < _offscreen.Count; i++) yield return _offscreen[i];
        }
    }

    /// <summary>The offscreen scenes, in creation order.</summary>
    public IReadOnlyList<Scene> OffscreenScenes => _offscreen;

    /// <summary>Adds an empty offscreen scene (a stage for a render target) with its own physics and systems. It lives
    /// until <see cref="UnloadOffscreenScene"/> or the next load of the active scene.</summary>
    public Scene CreateOffscreenScene(string name)
    {
        var scene = new Scene(name, offscreen: true);
        _offscreen.Add(scene);
        return scene;
    }

    /// <summary>Destroys an offscreen scene's objects now and drops it.</summary>
    public void UnloadOffscreenScene(Scene scene)
    {
        if (!_offscreen.Remove(scene)) return;
        Unload(scene);
    }

    private void Unload(Scene scene)
    {
        foreach (var root in scene.RootObjects.ToArray()) _runtime.DestroyNow(root);
        foreach (var system in scene.Systems) system.OnSceneUnload();
    }

    /// <summary>Number of completed scene loads; tests wait on it.</summary>
    public int LoadCount { get; private set; }

    public event Action<Scene>? SceneLoaded;

    public void Register(string name, Action<Scene> builder) => _builders[name] = builder;

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    /// <summary>Replaces the active scene at the end of this frame.</summary>
    public void LoadScene(string name)
    {
        RequireBuilder(name);
        _pendingLoad = name;
        _endsOfFrameToSkip = 0;
        _pendingOperation = null;
    }

    /// <summary>Replaces the active scene one frame later than <see cref="LoadScene"/> would; the returned load reports when it is done.</summary>
    public SceneLoad LoadSceneAsync(string name)
    {
        RequireBuilder(name);
        _pendingLoad = name;
        _endsOfFrameToSkip = 1;
        _pendingOperation = new SceneLoad(name);
        return _pendingOperation;
    }

    internal void MakePersistent(SceneObject obj)
    {
        if (obj.Transform.Parent is not null) obj.Transform.SetParent(null);
        MoveToScene(obj, PersistentScene);
    }

    internal static void MoveToScene(SceneObject obj, Scene scene)
    {
        foreach (var item in obj.SelfAndDescendants())
        {
            if (item.Scene == scene) continue;
            item.Scene.Remove(item);
            item.Scene = scene;
            scene.Add(item);
        }
    }

    internal void ProcessPendingLoad()
    {
        if (_pendingLoad is null) return;
        if (_endsOfFrameToSkip > 0)
        {
            _endsOfFrameToSkip--;
            return;
        }
        var name = _pendingLoad;
        var operation = _pendingOperation;
        _pendingLoad = null;
        _pendingOperation = null;
        LoadNow(name);
        operation?.Complete();
    }

    /// <summary>Builds a scene right away (used by the host for the first scene).</summary>
    public void LoadNow(string name)
    {
        var builder = RequireBuilder(name);
        foreach (var stage in _offscreen) Unload(stage);
        _offscreen.Clear();
        Unload(ActiveScene);
        ActiveScene = new Scene(name);
        using (_runtime.BeginConstruction()) builder(ActiveScene);
        LoadCount++;
        Log.Info(FormattableString.Invariant($"Scene '{name}' loaded, {ProcessClock.SecondsSinceStart:0.000} s after the process started."));
        SceneLoaded?.Invoke(ActiveScene);
    }

    private Action<Scene> RequireBuilder(string name) =>
        _builders.TryGetValue(name, out var builder)
            ? builder
            : throw new ArgumentException($"No scene named '{name}' is registered (known: {string.Join(", ", _builders.Keys)}).");
}
