/*
 * Gives game code a tree of named, tagged nodes that carry components, with lookups, deferred
 * destruction and template instantiation as statics. A constructor binds the node to the calling
 * thread's current runtime, then enters it in a scene and in that runtime's registry. Later
 * changes of name, tag, activity or components are reported to the same runtime, which keeps the
 * lookups current and calls the component hooks. Effective activity is computed from the parent
 * chain, so code that changes it compares the value before and after.
 */
using System.Numerics;

namespace Knockabout.Engine.Core;

/// <summary>A named node of the scene: a transform, a tag, an active flag and a list of components.</summary>
public sealed class SceneObject
{
    public const string UntaggedTag = "Untagged";

    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private string _name;
    private string _tag = UntaggedTag;

    /// <summary>Creates an object in the active scene of the current runtime, optionally under a parent.</summary>
    public SceneObject(string name = "Object", Transform? parent = null)
    {
        Runtime = Runtime.Current ?? throw new InvalidOperationException("No runtime: create a Runtime before scene objects.");
        // Writes the field because the property's setter would report a rename of an object the
        // registry has not been given yet.
        _name = name;
        Transform = new Transform(this);
        // A parent's scene wins over the active one, so a child made under an object of an
        // offscreen stage joins that stage.
        Scene = parent?.GameObject.Scene ?? Runtime.SceneManager.ActiveScene;
        Scene.Add(this);
        Runtime.Registry.AddObject(this);
        Runtime.NoteStructureChange();
        if (parent is not null) Transform.SetParent(parent, worldPositionStays: false);
    }

    /// <summary>Creates a root object in the given scene (an offscreen stage, say) of the current runtime.</summary>
    public SceneObject(Scene scene, string name)
    {
        Runtime = Runtime.Current ?? throw new InvalidOperationException("No runtime: create a Runtime before scene objects.");
        _name = name;
        Transform = new Transform(this);
        Scene = scene ?? throw new ArgumentNullException(nameof(scene));
        Scene.Add(this);
        Runtime.Registry.AddObject(this);
        Runtime.NoteStructureChange();
    }

    public string Name
    {
        get => _name;
        set
        {
            if (_name == value) return;
            // The registry is told after the field changes, so the old name has to be passed
            // along. A destroyed object has already been dropped from the registry and changes its
            // name silently.
            var old = _name;
            _name = value;
            if (!IsDestroyed) Runtime.Registry.Renamed(this, old);
        }
    }

    public string Tag
    {
        get => _tag;
        set
        {
            if (_tag == value) return;
            var old = _tag;
            _tag = value;
            if (!IsDestroyed) Runtime.Registry.Retagged(this, old);
        }
    }
    public Transform Transform { get; }
    public Scene Scene { get; internal set; }
    public Runtime Runtime { get; }
    public bool IsDestroyed { get; private set; }
    /// <summary>
    /// Set when the object is queued for destruction, which keeps a second Destroy from queuing it
    /// again. Lookups by name or tag skip it from then on, although its hooks keep running until
    /// the end of the frame.
    /// </summary>
    internal bool DestroyPending { get; set; }
    public IReadOnlyList<Component> Components => _components;
    /// <summary>
    /// The list itself, not a copy. Hooks may add or remove components while it is being walked, so
    /// the runtime copies it before calling them.
    /// </summary>
    internal List<Component> ComponentList => _components;

    public bool ActiveSelf => _activeSelf;
    /// <summary>
    /// Walks up the parents on each read. With the root on, its child off and a grandchild on, the
    /// grandchild reads false although its own flag is true.
    /// </summary>
    public bool ActiveInHierarchy => _activeSelf && (Transform.Parent?.GameObject.ActiveInHierarchy ?? true);

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        Runtime.NoteStructureChange();
        // Must be read before the flag changes. Under an inactive parent, SetActive(true) finds
        // false both before and after, so only the flag is stored; the hooks run when the parent
        // is switched on and the runtime descends into children whose own flag is set.
        var wasActive = ActiveInHierarchy;
        _activeSelf = active;
        if (wasActive != ActiveInHierarchy) Runtime.OnActiveChanged(this, ActiveInHierarchy);
    }

    /// <summary>
    /// The caller passes the effective activity from before the move, as the old parent chain can
    /// no longer be read here. Moving an active object under an inactive parent gives true against
    /// false and disables the subtree.
    /// </summary>
    internal void OnParentChanged(bool wasActive)
    {
        if (wasActive != ActiveInHierarchy) Runtime.OnActiveChanged(this, ActiveInHierarchy);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>
    /// The owner and hook mask are set before the runtime is told, because it sorts the component
    /// into update lists by the mask and checks the owner's activity. On an active object Awake and
    /// OnEnable run before this returns, unless a construction scope is open; then they wait for
    /// the outermost scope to close. Start comes later, from the frame loop.
    /// </summary>
    public Component AddComponent(Component component)
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add {component.GetType().Name} to destroyed '{Name}'.");
        component.GameObject = this;
        component.Hooks = HookMaskCache.For(component.GetType());
        _components.Add(component);
        Runtime.NoteStructureChange();
        Runtime.OnComponentAdded(component);
        return component;
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    /// <summary>
    /// Returns the earliest added match, and T may be an interface. Destroying a whole object
    /// leaves its finished components in the list, hence the IsDestroyed test.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var component in _components)
            if (component is T match && !component.IsDestroyed) return match;
        return null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var found = new List<T>();
        foreach (var component in _components)
            if (component is T match && !component.IsDestroyed) found.Add(match);
        return found.ToArray();
    }

    /// <summary>This object's component or, depth first, a descendant's; inactive descendants only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // Applies to the starting object too: if it is inactive, the result is null even when it
        // carries a match. The recursion repeats the test, so an inactive branch is skipped whole.
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.ChildList)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        CollectInChildren(found, includeInactive);
        return found.ToArray();
    }

    /// <summary>
    /// One list is shared by the whole recursion, giving this object's matches first, then each
    /// child's subtree in turn.
    /// </summary>
    private void CollectInChildren<T>(List<T> found, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var component in _components)
            if (component is T match && !component.IsDestroyed) found.Add(match);
        foreach (var child in Transform.ChildList) child.GameObject.CollectInChildren(found, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts at this object and ignores activity, so a match on an inactive ancestor counts.
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Every object of this subtree, this one first.</summary>
    public IEnumerable<SceneObject> SelfAndDescendants()
    {
        yield return this;
        // The copy lets a caller reparent children while enumerating.
        foreach (var child in Transform.Children.ToArray())
            foreach (var item in child.GameObject.SelfAndDescendants())
                yield return item;
    }

    /// <summary>
    /// The runtime calls this after the components' OnDestroy hooks, so those still see IsDestroyed
    /// as false on their object.
    /// </summary>
    internal void MarkDestroyed() => IsDestroyed = true;

    /// <summary>First active object with this name in the loaded scenes.</summary>
    public static SceneObject? Find(string name) => FirstLive(RequireRuntime().Registry.Named(name));

    public static SceneObject? FindWithTag(string tag) => FirstLive(RequireRuntime().Registry.Tagged(tag));

    public static SceneObject[] FindGameObjectsWithTag(string tag)
    {
        var found = new List<SceneObject>();
        var tagged = RequireRuntime().Registry.Tagged(tag);
        for (var i = 0; i < tagged.Count; i++)
            if (tagged[i].IsLive) found.Add(tagged[i]);
        return found.ToArray();
    }

    /// <summary>Active, enabled components of a type in the loaded scenes.</summary>
    public static T[] FindObjectsOfType<T>() where T : class
    {
        var found = new List<T>();
        // One list per concrete type, so for a base class or interface the results are grouped by
        // type, not in overall creation order.
        var lists = RequireRuntime().Registry.OfType(typeof(T));
        for (var l = 0; l < lists.Count; l++)
            foreach (var component in lists[l])
                if (IsFindable(component)) found.Add((T)(object)component);
        return found.ToArray();
    }

    public static T? FindObjectOfType<T>() where T : class
    {
        var lists = RequireRuntime().Registry.OfType(typeof(T));
        for (var l = 0; l < lists.Count; l++)
            foreach (var component in lists[l])
                if (IsFindable(component)) return (T)(object)component;
        return null;
    }

    /// <summary>The live components of a type, by concrete type in creation order, active or not; for finders that
    /// apply their own test without allocating.</summary>
    public static IReadOnlyList<List<Component>> ComponentsOfType<T>() where T : class =>
        RequireRuntime().Registry.OfType(typeof(T));

    /// <summary>The live objects of this name, in creation order, active or not.</summary>
    public static IReadOnlyList<SceneObject> ObjectsNamed(string name) => RequireRuntime().ObjectsNamed(name);

    private bool IsLive => ActiveInHierarchy && !DestroyPending && !IsDestroyed && !Scene.IsOffscreen;

    private static bool IsFindable(Component component) =>
        component.Enabled && !component.IsDestroyed && component.GameObject.ActiveInHierarchy
        && !component.GameObject.Scene.IsOffscreen;

    private static SceneObject? FirstLive(IReadOnlyList<SceneObject> candidates)
    {
        for (var i = 0; i < candidates.Count; i++)
            if (candidates[i].IsLive) return candidates[i];
        return null;
    }

    /// <summary>Destroys the object and its children at the end of the frame.</summary>
    public static void Destroy(SceneObject? obj)
    {
        // Uses the object's own runtime, not the thread's current one. OnDisable and OnDestroy run
        // at the end of the frame, after rendering.
        if (obj is null || obj.IsDestroyed) return;
        obj.Runtime.ScheduleDestroy(obj);
    }

    /// <summary>Destroys one component at the end of the frame.</summary>
    public static void Destroy(Component? component)
    {
        // Components have no pending flag, so two calls queue one twice; the second entry is
        // ignored because the component is destroyed by then.
        if (component is null || component.IsDestroyed) return;
        component.GameObject.Runtime.ScheduleDestroy(component);
    }

    /// <summary>Keeps a root object (and its subtree) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(SceneObject obj) => obj.Runtime.SceneManager.MakePersistent(obj);

    /// <summary>Builds a template's object tree at a pose; Awake and OnEnable run on the whole tree before this returns.</summary>
    public static SceneObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var runtime = RequireRuntime();
        // Holds back Awake and OnEnable until the scope closes, so they see the final parent and
        // pose. Inside another scope, such as a scene builder's, they wait for that outer one and
        // have not run when this returns.
        using (runtime.BeginConstruction())
        {
            var root = template.Instantiate();
            if (parent is not null) root.Transform.SetParent(parent, worldPositionStays: false);
            root.Transform.SetPositionAndRotation(position, rotation);
            return root;
        }
    }

    public static SceneObject Instantiate(Template template) => Instantiate(template, Vector3.Zero, Quaternion.Identity);

    /// <summary>
    /// The current runtime is kept per thread, so a lookup from a thread that has none throws even
    /// while a game runs on another.
    /// </summary>
    private static Runtime RequireRuntime() =>
        Runtime.Current ?? throw new InvalidOperationException("No runtime has been created.");

    public override string ToString() => Name;
}
