using System.Numerics;
using Knockabout.Engine.Core;

namespace Knockabout.Engine.Tweening;

public abstract partial class Tween
{
    /// <summary>Tweens the object's local scale to <paramref name="to"/> over <paramref name="seconds"/>.</summary>
    public static Tween ScaleTo(SceneObject target, Vector3 to, float seconds) =>
        ScaleTo((target ?? throw new ArgumentNullException(nameof(target))).Transform, to, seconds);

    public static Tween ScaleTo(Transform target, Vector3 to, float seconds)
    {
        ArgumentNullException.ThrowIfNull(target);
        return Start(new ScaleTween(target, CheckFinite(to, nameof(to)), seconds));
    }

    /// <summary>Tweens the local position to <paramref name="to"/> (parent space) over <paramref name="seconds"/>.</summary>
    public static Tween MoveLocal(Transform target, Vector3 to, float seconds)
    {
        ArgumentNullException.ThrowIfNull(target);
        return Start(new MoveLocalTween(target, CheckFinite(to, nameof(to)), seconds));
    }

    /// <summary>Turns the transform in place by <paramref name="degrees"/> about a world axis (right-hand rule) over
    /// <paramref name="seconds"/>. Chain it from its completion for an endless turn.</summary>
    public static Tween RotateAround(Transform target, Vector3 axis, float degrees, float seconds)
    {
        ArgumentNullException.ThrowIfNull(target);
        CheckFinite(axis, nameof(axis));
        if (axis.LengthSquared() < 1e-12f) throw new ArgumentOutOfRangeException(nameof(axis), axis, "The turn axis must not be zero.");
        if (!float.IsFinite(degrees)) throw new ArgumentOutOfRangeException(nameof(degrees), degrees, "The turn angle must be finite.");
        return Start(new RotateAroundTween(target, axis, degrees, seconds));
    }

    /// <summary>Calls <paramref name="onUpdate"/> each frame with a value running from <paramref name="from"/> to
    /// <paramref name="to"/>. Without an owner the tween belongs to the active scene and ends when it is replaced.</summary>
    public static Tween Value(float from, float to, float seconds, Action<float> onUpdate) =>
        StartValue(null, from, to, seconds, onUpdate);

    /// <summary>As <see cref="Value(float, float, float, Action{float})"/>, ending when <paramref name="owner"/> is destroyed.</summary>
    public static Tween Value(SceneObject owner, float from, float to, float seconds, Action<float> onUpdate) =>
        StartValue(owner ?? throw new ArgumentNullException(nameof(owner)), from, to, seconds, onUpdate);

    /// <summary>Cancels every tween of the object (without completion).</summary>
    public static void Cancel(SceneObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        foreach (var scene in target.Runtime.SceneManager.LoadedScenes) scene.FindSystem<TweenSystem>()?.Cancel(target);
    }

    public static void Cancel(Transform target) => Cancel((target ?? throw new ArgumentNullException(nameof(target))).GameObject);

    private static Tween StartValue(SceneObject? owner, float from, float to, float seconds, Action<float> onUpdate)
    {
        ArgumentNullException.ThrowIfNull(onUpdate);
        if (!float.IsFinite(from) || !float.IsFinite(to))
            throw new ArgumentOutOfRangeException(nameof(from), $"Value tween ends must be finite, got {from} and {to}.");
        return Start(new ValueTween(owner, from, to, seconds, onUpdate));
    }

    private static Tween Start(Tween tween)
    {
        if (tween.Target is { IsDestroyed: true } dead)
            throw new InvalidOperationException($"Cannot tween destroyed '{dead.Name}'.");
        var runtime = tween.Target?.Runtime ?? Runtime.Current ?? throw new InvalidOperationException("No runtime has been created.");
        var scene = tween.Target?.Scene ?? runtime.SceneManager.ActiveScene;
        TweenSystem.For(scene, runtime.Clock).Add(tween);
        return tween;
    }

    private static Vector3 CheckFinite(Vector3 value, string name) =>
        float.IsFinite(value.X) && float.IsFinite(value.Y) && float.IsFinite(value.Z)
            ? value
            : throw new ArgumentOutOfRangeException(name, value, "Tween vectors must be finite.");
}
