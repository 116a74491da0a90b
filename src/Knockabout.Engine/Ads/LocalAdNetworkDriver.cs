using Knockabout.Engine.Core;

namespace Knockabout.Engine.Ads;

/// <summary>Gives the local ad network its frames: real time and the main loop its callbacks run on. The time is the
/// frames' real duration, not their clamped delta, so that a load answers when its latency has passed even while
/// the first frames of a launch are slow.</summary>
public sealed class LocalAdNetworkDriver : Component
{
    internal LocalAdNetwork? network;

    protected internal override void Update() => network?.Tick(Time.RealDeltaTime);
}
