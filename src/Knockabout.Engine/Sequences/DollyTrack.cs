using Knockabout.Engine.Animation;
using Knockabout.Engine.Cameras;

namespace Knockabout.Engine.Sequences;

/// <summary>Moves a bound <see cref="VirtualCamera"/> along its dolly path: the path position is
/// <see cref="PathPosition"/> of the sequence time.</summary>
public sealed class DollyTrack : SequenceTrack
{
    public DollyTrack(string streamName, Curve pathPosition) : base(streamName)
    {
        PathPosition = pathPosition ?? throw new ArgumentNullException(nameof(pathPosition));
    }

    public Curve PathPosition { get; }

    public override Type BindingType => typeof(VirtualCamera);

    internal override void Evaluate(object? binding, double time)
    {
        if (binding is VirtualCamera camera) camera.PathPosition = PathPosition.Evaluate((float)time);
    }
}
