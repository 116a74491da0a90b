using Knockabout.Engine.Animation;

namespace Knockabout.Engine.Sequences;

/// <summary>Clips played on a bound <see cref="Animator"/>: while a clip's span covers the sequence time it takes
/// the animator over, easing in and out of the animator's own states at its ends.</summary>
public sealed class AnimationTrack : SequenceTrack
{
    public AnimationTrack(string streamName, IEnumerable<AnimationTrackClip> clips) : base(streamName)
    {
        _clips = clips.OrderBy(c => c.Start).ToArray();
    }

    private readonly AnimationTrackClip[] _clips;

    public IReadOnlyList<AnimationTrackClip> Clips => _clips;

    public override Type BindingType => typeof(Animator);

    internal override void Evaluate(object? binding, double time)
    {
        if (binding is not Animator animator) return;
        foreach (var clip in _clips)
        {
            if (time < clip.Start || time >= clip.End) continue;
            var local = (float)(time - clip.Start);
            animator.SetSequenceClip(clip.Clip, clip.ClipIn + local, clip.Weight(local));
            return;
        }
        animator.ClearSequenceClip();
    }

    internal override void Release(object? binding) => (binding as Animator)?.ClearSequenceClip();
}

/// <summary>One clip on an <see cref="AnimationTrack"/>: <see cref="Clip"/> from <see cref="ClipIn"/> seconds into
/// it, over [<see cref="Start"/>, <see cref="Start"/> + <see cref="Duration"/>) of the sequence.</summary>
public sealed record AnimationTrackClip(AnimationClip Clip, double Start, double Duration, float ClipIn = 0f, float EaseIn = 0f, float EaseOut = 0f)
{
    public double End => Start + Duration;

    /// <summary>Weight over the animator's states at <paramref name="local"/> seconds into the span.</summary>
    public float Weight(float local)
    {
        var weight = 1f;
        if (EaseIn > 0) weight = MathF.Min(weight, local / EaseIn);
        if (EaseOut > 0) weight = MathF.Min(weight, (float)(Duration - local) / EaseOut);
        return Math.Clamp(weight, 0f, 1f);
    }
}
