namespace Knockabout.Engine.Animation;

/// <summary>A named state of a controller: plays <see cref="Clip"/> at <see cref="Speed"/> times its rate.</summary>
public sealed class AnimatorState
{
    public AnimatorState(string name, AnimationClip clip, float speed = 1f)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(clip);
        if (!float.IsFinite(speed) || speed < 0)
            throw new ArgumentOutOfRangeException(nameof(speed), speed, $"State '{name}' needs a finite speed of 0 or more.");
        Name = name;
        Clip = clip;
        Speed = speed;
        NameHash = Animator.StringToHash(name);
    }

    public string Name { get; }

    /// <summary>The authored clip; an override controller may play another in its place.</summary>
    public AnimationClip Clip { get; }

    public float Speed { get; }
    public int NameHash { get; }

    public override string ToString() => $"state '{Name}'";
}
