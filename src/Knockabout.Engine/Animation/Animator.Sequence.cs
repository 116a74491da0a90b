namespace Knockabout.Engine.Animation;

public sealed partial class Animator
{
    private readonly Pose _sequencePose = new();
    private readonly Pose _statesPose = new();
    private AnimationClip? _sequenceClip;
    private float _sequenceTime;
    private float _sequencePreviousTime;
    private float _sequenceWeight;

    /// <summary>The clip a sequence plays on this animator now, or null.</summary>
    public AnimationClip? SequenceClip => _sequenceClip;

    /// <summary>A sequence takes this animator over for the next animation step: <paramref name="clip"/> at
    /// <paramref name="clipTime"/> seconds, blended over the states' pose by <paramref name="weight"/> (0..1). Root
    /// motion, when applied, follows the clip from the time given at the previous step.</summary>
    public void SetSequenceClip(AnimationClip clip, float clipTime, float weight)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!float.IsFinite(clipTime) || !float.IsFinite(weight))
            throw new ArgumentOutOfRangeException(nameof(clipTime), $"Sequence clip time and weight on '{GameObject?.Name}' must be finite.");
        _sequencePreviousTime = clip == _sequenceClip && clipTime >= _sequenceTime ? _sequenceTime : clipTime;
        _sequenceClip = clip;
        _sequenceTime = clipTime;
        _sequenceWeight = Math.Clamp(weight, 0f, 1f);
    }

    /// <summary>The states play alone again.</summary>
    public void ClearSequenceClip() => _sequenceClip = null;

    private RootMotionDelta SequenceMotion()
    {
        var motion = RootMotionDelta.Over(_sequenceClip!, _sequencePreviousTime, _sequenceTime);
        _sequencePreviousTime = _sequenceTime;
        return motion;
    }

    private void BlendSequenceClip(SkeletonBinding binding)
    {
        if (_sequenceClip is not { } clip) return;
        binding.Include(clip);
        _sequencePose.CopyFrom(binding.Rest);
        clip.Sample(clip.ClipTime(_sequenceTime), _sequencePose);
        _statesPose.CopyFrom(_output);
        _statesPose.AppendMissing(binding.Rest);
        _output.Blend(_statesPose, _sequencePose, _sequenceWeight);
    }
}
