using System.Buffers;

namespace Knockabout.Engine.Core;

/// <summary>The engine's main loop and the state it steps: scenes, clocks, routines, component hooks.
/// One runtime drives one game; tests create their own. <see cref="Current"/> is per thread so that tests
/// on different threads do not share a world.</summary>
public sealed class Runtime
{
    [ThreadStatic] private static Runtime? _current;

    private readonly List<Component> _all = new();
    private readonly List<Component> _fixedUpdaters = new();
    private readonly List<Component> _updaters = new();
    private readonly List<Component> _lateUpdaters = new();
    private static readonly Predicate<Component> IsDestroyed = static c => c.IsDestroyed;
    private bool _destroyedUnswept;
    private readonly List<Component> _pendingStart = new();
    private readonly List<Component> _startBatch = new();
    private readonly List<Component> _pendingAwake = new();
    private readonly List<SceneObject> _destroyObjects = new();
    private readonly List<Component> _destroyComponents = new();
    private readonly List<SceneObject> _destroyingObjects = new();
    private readonly List<Component> _destroyingComponents = new();
    private readonly Stack<List<Component>> _awakeBatches = new();
    private readonly Stack<List<SceneObject>> _subtrees = new();
    private static readonly Action<Runtime, Component> DisableHook = static (runtime, c) => runtime.CallDisable(c);
    private static readonly Action<Runtime, Component> FinishHook = static (runtime, c) => runtime.FinishComponent(c);
    private readonly List<Scene> _scenesToSweep = new();
    private int _destroyDepth;
    private float _fixedAccumulator;
    private int _constructionDepth;
    private bool _quitSent;

    /// <summary>Physics steps a frame may run before the rest of the accumulated time is dropped.</summary>
    public const int MaxFixedStepsPerFrame = 8;

    public Runtime()
    {
        Clock = new Clock();
        Routines = new RoutineScheduler(Clock);
        SceneManager = new SceneManager(this);
        _current = this;
        // Every game starts the thread's sequence afresh, so a run (or a test) draws the same numbers whatever ran
        // before it on the thread.
        SeededRandom.InitState(0);
    }

    public static Runtime? Current => _current;

    /// <summary>Makes this runtime the current one on the calling thread.</summary>
    public void MakeCurrent() => _current = this;

    public Clock Clock { get; }
    internal SceneRegistry Registry { get; } = new();
    public RoutineScheduler Routines { get; }
    public SceneManager SceneManager { get; }
    public InputState Input { get; } = new();
    public Screen Screen { get; } = new();
    public bool QuitRequested { get; private set; }

    /// <summary>Goes up whenever the shape of the scenes may have changed: an object made, switched on or off,
    /// reparented or destroyed, a component added, switched or destroyed, a watched transform moved, or a change
    /// reported by <see cref="NoteStructureChange"/>. Work derived from that shape (the UI layout) is redone only
    /// after it moved.</summary>
    internal int StructureVersion { get; private set; }

    internal void NoteStructureChange() => StructureVersion++;

    /// <summary>Where offscreen pictures are made: the window host sets its own; the default draws nothing.</summary>
    public IRenderTargets RenderTargets { get; set; } = NoRenderTargets.Instance;

    /// <summary>Runs every frame after the render phase hook and before destroys and scene loads.</summary>
    public event Action? BeforeEndOfFrame;

    /// <summary>The clocks as they stand between frames.</summary>
    public ClockState CaptureClock() => Clock.Capture(_fixedAccumulator);

    /// <summary>Puts the clocks where <see cref="CaptureClock"/> found them (in this runtime or another).</summary>
    public void RestoreClock(ClockState state)
    {
        Clock.Restore(state);
        _fixedAccumulator = state.FixedAccumulator;
    }

    /// <summary>One frame of the main loop; <paramref name="render"/> draws between LateUpdate and the end of frame.</summary>
    public void Frame(float realDeltaSeconds, Action? render = null)
    {
        _current = this;
        Clock.BeginFrame(realDeltaSeconds);
        Input.BeginFrame(Clock.UnscaledDeltaTime);
        RunPendingStarts();
        RunPhysicsCatchUp();
        RunPendingStarts();
        RunHooks(_updaters, static c => c.Update());
        Routines.ResumeDue();
        var dt = Clock.ScaledDeltaTime;
        RunSystems(SystemPhase.Animate, dt);
        RunSystems(SystemPhase.SolveIK, dt);
        RunHooks(_lateUpdaters, static c => c.LateUpdate());
        RunSystems(SystemPhase.Late, dt);
        render?.Invoke();
        BeforeEndOfFrame?.Invoke();
        EndOfFrame();
    }

    private void RunPhysicsCatchUp()
    {
        _fixedAccumulator += Clock.ScaledDeltaTime;
        var fixedDt = Clock.FixedDeltaTime;
        var steps = 0;
        while (_fixedAccumulator >= fixedDt)
        {
            if (steps++ == MaxFixedStepsPerFrame)
            {
                _fixedAccumulator = 0;
                break;
            }
            _fixedAccumulator -= fixedDt;
            Clock.InFixedStep = true;
            try
            {
                RunHooks(_fixedUpdaters, static c => c.FixedUpdate());
                RunSystems(SystemPhase.Fixed, fixedDt);
                Clock.FixedTime += fixedDt;
            }
            finally
            {
                Clock.InFixedStep = false;
            }
            Routines.ResumeAfterFixedStep();
        }
    }

    private enum SystemPhase { Fixed, Animate, SolveIK, Late }

    /// <summary>Runs a phase on the systems of the loaded scenes: the active scene, the persistent one, the stages.</summary>
    private void RunSystems(SystemPhase phase, float dt)
    {
        RunSystems(SceneManager.ActiveScene.Systems, phase, dt);
        RunSystems(SceneManager.PersistentScene.Systems, phase, dt);
        var stages = SceneManager.OffscreenScenes;
        for (var i = 0; i < stages.Count; i++) RunSystems(stages[i].Systems, phase, dt);
    }

    private static void RunSystems(IReadOnlyList<SceneSystem> systems, SystemPhase phase, float dt)
    {
        for (var i = 0; i < systems.Count; i++)
        {
            var system = systems[i];
            switch (phase)
            {
                case SystemPhase.Fixed: system.FixedStep(dt); break;
                case SystemPhase.Animate: system.Animate(dt); break;
                case SystemPhase.SolveIK: system.SolveIK(); break;
                default: system.LateStep(dt); break;
            }
        }
    }

    private static void RunHooks(List<Component> list, Action<Component> hook)
    {
        var count = list.Count;
        for (var i = 0; i < count && i < list.Count; i++)
        {
            var component = list[i];
            if (component.Started && component.IsActiveAndEnabled) hook(component);
        }
    }

    /// <summary>Starts the components enabled since the last call. One that was disabled again before its Start
    /// leaves the queue; its next enable queues it again.</summary>
    private void RunPendingStarts()
    {
        if (_pendingStart.Count == 0) return;
        _startBatch.AddRange(_pendingStart);
        _pendingStart.Clear();
        foreach (var component in _startBatch)
        {
            component.StartQueued = false;
            if (component.Started || component.IsDestroyed || !component.Awoken || !component.IsActiveAndEnabled) continue;
            component.Started = true;
            component.Start();
        }
        _startBatch.Clear();
    }

    private void QueueStart(Component component)
    {
        if (component.Started || component.StartQueued) return;
        component.StartQueued = true;
        _pendingStart.Add(component);
    }

    private void EndOfFrame()
    {
        // Destroys scheduled by the hooks these run join the next pass.
        while (_destroyObjects.Count > 0 || _destroyComponents.Count > 0)
        {
            _destroyingObjects.AddRange(_destroyObjects);
            _destroyingComponents.AddRange(_destroyComponents);
            _destroyObjects.Clear();
            _destroyComponents.Clear();
            try
            {
                foreach (var component in _destroyingComponents) DestroyNow(component);
                foreach (var obj in _destroyingObjects) DestroyNow(obj);
            }
            finally
            {
                _destroyingObjects.Clear();
                _destroyingComponents.Clear();
            }
        }
        SceneManager.ProcessPendingLoad();
        SweepDestroyed();
    }

    /// <summary>The live objects of this name, in creation order, active or not.</summary>
    public IReadOnlyList<SceneObject> ObjectsNamed(string name) => Registry.Named(name);

    /// <summary>Every object of the loaded scenes, active scene first; offscreen scenes keep theirs to themselves.</summary>
    public IEnumerable<SceneObject> AllObjects()
    {
        foreach (var scene in SceneManager.LoadedScenes)
            if (!scene.IsOffscreen)
                for (var i = 0; i < scene.Objects.Count; i++)
                    yield return scene.Objects[i];
    }

    // ---- application events reported by the host ----

    public void SendPause(bool paused)
    {
        PauseChanged?.Invoke(paused);
        Broadcast(c => c.OnApplicationPause(paused));
    }

    /// <summary>Raised with each pause report, before the components hear it.</summary>
    public event Action<bool>? PauseChanged;

    public void SendFocus(bool focused)
    {
        FocusChanged?.Invoke(focused);
        Broadcast(c => c.OnApplicationFocus(focused));
    }

    /// <summary>Raised with each focus report, before the components hear it (a recording keeps it).</summary>
    public event Action<bool>? FocusChanged;

    /// <summary>Asks the host to stop after this frame.</summary>
    public void RequestQuit() => QuitRequested = true;

    /// <summary>Sends OnApplicationQuit once; the host calls it when the game ends for any reason.</summary>
    public void SendQuit()
    {
        if (_quitSent) return;
        _quitSent = true;
        Broadcast(c => c.OnApplicationQuit());
    }

    private void Broadcast(Action<Component> hook)
    {
        foreach (var component in _all.ToArray())
            if (component.Awoken && component.IsActiveAndEnabled) hook(component);
    }

    // ---- construction and lifecycle ----

    internal IDisposable BeginConstruction()
    {
        _constructionDepth++;
        return new ConstructionScope(this);
    }

    private sealed class ConstructionScope(Runtime runtime) : IDisposable
    {
        private bool _disposed;

        public void Dispose()
        {
            if (_disposed) return;
            _disposed = true;
            if (--runtime._constructionDepth == 0) runtime.FlushPendingAwake();
        }
    }

    private void FlushPendingAwake()
    {
        // A hook that builds objects of its own flushes again inside this loop, so each pass takes a list of its own.
        while (_pendingAwake.Count > 0)
        {
            var batch = _awakeBatches.Count > 0 ? _awakeBatches.Pop() : new List<Component>();
            batch.AddRange(_pendingAwake);
            _pendingAwake.Clear();
            foreach (var component in batch) WakeIfActive(component);
            batch.Clear();
            _awakeBatches.Push(batch);
        }
    }

    internal void OnComponentAdded(Component component)
    {
        _all.Add(component);
        Registry.AddComponent(component);
        if ((component.Hooks & HookMask.FixedUpdate) != 0) _fixedUpdaters.Add(component);
        if ((component.Hooks & HookMask.Update) != 0) _updaters.Add(component);
        if ((component.Hooks & HookMask.LateUpdate) != 0) _lateUpdaters.Add(component);
        if (_constructionDepth > 0) _pendingAwake.Add(component);
        else WakeIfActive(component);
    }

    private void WakeIfActive(Component component)
    {
        if (component.IsDestroyed || !component.GameObject.ActiveInHierarchy) return;
        if (!component.Awoken)
        {
            component.Awoken = true;
            component.Awake();
        }
        if (component.Enabled && component.GameObject.ActiveInHierarchy && !component.IsDestroyed) CallEnable(component);
    }

    internal void CallEnable(Component component)
    {
        if (component.EnableCalled) return;
        component.EnableCalled = true;
        QueueStart(component);
        component.OnEnable();
    }

    internal void CallDisable(Component component)
    {
        if (!component.EnableCalled) return;
        component.EnableCalled = false;
        component.OnDisable();
    }

    /// <summary>Wakes or disables the root and the descendants whose effective activity follows it (not those
    /// switched off themselves), each object before its children. Hooks may change the lists they run from, so each
    /// list is walked from a copy in a pooled array.</summary>
    internal void OnActiveChanged(SceneObject root, bool nowActive)
    {
        var components = root.ComponentList;
        if (nowActive && _constructionDepth > 0)
        {
            _pendingAwake.AddRange(components);
        }
        else
        {
            var count = components.Count;
            var snapshot = ArrayPool<Component>.Shared.Rent(count);
            components.CopyTo(snapshot);
            for (var i = 0; i < count; i++)
                if (nowActive) WakeIfActive(snapshot[i]);
                else CallDisable(snapshot[i]);
            Array.Clear(snapshot, 0, count);
            ArrayPool<Component>.Shared.Return(snapshot);
            if (!nowActive) Routines.StopAllOf(root);
        }

        var children = root.Transform.ChildList;
        var childCount = children.Count;
        var kids = ArrayPool<Transform>.Shared.Rent(childCount);
        children.CopyTo(kids);
        for (var i = 0; i < childCount; i++)
            if (kids[i].GameObject.ActiveSelf) OnActiveChanged(kids[i].GameObject, nowActive);
        Array.Clear(kids, 0, childCount);
        ArrayPool<Transform>.Shared.Return(kids);
    }

    internal void ScheduleDestroy(SceneObject obj)
    {
        if (obj.DestroyPending) return;
        obj.DestroyPending = true;
        _destroyObjects.Add(obj);
    }

    internal void ScheduleDestroy(Component component) => _destroyComponents.Add(component);

    /// <summary>Disables, then finishes every object of the subtree, parents first. The subtree and each object's
    /// components are walked from pooled copies, as hooks may change them; the lists that find objects drop the
    /// destroyed ones in one pass when the outermost destroy ends, not one by one.</summary>
    internal void DestroyNow(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        NoteStructureChange();
        _destroyDepth++;
        var subtree = _subtrees.Count > 0 ? _subtrees.Pop() : new List<SceneObject>();
        try
        {
            CollectSubtree(obj, subtree);
            foreach (var item in subtree)
                if (item.ActiveInHierarchy) ForEachComponent(item, DisableHook);
            foreach (var item in subtree)
            {
                Routines.StopAllOf(item);
                ForEachComponent(item, FinishHook);
                item.MarkDestroyed();
                Registry.ForgetDestroyed(item);
                if (item.Scene.NoteDestroyed()) _scenesToSweep.Add(item.Scene);
            }
            obj.Transform.DetachChildrenForDestroy();
        }
        finally
        {
            subtree.Clear();
            _subtrees.Push(subtree);
            EndDestroy();
        }
    }

    /// <summary>Ends a destroy; the outermost drops the destroyed objects and components from the lists that find them.</summary>
    private void EndDestroy()
    {
        if (--_destroyDepth > 0) return;
        Registry.SweepDestroyed();
        foreach (var scene in _scenesToSweep) scene.SweepDestroyed();
        _scenesToSweep.Clear();
    }

    private static void CollectSubtree(SceneObject obj, List<SceneObject> into)
    {
        into.Add(obj);
        var children = obj.Transform.ChildList;
        for (var i = 0; i < children.Count; i++) CollectSubtree(children[i].GameObject, into);
    }

    private void ForEachComponent(SceneObject obj, Action<Runtime, Component> hook)
    {
        var components = obj.ComponentList;
        var count = components.Count;
        var snapshot = ArrayPool<Component>.Shared.Rent(count);
        components.CopyTo(snapshot);
        for (var i = 0; i < count; i++) hook(this, snapshot[i]);
        Array.Clear(snapshot, 0, count);
        ArrayPool<Component>.Shared.Return(snapshot);
    }

    internal void DestroyNow(Component component)
    {
        if (component.IsDestroyed) return;
        NoteStructureChange();
        _destroyDepth++;
        try
        {
            CallDisable(component);
            Routines.StopAll(component);
            FinishComponent(component);
            component.GameObject.RemoveComponent(component);
        }
        finally
        {
            EndDestroy();
        }
    }

    private void FinishComponent(Component component)
    {
        if (component.IsDestroyed) return;
        if (component.Awoken) component.OnDestroy();
        component.IsDestroyed = true;
        Registry.ForgetDestroyed(component);
        _destroyedUnswept = true;
    }

    /// <summary>Drops destroyed components from the lifecycle lists in one pass per list. Removing them one by one
    /// made a scene unload quadratic in its component count; until the sweep the hooks and broadcasts skip them, as
    /// a destroyed component is never active and enabled.</summary>
    private void SweepDestroyed()
    {
        if (!_destroyedUnswept) return;
        _destroyedUnswept = false;
        _all.RemoveAll(IsDestroyed);
        _fixedUpdaters.RemoveAll(IsDestroyed);
        _updaters.RemoveAll(IsDestroyed);
        _lateUpdaters.RemoveAll(IsDestroyed);
    }
}
