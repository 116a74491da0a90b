using Knockabout.Engine.Cameras;

namespace Knockabout.Engine.Sequences;

/// <summary>Shots shown by a bound <see cref="CameraBrain"/>: while a shot's span covers the sequence time its
/// virtual camera is the active one. A shot names its camera by <see cref="CameraShot.DisplayName"/>; the camera is
/// set on the shot when the sequence is bound.</summary>
public sealed class CameraTrack : SequenceTrack
{
    public CameraTrack(string streamName, IEnumerable<CameraShot> shots) : base(streamName)
    {
        _shots = shots.OrderBy(s => s.Start).ToArray();
    }

    private readonly CameraShot[] _shots;

    public IReadOnlyList<CameraShot> Shots => _shots;

    public override Type BindingType => typeof(CameraBrain);

    internal override void Evaluate(object? binding, double time)
    {
        if (binding is not CameraBrain brain) return;
        foreach (var shot in _shots)
        {
            if (time < shot.Start || time >= shot.End) continue;
            if (shot.VirtualCamera is { } camera) brain.Activate(camera, shot.BlendIn);
            return;
        }
    }
}

/// <summary>One shot of a <see cref="CameraTrack"/>, shown over [<see cref="Start"/>, <see cref="End"/>) and
/// blended into over <see cref="BlendIn"/> real seconds.</summary>
public sealed class CameraShot
{
    public CameraShot(string displayName, double start, double duration, float blendIn)
    {
        DisplayName = displayName;
        Start = start;
        Duration = duration;
        BlendIn = blendIn;
    }

    public string DisplayName { get; }
    public double Start { get; }
    public double Duration { get; }
    public double End => Start + Duration;
    public float BlendIn { get; }

    /// <summary>The camera this shot shows; set when the sequence is bound.</summary>
    public VirtualCamera? VirtualCamera { get; set; }
}
