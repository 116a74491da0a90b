namespace Knockabout.Engine.Core;

/// <summary>A loaded set of scene objects with its own subsystems (physics world, animation, ...).</summary>
public sealed class Scene
{
    private readonly List<SceneObject> _objects = new();
    private readonly Dictionary<Type, SceneSystem> _systemsByType = new();
    private readonly List<SceneSystem> _systems = new();
    private static readonly Predicate<SceneObject> IsDestroyed = static o => o.IsDestroyed;
    private bool _holdsDestroyed;

    internal Scene(string name, bool offscreen = false)
    {
        Name = name;
        IsOffscreen = offscreen;
    }

    public string Name { get; }

    /// <summary>A stage drawn only by cameras with a target texture: its objects are steered and simulated like any
    /// other, but the main camera does not draw them and finding by name, tag or type does not see them.</summary>
    public bool IsOffscreen { get; }
    public IReadOnlyList<SceneObject> Objects => _objects;
    public IReadOnlyList<SceneSystem> Systems => _systems;
    public IEnumerable<SceneObject> RootObjects => _objects.Where(o => o.Transform.Parent is null);

    internal void Add(SceneObject obj) => _objects.Add(obj);
    internal void Remove(SceneObject obj) => _objects.Remove(obj);

    /// <summary>Notes that an object of the scene was destroyed; true for the first since the last sweep.</summary>
    internal bool NoteDestroyed()
    {
        if (_holdsDestroyed) return false;
        _holdsDestroyed = true;
        return true;
    }

    /// <summary>Drops the destroyed objects from <see cref="Objects"/> in one pass.</summary>
    internal void SweepDestroyed()
    {
        _objects.RemoveAll(IsDestroyed);
        _holdsDestroyed = false;
    }

    public T GetSystem<T>() where T : SceneSystem, new()
    {
        if (_systemsByType.TryGetValue(typeof(T), out var existing)) return (T)existing;
        var system = new T { Scene = this };
        _systemsByType[typeof(T)] = system;
        _systems.Add(system);
        return system;
    }

    public T? FindSystem<T>() where T : SceneSystem =>
        _systemsByType.TryGetValue(typeof(T), out var system) ? (T)system : null;

    public override string ToString() => Name;
}
