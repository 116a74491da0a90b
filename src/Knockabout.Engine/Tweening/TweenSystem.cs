using Knockabout.Engine.Core;

namespace Knockabout.Engine.Tweening;

/// <summary>Steps the tweens of one scene after LateUpdate. A tween lives in its target's scene, so tweens of
/// objects kept across loads keep running; when a scene is replaced its remaining tweens end, except those whose
/// target now lives in another scene, which move there. A tween created by a completion callback of this
/// system's tweens takes its first step on the next frame.</summary>
public sealed class TweenSystem : SceneSystem
{
    private readonly List<Tween> _tweens = new();
    private Clock? _clock;

    /// <summary>Tweens not yet finished or removed.</summary>
    public int Count => _tweens.Count(t => t.IsActive);

    internal static TweenSystem For(Scene scene, Clock clock)
    {
        var system = scene.GetSystem<TweenSystem>();
        system._clock ??= clock;
        return system;
    }

    internal void Add(Tween tween) => _tweens.Add(tween);

    internal void Cancel(SceneObject target)
    {
        foreach (var tween in _tweens)
            if (tween.Target == target) tween.Cancel();
    }

    protected internal override void LateStep(float dt)
    {
        var unscaled = _clock?.UnscaledDeltaTime ?? dt;
        var count = _tweens.Count;
        for (var i = 0; i < count; i++) _tweens[i].Step(dt, unscaled);
        _tweens.RemoveAll(static t => !t.IsActive);
    }

    protected internal override void OnSceneUnload()
    {
        foreach (var tween in _tweens)
        {
            if (!tween.IsActive) continue;
            if (tween.Target is { IsDestroyed: false } target && target.Scene != Scene && _clock is not null)
                For(target.Scene, _clock).Add(tween);
            else
                tween.Cancel();
        }
        _tweens.Clear();
    }
}
