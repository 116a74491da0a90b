namespace Knockabout.Engine.Animation;

/// <summary>One state being played: its clip (resolved through overrides when entered) and its playback time.</summary>
internal sealed class StatePlayback
{
    public StatePlayback(AnimatorState state, AnimationClip clip, double time)
    {
        State = state;
        Clip = clip;
        Time = time;
    }

    public AnimatorState State { get; }
    public AnimationClip Clip { get; }

    /// <summary>Seconds of clip time since the state began, not wrapped.</summary>
    public double Time { get; set; }

    /// <summary>False until the first advance, whose window includes its start time.</summary>
    public bool Started { get; set; }

    public double NormalizedTime => Time / Clip.Length;

    public float ClipTime => (float)(Clip.Loop ? Time % Clip.Length : Math.Min(Time, Clip.Length));
}
