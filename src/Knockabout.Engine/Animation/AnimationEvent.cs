namespace Knockabout.Engine.Animation;

/// <summary>A call by name that a clip makes when playback crosses <see cref="Time"/> (seconds from the clip start).
/// The receiving method takes no parameter or this event.</summary>
public sealed class AnimationEvent
{
    private float _time;
    private string _functionName = "";
    private string _stringParameter = "";

    public float Time
    {
        get => _time;
        set
        {
            if (!float.IsFinite(value) || value < 0)
                throw new ArgumentOutOfRangeException(nameof(value), value, "An animation event time must be a finite number of seconds, 0 or more.");
            _time = value;
        }
    }

    public string FunctionName
    {
        get => _functionName;
        set => _functionName = value ?? throw new ArgumentNullException(nameof(value));
    }

    public string StringParameter
    {
        get => _stringParameter;
        set => _stringParameter = value ?? throw new ArgumentNullException(nameof(value));
    }

    public int IntParameter { get; set; }
    public object? ObjectReferenceParameter { get; set; }

    public override string ToString() => $"'{FunctionName}' at {Time} s";
}
