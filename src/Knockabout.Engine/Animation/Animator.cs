using Knockabout.Engine.Core;

namespace Knockabout.Engine.Animation;

/// <summary>Plays a controller's states on the bones below its object (bound by name), cross-fades between states,
/// moves its object by root motion when asked, and fires clip events into the components of its object. Advanced
/// by <see cref="AnimationSystem"/> in the animation phase of each frame.
/// <para>While a cross-fade runs, the state faded into is the current state: it is what
/// <see cref="GetCurrentStateInfo"/> reports and the only state whose events fire.</para></summary>
public sealed partial class Animator : Component
{
    private readonly Dictionary<string, bool> _parameters = new(StringComparer.Ordinal);
    private RuntimeAnimatorController? _controller;
    private float _speed = 1f;

    /// <summary>Assigning resets the parameters to their defaults and enters the default state at time 0.</summary>
    public RuntimeAnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            _parameters.Clear();
            EndTransition();
            _current = null;
            if (value is null) return;
            foreach (var (name, initial) in value.Graph.Parameters) _parameters[name] = initial;
            _current = Enter(value.Graph.DefaultState, 0f);
        }
    }

    /// <summary>Multiplies playback and cross-fade progress; finite, 0 or more (default 1).</summary>
    public float Speed
    {
        get => _speed;
        set
        {
            if (!float.IsFinite(value) || value < 0)
                throw new ArgumentOutOfRangeException(nameof(value), value, $"Animator speed on '{GameObject?.Name}' must be finite and 0 or more.");
            _speed = value;
        }
    }

    /// <summary>When true the playing clips' root motion moves and turns this object; when false it is ignored.</summary>
    public bool ApplyRootMotion { get; set; }

    public AnimatorUpdateMode UpdateMode { get; set; } = AnimatorUpdateMode.Normal;

    public bool IsInTransition => _inTransition;

    /// <summary>A stable 32-bit hash of a state name (FNV-1a over its UTF-8 bytes).</summary>
    public static int StringToHash(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var hash = 2166136261u;
        foreach (var b in System.Text.Encoding.UTF8.GetBytes(name))
        {
            hash ^= b;
            hash *= 16777619u;
        }
        return unchecked((int)hash);
    }

    public AnimatorStateInfo GetCurrentStateInfo()
    {
        var playback = RequireCurrent();
        return new AnimatorStateInfo(playback.State.Name, playback.State.NameHash, (float)playback.NormalizedTime,
            playback.Clip.Length, playback.Clip.Loop, playback.State.Speed);
    }

    /// <summary>Cuts to a state at a normalised time (0 = its start); a running cross-fade is dropped.</summary>
    public void Play(string stateName, float normalizedTime = 0f) => Play(RequireState(stateName), normalizedTime);

    public void Play(int stateNameHash, float normalizedTime = 0f) => Play(RequireState(stateNameHash), normalizedTime);

    /// <summary>Cross-fades to a state from its start over a fraction of that state's clip length; 0 cuts.</summary>
    public void CrossFade(string stateName, float normalizedDuration) => CrossFade(RequireState(stateName), normalizedDuration);

    public void CrossFade(int stateNameHash, float normalizedDuration) => CrossFade(RequireState(stateNameHash), normalizedDuration);

    /// <summary>Cross-fades to a state from its start over <paramref name="seconds"/>; 0 cuts.</summary>
    public void CrossFadeInFixedTime(string stateName, float seconds) => BeginCrossFade(RequireState(stateName), CheckDuration(seconds));

    public void CrossFadeInFixedTime(int stateNameHash, float seconds) => BeginCrossFade(RequireState(stateNameHash), CheckDuration(seconds));

    public void SetBool(string name, bool value)
    {
        RequireParameter(name);
        _parameters[name] = value;
    }

    public bool GetBool(string name) => RequireParameter(name);

    protected internal override void OnEnable() => GameObject.Scene.GetSystem<AnimationSystem>().Add(this);

    protected internal override void OnDisable() => GameObject.Scene.FindSystem<AnimationSystem>()?.Remove(this);

    private void Play(AnimatorState state, float normalizedTime)
    {
        if (!float.IsFinite(normalizedTime) || normalizedTime < 0)
            throw new ArgumentOutOfRangeException(nameof(normalizedTime), normalizedTime, "Normalised time must be finite and 0 or more.");
        EndTransition();
        _current = Enter(state, normalizedTime);
    }

    private void CrossFade(AnimatorState state, float normalizedDuration)
    {
        var clip = _controller!.ResolveClip(state.Clip);
        BeginCrossFade(state, CheckDuration(normalizedDuration) * clip.Length);
    }

    private StatePlayback Enter(AnimatorState state, float normalizedTime)
    {
        var clip = _controller!.ResolveClip(state.Clip);
        return new StatePlayback(state, clip, (double)normalizedTime * clip.Length);
    }

    private StatePlayback RequireCurrent() =>
        _current ?? throw new InvalidOperationException($"Animator on '{Name}' has no controller.");

    private AnimatorState RequireState(string name) =>
        RequireGraph().FindState(name)
        ?? throw new ArgumentException($"{_controller} on '{Name}' has no state '{name}' (states: {string.Join(", ", RequireGraph().States.Select(s => s.Name))}).", nameof(name));

    private AnimatorState RequireState(int nameHash) =>
        RequireGraph().FindState(nameHash)
        ?? throw new ArgumentException($"{_controller} on '{Name}' has no state with hash {nameHash}.", nameof(nameHash));

    private AnimatorController RequireGraph() =>
        _controller?.Graph ?? throw new InvalidOperationException($"Animator on '{Name}' has no controller.");

    private bool RequireParameter(string name)
    {
        RequireGraph();
        return _parameters.TryGetValue(name, out var value)
            ? value
            : throw new ArgumentException($"{_controller} on '{Name}' has no bool parameter '{name}' (parameters: {string.Join(", ", _parameters.Keys)}).", nameof(name));
    }

    private static float CheckDuration(float duration) =>
        float.IsFinite(duration) && duration >= 0
            ? duration
            : throw new ArgumentOutOfRangeException(nameof(duration), duration, "A cross-fade duration must be finite and 0 or more.");
}
