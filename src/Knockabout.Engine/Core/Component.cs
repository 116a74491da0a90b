using System.Collections;

namespace Knockabout.Engine.Core;

/// <summary>Behaviour attached to a scene object. Hooks run in this order over a component's life:
/// Awake, OnEnable, Start (before its first frame), then every frame FixedUpdate (per physics step), Update,
/// LateUpdate; OnApplicationPause / OnApplicationFocus / OnApplicationQuit when the host reports them;
/// OnDisable and OnDestroy at the end.</summary>
public abstract class Component
{
    private bool _enabled = true;

    internal bool Awoken;
    internal bool Started;
    internal bool StartQueued;
    internal bool EnableCalled;
    internal HookMask Hooks;

    public SceneObject GameObject { get; internal set; } = null!;
    public Transform Transform => GameObject.Transform;
    public string Name => GameObject.Name;
    public bool IsDestroyed { get; internal set; }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            GameObject?.Runtime.NoteStructureChange();
            if (GameObject is null || !Awoken || !GameObject.ActiveInHierarchy) return;
            if (value) GameObject.Runtime.CallEnable(this);
            else GameObject.Runtime.CallDisable(this);
        }
    }

    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>Starts a frame routine; its first step runs inside this call. Routines stop when the object is
    /// deactivated or destroyed.</summary>
    public Coroutine StartRoutine(IEnumerator routine) => GameObject.Runtime.Routines.Start(this, routine);
    public void StopRoutine(Coroutine? routine) => routine?.Stop();
    public void StopAllRoutines() => GameObject.Runtime.Routines.StopAll(this);

    /// <summary>Calls a parameterless method of this component by name after a delay in scaled seconds.</summary>
    public void Invoke(string methodName, float delay) => StartRoutine(DelayedCall.Create(this, methodName, delay));

    public void CancelInvoke() => GameObject.Runtime.Routines.StopAll(this, onlyDelayedCalls: true);

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationFocus(bool focused) { }
    protected internal virtual void OnApplicationQuit() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    public override string ToString() => $"{GetType().Name} on '{GameObject?.Name}'";
}
