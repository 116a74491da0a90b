using Knockabout.Engine.Core;

namespace Knockabout.Engine.Tweening;

/// <summary>A timed change from a value read when the tween starts (after its delay) to a goal, stepped once per
/// frame after LateUpdate by the <see cref="TweenSystem"/> of its target's scene, in scaled time unless told
/// otherwise. On its last step it applies the ease's value at 1 (exactly the goal for every <see cref="Ease"/>),
/// then runs its completion callbacks once. A tween ends without completing when cancelled or when its target is
/// destroyed. Create tweens with the static methods; configure them with the fluent setters right away.</summary>
public abstract partial class Tween
{
    /// <summary>Seconds short of the duration that still count as finished, so that frame sums that round just
    /// under the duration do not cost an extra frame.</summary>
    private const float FinishTolerance = 1e-5f;

    private Ease _ease = Ease.Linear;
    private Func<float, float>? _customEase;
    private float _delay;
    private float _elapsed;
    private bool _started;
    private Action? _onComplete;

    private protected Tween(SceneObject? target, float seconds)
    {
        Target = target;
        Duration = CheckSeconds(seconds, nameof(seconds));
    }

    /// <summary>The object whose destruction ends the tween; null for a value tween without an owner.</summary>
    public SceneObject? Target { get; }

    /// <summary>Length in seconds, not counting the delay.</summary>
    public float Duration { get; }

    public bool IgnoresTimeScale { get; private set; }

    /// <summary>True until the tween completes, is cancelled or loses its target.</summary>
    public bool IsActive { get; private set; } = true;

    public Tween SetEase(Ease ease)
    {
        if (!Enum.IsDefined(ease)) throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown ease.");
        _ease = ease;
        _customEase = null;
        return this;
    }

    /// <summary>Eases by a function of normalised time (an authored curve's Evaluate, say); its value at 1 is applied at the end.</summary>
    public Tween SetEase(Func<float, float> ease)
    {
        _customEase = ease ?? throw new ArgumentNullException(nameof(ease));
        return this;
    }

    /// <summary>Waits this many seconds (in the tween's own time) before reading the start value and moving.</summary>
    public Tween SetDelay(float seconds)
    {
        _delay = CheckSeconds(seconds, nameof(seconds));
        return this;
    }

    /// <summary>True: counts unscaled seconds, so the tween runs on while the time scale is 0.</summary>
    public Tween SetIgnoreTimeScale(bool ignore)
    {
        IgnoresTimeScale = ignore;
        return this;
    }

    /// <summary>Adds a callback run once, on the main loop, when the tween reaches its goal.</summary>
    public Tween OnComplete(Action callback)
    {
        _onComplete += callback ?? throw new ArgumentNullException(nameof(callback));
        return this;
    }

    /// <summary>Stops the tween where it is; its completion callbacks do not run.</summary>
    public void Cancel() => IsActive = false;

    internal void Step(float scaledDelta, float unscaledDelta)
    {
        if (!IsActive) return;
        if (Target is { IsDestroyed: true })
        {
            IsActive = false;
            return;
        }
        var delta = IgnoresTimeScale ? unscaledDelta : scaledDelta;
        if (!_started)
        {
            if (_delay - delta > FinishTolerance)
            {
                _delay -= delta;
                return;
            }
            delta = MathF.Max(0, delta - _delay);
            _delay = 0;
            _started = true;
            Begin();
        }
        _elapsed += delta;
        if (_elapsed < Duration - FinishTolerance)
        {
            Apply(EaseAt(_elapsed / Duration));
            return;
        }
        IsActive = false;
        Apply(EaseAt(1));
        _onComplete?.Invoke();
    }

    private float EaseAt(float t) => _customEase?.Invoke(t) ?? Easing.Evaluate(_ease, t);

    /// <summary>Reads the start value.</summary>
    private protected abstract void Begin();

    /// <summary>Sets the value at an eased progress: 0 is the start value, 1 the goal; eases may overshoot.</summary>
    private protected abstract void Apply(float progress);

    private static float CheckSeconds(float seconds, string name) =>
        float.IsFinite(seconds) && seconds >= 0
            ? seconds
            : throw new ArgumentOutOfRangeException(name, seconds, "Tween times must be finite seconds of 0 or more.");
}
