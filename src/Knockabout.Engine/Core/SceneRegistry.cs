namespace Knockabout.Engine.Core;

/// <summary>The runtime's live objects by name and by tag, and its live components by type, kept as objects are
/// created, renamed, retagged and destroyed, so that finding one costs the number of candidates, not a walk of the
/// scene. Lists keep creation order; callers check activity themselves. Destroyed objects and components leave
/// their lists together at <see cref="SweepDestroyed"/>, so that unloading a scene is not quadratic.</summary>
internal sealed class SceneRegistry
{
    private static readonly List<SceneObject> NoObjects = new();

    private readonly Dictionary<string, List<SceneObject>> _byName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<SceneObject>> _byTag = new(StringComparer.Ordinal);
    private readonly Dictionary<Type, List<Component>> _byType = new();
    private readonly Dictionary<Type, List<List<Component>>> _assignable = new();
    private readonly HashSet<List<SceneObject>> _objectListsToSweep = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<List<Component>> _componentListsToSweep = new(ReferenceEqualityComparer.Instance);
    private static readonly Predicate<SceneObject> IsDestroyedObject = static o => o.IsDestroyed;
    private static readonly Predicate<Component> IsDestroyedComponent = static c => c.IsDestroyed;

    public IReadOnlyList<SceneObject> Named(string name) => _byName.GetValueOrDefault(name) ?? NoObjects;

    public IReadOnlyList<SceneObject> Tagged(string tag) => _byTag.GetValueOrDefault(tag) ?? NoObjects;

    /// <summary>The lists of live components, one list per concrete type that is a <paramref name="type"/>.</summary>
    public IReadOnlyList<List<Component>> OfType(Type type)
    {
        if (_assignable.TryGetValue(type, out var lists)) return lists;
        lists = new List<List<Component>>();
        foreach (var (concrete, list) in _byType)
            if (type.IsAssignableFrom(concrete)) lists.Add(list);
        _assignable[type] = lists;
        return lists;
    }

    public void AddObject(SceneObject obj)
    {
        Add(_byName, obj.Name, obj);
        Add(_byTag, obj.Tag, obj);
    }

    /// <summary>Marks the lists of a destroyed object for the next sweep.</summary>
    public void ForgetDestroyed(SceneObject obj)
    {
        if (_byName.TryGetValue(obj.Name, out var named)) _objectListsToSweep.Add(named);
        if (_byTag.TryGetValue(obj.Tag, out var tagged)) _objectListsToSweep.Add(tagged);
    }

    /// <summary>Marks the list of a destroyed component for the next sweep.</summary>
    public void ForgetDestroyed(Component component)
    {
        if (_byType.TryGetValue(component.GetType(), out var list)) _componentListsToSweep.Add(list);
    }

    /// <summary>Drops destroyed objects and components from the marked lists, one pass per list.</summary>
    public void SweepDestroyed()
    {
        foreach (var list in _objectListsToSweep) list.RemoveAll(IsDestroyedObject);
        foreach (var list in _componentListsToSweep) list.RemoveAll(IsDestroyedComponent);
        _objectListsToSweep.Clear();
        _componentListsToSweep.Clear();
    }

    public void Renamed(SceneObject obj, string oldName)
    {
        Remove(_byName, oldName, obj);
        Add(_byName, obj.Name, obj);
    }

    public void Retagged(SceneObject obj, string oldTag)
    {
        Remove(_byTag, oldTag, obj);
        Add(_byTag, obj.Tag, obj);
    }

    public void AddComponent(Component component)
    {
        var type = component.GetType();
        if (!_byType.TryGetValue(type, out var list))
        {
            list = new List<Component>();
            _byType[type] = list;
            _assignable.Clear();
        }
        list.Add(component);
    }

    private static void Add<TKey, TItem>(Dictionary<TKey, List<TItem>> index, TKey key, TItem item) where TKey : notnull
    {
        if (!index.TryGetValue(key, out var list))
        {
            list = new List<TItem>();
            index[key] = list;
        }
        list.Add(item);
    }

    private static void Remove<TKey, TItem>(Dictionary<TKey, List<TItem>> index, TKey key, TItem item) where TKey : notnull
    {
        if (index.TryGetValue(key, out var list)) list.Remove(item);
    }
}
