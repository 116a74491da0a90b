using Knockabout.Engine.Core;

namespace Knockabout.Engine.Animation;

/// <summary>Advances the scene's enabled animators in the animation phase, by scaled frame time or, for an
/// animator in <see cref="AnimatorUpdateMode.UnscaledTime"/>, by real frame time.</summary>
public sealed class AnimationSystem : SceneSystem
{
    private readonly List<Animator> _animators = new();
    private Animator[] _snapshot = [];
    private bool _changed;

    internal void Add(Animator animator)
    {
        if (_animators.Contains(animator)) return;
        _animators.Add(animator);
        _changed = true;
    }

    internal void Remove(Animator animator) => _changed |= _animators.Remove(animator);

    protected internal override void Animate(float dt)
    {
        if (_changed)
        {
            _snapshot = _animators.ToArray();
            _changed = false;
        }
        foreach (var animator in _snapshot)
        {
            if (!animator.IsActiveAndEnabled) continue;
            if (animator.GameObject.Scene != Scene)
            {
                // The object moved to another scene (kept across loads): hand it to that scene's system.
                Remove(animator);
                animator.GameObject.Scene.GetSystem<AnimationSystem>().Add(animator);
                continue;
            }
            animator.Advance(animator.UpdateMode == AnimatorUpdateMode.UnscaledTime
                ? animator.GameObject.Runtime.Clock.UnscaledDeltaTime
                : dt);
        }
    }
}
