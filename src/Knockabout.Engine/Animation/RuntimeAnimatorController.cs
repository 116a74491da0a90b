namespace Knockabout.Engine.Animation;

/// <summary>What an <see cref="Animator"/> plays: a state graph and the clip each state plays.</summary>
public abstract class RuntimeAnimatorController
{
    public abstract string Name { get; }

    /// <summary>The states, parameters and transitions.</summary>
    public abstract AnimatorController Graph { get; }

    /// <summary>The clip to play for a state whose authored clip is <paramref name="original"/>.</summary>
    public abstract AnimationClip ResolveClip(AnimationClip original);

    public override string ToString() => $"controller '{Name}'";
}
